/*
 * Follows the game from scene to scene: loading scenes to levels, result screens back to loading,
 * and the switches made by Scane. Start fills a memory store, builds the engine on it and loads
 * one scene; the tests then run game time and read the scene's name. Delays are checked from both
 * sides, once just before they end and once just after. The store is the only thing that carries
 * the chosen level between scenes, so several tests also check that its keys are left as they
 * were.
 */
using Shipmates.Game.Scenes;
using Shipmates.Game.State;
using Shipmates.Platform.Core;
using Shipmates.Platform.State;

namespace Shipmates.Game.Tests.State;

public sealed class SceneFlowTests
{
    /// <summary>
    /// The store is filled before the engine exists, so the scene finds the values when it starts.
    /// Keys not passed in stay unset and read as the default that the reader supplies.
    /// </summary>
    private static Engine Start(string scene, params (string Key, int Value)[] stored)
    {
        var store = new MemoryStore();
        foreach ((string k, int v) in stored)
        {
            store.SetInt(k, v);
        }
        var engine = new Engine(SceneCatalogue.CreateDefault(), store);
        engine.LoadNow(scene);
        return engine;
    }

    /// <summary>
    /// The scene comes from a table and not from the level's number: Impostor level 12 loads
    /// Impostor 11, levels 13 and 15 both load Impostor 5, and Task mode level 11 loads TaskMode
    /// 10.
    /// </summary>
    [Theory]
    [InlineData(SceneNames.ImpostorLoading, SaveKeys.PlayImpostorLevel, 1, "Impostor 1")]
    [InlineData(SceneNames.ImpostorLoading, SaveKeys.PlayImpostorLevel, 9, "Impostor 9")]
    [InlineData(SceneNames.ImpostorLoading, SaveKeys.PlayImpostorLevel, 10, "Impostor 10")]
    [InlineData(SceneNames.ImpostorLoading, SaveKeys.PlayImpostorLevel, 11, "Impostor 10")]
    [InlineData(SceneNames.ImpostorLoading, SaveKeys.PlayImpostorLevel, 12, "Impostor 11")]
    [InlineData(SceneNames.ImpostorLoading, SaveKeys.PlayImpostorLevel, 13, "Impostor 5")]
    [InlineData(SceneNames.ImpostorLoading, SaveKeys.PlayImpostorLevel, 15, "Impostor 5")]
    [InlineData(SceneNames.CrewmateLoading, SaveKeys.PlayCrewmateLevel, 1, "Crewmate 1")]
    [InlineData(SceneNames.CrewmateLoading, SaveKeys.PlayCrewmateLevel, 15, "Crewmate 15")]
    [InlineData(SceneNames.TaskModeLoading, SaveKeys.PlayTaskModeLevel, 10, "TaskMode 10")]
    [InlineData(SceneNames.TaskModeLoading, SaveKeys.PlayTaskModeLevel, 11, "TaskMode 10")]
    [InlineData(SceneNames.TaskModeLoading, SaveKeys.PlayTaskModeLevel, 12, "TaskMode 12")]
    public void A_loading_scene_loads_the_level_of_its_table_two_seconds_later(string loading, string key, int level, string expected)
    {
        Engine engine = Start(loading, (key, level));
        // 1.95 seconds stops just short of the two-second wait and the further 0.1 reaches 2.05,
        // which leaves a few frames of margin on either side.
        engine.Run(1.95);
        Assert.Equal(loading, engine.Scene!.Name);
        engine.Run(0.1);
        Assert.Equal(expected, engine.Scene!.Name);
    }

    // Below the first level, and one past each mode's last, however many levels the mode has.
    public static TheoryData<string, string, int> OutsideTheTable() => new()
    {
        { SceneNames.ImpostorLoading, SaveKeys.PlayImpostorLevel, 0 },
        { SceneNames.ImpostorLoading, SaveKeys.PlayImpostorLevel, GameModes.Impostor.LastLevel + 1 },
        { SceneNames.CrewmateLoading, SaveKeys.PlayCrewmateLevel, -3 },
        { SceneNames.CrewmateLoading, SaveKeys.PlayCrewmateLevel, GameModes.Crewmate.LastLevel + 1 },
        { SceneNames.TaskModeLoading, SaveKeys.PlayTaskModeLevel, GameModes.TaskMode.LastLevel + 1 },
    };

    [Theory]
    [MemberData(nameof(OutsideTheTable))]
    public void A_play_level_outside_the_table_leaves_the_loading_scene_on_screen(string loading, string key, int level)
    {
        Engine engine = Start(loading, (key, level));
        // Five seconds is well past the two-second wait, and the empty PendingLoad shows that no
        // load is merely late.
        engine.Run(5);
        Assert.Equal(loading, engine.Scene!.Name);
        Assert.Null(engine.PendingLoad);
    }

    /// <summary>
    /// An unset key differs from a stored 0: unset plays level 1, while 0 lies outside the table
    /// and leaves the loading scene up.
    /// </summary>
    [Theory]
    [InlineData(SceneNames.ImpostorLoading, "Impostor 1")]
    [InlineData(SceneNames.CrewmateLoading, "Crewmate 1")]
    [InlineData(SceneNames.TaskModeLoading, "TaskMode 1")]
    public void An_empty_store_plays_level_1_of_every_mode(string loading, string expected)
    {
        Engine engine = Start(loading);
        engine.Run(2.05);
        Assert.Equal(expected, engine.Scene!.Name);
    }

    [Fact]
    public void The_play_level_is_read_once_when_the_loading_scene_starts()
    {
        Engine engine = Start(SceneNames.ImpostorLoading, (SaveKeys.PlayImpostorLevel, 3));
        engine.Run(1);
        // Changed halfway through the wait. The level read at the start must win, so after 2.05
        // seconds in all Impostor 3 is loaded and not Impostor 7.
        engine.Store.SetInt(SaveKeys.PlayImpostorLevel, 7);
        engine.Run(1.05);
        Assert.Equal("Impostor 3", engine.Scene!.Name);
    }

    [Fact]
    public void An_empty_file_store_is_the_starting_state_of_the_game()
    {
        // A fresh directory for each run keeps saves from elsewhere out; the finally block removes
        // it even when an assertion fails.
        string dir = Directory.CreateTempSubdirectory("shipmates-empty-").FullName;
        try
        {
            ISavedStore store = FileStore.Open(dir);
            foreach (string key in SaveKeys.All)
            {
                Assert.Equal(SaveKeys.DefaultOf(key), store.GetInt(key, SaveKeys.DefaultOf(key)));
            }
            // Pins the number of keys, so adding or removing one must be matched here.
            Assert.Equal(19, SaveKeys.All.Count);
            // Balance 0, level 1 open in every mode, Task mode still closed, nothing bought or chosen, sound on.
            Assert.Equal(0, store.GetInt(SaveKeys.Duit));
            Assert.Equal(1, store.GetInt(SaveKeys.LevelImpostor, 1));
            Assert.False(store.GetInt(SaveKeys.LevelImpostor, 1) > 4);
            Assert.Equal(0, store.GetInt(SaveKeys.Muted));
            // Opening the store and reading from it must not write anything.
            Assert.Empty(Directory.GetFiles(dir));
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    [Theory]
    [InlineData(SceneNames.ImpostorFinnish, SaveKeys.PlayImpostorLevel, 13, "Impostor Mode, level 13", "ImpostorLoading")]
    [InlineData(SceneNames.CrewmateLose, SaveKeys.PlayCrewmateLevel, 7, "Crewmate Mode, level 7", "CrewmateLoading")]
    [InlineData(SceneNames.TaskModeLose, SaveKeys.PlayTaskModeLevel, 10, "Task Mode, level 10", "TaskModeLoading")]
    public void A_result_screen_names_the_level_lost_which_try_again_plays(string result, string key, int level, string named, string loading)
    {
        Engine engine = Start(result, (key, level));
        // One frame lets the screen fill in its label before the text is read.
        engine.RunFrame(1f / 60f);
        Assert.Equal(named, engine.Scene!.Find("PlayedLevel")!.Require<Platform.Ui.UiText>().Text);
        engine.Scene.Ui.QueueClick(engine.Scene.Find("Retry")!.Require<Platform.Ui.UiButton>());
        // Long enough for the click to change the scene, but far short of the loading scene's two
        // seconds, so the loading scene is still there to be seen.
        engine.Run(0.1);
        Assert.Equal(loading, engine.Scene!.Name);
        // Try again must leave the level as stored, since the loading scene picks the level from
        // this key.
        Assert.Equal(level, engine.Store.GetInt(key, 1));
    }

    [Fact]
    public void Scane_switches_scenes_and_writes_only_the_robot_key()
    {
        // Level 6 is stored only so that the last assertion can show that none of these calls
        // touched it.
        Engine engine = Start(SceneNames.ImpostorFinnish, (SaveKeys.PlayImpostorLevel, 6));
        Scane scane = engine.Scene!.FindFirst<Scane>()!;
        scane.UseRobotx();
        Assert.Equal(1, engine.Store.GetInt(SaveKeys.UseRobotx));
        scane.NoUseRobotX();
        Assert.Equal(0, engine.Store.GetInt(SaveKeys.UseRobotx));

        scane.LoseTaskMode();
        // LoseTaskMode changes the scene about a second after the call: not yet at 0.95, done by
        // 1.05. TaskMode1 below has no such wait and is there within 0.05.
        engine.Run(0.95);
        Assert.Equal(SceneNames.ImpostorFinnish, engine.Scene!.Name);
        engine.Run(0.1);
        Assert.Equal(SceneNames.TaskModeLose, engine.Scene!.Name);

        engine.Scene!.FindFirst<TaskModeRetry>()!.TaskMode1();
        engine.Run(0.05);
        Assert.Equal("TaskMode 1", engine.Scene!.Name);
        Assert.Equal(6, engine.Store.GetInt(SaveKeys.PlayImpostorLevel, 1));
    }
}
