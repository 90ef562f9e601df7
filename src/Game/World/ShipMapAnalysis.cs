/*
 * Build drives the whole analysis of one map. The constructor pads the text into a rectangular
 * grid, the checks throw a ShipMapException at the first problem, and the collecting steps then
 * fill the lists of one MapData, which goes to the new ShipMap. The steps lean on each other: room
 * ownership comes from RoomFloors, connection from FloorReach, rectangles from CellMerge and names
 * from MarkerNames. Later steps take for granted what the earlier checks have established, so
 * moving one can break another as well as change the reported error.
 */
namespace Shipmates.Game.World;

/// <summary>
/// Turns the checked text of a grid into rooms, doors, markers, props, walls and floor patches. Each step
/// is its own method, in the order <see cref="Build"/> runs them: a map is refused at the first problem,
/// so the order decides which problem a broken map reports.
/// </summary>
internal sealed class ShipMapAnalysis
{
    private static readonly (int R, int C)[] Sides = [(-1, 0), (1, 0), (0, -1), (0, 1)];

    private readonly string file;
    private readonly List<(int Line, string Text)> lines;
    private readonly char[][] grid;
    private readonly int rows;
    private readonly int cols;

    private ShipMapAnalysis(string file, List<(int Line, string Text)> lines)
    {
        this.file = file;
        this.lines = lines;
        rows = lines.Count;
        foreach ((int _, string t) in lines)
        {
            // The widest line sets the width of the whole grid.
            cols = Math.Max(cols, t.Length);
        }
        grid = new char[rows][];
        for (int r = 0; r < rows; r++)
        {
            // Short lines are filled with spaces so that every row has cols cells and can be
            // indexed without a length check. CheckCells judges the padding like any typed
            // character.
            grid[r] = lines[r].Text.PadRight(cols).ToCharArray();
        }
    }

    /// <summary>
    /// Besides returning the map, this fills the Cells and sets the Centre of the rooms passed in.
    /// Assign only appends, so the rooms must come with empty Cells.
    /// </summary>
    public static ShipMap Build(string file, List<(int Line, string Text)> lines, List<MapRoom> rooms,
        Dictionary<char, (string Name, int Line)> waypointNames)
    {
        var map = new ShipMapAnalysis(file, lines);
        var byLetter = new Dictionary<char, MapRoom>();
        foreach (MapRoom room in rooms)
        {
            // When two rooms share a letter the later one takes it; the earlier then gets no cells
            // and is refused by CheckEveryRoomHasFloor.
            byLetter[room.Letter] = room;
        }
        Dictionary<char, MapCell> markerCells = map.CheckCells(byLetter, waypointNames);
        map.CheckEveryWaypointPlaced(waypointNames, markerCells);
        MapRoom?[,] roomOf = RoomFloors.Assign(map.grid, byLetter);
        // Has to stand between Assign, which fills the Cells it counts, and CentreOf, which cannot
        // work on a room without cells.
        map.CheckEveryRoomHasFloor(rooms);
        map.CheckConnected();
        foreach (MapRoom room in rooms)
        {
            room.Centre = RoomFloors.CentreOf(room, map.grid);
        }

        var data = new MapData(rooms, [], [], [], [], [], [], []);
        var names = new MarkerNames();
        map.CollectMarkers(data, roomOf, markerCells, waypointNames, names);
        // Runs after CollectMarkers because the generated names it compares with, such as "Vent
        // Medbay", exist only from then on.
        map.CheckUniqueNames(data, waypointNames);
        map.CollectPropsAndDoors(data, roomOf, names);
        map.MergeWallsAndFloors(data, roomOf, rooms);
        return new ShipMap(file, map.grid, roomOf, data);
    }

    /// <summary>
    /// Takes grid indexes from 0 and reports the line number stored with the row, with columns
    /// counted from 1: c = 0 reads "column 1".
    /// </summary>
    private ShipMapException At(int r, int c, string problem) => new(file, lines[r].Line, $"column {c + 1}: {problem}");

    /// <summary>
    /// Positions beyond the grid read as outside, so CheckClosed also refuses floor on the very
    /// edge of the map.
    /// </summary>
    private char Get(int r, int c) => r >= 0 && c >= 0 && r < rows && c < cols ? grid[r][c] : ShipMapLoader.Outside;

    /// <summary>
    /// Every character is one of the legend's, every room letter is named, every waypoint marker is named
    /// and used once, and no floor touches the outside. Returns where each marker stands.
    /// </summary>
    private Dictionary<char, MapCell> CheckCells(Dictionary<char, MapRoom> byLetter, Dictionary<char, (string Name, int Line)> waypointNames)
    {
        var markerCells = new Dictionary<char, MapCell>();
        for (int r = 0; r < rows; r++)
        {
            for (int c = 0; c < cols; c++)
            {
                char ch = grid[r][c];
                // Room letters and waypoint markers are not covered here; the branches below
                // accept them once they prove to be named.
                bool known = ch == ShipMapLoader.Wall || ch == ShipMapLoader.Outside || ch == ShipMapLoader.Corridor
                    || ch == ShipMapLoader.Door || ch == ShipMapLoader.Vent || ch == ShipMapLoader.Task
                    || ShipMapLoader.PropModels.ContainsKey(ch);
                if (ch >= 'A' && ch <= 'Z')
                {
                    if (!byLetter.ContainsKey(ch))
                    {
                        throw At(r, c, $"room letter '{ch}' is not named in [rooms]");
                    }
                    known = true;
                }
                else if (ShipMapLoader.WaypointMarkers.Contains(ch, StringComparison.Ordinal))
                {
                    if (!waypointNames.ContainsKey(ch))
                    {
                        throw At(r, c, $"waypoint marker '{ch}' is not named in [waypoints]");
                    }
                    if (markerCells.TryGetValue(ch, out MapCell first))
                    {
                        throw At(r, c, $"waypoint marker '{ch}' is used a second time (first at line {lines[first.Row].Line}, column {first.Col + 1})");
                    }
                    // CollectMarkers and CheckEveryWaypointPlaced rely on this entry, one cell for
                    // each marker.
                    markerCells[ch] = new MapCell(r, c);
                    known = true;
                }
                if (!known)
                {
                    throw At(r, c, $"unknown map character '{ch}'");
                }
                if (ShipMapLoader.IsFloor(ch))
                {
                    CheckClosed(r, c, ch);
                }
            }
        }
        return markerCells;
    }

    private void CheckClosed(int r, int c, char ch)
    {
        // Only the four sides count; floor that meets the outside at a corner passes.
        foreach ((int dr, int dc) in Sides)
        {
            if (Get(r + dr, c + dc) == ShipMapLoader.Outside)
            {
                throw At(r, c, $"floor '{ch}' touches the outside of the hull; close it with a wall '#'");
            }
        }
    }

    /// <summary>
    /// The reverse of the test in CheckCells: there a placed marker lacks a name, here a named one
    /// lacks a place. With no cell to point at, the error gives the line of the name.
    /// </summary>
    private void CheckEveryWaypointPlaced(Dictionary<char, (string Name, int Line)> waypointNames, Dictionary<char, MapCell> markerCells)
    {
        foreach ((char marker, (string name, int line)) in waypointNames)
        {
            if (!markerCells.ContainsKey(marker))
            {
                throw new ShipMapException(file, line, $"waypoint '{marker}' ({name}) is not placed in the grid");
            }
        }
    }

    private void CheckEveryRoomHasFloor(List<MapRoom> rooms)
    {
        foreach (MapRoom room in rooms)
        {
            if (room.Cells.Count == 0)
            {
                throw new ShipMapException(file, room.Line, $"room {room.Name} ('{room.Letter}') has no floor in the grid");
            }
        }
    }

    private void CheckConnected()
    {
        // The search starts from the first walkable cell in reading order, so the reported cell is
        // the first one cut off from that start. If a small sealed pocket comes first, the error
        // points into the larger part. A grid with no walkable cell gives null and passes.
        if (FloorReach.FirstUnreached(grid) is MapCell cut)
        {
            throw At(cut.Row, cut.Col, $"'{grid[cut.Row][cut.Col]}' cannot be reached from the rest of the ship");
        }
    }

    /// <summary>Vents, task spots and waypoints in reading order, the first two named by their room.</summary>
    private void CollectMarkers(MapData data, MapRoom?[,] roomOf, Dictionary<char, MapCell> markerCells,
        Dictionary<char, (string Name, int Line)> waypointNames, MarkerNames names)
    {
        for (int r = 0; r < rows; r++)
        {
            for (int c = 0; c < cols; c++)
            {
                char ch = grid[r][c];
                var cell = new MapCell(r, c);
                if (ch == ShipMapLoader.Vent)
                {
                    // The scan order decides the numbering: the second vent met in Medbay becomes
                    // "Vent Medbay 2", so changing the loops would rename markers.
                    data.Vents.Add(new MapMarker(names.Next("Vent", roomOf[r, c]), cell, roomOf[r, c]));
                }
                else if (ch == ShipMapLoader.Task)
                {
                    data.TaskSpots.Add(new MapMarker(names.Next("Task", roomOf[r, c]), cell, roomOf[r, c]));
                }
                else if (markerCells.TryGetValue(ch, out MapCell at) && at == cell)
                {
                    // The name is used as written, without a number, since CheckCells lets each
                    // marker stand only once.
                    data.Waypoints.Add(new MapMarker(waypointNames[ch].Name, cell, roomOf[r, c]));
                }
            }
        }
    }

    /// <summary>A waypoint's name is nobody else's: not a room's, a vent's, a task spot's or another waypoint's.</summary>
    private void CheckUniqueNames(MapData data, Dictionary<char, (string Name, int Line)> waypointNames)
    {
        var names = new HashSet<string>(StringComparer.Ordinal);
        foreach (MapRoom r in data.Rooms)
        {
            names.Add(r.Name);
        }
        foreach (MapMarker m in data.Vents)
        {
            names.Add(m.Name);
        }
        foreach (MapMarker m in data.TaskSpots)
        {
            names.Add(m.Name);
        }
        foreach ((string name, int line) in waypointNames.Values)
        {
            // Add returns false for a name already in the set, so this also catches two waypoints
            // with the same name. The comparison is ordinal: "medbay" beside "Medbay" passes.
            if (!names.Add(name))
            {
                throw new ShipMapException(file, line, $"waypoint name \"{name}\" is already the name of a room, vent, task spot or waypoint");
            }
        }
    }

    /// <summary>Touching cells of one prop make one rectangular piece; a run of '+' makes one door.</summary>
    private void CollectPropsAndDoors(MapData data, MapRoom?[,] roomOf, MarkerNames names)
    {
        // Shared by all Piece calls, which mark every cell they take: a prop of 2 x 3 cells is
        // collected at its top-left cell and its other five are skipped.
        var seen = new bool[rows, cols];
        for (int r = 0; r < rows; r++)
        {
            for (int c = 0; c < cols; c++)
            {
                char ch = grid[r][c];
                if (seen[r, c])
                {
                    continue;
                }
                if (ShipMapLoader.PropModels.TryGetValue(ch, out string? model))
                {
                    CellRect area = CellMerge.Piece(grid, r, c, seen, At, "prop '" + ch + "'");
                    // The room is that of the piece's first cell in reading order, the top-left
                    // one.
                    data.Props.Add(new MapProp(model, area, roomOf[r, c]));
                }
                else if (ch == ShipMapLoader.Door)
                {
                    CellRect area = CellMerge.Piece(grid, r, c, seen, At, "door");
                    data.Doors.Add(MakeDoor(area, roomOf, names));
                }
            }
        }
    }

    /// <summary>
    /// Decides which way a door is walked through from the open floor beside it, and names it after
    /// an adjoining room.
    /// </summary>
    private MapDoor MakeDoor(CellRect area, MapRoom?[,] roomOf, MarkerNames names)
    {
        bool Open(int r, int c) => r >= 0 && c >= 0 && r < grid.Length && c < grid[0].Length && ShipMapLoader.IsWalkable(grid[r][c]) && grid[r][c] != ShipMapLoader.Door;
        // Both sides are probed at the door's first cell: for a door in row 5, columns 7 to 8,
        // these are (4, 7) and (6, 7).
        bool acrossRows = area.Rows == 1 && Open(area.Row0 - 1, area.Col0) && Open(area.Row0 + 1, area.Col0);
        bool acrossCols = area.Cols == 1 && Open(area.Row0, area.Col0 - 1) && Open(area.Row0, area.Col0 + 1);
        // A thick block fails both tests above as well, so this check comes first to give the more
        // exact message.
        if (area.Rows > 1 && area.Cols > 1)
        {
            throw At(area.Row0, area.Col0, "a door must be a single row or a single column of '+'");
        }
        if (!acrossRows && !acrossCols)
        {
            throw At(area.Row0, area.Col0, "the door does not sit in a doorway: it needs floor on both sides and wall at its ends");
        }
        MapRoom? room = null;
        (int R, int C)[] sides = acrossRows ? [(area.Row0 - 1, area.Col0), (area.Row0 + 1, area.Col0)] : [(area.Row0, area.Col0 - 1), (area.Row0, area.Col0 + 1)];
        foreach ((int r, int c) in sides)
        {
            // The first side with a room wins, the upper before the lower or the left before the
            // right. With corridor on both sides it stays null and the door is named "Door
            // Corridor".
            room ??= roomOf[r, c];
        }
        // A single cell open in both directions counts as lying along the row, because acrossRows
        // is looked at first.
        return new MapDoor(names.Next("Door", room), area, acrossRows, room);
    }

    /// <summary>The walls into few boxes, and the floor into rectangles of one room each (or of the corridors).</summary>
    private void MergeWallsAndFloors(MapData data, MapRoom?[,] roomOf, List<MapRoom> rooms)
    {
        // Walls all have key 1, so the list of keys tells nothing and is dropped.
        data.WallBoxes.AddRange(CellMerge.Merge(rows, cols, (r, c) => grid[r][c] == ShipMapLoader.Wall ? 1 : 0, out _));
        // The null in front stands for the corridors and shifts each room up by one place, to
        // match the keys below.
        var patchRooms = new List<MapRoom?> { null };
        patchRooms.AddRange(rooms);
        List<CellRect> patches = CellMerge.Merge(rows, cols, (r, c) =>
        {
            if (!ShipMapLoader.IsFloor(grid[r][c]))
            {
                return 0;
            }
            MapRoom? room = roomOf[r, c];
            // 0 is taken by cells that are not floor, so corridors get 1 and rooms start at 2. The
            // third room has index 2 and key 4, and patchRooms[4 - 1] gives it back.
            return room == null ? 1 : 2 + rooms.IndexOf(room);
        }, out List<int> keys);
        for (int i = 0; i < patches.Count; i++)
        {
            data.FloorPatches.Add((patches[i], patchRooms[keys[i] - 1]));
        }
    }
}
