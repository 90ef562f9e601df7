using System.Numerics;

namespace Shipmates.Game.Map;

/// <summary>
/// The ship's floor as the rules need it: which room a world position is in, and whether a wall stands
/// between two points. Built once from the ship map (rows of the map run along world -x, columns along
/// world -z, one cell per unit), so it answers from a flat table with no allocation.
/// </summary>
public sealed class FloorPlan
{
    /// <summary>A cell on no room's floor: a corridor, or a doorway that opens on none.</summary>
    public const int Corridor = -1;

    /// <summary>A cell that is no floor at all: a wall, or outside the hull.</summary>
    public const int NoFloor = -2;

    private readonly int[] cells;
    private readonly bool[] walls;
    private readonly string[] roomNames;

    /// <param name="rows">Rows of the map.</param>
    /// <param name="cols">Columns of the map.</param>
    /// <param name="cellSize">Side of one cell in world units.</param>
    /// <param name="roomNames">The rooms' names; a room's index in this list is its number.</param>
    /// <param name="cells">Per cell (row by row): the room number, <see cref="Corridor"/> or <see cref="NoFloor"/>.</param>
    /// <param name="walls">Per cell: true where a wall blocks the view.</param>
    public FloorPlan(int rows, int cols, float cellSize, string[] roomNames, int[] cells, bool[] walls)
    {
        if (cells.Length != rows * cols || walls.Length != rows * cols)
        {
            throw new ArgumentException("The cell tables must hold one entry per cell of the map.");
        }
        Rows = rows;
        Cols = cols;
        CellSize = cellSize;
        this.roomNames = roomNames;
        this.cells = cells;
        this.walls = walls;
    }

    public int Rows { get; }

    public int Cols { get; }

    public float CellSize { get; }

    public int RoomCount => roomNames.Length;

    public string RoomName(int room) => roomNames[room];

    /// <summary>The number of the room named <paramref name="name"/>, or -1.</summary>
    public int RoomNamed(string name) => Array.IndexOf(roomNames, name);

    /// <summary>The map cell under a world position (row, column), which may lie outside the map.</summary>
    public (int Row, int Col) CellOf(Vector3 world) =>
        (Rows - 1 - (int)MathF.Round(world.X / CellSize), (int)MathF.Round(-world.Z / CellSize));

    /// <summary>The room number at a world position; <see cref="Corridor"/> or <see cref="NoFloor"/> off the rooms.</summary>
    public int RoomAt(Vector3 world)
    {
        (int row, int col) = CellOf(world);
        return Inside(row, col) ? cells[row * Cols + col] : NoFloor;
    }

    /// <summary>The name of the room at a world position, or null in a corridor, in a wall or outside.</summary>
    public string? RoomNameAt(Vector3 world)
    {
        int room = RoomAt(world);
        return room >= 0 ? roomNames[room] : null;
    }

    /// <summary>True when no wall cell lies on the straight line between two points on the floor.</summary>
    public bool HasClearView(Vector3 from, Vector3 to)
    {
        float dx = to.X - from.X, dz = to.Z - from.Z;
        float length = MathF.Sqrt(dx * dx + dz * dz);
        // Steps of a quarter cell see every cell the line crosses but the corners it only grazes.
        int steps = Math.Max(1, (int)MathF.Ceiling(length / (CellSize * 0.25f)));
        for (int i = 0; i <= steps; i++)
        {
            float t = (float)i / steps;
            (int row, int col) = CellOf(new Vector3(from.X + dx * t, 0, from.Z + dz * t));
            if (!Inside(row, col) || walls[row * Cols + col])
            {
                return false;
            }
        }
        return true;
    }

    private bool Inside(int row, int col) => row >= 0 && col >= 0 && row < Rows && col < Cols;
}
