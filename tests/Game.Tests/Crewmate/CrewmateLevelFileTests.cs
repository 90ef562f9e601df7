/*
 * Checks the crewmate levels in two ways. The loaded levels must grow harder and send each
 * character between rooms. The parser must refuse a damaged level: Read loads the default file as
 * a JSON tree, a test changes level 2 in memory, and Parse has to throw an error naming the place.
 * Since the rest of the file stays as it was, the error can be traced to that one change.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Shipmates.Game.Levels;
using Shipmates.Game.Modes.Crewmate;
using Shipmates.Game.World;

namespace Shipmates.Game.Tests.Crewmate;

public sealed class CrewmateLevelFileTests
{
    /// <summary>
    /// Its Contains is handed to Parse as the test for whether a stop exists on the map.
    /// </summary>
    private static readonly HashSet<string> Places = CrewmateLevels.PlacesOf(ShipMap.LoadDefault());

    [Fact]
    public void The_levels_grow_harder_from_first_to_last()
    {
        IReadOnlyList<CrewmateLevelData> levels = CrewmateLevels.All;
        // Compares neighbours, so it starts at the second level. Equal values pass, and the
        // messages add 1 because levels are numbered from one.
        for (int i = 1; i < levels.Count; i++)
        {
            Assert.True(levels[i].ColdDownKill <= levels[i - 1].ColdDownKill, $"level {i + 1} waits longer than level {i}");
            Assert.True(levels[i].ImpostorSpeed >= levels[i - 1].ImpostorSpeed, $"level {i + 1} is slower than level {i}");
            Assert.True(levels[i].KillRange >= levels[i - 1].KillRange, $"level {i + 1} reaches less than level {i}");
        }
        // Needed beside the loop, which a set of identical levels would pass. A first wait of 30
        // seconds, for example, needs a last one of 10 or less.
        Assert.True(levels[0].ColdDownKill >= 3 * levels[^1].ColdDownKill);
    }

    [Fact]
    public void Every_character_walks_between_rooms_so_the_one_seen_roaming_is_not_thereby_the_impostor()
    {
        var rooms = new HashSet<string>();
        foreach (MapRoom room in ShipMap.LoadDefault().Rooms)
        {
            rooms.Add(room.Name);
        }
        foreach (CrewmateLevelData level in CrewmateLevels.All)
        {
            foreach (CrewmateWalkerData walker in level.Walkers)
            {
                foreach (IReadOnlyList<string> route in walker.Routes)
                {
                    // Distinct keeps a repeated stop from counting twice, and stops that are not
                    // room names do not count: Medbay, Medbay is one room and fails.
                    Assert.True(route.Distinct().Count(rooms.Contains) >= 2,
                        $"level {level.Level}: {CrewmateColours.ColourWords[walker.Colour]} keeps to one room: {string.Join(", ", route)}");
                }
            }
        }
    }

    /// <summary>
    /// Some messages quote values that the change leaves alone, such as crewSpeed 1.8 and
    /// playerSpeed 2.4. Retuning level 2 in the file therefore means updating these rows.
    /// </summary>
    public static TheoryData<string, string> Broken() => new()
    {
        // what to break (a path into level 2, and what to put there), the words the error must hold
        { "impostor=purple", "crewmate-levels.json: level 2: impostor: \"purple\" is not one of" },
        { "coldDownKill=-1", "level 2: coldDownKill: is -1; it must be 0 to 120" },
        { "killRange=9", "level 2: killRange: is 9; it must be 0.5 to 3" },
        { "crewSpeed=fast", "level 2: crewSpeed: must be a number" },
        { "walkers[1].colour=green", "level 2: walkers[1]: colour: \"green\" is worn by two characters of the level" },
        { "walkers[4].route[2]=Hangar", "level 2: walkers[4]: route[2]: \"Hangar\" is no place on the ship map" },
        { "walkers[0].route=[]", "level 2: walkers[0]: route: must name at least one stop" },
        { "walkers.drop", "level 2: walkers: holds 5 characters; a level has 6, one of each colour" },
        { "walkers[3].start=Cafeteria", "level 2: walkers[3]: start: \"Cafeteria\" is where another character of the level starts" },
        { "impostorSpeed.drop", "level 2: impostorSpeed: is missing" },
        { "playerSpeed.drop", "level 2: playerSpeed: is missing" },
        { "walkers[0].routes=[[\"Medbay\"]]", "level 2: walkers[0]: routes: is given beside route; a character has one or the other" },
        { "playerSpeed=1.7", "level 2: playerSpeed: 1.7 is slower than crewSpeed 1.8; the player must keep up with every character of the level" },
        { "impostorSpeed=2.9", "level 2: playerSpeed: 2.4 is slower than impostorSpeed 2.9; the player must keep up" },
    };

    [Theory]
    [MemberData(nameof(Broken))]
    public void A_broken_level_is_refused_naming_file_level_and_field(string change, string message)
    {
        JsonNode root = Read();
        // Index 1 is level 2, the level each expected message names.
        Apply(root["levels"]![1]!, change);
        var e = Assert.Throws<LevelDataException>(() => CrewmateLevelFile.Parse(root.ToJsonString(), CrewmateLevelFile.FileName, Places.Contains));
        Assert.Contains(message, e.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// A null error means the routes must be accepted. Null routes leave the character with neither
    /// field, which has to be reported as a missing route.
    /// </summary>
    [Theory]
    [InlineData("[[\"Medbay\", \"West Corridor\"], [\"Engine\"]]", null)]
    [InlineData("[[\"Medbay\"], [\"Engine\", \"Hangar\"]]", "level 2: walkers[0]: routes[1][1]: \"Hangar\" is no place on the ship map")]
    [InlineData("[]", "level 2: walkers[0]: routes: must hold at least one route")]
    [InlineData("[[\"Medbay\"], []]", "level 2: walkers[0]: routes[1]: must name at least one stop")]
    [InlineData(null, "level 2: walkers[0]: route: is missing")]
    public void A_character_walks_one_route_or_draws_from_several(string? routes, string? error)
    {
        JsonNode root = Read();
        JsonObject walker = root["levels"]![1]!["walkers"]![0]!.AsObject();
        // Removed first, because having route beside routes is an error of its own and would hide
        // the one under test.
        walker.Remove("route");
        if (routes != null)
        {
            walker["routes"] = JsonNode.Parse(routes);
        }
        string json = root.ToJsonString();
        if (error != null)
        {
            var e = Assert.Throws<LevelDataException>(() => CrewmateLevelFile.Parse(json, CrewmateLevelFile.FileName, Places.Contains));
            Assert.Contains(error, e.Message, StringComparison.Ordinal);
            return;
        }
        CrewmateWalkerData read = CrewmateLevelFile.Parse(json, CrewmateLevelFile.FileName, Places.Contains)[1].Walkers[0];
        Assert.Equal(2, read.Routes.Count);
        // Route gives the first of the routes, so code that reads it still works for a character
        // with several.
        Assert.Equal(["Medbay", "West Corridor"], read.Route);
        Assert.Equal(["Engine"], read.Routes[1]);
    }

    // The file opens with its legend, in comments.
    private static JsonNode Read() =>
        JsonNode.Parse(File.ReadAllText(CrewmateLevelFile.DefaultPath), null, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip })!;

    /// <summary>Applies "path=value" (value as JSON where it parses, else as text) or "path.drop" to a level.</summary>
    private static void Apply(JsonNode level, string change)
    {
        if (change.EndsWith(".drop", StringComparison.Ordinal))
        {
            // Cuts the five characters of ".drop". A list loses its last element, so
            // "walkers.drop" leaves 5 of 6 characters; any other field is removed whole.
            string field = change[..^5];
            if (level[field] is JsonArray list)
            {
                list.RemoveAt(list.Count - 1);
            }
            else
            {
                level.AsObject().Remove(field);
            }
            return;
        }
        // The value is cut off before the path is split at its dots, so the dot in
        // "playerSpeed=1.7" does no harm.
        int eq = change.IndexOf('=', StringComparison.Ordinal);
        string path = change[..eq];
        string raw = change[(eq + 1)..];
        JsonNode? value;
        try
        {
            value = JsonNode.Parse(raw);
        }
        catch (System.Text.Json.JsonException)
        {
            // Text that is not JSON becomes a string: "purple" and "fast" end here, while "-1",
            // "[]" and a quoted list parse above.
            value = JsonValue.Create(raw);
        }
        JsonNode parent = level;
        string[] parts = path.Split('.');
        // Walks to the parent of the last part. For "walkers[4].route[2]" it steps into walkers[4]
        // and leaves "route[2]" to be assigned below.
        for (int i = 0; i < parts.Length - 1; i++)
        {
            parent = Step(parent, parts[i]);
        }
        string last = parts[^1];
        int bracket = last.IndexOf('[', StringComparison.Ordinal);
        if (bracket >= 0)
        {
            // In "route[2]" the bracket is at 5, so the slice from 6 up to the closing bracket
            // gives "2".
            int index = int.Parse(last[(bracket + 1)..^1], System.Globalization.CultureInfo.InvariantCulture);
            parent[last[..bracket]]![index] = value;
        }
        else
        {
            // Assigning also creates a field that is not there, which is how routes gets added
            // beside route.
            parent[last] = value;
        }
    }

    /// <summary>
    /// Follows one part of a path, a plain field or one with an index: "walkers[4]" gives element 4
    /// of walkers. The path must exist in the level, as nothing here handles a missing field.
    /// </summary>
    private static JsonNode Step(JsonNode node, string part)
    {
        int bracket = part.IndexOf('[', StringComparison.Ordinal);
        if (bracket < 0)
        {
            return node[part]!;
        }
        int index = int.Parse(part[(bracket + 1)..^1], System.Globalization.CultureInfo.InvariantCulture);
        return node[part[..bracket]]![index]!;
    }
}
