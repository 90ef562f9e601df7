/*
 * Feeds damaged level files to each mode's parser and checks the message that comes back, then
 * checks the shipped files themselves. BadFiles builds the cases: Spoiled reads a shipped file,
 * changes one thing in its levels list and writes it out again, and Parse hands the text to the
 * parser of the mode that owns the file. The last test compares the legend in a file's leading
 * comment lines with the field names Collect gathers from its levels.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Shipmates.Game.Levels;
using Shipmates.Game.State;
using Shipmates.Game.World;

namespace Shipmates.Game.Tests.Levels;

// What every mode's level file is refused for, whatever its fields: each case spoils the shipped file
// one way, and the message must name the file and say what a designer has to mend.
public sealed class LevelFilesTests
{
    /// <summary>
    /// Must stay above Places and Spots: static fields are set in the order they are written, and
    /// both are read from this map.
    /// </summary>
    private static readonly ShipMap Map = ShipMap.LoadDefault();
    private static readonly HashSet<string> Places = CrewmateLevels.PlacesOf(Map);
    private static readonly HashSet<string> Spots = [.. Map.TaskSpots.Select(m => m.Name)];

    /// <summary>
    /// Single throws unless exactly one mode uses the file, so the file name is enough to choose
    /// the parser.
    /// </summary>
    private static GameMode Mode(string file) => GameModes.All.Single(m => m.LevelFile == file);

    private static string PathOf(string file) => Path.Combine(AppContext.BaseDirectory, "Content", file);

    /// <summary>
    /// The file name passed on is only the name to put in messages; the text comes from json. The
    /// task mode's parser also needs the known task spots, the other two only the places.
    /// </summary>
    private static void Parse(string file, string json)
    {
        GameMode mode = Mode(file);
        if (mode == GameModes.Impostor)
        {
            ImpostorLevelFile.Parse(json, file, Places.Contains);
        }
        else if (mode == GameModes.Crewmate)
        {
            CrewmateLevelFile.Parse(json, file, Places.Contains);
        }
        else
        {
            TaskModeLevelFile.Parse(json, file, Places.Contains, Spots.Contains);
        }
    }

    /// <summary>
    /// Comments are skipped on reading, so the spoiled text has lost its legend and holds nothing
    /// but the data.
    /// </summary>
    private static string Spoiled(string file, Action<JsonArray> spoil)
    {
        JsonNode root = JsonNode.Parse(File.ReadAllText(PathOf(file)), null,
            new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true })!;
        spoil(root["levels"]!.AsArray());
        return root.ToJsonString();
    }

    public static TheoryData<string, string, string> BadFiles()
    {
        var data = new TheoryData<string, string, string>();
        foreach (GameMode mode in GameModes.All)
        {
            string f = mode.LevelFile;
            int last = mode.LastLevel;
            // The text breaks off after the comma on its second line, which is the line the
            // message has to give.
            data.Add(f, "{ \"levels\": [\n  { \"level\": 1,", $"{f}: not valid JSON (line 2)");
            data.Add(f, "// only the legend\n{ }", $"{f}: levels: is missing");
            data.Add(f, "{ \"levels\": { \"level\": 1 } }", $"{f}: levels: must be a list");
            // Counts on the shipped list being in level order, so that dropping the last entry
            // drops the last level.
            data.Add(f, Spoiled(f, l => l.RemoveAt(l.Count - 1)), $"{f}: levels: level {last} is missing");
            // Entry 0 already holds level 1, so the repeat is reported at entry 1. Level 2 is now
            // missing as well, but the repeat is what must be told first.
            data.Add(f, Spoiled(f, l => l[1]!["level"] = 1), $"{f}: levels[1]: level: level 1 appears twice");
            // With 15 levels, for example, the entry is set to 16 and the message gives the range
            // 1 to 15.
            data.Add(f, Spoiled(f, l => l[1]!["level"] = last + 1), $"{f}: levels[1]: level: is {last + 1}; it must be 1 to {last}");
            data.Add(f, Spoiled(f, l => l[1]!["level"] = "two"), $"{f}: levels[1]: level: must be a whole number");
            data.Add(f, Spoiled(f, l => l[1]!.AsObject().Remove("level")), $"{f}: levels[1]: level: is missing");
            data.Add(f, Spoiled(f, l => l[2] = 3), $"{f}: levels[2]: must be an object holding one level's fields");
            // From here the entry's level number is good, so the message says "level 2" where the
            // cases above could only give the index, "levels[1]".
            data.Add(f, Spoiled(f, l => l[1]!["playerStart"] = "Bridge"), $"{f}: level 2: playerStart: \"Bridge\" is no place on the ship map");
            data.Add(f, Spoiled(f, l => l[1]!["hint"] = ""), $"{f}: level 2: hint: must be a non-empty text");
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void A_bad_level_file_is_refused_with_the_line_that_says_what_to_mend(string file, string json, string message)
    {
        var e = Assert.Throws<LevelDataException>(() => Parse(file, json));
        // Only the start is compared, so a message may go on with further detail.
        Assert.StartsWith(message, e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_level_file_that_cannot_be_read_is_named()
    {
        var e = Assert.Throws<LevelDataException>(() => TaskModeLevelFile.Load("/nonexistent/" + GameModes.TaskMode.LevelFile));
        // The message carries the bare file name, without the folder it was looked for in.
        Assert.Equal(GameModes.TaskMode.LevelFile + ": cannot be read: no such file", e.Message);
    }

    [Fact]
    public void The_shipped_files_pass_every_check_with_their_legends_at_the_top()
    {
        Assert.Null(GameContent.Problem());
    }

    [Theory]
    [MemberData(nameof(Files))]
    public void The_legend_at_the_top_of_a_level_file_names_every_field_the_file_uses(string file)
    {
        string text = File.ReadAllText(PathOf(file));
        var legend = new HashSet<string>(StringComparer.Ordinal);
        foreach (string line in text.Split('\n'))
        {
            // The legend is the unbroken run of comment lines at the top; the first other line
            // ends it, so comments further down explain nothing here.
            if (!line.StartsWith("//", StringComparison.Ordinal))
            {
                break;
            }
            // The first column: a field's name, or several joined by commas, then two spaces.
            string entry = line[2..].TrimStart();
            int gap = entry.IndexOf("  ", StringComparison.Ordinal);
            // A line such as "// a, b  what they do" gives the names a and b. Without a double
            // space the whole line is split at its commas, which adds stray names that do no harm
            // unless one equals a field's name.
            foreach (string name in (gap < 0 ? entry : entry[..gap]).Split(','))
            {
                legend.Add(name.Trim());
            }
        }
        var used = new SortedSet<string>(StringComparer.Ordinal);
        // The entries of the "levels" list, every field at every depth.
        Collect(JsonNode.Parse(text, null, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip })!["levels"]!, used);
        Assert.NotEmpty(used);
        string[] unexplained = [.. used.Where(name => !legend.Contains(name))];
        Assert.True(unexplained.Length == 0, file + ": the legend does not explain " + string.Join(", ", unexplained));
    }

    public static TheoryData<string> Files() => [.. GameModes.All.Select(m => m.LevelFile)];

    /// <summary>
    /// Goes down through objects and lists and stops at plain values. A field set to null still
    /// counts as used, though there is nothing below it to visit. The key "levels" itself is not
    /// gathered, because the caller starts from its value.
    /// </summary>
    private static void Collect(JsonNode node, SortedSet<string> names)
    {
        if (node is JsonObject o)
        {
            foreach (KeyValuePair<string, JsonNode?> field in o)
            {
                names.Add(field.Key);
                if (field.Value != null)
                {
                    Collect(field.Value, names);
                }
            }
        }
        else if (node is JsonArray a)
        {
            foreach (JsonNode? item in a)
            {
                if (item != null)
                {
                    Collect(item, names);
                }
            }
        }
    }
}
