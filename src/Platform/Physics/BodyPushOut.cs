using System.Numerics;

namespace Shipmates.Platform.Physics;

/// <summary>
/// Keeps one body at a time out of the static solid colliders: its shown solids are pushed out of the
/// walls near it, deepest overlap first, over a few rounds; a body still wedged goes back to where it
/// last stood clear. A body that stood clear, unpushed, and has not moved since, nor any wall, sleeps.
/// </summary>
internal sealed class BodyPushOut(StaticSet statics)
{
    /// <summary>Deepest-first push-out rounds per body and step; enough to settle an inside corner.</summary>
    private const int PushRounds = 4;

    /// <summary>Overlap left after the rounds that still counts as wedged, in world units.</summary>
    private const float StuckDepth = 1e-3f;

    /// <summary>How far past a body's bounds walls are gathered, so its own pushes do not outrun the list.</summary>
    private const float PushMargin = 0.25f;

    // The body's shown solids, in one list reused for every body: it stays in the cache, where a list of
    // each body's own would be one more object per body to read every step.
    private readonly List<Collider> solids = [];
    private readonly List<int> walls = new(128);
    private ColliderShape[] solidShapes = new ColliderShape[4];

    /// <summary>Pushes <paramref name="body"/> clear, as of the static set numbered <paramref name="staticsEpoch"/>; sets <see cref="Body.Pushed"/>.</summary>
    public void Resolve(Body body, int staticsEpoch)
    {
        List<Collider> solids = this.solids;
        solids.Clear();
        List<Collider> own = body.Colliders;
        for (int i = 0; i < own.Count; i++)
        {
            Collider c = own[i];
            if (c.StepActive && !c.IsTrigger)
            {
                solids.Add(c);
            }
        }
        body.Pushed = false;
        if (solids.Count == 0)
        {
            return;
        }
        if (IsAsleep(body, staticsEpoch))
        {
            // It stood clear right here last step, and neither it nor any wall has moved since.
            return;
        }
        if (solidShapes.Length < solids.Count)
        {
            solidShapes = new ColliderShape[solids.Count * 2];
        }
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        for (int s = 0; s < solids.Count; s++)
        {
            solidShapes[s] = solids[s].ComputeShape();
            min = Vector3.Min(min, solidShapes[s].Min);
            max = Vector3.Max(max, solidShapes[s].Max);
        }
        var margin = new Vector3(PushMargin, 0, PushMargin);
        statics.WallsNear(ColliderShape.Box(min - margin, max + margin), walls);
        if (walls.Count == 0)
        {
            body.LastClear = body.SceneObject.Position;
            body.HasLastClear = true;
            Settle(body, staticsEpoch);
            return;
        }
        // Deepest first: sliding along a wall made of several boxes, the box the body is pressed into
        // wins over the corner of its neighbour, which would otherwise nudge the body back at the seam.
        // The last round only checks: a body still wedged (pressed into a doorway narrower than itself,
        // whose two corners push it to and fro) goes back to where it last stood clear.
        bool clear = false;
        for (int round = 0; round <= PushRounds; round++)
        {
            Vector3 best = Vector3.Zero;
            float bestDepth = 0f;
            for (int s = 0; s < solids.Count; s++)
            {
                if (round > 0)
                {
                    solidShapes[s] = solids[s].ComputeShape();
                }
                for (int w = 0; w < walls.Count; w++)
                {
                    Vector3 push = Overlap.PushOut(solidShapes[s], statics.Shape(walls[w]));
                    float depth = push.LengthSquared();
                    if (depth > bestDepth)
                    {
                        bestDepth = depth;
                        best = push;
                    }
                }
            }
            if (bestDepth <= StuckDepth * StuckDepth)
            {
                clear = true;
                break;
            }
            if (round < PushRounds)
            {
                body.SceneObject.Position += best;
                body.Pushed = true;
            }
        }
        if (clear)
        {
            body.LastClear = body.SceneObject.Position;
            body.HasLastClear = true;
        }
        else if (body.HasLastClear)
        {
            body.SceneObject.Position = body.LastClear;
            body.Pushed = true;
        }
        if (clear && !body.Pushed)
        {
            Settle(body, staticsEpoch);
        }
        else
        {
            body.SettledSolids = -1;
        }
    }

    private bool IsAsleep(Body body, int staticsEpoch)
    {
        if (body.SettledSolids != solids.Count || body.SettledStatics != staticsEpoch)
        {
            return false;
        }
        for (int s = 0; s < solids.Count; s++)
        {
            if (solids[s].SettledVersion != solids[s].StepVersion)
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>Notes that the body stands clear, unpushed: its solids' shapes worked out here are still theirs, so binning takes them.</summary>
    private void Settle(Body body, int staticsEpoch)
    {
        body.SettledSolids = solids.Count;
        body.SettledStatics = staticsEpoch;
        for (int s = 0; s < solids.Count; s++)
        {
            Collider c = solids[s];
            c.SettledVersion = c.StepVersion;
            c.Shape = solidShapes[s];
            c.MoverShapeVersion = c.StepVersion;
        }
    }
}
