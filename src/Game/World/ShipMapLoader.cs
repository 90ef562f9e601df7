/*
 * Turns the text of a ship map into a ShipMap, or throws a ShipMapException at the first problem
 * it meets. LoadFile reads a size-limited file and passes its text to Parse, which walks the lines
 * once, sorting them by the current section into grid rows, rooms and waypoint names. Each entry
 * keeps its line number so that later errors can point at it. Once the lines are read, the blank
 * edges of the grid are cut off and everything goes to ShipMapAnalysis.Build, which produces the
 * map. The cell characters and the two cell tests below define what a grid character means.
 */
using System.Globalization;
using Shipmates.Platform.Core;
using Shipmates.Platform.Files;

namespace Shipmates.Game.World;

/// <summary>
/// Reads a ship map file and checks it, failing with the file, the line and the problem. The grid's
/// legend is documented at the top of the game's own map file.
/// </summary>
public static class ShipMapLoader
{
    /// <summary>
    /// Wall and Outside are the two cells without floor. Prop characters have floor but cannot be
    /// stood on, as IsWalkable leaves them out. A new cell character must not clash with the
    /// capital letters, WaypointMarkers or the keys of PropModels.
    /// </summary>
    public const char Wall = '#';
    public const char Outside = ' ';
    public const char Corridor = '.';
    public const char Door = '+';
    public const char Vent = 'v';
    public const char Task = '*';

    /// <summary>Characters that mark a named waypoint.</summary>
    public const string WaypointMarkers = "0123456789!$%&?^~";

    /// <summary>Prop characters and the looks they stand for.</summary>
    public static readonly IReadOnlyDictionary<char, string> PropModels = new Dictionary<char, string>
    {
        ['c'] = Models.Console,
        ['x'] = Models.Crate,
        ['t'] = Models.Table,
        ['b'] = Models.Bed,
        ['e'] = Models.Engine,
        ['s'] = Models.Screen,
        ['p'] = Models.Pipe,
    };

    public static ShipMap LoadFile(string path)
    {
        string name = Path.GetFileName(path);
        BoundedRead read = BoundedFile.Read(path, BoundedFile.ContentLimit);
        if (!read.IsRead)
        {
            throw new ShipMapException(name, 0, "cannot be read: " + (read.IsMissing ? "no such file" : read.Problem));
        }
        return Parse(name, BoundedFile.Text(read.Bytes));
    }

    /// <summary>Parses and checks a map; <paramref name="file"/> names it in error messages.</summary>
    public static ShipMap Parse(string file, string text)
    {
        var gridLines = new List<(int Line, string Text)>();
        var rooms = new List<MapRoom>();
        var waypointNames = new Dictionary<char, (string Name, int Line)>();
        string? section = null;
        bool sawGrid = false;
        string[] lines = text.Replace("\r\n", "\n", StringComparison.Ordinal).Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            int lineNo = i + 1;
            // Only the end is trimmed: leading spaces are Outside cells and hold the columns in
            // place. Rows can therefore differ in length.
            string raw = lines[i].TrimEnd();
            // A comment needs its semicolon in the first column. Inside the grid it adds no row,
            // so the rows around it become neighbours, yet it still counts towards the line
            // numbers.
            if (raw.StartsWith(';'))
            {
                continue;
            }
            if (raw.StartsWith('['))
            {
                section = raw switch
                {
                    "[grid]" => "grid",
                    "[rooms]" => "rooms",
                    "[waypoints]" => "waypoints",
                    _ => throw new ShipMapException(file, lineNo, $"unknown section {raw}; the sections are [grid], [rooms] and [waypoints]"),
                };
                // Only the grid is limited to one section. Rooms and waypoints may come in
                // several, which add to the same collections.
                if (section == "grid")
                {
                    if (sawGrid)
                    {
                        throw new ShipMapException(file, lineNo, "a second [grid] section");
                    }
                    sawGrid = true;
                }
                continue;
            }
            switch (section)
            {
                case "grid":
                    // Blank rows are kept for now, because only the finished grid shows whether
                    // they lie at an edge or inside.
                    gridLines.Add((lineNo, raw));
                    break;
                case "rooms":
                    if (raw.Length > 0)
                    {
                        rooms.Add(ParseRoom(file, lineNo, raw, rooms));
                    }
                    break;
                case "waypoints":
                    if (raw.Length > 0)
                    {
                        ParseWaypoint(file, lineNo, raw, waypointNames);
                    }
                    break;
                default:
                    if (raw.Trim().Length > 0)
                    {
                        throw new ShipMapException(file, lineNo, "text before the first section; start the map with [grid]");
                    }
                    break;
            }
        }
        if (!sawGrid)
        {
            throw new ShipMapException(file, 0, "no [grid] section");
        }
        // Trimming comes before the count check, so a grid of nothing but blank rows is reported
        // as empty.
        TrimBlankEdges(file, gridLines);
        if (gridLines.Count == 0)
        {
            throw new ShipMapException(file, 0, "the [grid] section is empty");
        }
        return ShipMapAnalysis.Build(file, gridLines, rooms, waypointNames);
    }

    /// <summary>Cells one can stand on: room floors, corridors, doorways and markers.</summary>
    public static bool IsWalkable(char ch) =>
        (ch >= 'A' && ch <= 'Z') || ch == Corridor || ch == Door || ch == Vent || ch == Task || WaypointMarkers.Contains(ch, StringComparison.Ordinal);

    /// <summary>Cells with floor under them: everything but walls and the outside.</summary>
    public static bool IsFloor(char ch) => ch != Wall && ch != Outside;

    private static MapRoom ParseRoom(string file, int lineNo, string raw, List<MapRoom> known)
    {
        string[] parts = raw.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length < 3 || parts[0].Length != 1 || !parts[^1].StartsWith('#'))
        {
            throw new ShipMapException(file, lineNo, $"a room is written as: LETTER Name #rrggbb (got \"{raw.Trim()}\")");
        }
        char letter = parts[0][0];
        if (letter < 'A' || letter > 'Z')
        {
            throw new ShipMapException(file, lineNo, $"room letter '{letter}' is not a capital letter");
        }
        // The name is all between the letter and the tint, with runs of spaces reduced to one: "A
        // Upper  Deck #8c7a5c" gives 4 parts, and the middle 2 join to "Upper Deck".
        string name = string.Join(' ', parts, 1, parts.Length - 2);
        foreach (MapRoom r in known)
        {
            if (r.Letter == letter)
            {
                throw new ShipMapException(file, lineNo, $"room letter '{letter}' is already used by {r.Name} at line {r.Line}");
            }
            if (r.Name == name)
            {
                throw new ShipMapException(file, lineNo, $"room name \"{name}\" is already used at line {r.Line}");
            }
        }
        string hex = parts[^1];
        // Seven characters are the # and six digits. The parse only tests the digits; Rgba.Hex
        // makes the colour.
        if (hex.Length != 7 || !int.TryParse(hex.AsSpan(1), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out _))
        {
            throw new ShipMapException(file, lineNo, $"tint \"{hex}\" of {name} is not a colour like #8c7a5c");
        }
        return new MapRoom(letter, name, Rgba.Hex(hex), lineNo);
    }

    private static void ParseWaypoint(string file, int lineNo, string raw, Dictionary<char, (string Name, int Line)> names)
    {
        string trimmed = raw.Trim();
        if (trimmed.Length < 3 || trimmed[1] != ' ' || !WaypointMarkers.Contains(trimmed[0], StringComparison.Ordinal))
        {
            throw new ShipMapException(file, lineNo, $"a waypoint is written as: MARKER Name, with a marker among {WaypointMarkers} (got \"{trimmed}\")");
        }
        char marker = trimmed[0];
        // Never empty: the trimmed line has at least 3 characters and does not end in a space.
        // Only markers must be unique, so two may share a name.
        string name = trimmed[2..].Trim();
        if (names.TryGetValue(marker, out (string Name, int Line) earlier))
        {
            throw new ShipMapException(file, lineNo, $"waypoint marker '{marker}' is already named \"{earlier.Name}\" at line {earlier.Line}");
        }
        names[marker] = (name, lineNo);
    }

    /// <summary>
    /// Edits the list in place. Each row carries its own line number, so removing rows does not
    /// shift the lines reported.
    /// </summary>
    private static void TrimBlankEdges(string file, List<(int Line, string Text)> grid)
    {
        while (grid.Count > 0 && grid[0].Text.Trim().Length == 0)
        {
            grid.RemoveAt(0);
        }
        while (grid.Count > 0 && grid[^1].Text.Trim().Length == 0)
        {
            grid.RemoveAt(grid.Count - 1);
        }
        foreach ((int line, string t) in grid)
        {
            if (t.Trim().Length == 0)
            {
                throw new ShipMapException(file, line, "an empty line inside the grid");
            }
        }
    }
}
