namespace Shipmates.Platform.Physics;

/// <summary>
/// The static colliders (no body above them) of the broad phase: flat arrays of their shapes in two
/// spatial hashes, solids and triggers apart, rebuilt only when a static collider changes. A query marks
/// each collider it has looked at with a stamp, so one met in several cells is tested once.
/// </summary>
internal sealed class StaticSet
{
    private readonly SpatialHash solids = new(PhysicsWorld.CellSize);
    private readonly SpatialHash triggers = new(PhysicsWorld.CellSize);
    private Collider[] colliders = new Collider[64];
    private ColliderShape[] shapes = new ColliderShape[64];
    private int[] seen = new int[64];
    private int[] ids = new int[64];
    private int count;
    private int stamp;

    /// <summary>False when no static trigger exists: movers then need not search for one.</summary>
    public bool HasTriggers => !triggers.IsEmpty;

    public ref readonly ColliderShape Shape(int index) => ref shapes[index];

    /// <summary>Replaces the set with <paramref name="all"/>' static members, using their cached shapes.</summary>
    public void Rebuild(List<Collider> all)
    {
        Array.Clear(colliders, 0, count);
        count = 0;
        solids.Clear();
        triggers.Clear();
        for (int i = 0; i < all.Count; i++)
        {
            Collider c = all[i];
            if (!c.IsStaticCached)
            {
                continue;
            }
            Grow();
            colliders[count] = c;
            shapes[count] = c.Shape;
            ids[count] = c.Id;
            // Solids and triggers apart: pushing out and a moving solid's search each need only one kind.
            (c.IsTrigger ? triggers : solids).Add(count, c.Shape.Min, c.Shape.Max);
            count++;
        }
        solids.Build();
        triggers.Build();
    }

    /// <summary>The floor-plane extent of the set's finite shapes; min above max when there is none.</summary>
    public void Extent(out float minX, out float minZ, out float maxX, out float maxZ)
    {
        minX = float.MaxValue;
        minZ = float.MaxValue;
        maxX = float.MinValue;
        maxZ = float.MinValue;
        for (int i = 0; i < count; i++)
        {
            ref readonly ColliderShape s = ref shapes[i];
            if (!float.IsFinite(s.Min.X) || !float.IsFinite(s.Max.X) || !float.IsFinite(s.Min.Z) || !float.IsFinite(s.Max.Z))
            {
                continue;
            }
            minX = Math.Min(minX, s.Min.X);
            minZ = Math.Min(minZ, s.Min.Z);
            maxX = Math.Max(maxX, s.Max.X);
            maxZ = Math.Max(maxZ, s.Max.Z);
        }
    }

    /// <summary>Fills <paramref name="walls"/> with the shown static solids whose bounds meet <paramref name="box"/>.</summary>
    public void WallsNear(in ColliderShape box, List<int> walls)
    {
        walls.Clear();
        NextStamp();
        if (solids.IsWide(box.Min, box.Max))
        {
            ReadOnlySpan<int> all = solids.Items;
            for (int k = 0; k < all.Length; k++)
            {
                TakeWall(box, all[k], walls);
            }
        }
        else
        {
            solids.CellRange(box.Min, box.Max, out int x0, out int z0, out int x1, out int z1);
            for (int z = z0; z <= z1; z++)
            {
                for (int x = x0; x <= x1; x++)
                {
                    ReadOnlySpan<int> bucket = solids.At(x, z);
                    for (int k = 0; k < bucket.Length; k++)
                    {
                        TakeWall(box, bucket[k], walls);
                    }
                }
            }
        }
        ReadOnlySpan<int> big = solids.Oversize;
        for (int k = 0; k < big.Length; k++)
        {
            TakeWall(box, big[k], walls);
        }
    }

    private void TakeWall(in ColliderShape box, int j, List<int> walls)
    {
        if (seen[j] == stamp)
        {
            return;
        }
        seen[j] = stamp;
        if (box.BoundsOverlap(shapes[j]))
        {
            Collider c = colliders[j];
            if (c.StepActive)
            {
                walls.Add(j);
            }
        }
    }

    /// <summary>
    /// Adds to <paramref name="pairs"/> the shown static colliders that <paramref name="mover"/> (numbered
    /// <paramref name="moverId"/>, of shape <paramref name="shape"/>) touches: the solids when
    /// <paramref name="solidsToo"/>, as a moving trigger needs, and the triggers always.
    /// </summary>
    public void PairsWith(Collider mover, int moverId, in ColliderShape shape, bool solidsToo, TriggerPairs pairs)
    {
        if (solidsToo)
        {
            NextStamp();
            Search(solids, mover, moverId, shape, pairs);
        }
        if (!triggers.IsEmpty)
        {
            NextStamp();
            Search(triggers, mover, moverId, shape, pairs);
        }
    }

    private void Search(SpatialHash hash, Collider mover, int moverId, in ColliderShape a, TriggerPairs pairs)
    {
        if (hash.IsEmpty)
        {
            return;
        }
        if (hash.IsWide(a.Min, a.Max))
        {
            Visit(hash.Items, mover, moverId, a, pairs);
        }
        else
        {
            hash.CellRange(a.Min, a.Max, out int x0, out int z0, out int x1, out int z1);
            for (int z = z0; z <= z1; z++)
            {
                for (int x = x0; x <= x1; x++)
                {
                    Visit(hash.At(x, z), mover, moverId, a, pairs);
                }
            }
        }
        Visit(hash.Oversize, mover, moverId, a, pairs);
    }

    private void Visit(ReadOnlySpan<int> candidates, Collider mover, int moverId, in ColliderShape a, TriggerPairs pairs)
    {
        for (int k = 0; k < candidates.Length; k++)
        {
            int j = candidates[k];
            if (seen[j] == stamp)
            {
                continue;
            }
            seen[j] = stamp;
            if (!a.BoundsOverlap(shapes[j]))
            {
                continue;
            }
            // Every candidate holds a trigger: moving solids search only the static triggers.
            Collider b = colliders[j];
            if (b.StepActive && Overlap.Test(a, shapes[j]))
            {
                pairs.Add(mover, moverId, b, ids[j]);
            }
        }
    }

    private void NextStamp()
    {
        if (stamp == int.MaxValue)
        {
            // After billions of queries, start the marks again rather than let an old mark match a new stamp.
            Array.Clear(seen);
            stamp = 0;
        }
        stamp++;
    }

    private void Grow()
    {
        if (count < colliders.Length)
        {
            return;
        }
        int size = colliders.Length * 2;
        Array.Resize(ref colliders, size);
        Array.Resize(ref shapes, size);
        Array.Resize(ref seen, size);
        Array.Resize(ref ids, size);
    }
}
