using System.Numerics;

namespace Shipmates.Platform.Navigation;

/// <summary>
/// A walkable grid on the floor plane (x, z): cells of <see cref="CellSize"/> units starting at
/// <see cref="Origin"/>. Built from the ship map, so walls and walkable floor have one source of truth.
/// A new grid has no walkable cell.
/// </summary>
public sealed class NavGrid
{
    private readonly bool[] walkable;
    private PathFinder? finder;

    public NavGrid(int width, int depth, float cellSize, Vector2 origin)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(depth);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(cellSize);
        Width = width;
        Depth = depth;
        CellSize = cellSize;
        Origin = origin;
        walkable = new bool[width * depth];
    }

    public int Width { get; }

    public int Depth { get; }

    public float CellSize { get; }

    /// <summary>World (x, z) of the corner of cell (0, 0).</summary>
    public Vector2 Origin { get; }

    /// <summary>Bumped by every change of a cell, so the search knows to refresh what it derived from them.</summary>
    internal int Version { get; private set; }

    /// <summary>Row-major walkable flags (index z * Width + x), for the search's tight loops.</summary>
    internal bool[] Cells => walkable;

    /// <summary>The grid's search state, made on first use and kept: searches after the first allocate nothing.</summary>
    internal PathFinder Finder => finder ??= new PathFinder(this);

    public bool Contains(int x, int z) => x >= 0 && z >= 0 && x < Width && z < Depth;

    public bool IsWalkable(int x, int z) => Contains(x, z) && walkable[z * Width + x];

    public void SetWalkable(int x, int z, bool value)
    {
        walkable[z * Width + x] = value;
        Version++;
    }

    public bool IsWalkable(Vector3 world)
    {
        (int x, int z) = CellOf(world);
        return IsWalkable(x, z);
    }

    /// <summary>Sets every cell of the grid.</summary>
    public void Fill(bool value)
    {
        Array.Fill(walkable, value);
        Version++;
    }

    /// <summary>Sets every cell that the floor rectangle from <paramref name="min"/> to <paramref name="max"/> (x, z) touches.</summary>
    public void SetWalkable(Vector3 min, Vector3 max, bool value)
    {
        (int x0, int z0) = CellOf(min);
        (int x1, int z1) = CellOf(max);
        x0 = Math.Max(x0, 0);
        z0 = Math.Max(z0, 0);
        x1 = Math.Min(x1, Width - 1);
        z1 = Math.Min(z1, Depth - 1);
        for (int z = z0; z <= z1; z++)
        {
            for (int x = x0; x <= x1; x++)
            {
                walkable[z * Width + x] = value;
            }
        }
        Version++;
    }

    public (int X, int Z) CellOf(Vector3 world) =>
        (ToCell((world.X - Origin.X) / CellSize), ToCell((world.Z - Origin.Y) / CellSize));

    /// <summary>Index of the cell a world point lies in; -1 off the grid.</summary>
    internal int IndexOf(Vector3 world)
    {
        (int x, int z) = CellOf(world);
        return Contains(x, z) ? z * Width + x : -1;
    }

    /// <summary>A world point on the floor plane in cell units: cell (x, z) spans x to x + 1 and z to z + 1.</summary>
    internal Vector2 ToGrid(Vector3 world) =>
        new((world.X - Origin.X) / CellSize, (world.Z - Origin.Y) / CellSize);

    /// <summary>The world point at height <paramref name="y"/> of a point <paramref name="p"/> in cell units.</summary>
    internal Vector3 ToWorld(Vector2 p, float y) =>
        new(Origin.X + p.X * CellSize, y, Origin.Y + p.Y * CellSize);

    /// <summary>World centre of a cell at height <paramref name="y"/>.</summary>
    public Vector3 CenterOf(int x, int z, float y = 0f) =>
        new(Origin.X + (x + 0.5f) * CellSize, y, Origin.Y + (z + 0.5f) * CellSize);

    /// <summary>The walkable cell whose centre is nearest to a world point (the point's own cell if walkable); false if none is.</summary>
    public bool TryNearestWalkable(Vector3 world, out int x, out int z)
    {
        int index = NearestCell(world);
        x = index < 0 ? -1 : index % Width;
        z = index < 0 ? -1 : index / Width;
        return index >= 0;
    }

    /// <summary>Index of the walkable cell whose centre is nearest to a world point; -1 if the grid has none.</summary>
    internal int NearestCell(Vector3 world)
    {
        int own = IndexOf(world);
        if (own >= 0 && walkable[own])
        {
            return own;
        }
        Vector2 p = ToGrid(world);
        if (!float.IsFinite(p.X) || !float.IsFinite(p.Y))
        {
            return -1;
        }
        int sx = (int)Math.Clamp(MathF.Floor(p.X), 0, Width - 1);
        int sz = (int)Math.Clamp(MathF.Floor(p.Y), 0, Depth - 1);
        // Rings of cells ever farther (by chessboard distance) from the nearest cell of the grid; a ring
        // can hold nothing nearer than the best so far once its distance, less the point's own offset
        // from that cell, exceeds the best distance.
        float offset = Math.Max(MathF.Abs(p.X - (sx + 0.5f)), MathF.Abs(p.Y - (sz + 0.5f)));
        int best = -1;
        float bestSq = float.MaxValue;
        int maxRing = Math.Max(Width, Depth);
        for (int r = 0; r <= maxRing; r++)
        {
            if (best >= 0 && r - offset > MathF.Sqrt(bestSq))
            {
                break;
            }
            for (int z = sz - r; z <= sz + r; z++)
            {
                if (z < 0 || z >= Depth)
                {
                    continue;
                }
                bool edgeRow = z == sz - r || z == sz + r;
                int stride = edgeRow ? 1 : Math.Max(1, 2 * r);
                for (int x = sx - r; x <= sx + r; x += stride)
                {
                    if (x < 0 || x >= Width || !walkable[z * Width + x])
                    {
                        continue;
                    }
                    float dx = x + 0.5f - p.X;
                    float dz = z + 0.5f - p.Y;
                    float d = dx * dx + dz * dz;
                    if (d < bestSq)
                    {
                        bestSq = d;
                        best = z * Width + x;
                    }
                }
            }
        }
        return best;
    }

    private static int ToCell(float v)
    {
        float f = MathF.Floor(v);
        // Far-off or broken coordinates land well outside the grid instead of wrapping round.
        return float.IsNaN(f) ? int.MinValue / 2 : (int)Math.Clamp(f, int.MinValue / 2, int.MaxValue / 2);
    }
}
