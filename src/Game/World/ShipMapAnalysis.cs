namespace Shipmates.Game.World;

/// <summary>Turns the checked text of a grid into rooms, doors, markers, props, walls and floor patches.</summary>
internal static class ShipMapAnalysis
{
    private static readonly (int R, int C)[] Sides = [(-1, 0), (1, 0), (0, -1), (0, 1)];

    public static ShipMap Build(string file, List<(int Line, string Text)> lines, List<MapRoom> rooms,
        Dictionary<char, (string Name, int Line)> waypointNames)
    {
        int rows = lines.Count;
        int cols = 0;
        foreach ((int _, string t) in lines)
        {
            cols = Math.Max(cols, t.Length);
        }
        var grid = new char[rows][];
        for (int r = 0; r < rows; r++)
        {
            grid[r] = lines[r].Text.PadRight(cols).ToCharArray();
        }
        int LineOf(int r) => lines[r].Line;
        ShipMapException At(int r, int c, string problem) => new(file, LineOf(r), $"column {c + 1}: {problem}");
        char Get(int r, int c) => r >= 0 && c >= 0 && r < rows && c < cols ? grid[r][c] : ShipMapLoader.Outside;

        var byLetter = new Dictionary<char, MapRoom>();
        foreach (MapRoom room in rooms)
        {
            byLetter[room.Letter] = room;
        }
        var markerCells = new Dictionary<char, MapCell>();
        for (int r = 0; r < rows; r++)
        {
            for (int c = 0; c < cols; c++)
            {
                char ch = grid[r][c];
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
                        throw At(r, c, $"waypoint marker '{ch}' is used a second time (first at line {LineOf(first.Row)}, column {first.Col + 1})");
                    }
                    markerCells[ch] = new MapCell(r, c);
                    known = true;
                }
                if (!known)
                {
                    throw At(r, c, $"unknown map character '{ch}'");
                }
                if (ShipMapLoader.IsFloor(ch))
                {
                    foreach ((int dr, int dc) in Sides)
                    {
                        if (Get(r + dr, c + dc) == ShipMapLoader.Outside)
                        {
                            throw At(r, c, $"floor '{ch}' touches the outside of the hull; close it with a wall '#'");
                        }
                    }
                }
            }
        }
        foreach ((char marker, (string name, int line)) in waypointNames)
        {
            if (!markerCells.ContainsKey(marker))
            {
                throw new ShipMapException(file, line, $"waypoint '{marker}' ({name}) is not placed in the grid");
            }
        }

        MapRoom?[,] roomOf = AssignRooms(grid, rows, cols, byLetter);
        foreach (MapRoom room in rooms)
        {
            if (room.Cells.Count == 0)
            {
                throw new ShipMapException(file, room.Line, $"room {room.Name} ('{room.Letter}') has no floor in the grid");
            }
        }
        CheckConnected(grid, rows, cols, At);
        foreach (MapRoom room in rooms)
        {
            room.Centre = CentreOf(room, grid);
        }

        var data = new MapData(rooms, [], [], [], [], [], [], []);
        var counts = new Dictionary<string, int>(StringComparer.Ordinal);
        string Numbered(string kind, MapRoom? room, MapCell cell)
        {
            string where = room?.Name ?? "Corridor";
            string key = kind + " " + where;
            int n = counts.TryGetValue(key, out int k) ? k + 1 : 1;
            counts[key] = n;
            return n == 1 ? key : key + " " + n;
        }
        for (int r = 0; r < rows; r++)
        {
            for (int c = 0; c < cols; c++)
            {
                char ch = grid[r][c];
                var cell = new MapCell(r, c);
                if (ch == ShipMapLoader.Vent)
                {
                    data.Vents.Add(new MapMarker(Numbered("Vent", roomOf[r, c], cell), cell, roomOf[r, c]));
                }
                else if (ch == ShipMapLoader.Task)
                {
                    data.TaskSpots.Add(new MapMarker(Numbered("Task", roomOf[r, c], cell), cell, roomOf[r, c]));
                }
                else if (markerCells.TryGetValue(ch, out MapCell at) && at == cell)
                {
                    data.Waypoints.Add(new MapMarker(waypointNames[ch].Name, cell, roomOf[r, c]));
                }
            }
        }
        CheckUniqueNames(file, data, waypointNames);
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
                    data.Props.Add(new MapProp(model, area, roomOf[r, c]));
                }
                else if (ch == ShipMapLoader.Door)
                {
                    CellRect area = CellMerge.Piece(grid, r, c, seen, At, "door");
                    data.Doors.Add(MakeDoor(area, grid, roomOf, At, Numbered));
                }
            }
        }
        data.WallBoxes.AddRange(CellMerge.Merge(rows, cols, (r, c) => grid[r][c] == ShipMapLoader.Wall ? 1 : 0, out _));
        var patchRooms = new List<MapRoom?> { null };
        patchRooms.AddRange(rooms);
        List<CellRect> patches = CellMerge.Merge(rows, cols, (r, c) =>
        {
            if (!ShipMapLoader.IsFloor(grid[r][c]))
            {
                return 0;
            }
            MapRoom? room = roomOf[r, c];
            return room == null ? 1 : 2 + rooms.IndexOf(room);
        }, out List<int> keys);
        for (int i = 0; i < patches.Count; i++)
        {
            data.FloorPatches.Add((patches[i], patchRooms[keys[i] - 1]));
        }
        return new ShipMap(file, grid, roomOf, data);
    }

    /// <summary>Room letters claim the markers and props standing on their floor, spreading out from the room.</summary>
    private static MapRoom?[,] AssignRooms(char[][] grid, int rows, int cols, Dictionary<char, MapRoom> byLetter)
    {
        var roomOf = new MapRoom?[rows, cols];
        var queue = new Queue<MapCell>();
        for (int r = 0; r < rows; r++)
        {
            for (int c = 0; c < cols; c++)
            {
                if (byLetter.TryGetValue(grid[r][c], out MapRoom? room))
                {
                    roomOf[r, c] = room;
                    queue.Enqueue(new MapCell(r, c));
                }
            }
        }
        while (queue.Count > 0)
        {
            MapCell at = queue.Dequeue();
            foreach ((int dr, int dc) in Sides)
            {
                int r = at.Row + dr;
                int c = at.Col + dc;
                if (r < 0 || c < 0 || r >= rows || c >= cols || roomOf[r, c] != null)
                {
                    continue;
                }
                char ch = grid[r][c];
                bool standsInRoom = ch == ShipMapLoader.Vent || ch == ShipMapLoader.Task
                    || ShipMapLoader.PropModels.ContainsKey(ch) || ShipMapLoader.WaypointMarkers.Contains(ch, StringComparison.Ordinal);
                if (standsInRoom)
                {
                    roomOf[r, c] = roomOf[at.Row, at.Col];
                    queue.Enqueue(new MapCell(r, c));
                }
            }
        }
        for (int r = 0; r < rows; r++)
        {
            for (int c = 0; c < cols; c++)
            {
                roomOf[r, c]?.Cells.Add(new MapCell(r, c));
            }
        }
        return roomOf;
    }

    private static void CheckConnected(char[][] grid, int rows, int cols, Func<int, int, string, ShipMapException> at)
    {
        var reached = new bool[rows, cols];
        var queue = new Queue<MapCell>();
        for (int r = 0; r < rows && queue.Count == 0; r++)
        {
            for (int c = 0; c < cols; c++)
            {
                if (ShipMapLoader.IsWalkable(grid[r][c]))
                {
                    reached[r, c] = true;
                    queue.Enqueue(new MapCell(r, c));
                    break;
                }
            }
        }
        while (queue.Count > 0)
        {
            MapCell p = queue.Dequeue();
            foreach ((int dr, int dc) in Sides)
            {
                int r = p.Row + dr;
                int c = p.Col + dc;
                if (r >= 0 && c >= 0 && r < rows && c < cols && !reached[r, c] && ShipMapLoader.IsWalkable(grid[r][c]))
                {
                    reached[r, c] = true;
                    queue.Enqueue(new MapCell(r, c));
                }
            }
        }
        for (int r = 0; r < rows; r++)
        {
            for (int c = 0; c < cols; c++)
            {
                if (ShipMapLoader.IsWalkable(grid[r][c]) && !reached[r, c])
                {
                    throw at(r, c, $"'{grid[r][c]}' cannot be reached from the rest of the ship");
                }
            }
        }
    }

    /// <summary>The plain floor cell nearest the middle of the room (markers and props stay where they are).</summary>
    private static MapCell CentreOf(MapRoom room, char[][] grid)
    {
        float sr = 0, sc = 0;
        foreach (MapCell cell in room.Cells)
        {
            sr += cell.Row;
            sc += cell.Col;
        }
        sr /= room.Cells.Count;
        sc /= room.Cells.Count;
        MapCell best = room.Cells[0];
        float bestD = float.MaxValue;
        foreach (MapCell cell in room.Cells)
        {
            float d = (cell.Row - sr) * (cell.Row - sr) + (cell.Col - sc) * (cell.Col - sc);
            if (grid[cell.Row][cell.Col] == room.Letter && d < bestD)
            {
                bestD = d;
                best = cell;
            }
        }
        return best;
    }

    private static void CheckUniqueNames(string file, MapData data, Dictionary<char, (string Name, int Line)> waypointNames)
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
            if (!names.Add(name))
            {
                throw new ShipMapException(file, line, $"waypoint name \"{name}\" is already the name of a room, vent, task spot or waypoint");
            }
        }
    }

    private static MapDoor MakeDoor(CellRect area, char[][] grid, MapRoom?[,] roomOf,
        Func<int, int, string, ShipMapException> at, Func<string, MapRoom?, MapCell, string> numbered)
    {
        bool Open(int r, int c) => r >= 0 && c >= 0 && r < grid.Length && c < grid[0].Length && ShipMapLoader.IsWalkable(grid[r][c]) && grid[r][c] != ShipMapLoader.Door;
        bool acrossRows = area.Rows == 1 && Open(area.Row0 - 1, area.Col0) && Open(area.Row0 + 1, area.Col0);
        bool acrossCols = area.Cols == 1 && Open(area.Row0, area.Col0 - 1) && Open(area.Row0, area.Col0 + 1);
        if (area.Rows > 1 && area.Cols > 1)
        {
            throw at(area.Row0, area.Col0, "a door must be a single row or a single column of '+'");
        }
        if (!acrossRows && !acrossCols)
        {
            throw at(area.Row0, area.Col0, "the door does not sit in a doorway: it needs floor on both sides and wall at its ends");
        }
        MapRoom? room = null;
        (int R, int C)[] sides = acrossRows ? [(area.Row0 - 1, area.Col0), (area.Row0 + 1, area.Col0)] : [(area.Row0, area.Col0 - 1), (area.Row0, area.Col0 + 1)];
        foreach ((int r, int c) in sides)
        {
            room ??= roomOf[r, c];
        }
        var cell = new MapCell(area.Row0, area.Col0);
        return new MapDoor(numbered("Door", room, cell), area, acrossRows, room);
    }
}
