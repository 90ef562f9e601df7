using System.Numerics;
using Shipmates.Game.Map;
using Shipmates.Platform.Navigation;

namespace Shipmates.Game.Scenes.Ship;

/// <summary>
/// The ship's map as loaded and checked from its text grid: rooms, corridors, walls, doors, vents, task
/// spots, waypoints and props. Everything the ship's scene builds (walls, floors, labels, the navigation
/// grid) is derived from here, so the text file stays the one source of truth. Row r of the file lies at
/// world x = (rows - 1 - r) cells and column c at world z = -c cells, so the file reads like the screen.
/// </summary>
public sealed class ShipMap
{
    /// <summary>Side of one map cell in world units.</summary>
    public const float Cell = 1f;

    /// <summary>Height of the walls in world units: low enough that the angled view sees over them.</summary>
    public const float WallHeight = 1.4f;

    private static readonly Lazy<ShipMap> Default = new(() => ShipMapLoader.LoadFile(DefaultPath));

    private readonly char[][] grid;
    private readonly MapRoom?[,] roomOf;
    private FloorPlan? floorPlan;

    internal ShipMap(string file, char[][] grid, MapRoom?[,] roomOf, MapData data)
    {
        File = file;
        this.grid = grid;
        this.roomOf = roomOf;
        Rows = grid.Length;
        Cols = grid.Length == 0 ? 0 : grid[0].Length;
        Rooms = data.Rooms;
        Vents = data.Vents;
        TaskSpots = data.TaskSpots;
        Waypoints = data.Waypoints;
        Doors = data.Doors;
        Props = data.Props;
        WallBoxes = data.WallBoxes;
        FloorPatches = data.FloorPatches;
    }

    /// <summary>Where the game keeps its map: next to the program, under Content.</summary>
    public static string DefaultPath => Path.Combine(AppContext.BaseDirectory, "Content", "ship.map");

    public string File { get; }

    public int Rows { get; }

    public int Cols { get; }

    public IReadOnlyList<MapRoom> Rooms { get; }

    public IReadOnlyList<MapMarker> Vents { get; }

    public IReadOnlyList<MapMarker> TaskSpots { get; }

    public IReadOnlyList<MapMarker> Waypoints { get; }

    public IReadOnlyList<MapDoor> Doors { get; }

    public IReadOnlyList<MapProp> Props { get; }

    /// <summary>The walls merged into few rectangles.</summary>
    public IReadOnlyList<CellRect> WallBoxes { get; }

    /// <summary>The floor merged into rectangles, each of one room (or of the corridors, room null).</summary>
    public IReadOnlyList<(CellRect Area, MapRoom? Room)> FloorPatches { get; }

    /// <summary>The game's own map, loaded once.</summary>
    public static ShipMap LoadDefault() => Default.Value;

    public char CharAt(int row, int col) =>
        row >= 0 && col >= 0 && row < Rows && col < Cols ? grid[row][col] : ' ';

    public MapRoom? RoomAt(int row, int col) =>
        row >= 0 && col >= 0 && row < Rows && col < Cols ? roomOf[row, col] : null;

    public bool IsWalkable(int row, int col) => ShipMapLoader.IsWalkable(CharAt(row, col));

    public MapRoom Room(string name)
    {
        foreach (MapRoom r in Rooms)
        {
            if (r.Name == name)
            {
                return r;
            }
        }
        throw new ArgumentException($"The ship has no room named \"{name}\".", nameof(name));
    }

    /// <summary>World position of a cell's middle, at height <paramref name="y"/>.</summary>
    public Vector3 CellCentre(MapCell cell, float y = 0f) => new((Rows - 1 - cell.Row) * Cell, y, -cell.Col * Cell);

    /// <summary>World position of the middle of a rectangle of cells.</summary>
    public Vector3 Centre(CellRect area, float y = 0f)
    {
        Vector3 a = CellCentre(new MapCell(area.Row0, area.Col0), y);
        Vector3 b = CellCentre(new MapCell(area.Row1, area.Col1), y);
        return (a + b) * 0.5f;
    }

    /// <summary>World extent of a rectangle of cells: x across rows, z across columns.</summary>
    public static Vector3 Extent(CellRect area, float height) => new(area.Rows * Cell, height, area.Cols * Cell);

    public MapCell CellOf(Vector3 world) =>
        new(Rows - 1 - (int)MathF.Round(world.X / Cell), (int)MathF.Round(-world.Z / Cell));

    /// <summary>
    /// The room lookup the rules use, built on first use: every cell of a room (props and markers
    /// included) counts as that room; the corridors, their doorways included, are shared out among their
    /// waypoints, each cell to the waypoint nearest along the floor; walls block the view.
    /// </summary>
    public FloorPlan FloorPlan() => floorPlan ??= BuildFloorPlan();

    /// <summary>The waypoints that stand in corridors, in the order the floor plan numbers their stretches.</summary>
    public IReadOnlyList<MapMarker> CorridorWaypoints()
    {
        var list = new List<MapMarker>();
        foreach (MapMarker w in Waypoints)
        {
            if (w.Room == null)
            {
                list.Add(w);
            }
        }
        return list;
    }

    private FloorPlan BuildFloorPlan()
    {
        IReadOnlyList<MapMarker> stretches = CorridorWaypoints();
        string[] names = new string[Rooms.Count + stretches.Count];
        for (int i = 0; i < Rooms.Count; i++)
        {
            names[i] = Rooms[i].Name;
        }
        for (int i = 0; i < stretches.Count; i++)
        {
            names[Rooms.Count + i] = stretches[i].Name;
        }
        int[] cells = new int[Rows * Cols];
        bool[] walls = new bool[Rows * Cols];
        for (int r = 0; r < Rows; r++)
        {
            for (int c = 0; c < Cols; c++)
            {
                char ch = CharAt(r, c);
                MapRoom? room = RoomAt(r, c);
                cells[r * Cols + c] = room != null ? IndexOf(room)
                    : ch is ShipMapLoader.Wall or ShipMapLoader.Outside ? Map.FloorPlan.NoFloor : Map.FloorPlan.Corridor;
                walls[r * Cols + c] = ch == ShipMapLoader.Wall;
            }
        }
        ShareCorridors(cells, stretches);
        return new FloorPlan(Rows, Cols, Cell, names, Rooms.Count, cells, walls);
    }

    /// <summary>A search from every corridor waypoint at once over the corridor cells: each goes to the first to reach it.</summary>
    private void ShareCorridors(int[] cells, IReadOnlyList<MapMarker> stretches)
    {
        var queue = new Queue<int>();
        for (int i = 0; i < stretches.Count; i++)
        {
            int at = stretches[i].Cell.Row * Cols + stretches[i].Cell.Col;
            cells[at] = Rooms.Count + i;
            queue.Enqueue(at);
        }
        while (queue.Count > 0)
        {
            int at = queue.Dequeue();
            int r = at / Cols, c = at % Cols;
            Spread(cells, queue, cells[at], r - 1, c);
            Spread(cells, queue, cells[at], r + 1, c);
            Spread(cells, queue, cells[at], r, c - 1);
            Spread(cells, queue, cells[at], r, c + 1);
        }
    }

    private void Spread(int[] cells, Queue<int> queue, int place, int r, int c)
    {
        if (r < 0 || c < 0 || r >= Rows || c >= Cols || cells[r * Cols + c] != Map.FloorPlan.Corridor)
        {
            return;
        }
        cells[r * Cols + c] = place;
        queue.Enqueue(r * Cols + c);
    }

    private int IndexOf(MapRoom room)
    {
        for (int i = 0; i < Rooms.Count; i++)
        {
            if (ReferenceEquals(Rooms[i], room))
            {
                return i;
            }
        }
        return -1;
    }

    /// <summary>The walkable grid for navigation agents: floors, corridors, doorways and markers; not walls or props.</summary>
    public NavGrid BuildNavGrid()
    {
        var nav = new NavGrid(Rows, Cols, Cell, new Vector2(-Cell * 0.5f, -(Cols - 1) * Cell - Cell * 0.5f));
        for (int r = 0; r < Rows; r++)
        {
            for (int c = 0; c < Cols; c++)
            {
                if (IsWalkable(r, c))
                {
                    nav.SetWalkable(Rows - 1 - r, Cols - 1 - c, true);
                }
            }
        }
        return nav;
    }
}
