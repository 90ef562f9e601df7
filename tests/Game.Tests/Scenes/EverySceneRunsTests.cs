/*
 * Smoke test for the scene catalogue: one theory loads each listed scene without a window, runs it
 * and fails on a logged error, while a separate fact pins the names the game asks for. The theory
 * takes its cases from the catalogue itself, so a newly added scene is covered without a change
 * here.
 */
using Shipmates.Game.Scenes;
using Shipmates.Platform.Core;
using Shipmates.Platform.State;

namespace Shipmates.Game.Tests.Scenes;

public sealed class EverySceneRunsTests
{
    public static TheoryData<string> SceneNamesInCatalogue()
    {
        var data = new TheoryData<string>();
        foreach (string name in SceneCatalogue.CreateDefault().Names)
        {
            data.Add(name);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(SceneNamesInCatalogue))]
    public void Every_scene_builds_and_runs_three_seconds_headless(string name)
    {
        var engine = new Engine(SceneCatalogue.CreateDefault(), new MemoryStore());
        var errors = new List<string>();
        // Subscribed before LoadNow so that errors logged while the scene is being built are
        // caught as well.
        engine.Log.Message += m =>
        {
            if (m.Contains("error", StringComparison.OrdinalIgnoreCase))
            {
                errors.Add(m);
            }
        };
        engine.LoadNow(name);
        engine.Step(180);
        Assert.Empty(errors);
        Assert.NotNull(engine.Scene);
    }

    [Fact]
    public void The_catalogue_names_every_scene_the_game_loads()
    {
        SceneCatalogue c = SceneCatalogue.CreateDefault();
        string[] expected =
        [
            "Main Menu", "ImpostorLoading", "CrewmateLoading", "TaskModeLoading",
            "ImpostorFinnish", "Crewmate Lose", "TaskModeLose",
            .. Enumerable.Range(1, 11).Select(n => "Impostor " + n),
            .. Enumerable.Range(1, 15).Select(n => "Crewmate " + n),
            .. Enumerable.Range(1, 15).Where(n => n != 11).Select(n => "TaskMode " + n),
        ];
        // Checks presence only, so the catalogue may hold further scenes; TaskMode 11 is the one
        // name that must be absent.
        foreach (string name in expected)
        {
            Assert.True(c.Contains(name), name);
        }
        Assert.False(c.Contains("TaskMode 11"));
    }
}
