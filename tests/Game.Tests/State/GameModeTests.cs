/*
 * Checks that the play levels of each mode and the scenes of the catalogue match in both
 * directions, and that levels sharing a scene keep doing so when a mode grows. The test cases
 * carry only a mode's scene prefix, which Mode turns back into the mode. Nothing is played: the
 * tests compare names and numbers.
 */
using Shipmates.Game.Scenes;
using Shipmates.Game.State;

namespace Shipmates.Game.Tests.State;

public sealed class GameModeTests
{
    private static readonly SceneCatalogue Catalogue = SceneCatalogue.CreateDefault();

    public static TheoryData<string> Modes() => [.. GameModes.All.Select(m => m.ScenePrefix)];

    private static GameMode Mode(string prefix) => GameModes.All.Single(m => m.ScenePrefix == prefix);

    [Theory]
    [MemberData(nameof(Modes))]
    public void Every_play_level_has_a_scene_and_every_level_scene_a_play_level(string prefix)
    {
        GameMode mode = Mode(prefix);
        // A set, because several levels can lead to one scene, as levels 10 and 11 of TaskMode do.
        var played = new HashSet<string>();
        foreach (int level in mode.Levels)
        {
            string scene = mode.SceneOf(level) ?? throw new Xunit.Sdk.XunitException($"play level {level} has no scene");
            Assert.True(Catalogue.Contains(scene), $"play level {level} leads to \"{scene}\", which the catalogue lacks");
            played.Add(scene);
        }
        foreach (string name in Catalogue.Names)
        {
            // Only names that are the prefix followed by a whole number count as level scenes, so
            // a mode's other scenes need no play level.
            if (name.StartsWith(prefix, StringComparison.Ordinal) && int.TryParse(name.AsSpan(prefix.Length), out _))
            {
                Assert.True(played.Contains(name), $"no play level leads to \"{name}\"");
            }
        }
        Assert.Null(mode.SceneOf(0));
        Assert.Null(mode.SceneOf(mode.LastLevel + 1));
        Assert.True(Catalogue.Contains(mode.LoadingScene));
    }

    [Fact]
    public void One_more_level_is_one_more_scene_and_the_shared_scenes_stay_shared()
    {
        // The with expression makes a changed copy, so the shared TaskMode keeps its own count for
        // the other tests.
        GameMode longer = GameModes.TaskMode with { LevelCount = GameModes.TaskMode.LevelCount + 1 };
        int added = longer.LastLevel;
        Assert.Equal("TaskMode " + added, longer.SceneOf(added));
        Assert.Equal("TaskMode 10", longer.SceneOf(11));
        Assert.Contains(added, longer.SceneNumbers);
        // Level 11 borrows scene 10, so there is no scene numbered 11 of its own.
        Assert.DoesNotContain(11, longer.SceneNumbers);
        Assert.Equal(10, GameModes.Impostor.FirstLevelOn("Impostor 10"));
        Assert.Equal(5, GameModes.Impostor.FirstLevelOn("Impostor 5"));
        // FirstLevelOn goes from scene to level and answers 0 when no level leads to the scene.
        Assert.Equal(0, GameModes.Impostor.FirstLevelOn("Impostor 12"));
    }
}
