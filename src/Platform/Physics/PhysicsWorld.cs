using System.Numerics;
using Shipmates.Platform.Core;

namespace Shipmates.Platform.Physics;

/// <summary>
/// The scene's colliders and bodies. Each step first keeps bodies out of static solid colliders, then
/// finds the trigger pairs (a trigger volume and another collider, at least one of them moving with a
/// body, not both on one object or one body) and reports enter, stay and exit to the behaviours of both
/// objects. A pair that ends because one side was hidden or removed reports an exit to the side that
/// remains.
/// </summary>
/// <remarks>
/// A collider with no body on itself or an ancestor is static: it is binned once into a spatial hash and
/// binned again only when its shape, its transform or an ancestor's changes. Colliders moving with a body
/// are binned afresh each step, after push-out, into a sorted-cell grid. A step allocates nothing once its
/// lists have grown to the scene's size.
/// </remarks>
public sealed class PhysicsWorld
{
    /// <summary>Side of a broad-phase cell in world units: a few characters wide.</summary>
    public const float CellSize = 2f;

    private readonly Scene scene;
    private readonly List<Collider> colliders = [];
    private readonly List<Body> bodies = [];
    private readonly List<Collider> staticColliders = [];
    private readonly BroadPhase broad = new();
    private readonly BodyPushOut pushOut;
    private readonly TriggerPairs pairs = new();
    private int topology;
    private int sortedAt = -1;
    private bool nestedBodies;
    private int hierarchySeen = -1;
    private bool staticsDirty = true;
    private int staticsEpoch;

    internal PhysicsWorld(Scene scene)
    {
        this.scene = scene;
        pushOut = new BodyPushOut(broad.Statics);
    }

    public IReadOnlyList<Collider> Colliders => colliders;

    /// <summary>Physics steps run since the scene started.</summary>
    public long Steps { get; private set; }

    /// <summary>Trigger pairs found by the last step.</summary>
    public int TriggerPairCount => pairs.Count;

    internal void Add(Collider c)
    {
        colliders.Add(c);
        topology++;
    }

    internal void Remove(Collider c)
    {
        colliders.Remove(c);
        if (c.IsStaticCached)
        {
            staticsDirty = true;
        }
        // Sorted as of the last stock-taking: out of its list now, so no step reads it again. A collider
        // sorted before a later change of topology is sorted afresh with everything else anyway.
        if (c.BodyEpoch == sortedAt)
        {
            if (c.CachedBody != null)
            {
                c.CachedBody.Colliders.Remove(c);
            }
            else
            {
                staticColliders.Remove(c);
            }
        }
        c.StepActive = false;
    }

    internal void AddBody(Body b)
    {
        bodies.Add(b);
        topology++;
    }

    internal void RemoveBody(Body b)
    {
        bodies.Remove(b);
        b.Colliders.Clear();
        topology++;
    }

    /// <remarks>
    /// Bodies are visited one at a time, each from stock-taking through push-out to binning, so a walker's
    /// objects are read once a step while they are still in the cache, not once for every pass over the
    /// crowd. Nothing a body does depends on another body: pushes are against static walls only, and the
    /// trigger pairs are sorted before they are reported, so the order of the visits changes no outcome.
    /// </remarks>
    internal void Step(float dt)
    {
        _ = dt;
        Steps++;
        Refresh();
        broad.Movers.Clear();
        int movers = 0;
        if (nestedBodies)
        {
            // A body carried by another body moves when its carrier is pushed: every body takes stock
            // before any is pushed, and every one is binned after all pushes.
            for (int i = 0; i < bodies.Count; i++)
            {
                Gather(bodies[i]);
            }
            for (int i = 0; i < bodies.Count; i++)
            {
                pushOut.Resolve(bodies[i], staticsEpoch);
            }
            for (int i = 0; i < bodies.Count; i++)
            {
                movers += Bin(bodies[i]);
            }
        }
        else
        {
            for (int i = 0; i < bodies.Count; i++)
            {
                Body body = bodies[i];
                Gather(body);
                pushOut.Resolve(body, staticsEpoch);
                movers += Bin(body);
            }
        }
        broad.Movers.Build();
        pairs.BeginStep(movers);
        broad.FindPairs(pairs);
        pairs.Report(scene.Behaviours.HearsStay);
    }

    /// <summary>Sorts colliders by the body they move with when that may have changed, then takes stock of the static ones.</summary>
    private void Refresh()
    {
        if (scene.HierarchyVersion != hierarchySeen)
        {
            // A re-parented object may have gained or lost a body above it.
            hierarchySeen = scene.HierarchyVersion;
            topology++;
        }
        if (sortedAt != topology)
        {
            Sort();
        }
        for (int i = 0; i < staticColliders.Count; i++)
        {
            Collider c = staticColliders[i];
            long version = TakeStock(c);
            if (!c.IsStaticCached || c.StaticVersion != version)
            {
                c.Shape = c.ComputeShape();
                c.StaticVersion = version;
                c.IsStaticCached = true;
                staticsDirty = true;
            }
        }
        if (staticsDirty)
        {
            broad.RebuildStatics(colliders);
            staticsDirty = false;
            staticsEpoch++;
        }
    }

    private void Sort()
    {
        sortedAt = topology;
        staticColliders.Clear();
        nestedBodies = false;
        for (int i = 0; i < bodies.Count; i++)
        {
            Body b = bodies[i];
            b.Colliders.Clear();
            for (SceneObject? o = b.SceneObject.Parent; o != null && !nestedBodies; o = o.Parent)
            {
                nestedBodies = o.Get<Body>() != null;
            }
        }
        for (int i = 0; i < colliders.Count; i++)
        {
            Collider c = colliders[i];
            Body? body = c.AttachedBody;
            c.CachedBody = body;
            c.BodyEpoch = topology;
            c.SettledVersion = -1;
            c.MoverShapeVersion = -1;
            // One shape field serves both kinds: each version above is reset, so it is worked out again.
            if (body == null)
            {
                // Its shape is worked out again at this step's stock-taking.
                c.StaticVersion = -1;
                staticColliders.Add(c);
                continue;
            }
            if (c.IsStaticCached)
            {
                c.IsStaticCached = false;
                staticsDirty = true;
            }
            body.Colliders.Add(c);
        }
    }

    /// <summary>
    /// Notes whether <paramref name="c"/> is shown this step and returns its version: one walk up the tree
    /// gives both, the version moving with any transform above it.
    /// </summary>
    private static long TakeStock(Collider c)
    {
        bool shown = !c.SceneObject.IsDestroyed;
        long version = c.ShapeVersion;
        for (SceneObject? o = c.SceneObject; o != null; o = o.Parent)
        {
            shown &= o.ActiveSelf;
            version += o.TransformVersion;
        }
        c.StepActive = shown;
        c.StepVersion = version;
        return version;
    }

    /// <summary>Takes stock of a body's colliders.</summary>
    private static void Gather(Body body)
    {
        List<Collider> own = body.Colliders;
        for (int i = 0; i < own.Count; i++)
        {
            TakeStock(own[i]);
        }
    }

    /// <summary>Bins a body's shown colliders for the pair search; returns how many.</summary>
    private int Bin(Body body)
    {
        List<Collider> own = body.Colliders;
        int binned = 0;
        for (int i = 0; i < own.Count; i++)
        {
            Collider c = own[i];
            if (c.StepActive)
            {
                broad.Movers.Add(c);
                binned++;
            }
        }
        return binned;
    }

    /// <summary>Colliders on the layers of <paramref name="layerMask"/> that overlap a sphere; returns how many were added.</summary>
    public int OverlapSphere(Vector3 center, float radius, int layerMask, List<Collider> results, bool includeTriggers = true) =>
        ColliderQueries.OverlapSphere(colliders, center, radius, layerMask, results, includeTriggers);

    /// <summary>True if any collider on the mask overlaps the sphere.</summary>
    public bool CheckSphere(Vector3 center, float radius, int layerMask, bool includeTriggers = true) =>
        ColliderQueries.CheckSphere(colliders, center, radius, layerMask, includeTriggers);

    /// <summary>The nearest collider on the mask along a ray.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, out RayHit hit, bool includeTriggers = false) =>
        ColliderQueries.Raycast(colliders, origin, direction, maxDistance, layerMask, out hit, includeTriggers);
}
