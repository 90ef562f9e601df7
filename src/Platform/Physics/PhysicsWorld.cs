using System.Numerics;
using Shipmates.Platform.Core;

namespace Shipmates.Platform.Physics;

/// <summary>
/// The scene's colliders and bodies. Each step first keeps bodies out of solid colliders, then finds the
/// trigger pairs (a trigger volume and another collider, at least one of them moving with a body) and
/// reports enter, stay and exit to the behaviours of both objects. A pair that ends because one side was
/// hidden or removed reports an exit to the side that remains.
/// </summary>
public sealed class PhysicsWorld
{
    private readonly Scene scene;
    private readonly List<Collider> colliders = [];
    private readonly List<Body> bodies = [];
    private readonly Dictionary<int, Collider> byId = [];
    private readonly List<long> currentPairs = [];
    private readonly List<long> previousPairs = [];
    private readonly HashSet<long> currentSet = [];
    private readonly HashSet<long> previousSet = [];
    private readonly List<Behaviour> listeners = [];
    private readonly List<Collider> bodyColliders = [];
    private readonly List<Collider> removed = [];
    private bool removedSinceStep;

    internal PhysicsWorld(Scene scene) => this.scene = scene;

    public IReadOnlyList<Collider> Colliders => colliders;

    /// <summary>Physics steps run since the scene started.</summary>
    public long Steps { get; private set; }

    internal void Add(Collider c)
    {
        colliders.Add(c);
        byId[c.Id] = c;
    }

    internal void Remove(Collider c)
    {
        colliders.Remove(c);
        removed.Add(c);
        removedSinceStep = true;
    }

    internal void AddBody(Body b) => bodies.Add(b);

    internal void RemoveBody(Body b) => bodies.Remove(b);

    internal void Step(float dt)
    {
        _ = dt;
        Steps++;
        ResolveBodies();
        FindPairs();
        Report();
        if (removedSinceStep)
        {
            PurgeRemoved();
        }
    }

    private void ResolveBodies()
    {
        foreach (Body body in bodies)
        {
            if (body.IsRemoved || !body.SceneObject.ActiveInHierarchy)
            {
                continue;
            }
            bodyColliders.Clear();
            foreach (Component c in body.SceneObject.Components)
            {
                if (c is Collider col && !col.IsTrigger && col.IsActive)
                {
                    bodyColliders.Add(col);
                }
            }
            // Two passes settle a body wedged in a corner between two walls.
            for (int pass = 0; pass < 2; pass++)
            {
                foreach (Collider mover in bodyColliders)
                {
                    foreach (Collider wall in colliders)
                    {
                        if (wall.IsTrigger || !wall.IsActive || wall.SceneObject == body.SceneObject || wall.AttachedBody != null)
                        {
                            continue;
                        }
                        Vector3 push = Overlap.PushOut(mover, wall);
                        if (push != Vector3.Zero)
                        {
                            body.SceneObject.Position += push;
                        }
                    }
                }
            }
        }
    }

    private void FindPairs()
    {
        previousPairs.Clear();
        previousPairs.AddRange(currentPairs);
        previousSet.Clear();
        foreach (long k in currentPairs)
        {
            previousSet.Add(k);
        }
        currentPairs.Clear();
        currentSet.Clear();

        int n = colliders.Count;
        for (int i = 0; i < n; i++)
        {
            Collider a = colliders[i];
            if (!a.IsActive)
            {
                continue;
            }
            Body? ba = a.AttachedBody;
            for (int j = i + 1; j < n; j++)
            {
                Collider b = colliders[j];
                if (!(a.IsTrigger || b.IsTrigger) || !b.IsActive || a.SceneObject == b.SceneObject)
                {
                    continue;
                }
                Body? bb = b.AttachedBody;
                if ((ba == null && bb == null) || (ba != null && ba == bb))
                {
                    continue;
                }
                if (Overlap.Test(a, b))
                {
                    long key = Key(a.Id, b.Id);
                    if (currentSet.Add(key))
                    {
                        currentPairs.Add(key);
                    }
                }
            }
        }
    }

    private void Report()
    {
        foreach (long key in currentPairs)
        {
            Split(key, out Collider a, out Collider b);
            TriggerKind kind = previousSet.Contains(key) ? TriggerKind.Stay : TriggerKind.Enter;
            Send(kind, a, b);
            Send(kind, b, a);
        }
        foreach (long key in previousPairs)
        {
            if (!currentSet.Contains(key))
            {
                Split(key, out Collider a, out Collider b);
                Send(TriggerKind.Exit, a, b);
                Send(TriggerKind.Exit, b, a);
            }
        }
    }

    private void Send(TriggerKind kind, Collider self, Collider other)
    {
        // Exits are sent even when 'self' has just gone away, but only to behaviours that still run.
        listeners.Clear();
        Collect(self.SceneObject);
        Body? body = self.AttachedBody;
        if (body != null && body.SceneObject != self.SceneObject)
        {
            Collect(body.SceneObject);
        }
        foreach (Behaviour b in listeners)
        {
            if (!b.IsLive)
            {
                continue;
            }
            switch (kind)
            {
                case TriggerKind.Enter: b.OnTriggerEnter(other); break;
                case TriggerKind.Stay: b.OnTriggerStay(other); break;
                default: b.OnTriggerExit(other); break;
            }
        }
    }

    private void Collect(SceneObject o)
    {
        foreach (Component c in o.Components)
        {
            if (c is Behaviour b && b.TypeInfo.HearsTriggers)
            {
                listeners.Add(b);
            }
        }
    }

    private void PurgeRemoved()
    {
        // A removed collider stays known while a pair still names it, so its exit can be reported.
        for (int i = removed.Count - 1; i >= 0; i--)
        {
            int id = removed[i].Id;
            bool referenced = false;
            foreach (long k in currentPairs)
            {
                if ((int)(k >> 32) == id || (int)k == id)
                {
                    referenced = true;
                    break;
                }
            }
            if (!referenced)
            {
                byId.Remove(id);
                removed.RemoveAt(i);
            }
        }
        removedSinceStep = removed.Count > 0;
    }

    private static long Key(int a, int b) => a < b ? ((long)a << 32) | (uint)b : ((long)b << 32) | (uint)a;

    private void Split(long key, out Collider a, out Collider b)
    {
        a = byId[(int)(key >> 32)];
        b = byId[(int)key];
    }

    /// <summary>Colliders on the layers of <paramref name="layerMask"/> that overlap a sphere; returns how many were added.</summary>
    public int OverlapSphere(Vector3 center, float radius, int layerMask, List<Collider> results, bool includeTriggers = true)
    {
        int found = 0;
        foreach (Collider c in colliders)
        {
            if (!c.IsActive || (layerMask & (1 << c.SceneObject.Layer)) == 0 || (c.IsTrigger && !includeTriggers))
            {
                continue;
            }
            bool hit = c.TryGetRound(out Vector3 b0, out Vector3 b1, out float r)
                ? Overlap.RoundRound(center, center, radius, b0, b1, r)
                : BoundsHit(c, center, radius);
            if (hit)
            {
                results.Add(c);
                found++;
            }
        }
        return found;
    }

    /// <summary>True if any collider on the mask overlaps the sphere.</summary>
    public bool CheckSphere(Vector3 center, float radius, int layerMask, bool includeTriggers = true)
    {
        foreach (Collider c in colliders)
        {
            if (!c.IsActive || (layerMask & (1 << c.SceneObject.Layer)) == 0 || (c.IsTrigger && !includeTriggers))
            {
                continue;
            }
            bool hit = c.TryGetRound(out Vector3 b0, out Vector3 b1, out float r)
                ? Overlap.RoundRound(center, center, radius, b0, b1, r)
                : BoundsHit(c, center, radius);
            if (hit)
            {
                return true;
            }
        }
        return false;
    }

    private static bool BoundsHit(Collider c, Vector3 center, float radius)
    {
        c.GetBounds(out Vector3 min, out Vector3 max);
        return Overlap.RoundBox(center, center, radius, min, max);
    }

    /// <summary>The nearest collider on the mask along a ray.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, out RayHit hit, bool includeTriggers = false)
    {
        hit = default;
        if (direction.LengthSquared() < 1e-12f)
        {
            return false;
        }
        Vector3 d = Vector3.Normalize(direction);
        float best = maxDistance;
        Collider? bestCollider = null;
        foreach (Collider c in colliders)
        {
            if (!c.IsActive || (layerMask & (1 << c.SceneObject.Layer)) == 0 || (c.IsTrigger && !includeTriggers))
            {
                continue;
            }
            if (Overlap.Ray(c, origin, d, best, out float t) && t <= best)
            {
                best = t;
                bestCollider = c;
            }
        }
        if (bestCollider == null)
        {
            return false;
        }
        hit = new RayHit(bestCollider, origin + d * best, best);
        return true;
    }

    private enum TriggerKind
    {
        Enter,
        Stay,
        Exit,
    }
}
