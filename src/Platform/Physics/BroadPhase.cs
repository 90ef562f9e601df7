using System.Numerics;
using System.Runtime.CompilerServices;

namespace Shipmates.Platform.Physics;

/// <summary>
/// Finds what may touch what. Static colliders (no body above them) and moving ones (with a body) each
/// have a spatial hash over flat arrays of their shapes; the static one is rebuilt only when a static
/// collider changes, the moving one every step. Candidate tests read those arrays, not the colliders, so a
/// query walks memory in order instead of chasing objects.
/// </summary>
internal sealed class BroadPhase
{
    private readonly SpatialHash statics = new(PhysicsWorld.CellSize);
    private readonly SpatialHash staticTriggers = new(PhysicsWorld.CellSize);
    private readonly SpatialHash movers = new(PhysicsWorld.CellSize);
    private Collider[] staticColliders = new Collider[64];
    private ColliderShape[] staticShapes = new ColliderShape[64];
    private int[] staticSeen = new int[64];
    private int staticCount;
    private Collider[] moving = new Collider[64];
    private ColliderShape[] movingShapes = new ColliderShape[64];
    private int[] movingSeen = new int[64];
    private bool[] movingTrigger = new bool[64];
    private int movingCount;
    private int stamp;

    /// <summary>Replaces the static set with <paramref name="colliders"/>' static members, using their cached shapes.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void RebuildStatics(List<Collider> colliders)
    {
        Array.Clear(staticColliders, 0, staticCount);
        staticCount = 0;
        statics.Clear();
        staticTriggers.Clear();
        for (int i = 0; i < colliders.Count; i++)
        {
            Collider c = colliders[i];
            if (!c.IsStaticCached)
            {
                continue;
            }
            Grow(ref staticColliders, ref staticShapes, ref staticSeen, staticCount);
            staticColliders[staticCount] = c;
            staticShapes[staticCount] = c.Shape;
            // Solids and triggers apart: pushing out and a moving solid's search each need only one kind.
            (c.IsTrigger ? staticTriggers : statics).Add(staticCount, c.Shape.Min, c.Shape.Max);
            staticCount++;
        }
        statics.Build();
        staticTriggers.Build();
    }

    public void ClearMovers()
    {
        Array.Clear(moving, 0, movingCount);
        movingCount = 0;
        movers.Clear();
    }

    /// <summary>Adds a moving collider with its shape as it stands now.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void AddMover(Collider c)
    {
        Grow(ref moving, ref movingShapes, ref movingSeen, movingCount);
        if (movingTrigger.Length < moving.Length)
        {
            Array.Resize(ref movingTrigger, moving.Length);
        }
        ColliderShape shape = c.ComputeShape();
        movingTrigger[movingCount] = c.IsTrigger;
        moving[movingCount] = c;
        movingShapes[movingCount] = shape;
        movers.Add(movingCount, shape.Min, shape.Max);
        movingCount++;
    }

    public void BuildMovers() => movers.Build();

    /// <summary>Fills <paramref name="walls"/> with the shown static solids whose bounds meet <paramref name="box"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void WallsNear(in ColliderShape box, List<int> walls)
    {
        walls.Clear();
        NextStamp();
        if (statics.IsWide(box.Min, box.Max))
        {
            ReadOnlySpan<int> all = statics.Items;
            for (int k = 0; k < all.Length; k++)
            {
                TakeWall(box, all[k], walls);
            }
        }
        else
        {
            statics.CellRange(box.Min, box.Max, out int x0, out int z0, out int x1, out int z1);
            for (int z = z0; z <= z1; z++)
            {
                for (int x = x0; x <= x1; x++)
                {
                    ReadOnlySpan<int> bucket = statics.At(x, z);
                    for (int k = 0; k < bucket.Length; k++)
                    {
                        TakeWall(box, bucket[k], walls);
                    }
                }
            }
        }
        ReadOnlySpan<int> big = statics.Oversize;
        for (int k = 0; k < big.Length; k++)
        {
            TakeWall(box, big[k], walls);
        }
    }

    public ref readonly ColliderShape StaticShape(int index) => ref staticShapes[index];

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void TakeWall(in ColliderShape box, int j, List<int> walls)
    {
        if (staticSeen[j] == stamp)
        {
            return;
        }
        staticSeen[j] = stamp;
        if (box.BoundsOverlap(staticShapes[j]))
        {
            Collider c = staticColliders[j];
            if (c.StepActive)
            {
                walls.Add(j);
            }
        }
    }

    /// <summary>
    /// Adds to <paramref name="pairs"/> every trigger pair with at least one moving side, each once. Every
    /// pair holds a trigger, so only moving triggers search the moving colliders and the static solids; a
    /// moving solid searches just the static triggers.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void FindPairs(TriggerPairs pairs)
    {
        for (int i = 0; i < movingCount; i++)
        {
            if (movingTrigger[i])
            {
                NextStamp();
                Search(movers, i, pairs, fromMoving: true);
                NextStamp();
                Search(statics, i, pairs, fromMoving: false);
            }
            NextStamp();
            Search(staticTriggers, i, pairs, fromMoving: false);
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Search(SpatialHash hash, int i, TriggerPairs pairs, bool fromMoving)
    {
        if (hash.IsEmpty)
        {
            return;
        }
        ref ColliderShape a = ref movingShapes[i];
        if (hash.IsWide(a.Min, a.Max))
        {
            Visit(hash.Items, i, pairs, fromMoving);
        }
        else
        {
            hash.CellRange(a.Min, a.Max, out int x0, out int z0, out int x1, out int z1);
            for (int z = z0; z <= z1; z++)
            {
                for (int x = x0; x <= x1; x++)
                {
                    Visit(hash.At(x, z), i, pairs, fromMoving);
                }
            }
        }
        Visit(hash.Oversize, i, pairs, fromMoving);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Visit(ReadOnlySpan<int> candidates, int i, TriggerPairs pairs, bool fromMoving)
    {
        if (fromMoving)
        {
            for (int k = 0; k < candidates.Length; k++)
            {
                MoverPair(i, candidates[k], pairs);
            }
        }
        else
        {
            for (int k = 0; k < candidates.Length; k++)
            {
                StaticPair(i, candidates[k], pairs);
            }
        }
    }

    /// <summary>Moving trigger <paramref name="i"/> against moving collider <paramref name="j"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void MoverPair(int i, int j, TriggerPairs pairs)
    {
        if (j == i || movingSeen[j] == stamp)
        {
            return;
        }
        movingSeen[j] = stamp;
        // Two triggers would find each other twice: the lower one takes the pair.
        if ((movingTrigger[j] && j < i) || !movingShapes[i].BoundsOverlap(movingShapes[j]))
        {
            return;
        }
        Collider a = moving[i];
        Collider b = moving[j];
        if (a.SceneObject != b.SceneObject && a.CachedBody != b.CachedBody && Overlap.Test(movingShapes[i], movingShapes[j]))
        {
            pairs.Add(a, b);
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void StaticPair(int i, int j, TriggerPairs pairs)
    {
        if (staticSeen[j] == stamp)
        {
            return;
        }
        staticSeen[j] = stamp;
        if (!movingShapes[i].BoundsOverlap(staticShapes[j]))
        {
            return;
        }
        Collider a = moving[i];
        Collider b = staticColliders[j];
        if ((a.IsTrigger || b.IsTrigger) && b.StepActive && Overlap.Test(movingShapes[i], staticShapes[j]))
        {
            pairs.Add(a, b);
        }
    }

    private void NextStamp()
    {
        if (stamp == int.MaxValue)
        {
            // After billions of queries, start the marks again rather than let an old mark match a new stamp.
            Array.Clear(staticSeen);
            Array.Clear(movingSeen);
            stamp = 0;
        }
        stamp++;
    }

    private static void Grow(ref Collider[] colliders, ref ColliderShape[] shapes, ref int[] seen, int count)
    {
        if (count < colliders.Length)
        {
            return;
        }
        int size = colliders.Length * 2;
        Array.Resize(ref colliders, size);
        Array.Resize(ref shapes, size);
        Array.Resize(ref seen, size);
    }
}
