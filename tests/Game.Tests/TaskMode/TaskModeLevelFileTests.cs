/*
 * Checks the shipped Task Mode levels for rising difficulty, and the level parser for the errors
 * it reports. The refusal test reads the default level file as a JSON tree, overwrites one field
 * in its second level and hands the text to TaskModeLevelFile.Parse, with the ship map's place and
 * task spot names as lookups.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Shipmates.Game.Levels;
using Shipmates.Game.Scenes.TaskMode;
using Shipmates.Game.World;

namespace Shipmates.Game.Tests.TaskMode;

public sealed class TaskModeLevelFileTests
{
    /// <summary>
    /// Static fields are initialised in textual order, so Map must stay above Places and Spots,
    /// which read it.
    /// </summary>
    private static readonly ShipMap Map = ShipMap.LoadDefault();
    private static readonly HashSet<string> Places = CrewmateLevels.PlacesOf(Map);
    private static readonly HashSet<string> Spots = [.. Map.TaskSpots.Select(m => m.Name)];

    [Fact]
    public void The_levels_grow_harder_from_two_stations_and_a_slow_hunter()
    {
        IReadOnlyList<TaskModeLevelData> levels = TaskModeLevels.All;
        Assert.Equal(2, levels[0].Stations.Count);
        for (int i = 1; i < levels.Count; i++)
        {
            Assert.True(levels[i].Stations.Count >= levels[i - 1].Stations.Count, $"level {levels[i].Level} has fewer stations");
            Assert.True(levels[i].HunterSpeed >= levels[i - 1].HunterSpeed, $"level {levels[i].Level} has a slower hunter");
            Assert.True(levels[i].HunterSight >= levels[i - 1].HunterSight, $"level {levels[i].Level} has a shorter-sighted hunter");
        }
        // The loop has shown that speeds never fall from level to level, so checking the last one
        // bounds them all.
        Assert.True(levels[^1].HunterSpeed < TaskModeLevelScene.PlayerSpeed, "the last hunter outruns the player");
    }

    /// <summary>
    /// The rows lean on the second level as shipped: it needs at least three stations, with another
    /// one already at Task Cafeteria and a code station at index 1. Editing that level can break
    /// them.
    /// </summary>
    public static TheoryData<int, string, string, string> Broken() => new()
    {
        // station (-1: the level itself), field, JSON value, the words the error must hold
        { -1, "hunterSight", "3", "level 2: hunterSight: is 3; it must be 4 to 12" },
        { -1, "hunterSpeed", "\"fast\"", "level 2: hunterSpeed: must be a number" },
        { -1, "hunterStart", "\"Bridge\"", "level 2: hunterStart: \"Bridge\" is no place on the ship map" },
        { -1, "hunterRoute", "[]", "level 2: hunterRoute: must name at least one stop" },
        { -1, "stations", "[]", "level 2: stations: holds 0; a level has 1 to 11" },
        { 0, "kind", "\"sweep\"", "level 2: stations[0]: kind: \"sweep\" is not one of battery, download, code" },
        { 0, "spot", "\"Medbay\"", "level 2: stations[0]: spot: \"Medbay\" is no task spot of the ship map" },
        { 1, "spot", "\"Task Cafeteria\"", "level 2: stations[1]: spot: \"Task Cafeteria\" holds two stations" },
        { 1, "code", "\"12a4\"", "level 2: stations[1]: code: \"12a4\" must be 1 to 6 digits" },
        { 1, "code", "\"1234567\"", "level 2: stations[1]: code: \"1234567\" must be 1 to 6 digits" },
        { 2, "seconds", "0", "level 2: stations[2]: seconds: is 0; it must be 1 to 20" },
    };

    [Theory]
    [MemberData(nameof(Broken))]
    public void A_broken_level_is_refused_naming_file_level_and_field(int station, string field, string value, string message)
    {
        JsonNode root = Read();
        // Index 1 is the level that the messages call level 2.
        JsonNode level = root["levels"]![1]!;
        JsonNode target = station < 0 ? level : level["stations"]![station]!;
        // The value is parsed as JSON, so strings carry their own quotes: 3 becomes a number and
        // "fast" a string. The tree is read afresh for each case, so no change leaks into the
        // next.
        target[field] = JsonNode.Parse(value);
        var e = Assert.Throws<LevelDataException>(() => TaskModeLevelFile.Parse(root.ToJsonString(), TaskModeLevelFile.FileName, Places.Contains, Spots.Contains));
        Assert.Contains(message, e.Message, StringComparison.Ordinal);
        Assert.StartsWith(TaskModeLevelFile.FileName + ": ", e.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// The parser rejects comments and trailing commas by default, so both are allowed here.
    /// ToJsonString later writes the tree without them.
    /// </summary>
    private static JsonNode Read() =>
        JsonNode.Parse(File.ReadAllText(TaskModeLevelFile.DefaultPath), null, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true })!;
}
