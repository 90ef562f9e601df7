using System.Numerics;

namespace Shipmates.Platform.Physics;

/// <summary>
/// A uniform grid on the floor plane (x, z), hashed into a power-of-two table of buckets. Colliders are
/// binned by their cached bounds into every cell they cover; a bucket may also hold colliders of other
/// cells that share its hash, so callers test bounds before anything else. Shapes too large to bin (a
/// whole-deck floor) sit in a short list that every query sees. Built by counting sort into flat arrays:
/// rebuilding allocates nothing once the arrays have grown to the scene's size.
/// </summary>
internal sealed class SpatialHash(float cellSize)
{
    /// <summary>A collider covering more cells than this goes to the oversize list instead.</summary>
    private const int MaxCellsPerItem = 64;

    private readonly float inverseCell = 1f / cellSize;
    private readonly List<Collider> oversize = [];
    private Collider[] items = new Collider[64];
    private int itemCount;
    private int[] bucketStart = new int[65];
    private int[] bucketFill = new int[64];
    private int mask = 63;
    private Collider[] entries = new Collider[128];

    public float CellSize => cellSize;

    public List<Collider> Oversize => oversize;

    public int Count => itemCount + oversize.Count;

    /// <summary>Every binned collider once (not the oversize ones), for queries too wide to walk by cell.</summary>
    public ReadOnlySpan<Collider> Items => new(items, 0, itemCount);

    /// <summary>True when walking the cells of these bounds would cost more than scanning every item.</summary>
    public bool IsWide(Vector3 min, Vector3 max)
    {
        CellRange(min, max, out int x0, out int z0, out int x1, out int z1);
        long cells = (long)(x1 - x0 + 1) * (z1 - z0 + 1);
        return cells > MaxCellsPerItem && cells > itemCount;
    }

    public void Clear()
    {
        Array.Clear(items, 0, itemCount);
        itemCount = 0;
        oversize.Clear();
    }

    /// <summary>Stages a collider with its <see cref="Collider.Shape"/> already computed; takes effect at <see cref="Build"/>.</summary>
    public void Add(Collider c)
    {
        CellRange(c.Shape.Min, c.Shape.Max, out int x0, out int z0, out int x1, out int z1);
        long cells = (long)(x1 - x0 + 1) * (z1 - z0 + 1);
        if (cells > MaxCellsPerItem)
        {
            oversize.Add(c);
            return;
        }
        if (itemCount == items.Length)
        {
            Array.Resize(ref items, items.Length * 2);
        }
        items[itemCount++] = c;
    }

    public void Build()
    {
        int buckets = 64;
        while (buckets < itemCount * 2)
        {
            buckets *= 2;
        }
        if (bucketFill.Length < buckets)
        {
            bucketFill = new int[buckets];
            bucketStart = new int[buckets + 1];
        }
        mask = buckets - 1;
        Array.Clear(bucketFill, 0, buckets);

        int total = 0;
        for (int i = 0; i < itemCount; i++)
        {
            ref ColliderShape s = ref items[i].Shape;
            CellRange(s.Min, s.Max, out int x0, out int z0, out int x1, out int z1);
            for (int z = z0; z <= z1; z++)
            {
                for (int x = x0; x <= x1; x++)
                {
                    bucketFill[Bucket(x, z)]++;
                    total++;
                }
            }
        }
        if (entries.Length < total)
        {
            entries = new Collider[Math.Max(total, entries.Length * 2)];
        }
        int run = 0;
        for (int b = 0; b < buckets; b++)
        {
            bucketStart[b] = run;
            run += bucketFill[b];
            bucketFill[b] = bucketStart[b];
        }
        bucketStart[buckets] = run;
        for (int i = 0; i < itemCount; i++)
        {
            Collider c = items[i];
            ref ColliderShape s = ref c.Shape;
            CellRange(s.Min, s.Max, out int x0, out int z0, out int x1, out int z1);
            for (int z = z0; z <= z1; z++)
            {
                for (int x = x0; x <= x1; x++)
                {
                    entries[bucketFill[Bucket(x, z)]++] = c;
                }
            }
        }
        // Entries beyond the new total may still name colliders of an earlier build; they are never read.
    }

    public void CellRange(Vector3 min, Vector3 max, out int x0, out int z0, out int x1, out int z1)
    {
        x0 = Cell(min.X);
        z0 = Cell(min.Z);
        x1 = Cell(max.X);
        z1 = Cell(max.Z);
    }

    /// <summary>The colliders binned in the bucket of cell (x, z), possibly with others sharing the bucket.</summary>
    public ReadOnlySpan<Collider> At(int x, int z)
    {
        int b = Bucket(x, z);
        return new ReadOnlySpan<Collider>(entries, bucketStart[b], bucketStart[b + 1] - bucketStart[b]);
    }

    private int Cell(float v)
    {
        float f = MathF.Floor(v * inverseCell);
        // Far-flung or broken coordinates land in edge cells rather than overflowing.
        if (float.IsNaN(f))
        {
            return 0;
        }
        return f < -1_000_000f ? -1_000_000 : f > 1_000_000f ? 1_000_000 : (int)f;
    }

    private int Bucket(int x, int z) => (int)(((uint)x * 73856093u) ^ ((uint)z * 19349663u)) & mask;
}
