using System.Numerics;

namespace Shipmates.Game.Scenes.Ship;

/// <summary>
/// The ship cut into the areas a character can name: each room as the map's <see cref="Map.FloorPlan"/>
/// has it (so a doorway counts as the room it opens on, as on the kill notice and the minimap), and each
/// stretch of corridor called after the corridor waypoint nearest along the floor ("the West Corridor").
/// Built once per map; a lookup from a world position is one array read, so the crew can ask it every frame.
/// </summary>
public sealed class ShipAreas
{
    /// <summary>Area of a position off the floor (a wall, outside the hull) or of a ship with no areas.</summary>
    public const int None = -1;

    private static readonly Lazy<ShipAreas> Default = new(() => new ShipAreas(ShipMap.LoadDefault()));

    private readonly ShipMap map;
    private readonly int[] areaOfCell;
    private readonly string[] names;
    private readonly string[] inNames;
    private readonly int roomCount;

    public ShipAreas(ShipMap map)
    {
        this.map = map;
        var nameList = new List<string>();
        var inList = new List<string>();
        foreach (MapRoom room in map.Rooms)
        {
            nameList.Add(room.Name);
            inList.Add(room.Name);
        }
        roomCount = nameList.Count;
        areaOfCell = new int[map.Rows * map.Cols];
        Array.Fill(areaOfCell, None);
        var queue = new Queue<MapCell>();
        // Rooms are numbered as the floor plan numbers them, which is the map's own order of rooms.
        Map.FloorPlan plan = map.FloorPlan();
        for (int r = 0; r < map.Rows; r++)
        {
            for (int c = 0; c < map.Cols; c++)
            {
                int room = plan.RoomAt(map.CellCentre(new MapCell(r, c)));
                if (room >= 0)
                {
                    areaOfCell[r * map.Cols + c] = room;
                }
            }
        }
        // Corridors: spread out along the floor from each corridor waypoint, so a stretch belongs to the
        // waypoint a walker would reach first, never to one behind a wall.
        foreach (MapMarker w in map.Waypoints)
        {
            if (w.Room != null || areaOfCell[w.Cell.Row * map.Cols + w.Cell.Col] != None)
            {
                continue;
            }
            areaOfCell[w.Cell.Row * map.Cols + w.Cell.Col] = nameList.Count;
            nameList.Add(w.Name);
            inList.Add("the " + w.Name);
            queue.Enqueue(w.Cell);
        }
        while (queue.Count > 0)
        {
            MapCell at = queue.Dequeue();
            int area = areaOfCell[at.Row * map.Cols + at.Col];
            Spread(map, queue, at.Row + 1, at.Col, area);
            Spread(map, queue, at.Row - 1, at.Col, area);
            Spread(map, queue, at.Row, at.Col + 1, area);
            Spread(map, queue, at.Row, at.Col - 1, area);
        }
        names = [.. nameList];
        inNames = [.. inList];
    }

    /// <summary>The areas of <paramref name="map"/>: built once for the game's own ship, afresh for any other.</summary>
    public static ShipAreas For(ShipMap map) => ReferenceEquals(map, ShipMap.LoadDefault()) ? Default.Value : new ShipAreas(map);

    /// <summary>How many areas there are: the rooms first (in the map's order), then the corridor stretches.</summary>
    public int Count => names.Length;

    /// <summary>The area a world position stands in, or <see cref="None"/>.</summary>
    public int AreaAt(Vector3 world)
    {
        MapCell cell = map.CellOf(world);
        return cell.Row < 0 || cell.Col < 0 || cell.Row >= map.Rows || cell.Col >= map.Cols
            ? None
            : areaOfCell[cell.Row * map.Cols + cell.Col];
    }

    /// <summary>Whether <paramref name="area"/> is a room (not a corridor, not <see cref="None"/>).</summary>
    public bool IsRoom(int area) => area >= 0 && area < roomCount;

    /// <summary>The area's own name: "Electrical", "West Corridor".</summary>
    public string Name(int area) => area >= 0 && area < names.Length ? names[area] : "somewhere";

    /// <summary>The area as it follows "in": "Electrical", "the West Corridor".</summary>
    public string InName(int area) => area >= 0 && area < inNames.Length ? inNames[area] : "somewhere on the ship";

    /// <summary>The area called <paramref name="name"/>, or <see cref="None"/>.</summary>
    public int Named(string name)
    {
        for (int i = 0; i < names.Length; i++)
        {
            if (string.Equals(names[i], name, StringComparison.Ordinal))
            {
                return i;
            }
        }
        return None;
    }

    private void Spread(ShipMap map, Queue<MapCell> queue, int r, int c, int area)
    {
        if (r < 0 || c < 0 || r >= map.Rows || c >= map.Cols || areaOfCell[r * map.Cols + c] != None || !map.IsWalkable(r, c))
        {
            return;
        }
        areaOfCell[r * map.Cols + c] = area;
        queue.Enqueue(new MapCell(r, c));
    }
}
