using System.Numerics;

namespace Shipmates.Game.Map;

/// <summary>
/// The ship's floor as the rules need it: which room a world position is in, which named place (a room,
/// or a stretch of corridor named after its waypoint), and whether a wall stands between two points.
/// Built once from the ship map (rows of the map run along world -x, columns along world -z, one cell per
/// unit), so it answers from a flat table with no allocation. Places are numbered rooms first, then the
/// stretches of corridor.
/// </summary>
public sealed class FloorPlan
{
    /// <summary>A cell on no room's floor: a corridor, or a doorway that opens on none.</summary>
    public const int Corridor = -1;

    /// <summary>A cell that is no floor at all: a wall, or outside the hull.</summary>
    public const int NoFloor = -2;

    private readonly int[] cells;
    private readonly bool[] walls;
    private readonly string[] placeNames;
    private readonly string[] inNames;

    /// <param name="rows">Rows of the map.</param>
    /// <param name="cols">Columns of the map.</param>
    /// <param name="cellSize">Side of one cell in world units.</param>
    /// <param name="placeNames">The rooms' names, then the corridor stretches'; the index is the place's number.</param>
    /// <param name="roomCount">How many of the places are rooms.</param>
    /// <param name="cells">Per cell (row by row): the place number, <see cref="Corridor"/> (floor of no named place) or <see cref="NoFloor"/>.</param>
    /// <param name="walls">Per cell: true where a wall blocks the view.</param>
    public FloorPlan(int rows, int cols, float cellSize, string[] placeNames, int roomCount, int[] cells, bool[] walls)
    {
        if (cells.Length != rows * cols || walls.Length != rows * cols)
        {
            throw new ArgumentException("The cell tables must hold one entry per cell of the map.");
        }
        if (roomCount < 0 || roomCount > placeNames.Length)
        {
            throw new ArgumentOutOfRangeException(nameof(roomCount));
        }
        Rows = rows;
        Cols = cols;
        CellSize = cellSize;
        RoomCount = roomCount;
        this.placeNames = placeNames;
        inNames = new string[placeNames.Length];
        for (int i = 0; i < placeNames.Length; i++)
        {
            inNames[i] = i < roomCount ? placeNames[i] : "the " + placeNames[i];
        }
        this.cells = cells;
        this.walls = walls;
    }

    public int Rows { get; }

    public int Cols { get; }

    public float CellSize { get; }

    public int RoomCount { get; }

    /// <summary>Rooms and named stretches of corridor.</summary>
    public int PlaceCount => placeNames.Length;

    public string RoomName(int room) => room < RoomCount ? placeNames[room] : throw new ArgumentOutOfRangeException(nameof(room));

    public string PlaceName(int place) => placeNames[place];

    /// <summary>The place as it follows "in": "Electrical", "the West Corridor".</summary>
    public string InName(int place) => inNames[place];

    public bool IsRoom(int place) => place >= 0 && place < RoomCount;

    /// <summary>The number of the place named <paramref name="name"/>, or -1.</summary>
    public int PlaceNamed(string name) => Array.IndexOf(placeNames, name);

    /// <summary>The number of the room named <paramref name="name"/>, or -1.</summary>
    public int RoomNamed(string name)
    {
        int place = PlaceNamed(name);
        return IsRoom(place) ? place : -1;
    }

    /// <summary>The map cell under a world position (row, column), which may lie outside the map.</summary>
    public (int Row, int Col) CellOf(Vector3 world) =>
        (Rows - 1 - (int)MathF.Round(world.X / CellSize), (int)MathF.Round(-world.Z / CellSize));

    /// <summary>The place number at a world position, <see cref="Corridor"/> on floor of no named place, or <see cref="NoFloor"/>.</summary>
    public int PlaceAt(Vector3 world)
    {
        (int row, int col) = CellOf(world);
        return Inside(row, col) ? cells[row * Cols + col] : NoFloor;
    }

    /// <summary>The room number at a world position; <see cref="Corridor"/> or <see cref="NoFloor"/> off the rooms.</summary>
    public int RoomAt(Vector3 world)
    {
        int place = PlaceAt(world);
        return place == NoFloor ? NoFloor : IsRoom(place) ? place : Corridor;
    }

    /// <summary>The name of the room at a world position, or null in a corridor, in a wall or outside.</summary>
    public string? RoomNameAt(Vector3 world)
    {
        int room = RoomAt(world);
        return room >= 0 ? placeNames[room] : null;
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
