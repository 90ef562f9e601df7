using System.Numerics;

namespace Shipmates.Platform.Physics;

/// <summary>
/// Finds what may touch what. Static colliders (no body above them) sit in a spatial hash over flat arrays
/// of their shapes, rebuilt only when a static collider changes; moving ones (with a body) are sorted
/// into a <see cref="MoverGrid"/> every step, which meets each moving pair once. Candidate tests read
/// those arrays, not the colliders, so a query walks memory in order instead of chasing objects.
/// </summary>
internal sealed class BroadPhase
{
    private readonly SpatialHash statics = new(PhysicsWorld.CellSize);
    private readonly SpatialHash staticTriggers = new(PhysicsWorld.CellSize);
    private readonly MoverGrid movers = new(PhysicsWorld.CellSize);
    private Collider[] staticColliders = new Collider[64];
    private ColliderShape[] staticShapes = new ColliderShape[64];
    private int[] staticSeen = new int[64];
    private int staticCount;
    private Collider[] moving = new Collider[64];
    private ColliderShape[] movingShapes = new ColliderShape[64];
    private bool[] movingTrigger = new bool[64];
    // Each mover's body and creation number beside its shape, so testing a candidate pair reads these
    // arrays in order rather than both colliders' objects.
    private Body?[] movingBody = new Body?[64];
    private int[] movingId = new int[64];
    private Vector2[] movingCentres = new Vector2[64];
    private int[] staticId = new int[64];
    private Lined[] lined = new Lined[64];
    private int movingCount;
    private int stamp;

    /// <summary>Replaces the static set with <paramref name="colliders"/>' static members, using their cached shapes.</summary>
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
            GrowStatics();
            staticColliders[staticCount] = c;
            staticShapes[staticCount] = c.Shape;
            staticId[staticCount] = c.Id;
            // Solids and triggers apart: pushing out and a moving solid's search each need only one kind.
            (c.IsTrigger ? staticTriggers : statics).Add(staticCount, c.Shape.Min, c.Shape.Max);
            staticCount++;
        }
        statics.Build();
        staticTriggers.Build();
        ReserveMovers();
    }

    // Moving colliders stay within the walls, so the static set's extent bounds the grid they need.
    private void ReserveMovers()
    {
        float minX = float.MaxValue, minZ = float.MaxValue, maxX = float.MinValue, maxZ = float.MinValue;
        for (int i = 0; i < staticCount; i++)
        {
            ref readonly ColliderShape s = ref staticShapes[i];
            if (!float.IsFinite(s.Min.X) || !float.IsFinite(s.Max.X) || !float.IsFinite(s.Min.Z) || !float.IsFinite(s.Max.Z))
            {
                continue;
            }
            minX = Math.Min(minX, s.Min.X);
            minZ = Math.Min(minZ, s.Min.Z);
            maxX = Math.Max(maxX, s.Max.X);
            maxZ = Math.Max(maxZ, s.Max.Z);
        }
        movers.Reserve(minX, minZ, maxX, maxZ);
    }

    public void ClearMovers()
    {
        Array.Clear(moving, 0, movingCount);
        Array.Clear(movingBody, 0, movingCount);
        movingCount = 0;
    }

    /// <summary>Adds a moving collider with its shape as it stands now.</summary>
    public void AddMover(Collider c)
    {
        GrowMovers();
        // A collider whose body has not moved since its shape was last worked out keeps that shape.
        Body? body = c.CachedBody;
        bool moved = body == null || body.Pushed;
        ColliderShape shape;
        if (!moved && c.MoverShapeVersion == c.StepVersion)
        {
            shape = c.Shape;
        }
        else
        {
            shape = c.ComputeShape();
            c.Shape = shape;
            c.MoverShapeVersion = moved ? -1 : c.StepVersion;
        }
        movingTrigger[movingCount] = c.IsTrigger;
        movingBody[movingCount] = body;
        movingId[movingCount] = c.Id;
        moving[movingCount] = c;
        movingShapes[movingCount] = shape;
        movingCentres[movingCount] = movers.CentreOf(shape);
        movingCount++;
    }

    public void BuildMovers() => movers.Build(movingCentres, movingCount);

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
            if (c.StepActive)
            {
                walls.Add(j);
            }
        }
    }

    /// <summary>
    /// Adds to <paramref name="pairs"/> every trigger pair with at least one moving side, each once. Moving
    /// pairs come from the grid, cell against cell; then every pair holds a trigger, so only moving
    /// triggers search the static solids, and every moving collider searches the static triggers.
    /// </summary>
    public void FindPairs(TriggerPairs pairs)
    {
        ReadOnlySpan<int> filled = movers.FilledCells;
        int width = movers.Width;
        int depth = movers.Depth;
        LineUp();
        for (int f = 0; f < filled.Length; f++)
        {
            int c = filled[f];
            int z = c / width;
            int x = c - z * width;
            // Cells follow one another row by row, and so do their items in the lined-up copy: a cell and
            // its east neighbour are one run, and the three cells below (south-west to south-east) another.
            int hereEnd = movers.Start(c + 1);
            int eastEnd = x + 1 < width ? movers.Start(c + 2) : hereEnd;
            int southFrom = 0, southEnd = 0;
            if (z + 1 < depth)
            {
                southFrom = movers.Start(c + width - (x > 0 ? 1 : 0));
                southEnd = movers.Start(c + width + (x + 1 < width ? 2 : 1));
            }
            for (int a = movers.Start(c); a < hereEnd; a++)
            {
                for (int b = a + 1; b < eastEnd; b++)
                {
                    LinedPair(a, b, pairs);
                }
                for (int b = southFrom; b < southEnd; b++)
                {
                    LinedPair(a, b, pairs);
                }
            }
        }
        ReadOnlySpan<int> big = movers.Oversize;
        for (int a = 0; a < big.Length; a++)
        {
            Against(big[a], movers.Binned, pairs);
            for (int b = a + 1; b < big.Length; b++)
            {
                MoverPair(big[a], big[b], pairs);
            }
        }
        bool triggersToSearch = !staticTriggers.IsEmpty;
        for (int i = 0; i < movingCount; i++)
        {
            if (movingTrigger[i])
            {
                NextStamp();
                Search(statics, i, pairs);
            }
            if (triggersToSearch)
            {
                NextStamp();
                Search(staticTriggers, i, pairs);
            }
        }
    }

    /// <summary>Copies the binned movers' bounds and flags in cell order, so the pair search reads them in one sweep.</summary>
    private void LineUp()
    {
        ReadOnlySpan<int> binned = movers.Binned;
        if (lined.Length < binned.Length)
        {
            lined = new Lined[Math.Max(binned.Length, lined.Length * 2)];
        }
        for (int k = 0; k < binned.Length; k++)
        {
            int i = binned[k];
            ref readonly ColliderShape s = ref movingShapes[i];
            lined[k] = new Lined { Min = s.Min, Max = s.Max, Index = i, Trigger = movingTrigger[i] };
        }
    }

    /// <summary>Movers at places <paramref name="a"/> and <paramref name="b"/> of the lined-up copy; see <see cref="MoverPair"/>.</summary>
    private void LinedPair(int a, int b, TriggerPairs pairs)
    {
        ref readonly Lined p = ref lined[a];
        ref readonly Lined q = ref lined[b];
        if ((p.Trigger || q.Trigger) && p.Min.X <= q.Max.X && q.Min.X <= p.Max.X && p.Min.Z <= q.Max.Z && q.Min.Z <= p.Max.Z
            && p.Min.Y <= q.Max.Y && q.Min.Y <= p.Max.Y)
        {
            Touching(p.Index, q.Index, pairs);
        }
    }

    private void Against(int i, ReadOnlySpan<int> others, TriggerPairs pairs)
    {
        for (int k = 0; k < others.Length; k++)
        {
            MoverPair(i, others[k], pairs);
        }
    }

    private void Search(SpatialHash hash, int i, TriggerPairs pairs)
    {
        if (hash.IsEmpty)
        {
            return;
        }
        ref ColliderShape a = ref movingShapes[i];
        if (hash.IsWide(a.Min, a.Max))
        {
            Visit(hash.Items, i, pairs);
        }
        else
        {
            hash.CellRange(a.Min, a.Max, out int x0, out int z0, out int x1, out int z1);
            for (int z = z0; z <= z1; z++)
            {
                for (int x = x0; x <= x1; x++)
                {
                    Visit(hash.At(x, z), i, pairs);
                }
            }
        }
        Visit(hash.Oversize, i, pairs);
    }

    private void Visit(ReadOnlySpan<int> candidates, int i, TriggerPairs pairs)
    {
        for (int k = 0; k < candidates.Length; k++)
        {
            StaticPair(i, candidates[k], pairs);
        }
    }

    /// <summary>Moving colliders <paramref name="i"/> and <paramref name="j"/>: a pair when one is a trigger and they touch.</summary>
    private void MoverPair(int i, int j, TriggerPairs pairs)
    {
        if ((!movingTrigger[i] && !movingTrigger[j]) || !movingShapes[i].BoundsOverlap(movingShapes[j]))
        {
            return;
        }
        Touching(i, j, pairs);
    }

    /// <summary>Movers <paramref name="i"/> and <paramref name="j"/>, one a trigger, whose bounds meet: a pair when their shapes do.</summary>
    private void Touching(int i, int j, TriggerPairs pairs)
    {
        // Two colliders on one object have one body too, so different bodies also means different objects.
        if (movingBody[i] != movingBody[j] && Overlap.Test(movingShapes[i], movingShapes[j]))
        {
            pairs.Add(moving[i], movingId[i], moving[j], movingId[j]);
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
        // Every candidate holds a trigger: moving solids search only the static triggers.
        Collider b = staticColliders[j];
        if (b.StepActive && Overlap.Test(movingShapes[i], staticShapes[j]))
        {
            pairs.Add(moving[i], movingId[i], b, staticId[j]);
        }
    }

    private void NextStamp()
    {
        if (stamp == int.MaxValue)
        {
            // After billions of queries, start the marks again rather than let an old mark match a new stamp.
            Array.Clear(staticSeen);
            stamp = 0;
        }
        stamp++;
    }

    private void GrowStatics()
    {
        if (staticCount < staticColliders.Length)
        {
            return;
        }
        int size = staticColliders.Length * 2;
        Array.Resize(ref staticColliders, size);
        Array.Resize(ref staticShapes, size);
        Array.Resize(ref staticSeen, size);
        Array.Resize(ref staticId, size);
    }

    private void GrowMovers()
    {
        if (movingCount < moving.Length)
        {
            return;
        }
        int size = moving.Length * 2;
        Array.Resize(ref moving, size);
        Array.Resize(ref movingShapes, size);
        Array.Resize(ref movingTrigger, size);
        Array.Resize(ref movingBody, size);
        Array.Resize(ref movingId, size);
        Array.Resize(ref movingCentres, size);
    }

    /// <summary>A binned mover's bounds, trigger flag and number, in the grid's cell order.</summary>
    private struct Lined
    {
        public Vector3 Min;
        public Vector3 Max;
        public int Index;
        public bool Trigger;
    }
}
