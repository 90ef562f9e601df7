using System.Numerics;

namespace Shipmates.Platform.Navigation;

/// <summary>
/// A walkable grid on the floor plane (x, z): cells of <see cref="CellSize"/> units starting at
/// <see cref="Origin"/>. Built from the ship map, so walls and walkable floor have one source of truth.
/// </summary>
public sealed class NavGrid
{
    private readonly bool[] walkable;

    public NavGrid(int width, int depth, float cellSize, Vector2 origin)
    {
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

    public bool IsWalkable(int x, int z) => x >= 0 && z >= 0 && x < Width && z < Depth && walkable[z * Width + x];

    public void SetWalkable(int x, int z, bool value) => walkable[z * Width + x] = value;

    public bool IsWalkable(Vector3 world)
    {
        (int x, int z) = CellOf(world);
        return IsWalkable(x, z);
    }

    public (int X, int Z) CellOf(Vector3 world) =>
        ((int)MathF.Floor((world.X - Origin.X) / CellSize), (int)MathF.Floor((world.Z - Origin.Y) / CellSize));

    /// <summary>World centre of a cell at height <paramref name="y"/>.</summary>
    public Vector3 CenterOf(int x, int z, float y = 0f) =>
        new(Origin.X + (x + 0.5f) * CellSize, y, Origin.Y + (z + 0.5f) * CellSize);
}
