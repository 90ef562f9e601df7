/*
 * Plays the Task Mode scenes themselves, with the saved keys choosing the level and the character.
 * Most tests start a Stage on a scene, move the player or set keys, run some time and then read
 * the rules, the stations and the interface. The hunter is switched off where a long stay at a
 * station would let it interfere. Together they cover the start of a level, readable codes, the
 * seeded hunter route, the scene shared by two levels, Escape, the choice of character and replay.
 */
using Shipmates.Game.Levels;
using Shipmates.Game.Modes.TaskMode;
using Shipmates.Game.Player;
using Shipmates.Game.Scenes;
using Shipmates.Game.Scenes.Ship;
using Shipmates.Game.Scenes.TaskMode;
using Shipmates.Game.State;
using Shipmates.Game.Tests.Ship;
using Shipmates.Platform.Core;
using Shipmates.Platform.Input;
using Shipmates.Platform.Ui;

namespace Shipmates.Game.Tests.TaskMode;

public sealed class TaskModeLevelSceneTests
{
    /// <summary>
    /// Taken from the game's own list, so a level added there is tested without a change here.
    /// </summary>
    public static TheoryData<int> Levels() => [.. GameModes.TaskMode.Levels];

    [Theory]
    [MemberData(nameof(Levels))]
    public void Every_level_starts_with_its_goal_its_stations_and_twenty_seconds_of_grace_for_a_player_standing_still(int level)
    {
        Stage stage = Stage.Game(GameModes.TaskMode.SceneOf(level)!, (SaveKeys.PlayTaskModeLevel, level));
        TaskModeLevelData data = TaskModeLevels.Get(level);
        // Twenty seconds pass without input, so the checks below that neither hunter nor player is
        // removed cover the whole grace time.
        stage.Run(20);

        TaskModeLevel rules = stage.Scene.FindFirst<TaskModeLevel>()!;
        Assert.Equal(level, rules.levelSekarang);
        Assert.Equal(data.Stations.Count, rules.taskTotal);
        Assert.Equal(data.Stations.Count, stage.Scene.FindAll<ArrowTask>().Count);
        Assert.Equal(TaskModeHud.GoalLine(data.Stations.Count), stage.Find("GoalText").Get<UiText>()!.Text);
        Assert.Equal("LEVEL " + level, stage.Find("GoalTitle").Get<UiText>()!.Text);
        Assert.Equal("Task Mode - Level " + level, stage.Find("Level").Get<UiText>()!.Text);
        Assert.Equal("0 / " + data.Stations.Count, rules.taskUI.Text);
        Assert.False(stage.Scene.FindFirst<AiTaskMode>()!.IsRemoved);
        Assert.False(stage.Scene.FindFirst<PlayerTaskMode>()!.IsRemoved);
        // Nobody starts inside a station: every panel waits for the player to walk up.
        Assert.All(stage.Scene.FindAll<TimedStation>(), t => Assert.False(t.task.ActiveSelf));
        Assert.All(stage.Scene.FindAll<CodeTask>(), c => Assert.False(c.task.ActiveSelf));
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(960, 540)]
    public void Today_s_code_stays_readable_beside_its_console_while_the_keypad_is_open_from_whichever_side_the_player_came(int width, int height)
    {
        foreach (int level in GameModes.TaskMode.Levels)
        {
            Stage stage = Stage.Game(GameModes.TaskMode.SceneOf(level)!, (SaveKeys.PlayTaskModeLevel, level));
            stage.Scene.Ui.Viewport = new System.Numerics.Vector2(width, height);
            // The hunter is out of play, so it cannot cut short the visits to all eight sides.
            stage.Scene.FindFirst<AiTaskMode>()!.SceneObject.SetActive(false);
            SceneObject player = stage.Scene.FindFirst<PlayerTaskMode>()!.SceneObject;
            foreach (CodeTask code in stage.Scene.FindAll<CodeTask>())
            {
                // Single throws unless exactly one child matches, so each code station must carry
                // one posted code and no more.
                UiText note = code.SceneObject.Children.Single(c => c.Name.StartsWith("Posted Code", StringComparison.Ordinal)).Require<UiText>();
                for (int k = 0; k < 8; k++)
                {
                    // Eight directions, 45 degrees apart: k = 2 gives a quarter turn, which puts
                    // the player on the +z side of the console.
                    float a = k * MathF.Tau / 8;
                    // Half the figure's width beyond the reach would only just touch it. At 0.4
                    // the body overlaps by a tenth of its width, so the panel opens with the
                    // player about as far off as it can be.
                    player.Position = code.SceneObject.Position + new System.Numerics.Vector3(MathF.Cos(a), 0, MathF.Sin(a)) * (TaskStations.Reach + Characters.Width * 0.4f);
                    stage.Run(1.2);
                    Assert.True(code.task.ActiveInHierarchy, $"level {level}: {code.SceneObject.Name}'s keypad did not open");
                    Assert.True(note.IsOnScreen, $"level {level}: {note.Text} is hidden with the player at {k * 45} degrees from {code.SceneObject.Name}, under {Under(stage, note)}");
                }
            }
        }
    }

    private static string Under(Stage stage, UiText note)
    {
        Rect r = note.CanvasRect;
        // Serves the failure message only: it names the screen elements whose rectangles cross the
        // note's, leaving out those drawn over the world and those at least nine tenths of the
        // canvas wide, which would be listed nearly every time.
        return string.Join(", ", stage.Scene.Ui.DrawList
            .Where(h => h.IsOnScreen && !h.OverWorld && h.CanvasRect.W < UiSystem.CanvasWidth * 0.9f)
            .Where(h => h.CanvasRect.X < r.X + r.W && r.X < h.CanvasRect.X + h.CanvasRect.W && h.CanvasRect.Y < r.Y + r.H && r.Y < h.CanvasRect.Y + h.CanvasRect.H)
            .Select(h => h.SceneObject.Name));
    }

    [Fact]
    public void The_hunter_walks_its_beat_from_a_stop_and_a_start_the_seed_draws()
    {
        TaskModeLevelData data = TaskModeLevels.Get(8);
        string Course(int seed)
        {
            // Each call gets a fresh store and engine, so the seed is the only thing that differs
            // between two courses.
            var store = new Shipmates.Platform.State.MemoryStore();
            store.SetInt(SaveKeys.PlayTaskModeLevel, 8);
            var engine = new Shipmates.Platform.Core.Engine(SceneCatalogue.CreateDefault(), store, seed);
            engine.LoadNow(SceneNames.TaskMode(8));
            engine.RunFrame(1f / 60f);
            AiTaskMode hunter = engine.Scene!.FindFirst<AiTaskMode>()!;
            // The order must be a rotation of the level's route. For a route A, B, C the beat B,
            // C, A matches with k = 1, while C, B, A matches no k and fails.
            string[] beat = [.. hunter.waypoint.Select(w => w.Name)];
            // The same beat, entered somewhere along it.
            Assert.Contains(Enumerable.Range(0, beat.Length), k => beat.Select((stop, i) => stop == data.HunterRoute[(k + i) % beat.Length]).All(x => x));
            return string.Join(">", beat) + " @ " + hunter.SceneObject.Position;
        }
        Assert.Equal(Course(3), Course(3));
        // This compares one pair of seeds and does not claim that any two seeds differ.
        Assert.NotEqual(Course(3), Course(4));
    }

    [Theory]
    [InlineData(10, 10)]
    [InlineData(11, 11)]
    [InlineData(4, 10)]
    public void The_shared_scene_of_levels_ten_and_eleven_plays_the_level_that_led_to_it(int playLevel, int expected)
    {
        // In the row (4, 10) the play key names a level that this scene does not hold, so the
        // level comes from the progress key, 10. In the other rows both keys agree.
        Stage stage = Stage.Game(SceneNames.TaskMode(10), (SaveKeys.PlayTaskModeLevel, playLevel), (SaveKeys.LevelTaskMode, expected));
        stage.Step(2);
        TaskModeLevel rules = stage.Scene.FindFirst<TaskModeLevel>()!;
        Assert.Equal(expected, rules.levelSekarang);
        rules.Menang();
        // Winning moves the saved progress one level on. The fallback of 1 cannot pass for it, as
        // the expected value is at least 11.
        Assert.Equal(expected + 1, stage.Store.GetInt(SaveKeys.LevelTaskMode, 1));
    }

    [Fact]
    public void Holding_the_action_key_at_one_of_two_open_battery_panels_charges_only_that_one()
    {
        Stage stage = Stage.Game(SceneNames.TaskMode(6), (SaveKeys.PlayTaskModeLevel, 6));
        stage.Step(2);
        stage.Find("Hunter").SetActive(false);
        SceneObject player = stage.Scene.FindFirst<PlayerTaskMode>()!.SceneObject;
        var admin = stage.Find("Battery Admin").Require<BatteryTask>();
        var storage = stage.Find("Battery Storage").Require<BatteryTask>();
        player.Position = admin.SceneObject.Position;
        stage.Step(3);
        player.Position = storage.SceneObject.Position;
        stage.Step(3);
        // Walking from one battery to the other leaves the first panel open, which is the state
        // this test needs: two Hold buttons and one key.
        Assert.True(admin.task.ActiveSelf && storage.task.ActiveSelf);

        stage.Engine.Input.Held = GameKeys.Action;
        stage.Run(4.3);
        stage.Engine.Input.Held = GameKeys.None;
        stage.Step();
        Assert.False(storage.SceneObject.ActiveSelf);
        Assert.True(admin.SceneObject.ActiveSelf);
        // A charge of 0 shows that the held key never reached the battery the player had left.
        Assert.Equal(0f, admin.timeLeft);
        Assert.Equal(1, stage.Scene.FindFirst<TaskModeLevel>()!.taskComplate);
    }

    [Theory]
    // level, station, digits typed first, whether Escape pauses (true) or closes the panel (false)
    [InlineData(1, "Download Medbay", "", true)]
    [InlineData(1, "Battery Cafeteria", "", false)]
    [InlineData(2, "Code Navigation", "", false)]
    [InlineData(2, "Code Navigation", "25", true)]
    public void Escape_closes_a_station_panel_only_when_closing_loses_nothing_and_else_pauses(int level, string name, string digits, bool pauses)
    {
        Stage stage = Stage.Game(SceneNames.TaskMode(level), (SaveKeys.PlayTaskModeLevel, level));
        stage.Step(2);
        stage.Find("Hunter").SetActive(false);
        SceneObject station = stage.Find(name);
        stage.Scene.FindFirst<PlayerTaskMode>()!.SceneObject.Position = station.Position;
        stage.Run(0.5);
        // An empty string skips the loop, so only rows that name a code station may carry digits.
        foreach (char d in digits)
        {
            station.Require<CodeTask>().AddDigit(d.ToString());
        }
        stage.Step();
        // The panel is named after the place, the part behind the first space: "Code Navigation"
        // gives "Panel Navigation".
        SceneObject panel = stage.Find("Panel " + name[(name.IndexOf(' ') + 1)..]);
        TimedStation? timed = station.Get<TimedStation>();
        float progress = timed?.timeLeft ?? 0f;
        string note = name.StartsWith("Download", StringComparison.Ordinal) ? TaskStations.DownloadCloseNote
            : name.StartsWith("Battery", StringComparison.Ordinal) ? TaskStations.BatteryCloseNote : TaskStations.CodeCloseNote;
        Assert.Equal(KeyHint.Expand(note, stage.Engine.Input.Bindings, InputDevice.Keys), panel.FindChild("PanelCloseNote")!.Require<UiText>().Text);

        stage.Engine.Input.Pressed = GameKeys.Back;
        stage.Step();
        // Pausing and closing exclude each other: either the pause screen shows, the panel stays
        // and the engine halts, or none of the three holds. A running download or typed digits
        // would be lost by closing, so they pause; an uncharged battery or an empty keypad closes.
        Assert.Equal(pauses, stage.Find("Pause").ActiveSelf);
        Assert.Equal(pauses, panel.ActiveSelf);
        Assert.Equal(pauses, stage.Engine.Paused);
        if (!pauses)
        {
            return;
        }
        // The pause screen covers the panel, so its close button cannot be clicked behind it.
        UiButton close = panel.FindChild("Close")!.Require<UiButton>();
        Assert.NotSame(close, stage.Scene.Ui.HitTest(close.CanvasRect.Center));
        // Nothing was lost, and nothing runs on behind the pause screen.
        stage.Run(1);
        // A timed station has no CodeTask, so the fallback is the empty string, which equals that
        // row's digits.
        Assert.Equal(digits, station.Get<CodeTask>()?.Entry ?? "");
        if (timed != null)
        {
            // timeLeft counts up. The progress was read before the step that handled the key, so a
            // little growth is allowed, but far less than the full second run behind the pause
            // screen would add.
            Assert.True(timed.timeLeft >= progress && timed.timeLeft < progress + 0.05f);
        }
        stage.Engine.Input.Pressed = GameKeys.Back;
        stage.Step();
        Assert.False(stage.Engine.Paused);
        Assert.True(panel.ActiveSelf);
    }

    [Fact]
    public void The_robot_walks_when_chosen_and_the_hunter_hunts_it()
    {
        Stage stage = Stage.Game(SceneNames.TaskMode(1), (SaveKeys.PilihPlayer, 1));
        stage.Step(2);
        PlayerTaskMode player = stage.Scene.FindFirst<PlayerTaskMode>()!;
        Assert.Equal("PlayerRobot", player.SceneObject.Name);
        // The hunter must hold the very object that the player controls, not merely one with the
        // same name.
        Assert.Same(player.SceneObject, stage.Scene.FindFirst<AiTaskMode>()!.playerAktif);
        Assert.NotNull(player.Arrow);
    }

    [Fact]
    public void Replay_from_the_victory_panel_plays_the_same_level_again()
    {
        Stage stage = Stage.Game(SceneNames.TaskMode(10), (SaveKeys.PlayTaskModeLevel, 11), (SaveKeys.LevelTaskMode, 11));
        stage.Step(2);
        stage.Scene.FindFirst<TaskModeLevel>()!.Menang();
        stage.Step(2);
        // The play key is changed after the level has started, so Replay passes only if it writes
        // back the level being played, 11.
        stage.Store.SetInt(SaveKeys.PlayTaskModeLevel, 3);
        UiButton replay = stage.Find("Replay").Get<UiButton>()!;
        // Fired directly, so this does not check whether the button can be reached on the screen.
        replay.OnClick.Fire();
        stage.Step(2);
        Assert.Equal(11, stage.Store.GetInt(SaveKeys.PlayTaskModeLevel, 1));
        Assert.Equal(SceneNames.TaskModeLoading, stage.Scene.Name);
    }
}
