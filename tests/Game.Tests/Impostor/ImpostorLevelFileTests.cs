/*
 * Checks the impostor level file from two sides: the shipped file is loaded and its difficulty
 * measured, and JSON texts built here are parsed to see how a mistake is reported. File writes a
 * full set of valid levels and swaps one of them for a text from Level, often with a fragment of
 * Crewmate replaced. As the other levels stay valid, the error can only concern the one field that
 * was changed. The goal wording is tested apart from any file, on records made in memory.
 */
using Shipmates.Game.Levels;
using Shipmates.Game.State;

namespace Shipmates.Game.Tests.Impostor;

public sealed class ImpostorLevelFileTests
{
    /// <summary>
    /// The tests break this text by replacing exact fragments, spaces included. A fragment that no
    /// longer matches leaves the crewmate valid, and the test then fails because nothing is thrown.
    /// </summary>
    private const string Crewmate =
        """{ "colour": "green", "start": "Cafeteria", "route1": ["Task Cafeteria"], "route2": ["Cafeteria"], "taskTime": 10, "taskTime2": 10, "speed": 2 }""";

    /// <summary>A file of fifteen plain levels, with level <paramref name="broken"/> replaced by <paramref name="level"/>.</summary>
    private static string File(int broken = 0, string? level = null)
    {
        var levels = new List<string>();
        for (int n = 1; n <= GameModes.Impostor.LevelCount; n++)
        {
            // Levels count from 1, so the default broken of 0 matches none of them and gives a
            // wholly valid file.
            levels.Add(n == broken && level != null
                ? level
                : $$"""{ "level": {{n}}, "taskComplateTotal": 2, "playerStart": "Cafeteria", "crewmates": [{{Crewmate}}] }""");
        }
        return $$"""{ "levels": [{{string.Join(",\n", levels)}}] }""";
    }

    /// <summary>
    /// The arguments are raw JSON, so a text must bring its own quotes: 3 becomes a number,
    /// "\"two\"" a string. The crew argument is the inside of the array: an empty one gives no
    /// crewmates, two joined by a comma give two.
    /// </summary>
    private static string Level(int n, string total = "2", string start = "\"Cafeteria\"", string crew = Crewmate) =>
        $$"""{ "level": {{n}}, "taskComplateTotal": {{total}}, "playerStart": {{start}}, "crewmates": [{{crew}}] }""";

    [Fact]
    public void The_first_level_is_gentle_and_the_last_ones_field_a_full_crew_on_short_tasks()
    {
        IReadOnlyList<ImpostorLevelData> levels = ImpostorLevelFile.Load(ImpostorLevelFile.DefaultPath);
        ImpostorLevelData first = levels[0];
        Assert.InRange(first.Crewmates.Count, 1, 2);
        Assert.Equal(2, first.TaskTotal);
        Assert.All(first.Crewmates, c => Assert.True(c.TaskTime.Min >= 15));
        // Skipping twelve leaves level 13 and those after it.
        foreach (ImpostorLevelData last in levels.Skip(12))
        {
            Assert.Equal(ImpostorLevelFile.MaxCrewmates, last.Crewmates.Count);
            // The smallest upper bound of the late crew lies below the smallest lower bound of the
            // first, so at least one late crewmate is quicker than anyone in level 1, whatever
            // times are drawn.
            Assert.True(last.Crewmates.Min(c => c.TaskTime.Max) < first.Crewmates.Min(c => c.TaskTime.Min));
        }
    }

    [Theory]
    [InlineData(1, "the crewmate before it finishes a task")]
    [InlineData(2, "the crewmate before it finishes both of its tasks")]
    public void The_goal_is_worded_from_the_level_s_numbers(int total, string wording)
    {
        var one = new ImpostorLevelData(1, total, "x", null, [new CrewmateData(0, "x", ["x"], ["x"], TimeRange.Exactly(1), TimeRange.Exactly(1), 1)]);
        Assert.Equal("Kill " + wording, one.Goal);
        var two = one with { Crewmates = [.. one.Crewmates, one.Crewmates[0] with { Colour = 1 }] };
        // Only the opening is compared, because the ending changes with the total of the theory
        // row.
        Assert.StartsWith("Kill both crewmates before any of them", two.Goal, StringComparison.Ordinal);
        // The total is set to 2 here, so the whole sentence can be compared in both rows.
        var three = one with { TaskTotal = 2, Crewmates = [.. one.Crewmates, one.Crewmates[0] with { Colour = 1 }, one.Crewmates[0] with { Colour = 2 }] };
        Assert.Equal("Kill all 3 crewmates before any of them finishes both tasks", three.Goal);
    }

    /// <summary>
    /// Each row pairs a broken file with a fragment of the message it must cause. Levels are
    /// counted from 1 but crewmates from 0, so a colour worn twice is reported at the second
    /// wearer, crewmates[1].
    /// </summary>
    public static TheoryData<string, string> BrokenFiles() => new()
    {
        { File(4, Level(4, total: "3")), "levels.json: level 4: taskComplateTotal: is 3; it must be 1 to 2" },
        { File(4, Level(4, total: "\"two\"")), "level 4: taskComplateTotal: must be a whole number" },
        { File(7, Level(7, start: "\"\"")), "level 7: playerStart: must be a non-empty text" },
        { File(2, Level(2, crew: Crewmate.Replace("\"green\"", "\"purple\"", StringComparison.Ordinal))), "level 2: crewmates[0]: colour: \"purple\" is not one of" },
        { File(2, Level(2, crew: Crewmate + "," + Crewmate)), "level 2: crewmates[1]: colour: \"green\" is worn by two crewmates" },
        { File(3, Level(3, crew: Crewmate.Replace("\"taskTime\": 10", "\"taskTime\": 0", StringComparison.Ordinal))), "level 3: crewmates[0]: taskTime: is 0; it must be above 0" },
        { File(3, Level(3, crew: Crewmate.Replace("\"taskTime\": 10", "\"taskTime\": [12, 8]", StringComparison.Ordinal))), "level 3: crewmates[0]: taskTime: is [12, 8]; it must run from above 0 up to at most 120 seconds, shortest first" },
        { File(3, Level(3, crew: Crewmate.Replace("\"taskTime\": 10", "\"taskTime\": [8]", StringComparison.Ordinal))), "level 3: crewmates[0]: taskTime: must be a number of seconds or a range of two, [shortest, longest]" },
        { File(3, Level(3, crew: Crewmate.Replace("\"speed\": 2", "\"speed\": 9", StringComparison.Ordinal))), "level 3: crewmates[0]: speed: is 9; it must be 1 to 4" },
        { File(5, Level(5, crew: Crewmate.Replace("[\"Task Cafeteria\"]", "[]", StringComparison.Ordinal))), "level 5: crewmates[0]: route1: must name at least one stop" },
        { File(5, Level(5, crew: Crewmate.Replace("\"taskTime2\": 10, ", "", StringComparison.Ordinal))), "level 5: crewmates[0]: taskTime2: is missing" },
        { File(6, Level(6, crew: "")), "level 6: crewmates: holds 0 crewmates; a level has 1 to 5" },
    };

    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void A_broken_file_names_the_file_the_level_and_the_field(string json, string message)
    {
        LevelDataException e = Assert.Throws<LevelDataException>(() => ImpostorLevelFile.Parse(json, "levels.json"));
        Assert.Contains(message, e.Message, StringComparison.Ordinal);
        Assert.StartsWith("levels.json: ", e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_stop_that_is_no_place_of_the_ship_is_named_with_its_position_in_the_route()
    {
        // The fragment with its brackets occurs in route2 alone, since route1 holds "Task
        // Cafeteria". "Bridge" becomes the second stop, hence route2[1] in the message.
        string json = File(10, Level(10, crew: Crewmate.Replace("[\"Cafeteria\"]", "[\"Cafeteria\", \"Bridge\"]", StringComparison.Ordinal)));
        // The third argument decides which names are places. It accepts just the two that the
        // valid levels use, so "Bridge" is the first name to be refused.
        LevelDataException e = Assert.Throws<LevelDataException>(() =>
            ImpostorLevelFile.Parse(json, "levels.json", name => name is "Cafeteria" or "Task Cafeteria"));
        Assert.Equal("levels.json: level 10: crewmates[0]: route2[1]: \"Bridge\" is no place on the ship map", e.Message);
    }
}
