using System.Numerics;

namespace Shipmates.Platform.Physics;

/// <summary>
/// A uniform grid on the floor plane (x, z), hashed into a power-of-two table of buckets, holding item
/// numbers (indices into the caller's own arrays of shapes). Items are binned into every cell their bounds
/// cover; a bucket may also hold items of other cells that share its hash, so callers test bounds before
/// anything else and skip items they have already seen. Items too large to bin (a whole-deck floor) sit in
/// a short list that every query sees. Built by counting sort into flat arrays: rebuilding allocates
/// nothing once the arrays have grown to the scene's size.
/// </summary>
internal sealed class SpatialHash(float cellSize)
{
    /// <summary>An item covering more cells than this goes to the oversize list instead.</summary>
    private const int MaxCellsPerItem = 64;

    private readonly float inverseCell = 1f / cellSize;
    private int[] items = new int[64];
    private int[] rects = new int[256];
    private int itemCount;
    private int[] oversize = new int[8];
    private int oversizeCount;
    private int[] bucketStart = new int[65];
    private int[] bucketFill = new int[64];
    private int mask = 63;
    private int[] entries = new int[128];

    // A bit per cell over the binned items' extent, set where some item lies: a query over empty floor
    // reads this small map instead of buckets that other cells' items share.
    private const long MaxMapCells = 1 << 22;
    private ulong[] map = new ulong[1];
    private int mapX;
    private int mapZ;
    private int mapWidth;
    private int mapDepth;
    private bool mapped;

    public float CellSize => cellSize;

    /// <summary>Every binned item once (not the oversize ones), for queries too wide to walk by cell.</summary>
    public ReadOnlySpan<int> Items => new(items, 0, itemCount);

    public ReadOnlySpan<int> Oversize => new(oversize, 0, oversizeCount);

    public bool IsEmpty => itemCount == 0 && oversizeCount == 0;

    public void Clear()
    {
        itemCount = 0;
        oversizeCount = 0;
    }

    /// <summary>Stages an item with its bounds; takes effect at <see cref="Build"/>.</summary>
    public void Add(int item, Vector3 min, Vector3 max)
    {
        CellRange(min, max, out int x0, out int z0, out int x1, out int z1);
        if ((long)(x1 - x0 + 1) * (z1 - z0 + 1) > MaxCellsPerItem)
        {
            if (oversizeCount == oversize.Length)
            {
                Array.Resize(ref oversize, oversize.Length * 2);
            }
            oversize[oversizeCount++] = item;
            return;
        }
        if (itemCount == items.Length)
        {
            Array.Resize(ref items, items.Length * 2);
            Array.Resize(ref rects, rects.Length * 2);
        }
        items[itemCount] = item;
        int r = itemCount * 4;
        rects[r] = x0;
        rects[r + 1] = z0;
        rects[r + 2] = x1;
        rects[r + 3] = z1;
        itemCount++;
    }

    public void Build()
    {
        // Sized by the cells filled, not the items: a long wall fills dozens of cells, and buckets shared
        // by unrelated cells make every query wade through them.
        long filled = 0;
        for (int i = 0; i < itemCount; i++)
        {
            int r = i * 4;
            filled += (long)(rects[r + 2] - rects[r] + 1) * (rects[r + 3] - rects[r + 1] + 1);
        }
        int buckets = 64;
        while (buckets < filled * 2 && buckets < 1 << 22)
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
        Map();

        int total = 0;
        for (int i = 0; i < itemCount; i++)
        {
            int r = i * 4;
            for (int z = rects[r + 1]; z <= rects[r + 3]; z++)
            {
                for (int x = rects[r]; x <= rects[r + 2]; x++)
                {
                    bucketFill[Bucket(x, z)]++;
                    total++;
                }
            }
        }
        if (entries.Length < total)
        {
            // With headroom: items spanning more cells next step (a crowd crossing cell lines) should not
            // grow it again.
            entries = new int[Math.Max(Math.Max(total + total / 2, itemCount * 8), entries.Length * 2)];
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
            int r = i * 4;
            int item = items[i];
            for (int z = rects[r + 1]; z <= rects[r + 3]; z++)
            {
                for (int x = rects[r]; x <= rects[r + 2]; x++)
                {
                    entries[bucketFill[Bucket(x, z)]++] = item;
                }
            }
        }
    }

    /// <summary>Marks the cells the binned items cover, when their extent is small enough to map.</summary>
    private void Map()
    {
        mapped = false;
        if (itemCount == 0)
        {
            mapWidth = mapDepth = 0;
            mapped = true;
            return;
        }
        long x0 = long.MaxValue, z0 = long.MaxValue, x1 = long.MinValue, z1 = long.MinValue;
        for (int i = 0; i < itemCount; i++)
        {
            int r = i * 4;
            x0 = Math.Min(x0, rects[r]);
            z0 = Math.Min(z0, rects[r + 1]);
            x1 = Math.Max(x1, rects[r + 2]);
            z1 = Math.Max(z1, rects[r + 3]);
        }
        long cells = (x1 - x0 + 1) * (z1 - z0 + 1);
        if (cells > MaxMapCells)
        {
            return;
        }
        int words = (int)((cells + 63) / 64);
        if (map.Length < words)
        {
            map = new ulong[Math.Max(words, map.Length * 2)];
        }
        Array.Clear(map, 0, words);
        mapX = (int)x0;
        mapZ = (int)z0;
        mapWidth = (int)(x1 - x0 + 1);
        mapDepth = (int)(z1 - z0 + 1);
        for (int i = 0; i < itemCount; i++)
        {
            int r = i * 4;
            for (int z = rects[r + 1]; z <= rects[r + 3]; z++)
            {
                for (int x = rects[r]; x <= rects[r + 2]; x++)
                {
                    int bit = (z - mapZ) * mapWidth + (x - mapX);
                    map[bit >> 6] |= 1UL << bit;
                }
            }
        }
        mapped = true;
    }

    /// <summary>True when walking the cells of these bounds would cost more than scanning every item.</summary>
    public bool IsWide(Vector3 min, Vector3 max)
    {
        CellRange(min, max, out int x0, out int z0, out int x1, out int z1);
        long cells = (long)(x1 - x0 + 1) * (z1 - z0 + 1);
        return cells > MaxCellsPerItem && cells > itemCount;
    }

    public void CellRange(Vector3 min, Vector3 max, out int x0, out int z0, out int x1, out int z1)
    {
        x0 = Cell(min.X);
        z0 = Cell(min.Z);
        x1 = Cell(max.X);
        z1 = Cell(max.Z);
    }

    /// <summary>
    /// The items binned in the bucket of cell (x, z), possibly with others sharing the bucket; none when no
    /// item covers the cell. An item whose bounds meet a box covers a cell the box covers too (both are
    /// binned by the same rounding), so leaving out the others loses no item whose bounds could pass.
    /// </summary>
    public ReadOnlySpan<int> At(int x, int z)
    {
        if (mapped)
        {
            uint mx = (uint)(x - mapX), mz = (uint)(z - mapZ);
            if (mx >= (uint)mapWidth || mz >= (uint)mapDepth)
            {
                return [];
            }
            int bit = (int)mz * mapWidth + (int)mx;
            if ((map[bit >> 6] & (1UL << bit)) == 0)
            {
                return [];
            }
        }
        int b = Bucket(x, z);
        int start = bucketStart[b];
        return new ReadOnlySpan<int>(entries, start, bucketStart[b + 1] - start);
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

    private int Bucket(int x, int z)
    {
        uint h = ((uint)x * 0x9E3779B1u) ^ ((uint)z * 0x85EBCA77u);
        h ^= h >> 16;
        return (int)(h & (uint)mask);
    }
}
