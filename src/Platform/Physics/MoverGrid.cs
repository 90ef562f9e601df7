using System.Numerics;

namespace Shipmates.Platform.Physics;

/// <summary>
/// The moving colliders of one step in a sorted-cell grid on the floor plane: each item sits in the one
/// cell under the centre of its bounds, items sorted by cell with a counting sort. With cells at least as
/// wide as any binned item, two items can touch only if their cells are the same or neighbours, so every
/// candidate pair is met exactly once by visiting each cell against itself and four of its eight
/// neighbours; nothing needs marking as seen. Items wider than a cell wait in a short list that meets
/// everything. Rebuilding allocates nothing once the arrays have grown to the scene's size.
/// </summary>
internal sealed class MoverGrid
{
    /// <summary>Cells the grid may span; a crowd spread wider gets coarser cells instead.</summary>
    private const int MaxCells = 1 << 20;

    private readonly float baseCell;
    private int[] cellOf = new int[64];
    private int[] order = new int[64];
    private int[] cellStart = new int[65];
    private int[] oversize = new int[8];
    private int[] filled = new int[64];
    private int filledCount;
    private int count;
    private int oversizeCount;
    private int width;
    private int depth;
    private float cell;
    private float originX;
    private float originZ;

    public MoverGrid(float cellSize)
    {
        baseCell = cellSize;
        cell = cellSize;
    }

    public ReadOnlySpan<int> Oversize => new(oversize, 0, oversizeCount);

    /// <summary>
    /// Grows the cell table for movers spread over the floor from (<paramref name="minX"/>, <paramref name="minZ"/>)
    /// to (<paramref name="maxX"/>, <paramref name="maxZ"/>), the extent of the walls that hold them, so a crowd
    /// reaching a far corner of the map for the first time grows nothing mid-play.
    /// </summary>
    public void Reserve(float minX, float minZ, float maxX, float maxZ)
    {
        if (!(maxX >= minX && maxZ >= minZ) || !float.IsFinite(maxX - minX) || !float.IsFinite(maxZ - minZ))
        {
            return;
        }
        // One cell of slack on each side: a centre on the very edge still falls inside.
        long cells = ((long)((maxX - minX) / baseCell) + 2) * ((long)((maxZ - minZ) / baseCell) + 2);
        cells = Math.Min(cells, MaxCells);
        if (cellStart.Length < cells + 1)
        {
            cellStart = new int[cells + 1];
        }
    }

    public int Width => width;

    public int Depth => depth;

    /// <summary>
    /// Where a mover of bounds <paramref name="s"/> is binned on the floor plane: the centre of its bounds,
    /// or not-a-number for one wider than a cell (or with broken bounds), which waits in the oversize list.
    /// Worked out as each mover is added, so building the grid reads 8 bytes a mover, not its whole shape.
    /// </summary>
    public Vector2 CentreOf(in ColliderShape s)
    {
        float cx = (s.Min.X + s.Max.X) * 0.5f, cz = (s.Min.Z + s.Max.Z) * 0.5f;
        if (!(s.Max.X - s.Min.X <= baseCell && s.Max.Z - s.Min.Z <= baseCell) || !float.IsFinite(cx) || !float.IsFinite(cz))
        {
            return new Vector2(float.NaN);
        }
        return new Vector2(cx, cz);
    }

    /// <summary>Bins items 0 to <paramref name="n"/> - 1 by their centres (<see cref="CentreOf"/>).</summary>
    public void Build(ReadOnlySpan<Vector2> centres, int n)
    {
        count = 0;
        oversizeCount = 0;
        filledCount = 0;
        if (cellOf.Length < n)
        {
            int size = Math.Max(n, cellOf.Length * 2);
            cellOf = new int[size];
            order = new int[size];
        }
        float minX = float.MaxValue, minZ = float.MaxValue, maxX = float.MinValue, maxZ = float.MinValue;
        for (int i = 0; i < n; i++)
        {
            Vector2 c = centres[i];
            if (float.IsNaN(c.X))
            {
                Push(ref oversize, ref oversizeCount, i);
                cellOf[i] = -1;
                continue;
            }
            minX = Math.Min(minX, c.X);
            minZ = Math.Min(minZ, c.Y);
            maxX = Math.Max(maxX, c.X);
            maxZ = Math.Max(maxZ, c.Y);
            cellOf[i] = 0;
            count++;
        }
        if (count == 0)
        {
            width = depth = 0;
            return;
        }
        cell = baseCell;
        while (((long)((maxX - minX) / cell) + 1) * ((long)((maxZ - minZ) / cell) + 1) > MaxCells)
        {
            cell *= 2;
        }
        originX = minX;
        originZ = minZ;
        width = (int)((maxX - minX) / cell) + 1;
        depth = (int)((maxZ - minZ) / cell) + 1;
        int cells = width * depth;
        if (cellStart.Length < cells + 1)
        {
            cellStart = new int[Math.Max(cells + 1, cellStart.Length * 2)];
        }
        Array.Clear(cellStart, 0, cells + 1);
        float inverse = 1f / cell;
        for (int i = 0; i < n; i++)
        {
            if (cellOf[i] < 0)
            {
                continue;
            }
            Vector2 centre = centres[i];
            int x = Math.Min(width - 1, (int)((centre.X - originX) * inverse));
            int z = Math.Min(depth - 1, (int)((centre.Y - originZ) * inverse));
            int c = z * width + x;
            cellOf[i] = c;
            cellStart[c + 1]++;
        }
        for (int c = 0; c < cells; c++)
        {
            cellStart[c + 1] += cellStart[c];
        }
        // Items keep their own order within a cell (a stable counting sort): a step's pairs come out in
        // the same order on every run.
        for (int i = 0; i < n; i++)
        {
            int c = cellOf[i];
            if (c >= 0)
            {
                order[cellStart[c]++] = i;
            }
        }
        if (filled.Length < n)
        {
            filled = new int[Math.Max(n, filled.Length * 2)];
        }
        for (int c = cells; c > 0; c--)
        {
            cellStart[c] = cellStart[c - 1];
        }
        cellStart[0] = 0;
        // The cells that hold something, in order, so a pass over the pairs skips the empty floor.
        for (int k = 0; k < count; k++)
        {
            int c = cellOf[order[k]];
            if (filledCount == 0 || filled[filledCount - 1] != c)
            {
                filled[filledCount++] = c;
            }
        }
    }

    /// <summary>The cells that hold at least one item, in cell order.</summary>
    public ReadOnlySpan<int> FilledCells => new(filled, 0, filledCount);

    /// <summary>Where cell number <paramref name="c"/>'s items begin in <see cref="Binned"/>; cell c + 1's begin where they end.</summary>
    public int Start(int c) => cellStart[c];

    /// <summary>Every binned item, cell by cell.</summary>
    public ReadOnlySpan<int> Binned => new(order, 0, count);

    private static void Push(ref int[] array, ref int n, int value)
    {
        if (n == array.Length)
        {
            Array.Resize(ref array, n * 2);
        }
        array[n++] = value;
    }
}
