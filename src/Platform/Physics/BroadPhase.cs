using System.Numerics;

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
    private readonly SpatialHash movers = new(PhysicsWorld.CellSize);
    private Collider[] staticColliders = new Collider[64];
    private ColliderShape[] staticShapes = new ColliderShape[64];
    private int[] staticSeen = new int[64];
    private int staticCount;
    private Collider[] moving = new Collider[64];
    private ColliderShape[] movingShapes = new ColliderShape[64];
    private int[] movingSeen = new int[64];
    private int movingCount;
    private int stamp;

    /// <summary>Replaces the static set with <paramref name="colliders"/>' static members, using their cached shapes.</summary>
    public void RebuildStatics(List<Collider> colliders)
    {
        Array.Clear(staticColliders, 0, staticCount);
        staticCount = 0;
        statics.Clear();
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
            statics.Add(staticCount, c.Shape.Min, c.Shape.Max);
            staticCount++;
        }
        statics.Build();
    }

    public void ClearMovers()
    {
        Array.Clear(moving, 0, movingCount);
        movingCount = 0;
        movers.Clear();
    }

    /// <summary>Adds a moving collider with its shape as it stands now.</summary>
    public void AddMover(Collider c)
    {
        Grow(ref moving, ref movingShapes, ref movingSeen, movingCount);
        ColliderShape shape = c.ComputeShape();
        moving[movingCount] = c;
        movingShapes[movingCount] = shape;
        movers.Add(movingCount, shape.Min, shape.Max);
        movingCount++;
    }

    public void BuildMovers() => movers.Build();

    /// <summary>Fills <paramref name="walls"/> with the shown static solids whose bounds meet <paramref name="box"/>.</summary>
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
            if (c.StepActive && !c.IsTrigger)
            {
                walls.Add(j);
            }
        }
    }

    /// <summary>Adds to <paramref name="pairs"/> every trigger pair with at least one moving side, each once.</summary>
    public void FindPairs(TriggerPairs pairs)
    {
        for (int i = 0; i < movingCount; i++)
        {
            ref ColliderShape a = ref movingShapes[i];
            NextStamp();
            if (movers.IsWide(a.Min, a.Max))
            {
                ReadOnlySpan<int> all = movers.Items;
                for (int k = 0; k < all.Length; k++)
                {
                    MoverPair(i, all[k], pairs);
                }
            }
            else
            {
                movers.CellRange(a.Min, a.Max, out int x0, out int z0, out int x1, out int z1);
                for (int z = z0; z <= z1; z++)
                {
                    for (int x = x0; x <= x1; x++)
                    {
                        ReadOnlySpan<int> bucket = movers.At(x, z);
                        for (int k = 0; k < bucket.Length; k++)
                        {
                            MoverPair(i, bucket[k], pairs);
                        }
                    }
                }
            }
            ReadOnlySpan<int> big = movers.Oversize;
            for (int k = 0; k < big.Length; k++)
            {
                MoverPair(i, big[k], pairs);
            }

            NextStamp();
            if (statics.IsWide(a.Min, a.Max))
            {
                ReadOnlySpan<int> all = statics.Items;
                for (int k = 0; k < all.Length; k++)
                {
                    StaticPair(i, all[k], pairs);
                }
            }
            else
            {
                statics.CellRange(a.Min, a.Max, out int x0, out int z0, out int x1, out int z1);
                for (int z = z0; z <= z1; z++)
                {
                    for (int x = x0; x <= x1; x++)
                    {
                        ReadOnlySpan<int> bucket = statics.At(x, z);
                        for (int k = 0; k < bucket.Length; k++)
                        {
                            StaticPair(i, bucket[k], pairs);
                        }
                    }
                }
            }
            ReadOnlySpan<int> bigStatic = statics.Oversize;
            for (int k = 0; k < bigStatic.Length; k++)
            {
                StaticPair(i, bigStatic[k], pairs);
            }
        }
    }

    private void MoverPair(int i, int j, TriggerPairs pairs)
    {
        // Each moving pair is taken from its lower side only.
        if (j <= i || movingSeen[j] == stamp)
        {
            return;
        }
        movingSeen[j] = stamp;
        if (!movingShapes[i].BoundsOverlap(movingShapes[j]))
        {
            return;
        }
        Collider a = moving[i];
        Collider b = moving[j];
        if ((a.IsTrigger || b.IsTrigger) && a.SceneObject != b.SceneObject && a.CachedBody != b.CachedBody
            && Overlap.Test(movingShapes[i], movingShapes[j]))
        {
            pairs.Add(a, b);
        }
    }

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
