/*
 * Plays the levels of the default scene catalogue in an Engine with an in-memory store. A test
 * puts its saved values in the store, loads a scene, lets simulated time pass with RunFrame or
 * Run, and then reads scene objects and save keys. Loading replaces engine.Scene, so tests that
 * change scene fetch it again afterwards. Some tests call the crewmates' death directly to get to
 * the result quickly, while others steer the player or let the crew walk on its own.
 */
using System.Numerics;
using Shipmates.Game.Levels;
using Shipmates.Game.Modes.Impostor;
using Shipmates.Game.Player;
using Shipmates.Game.Scenes;
using Shipmates.Game.State;
using Shipmates.Game.World;
using Shipmates.Platform.Core;
using Shipmates.Platform.Physics;
using Shipmates.Platform.State;
using Shipmates.Platform.Ui;

namespace Shipmates.Game.Tests.Impostor;

public sealed class ImpostorLevelSceneTests
{
    /// <summary>
    /// Sixty frames make a simulated second, so the loops of 60 * 60 frames below cover one minute.
    /// </summary>
    private const float Frame = 1f / 60f;

    /// <summary>
    /// The store is filled before the engine exists, so a scene finds the values as soon as it
    /// loads. Without arguments the game starts from an empty save.
    /// </summary>
    private static Engine Game(params (string Key, int Value)[] stored)
    {
        var store = new MemoryStore();
        foreach ((string key, int value) in stored)
        {
            store.SetInt(key, value);
        }
        return new Engine(SceneCatalogue.CreateDefault(), store);
    }

    private static void Click(Engine engine, string name)
    {
        UiButton button = engine.Scene!.Find(name)!.Require<UiButton>();
        // The click is only queued here; it takes the frame that follows to act on it.
        engine.Scene.Ui.QueueClick(button);
        engine.RunFrame(Frame);
    }

    [Fact]
    public void Winning_each_play_level_in_turn_opens_all_fifteen_and_pays_for_each()
    {
        Engine engine = Game();
        // Only the first loading scene is opened by hand. Each later level is reached through the
        // victory panel's button, so the test also proves that the stored play level moves on.
        engine.LoadNow(SceneNames.ImpostorLoading);
        for (int n = 1; n <= 15; n++)
        {
            engine.Run(2.05);
            // Scenes are shared between play levels, so the scene name alone doesn't tell which
            // level is being played; the level's own number is checked as well.
            Assert.Equal(GameModes.Impostor.SceneOf(n), engine.Scene!.Name);
            Assert.Equal(n, engine.Scene.FindFirst<ImpostorLevel>()!.levelSekarang);
            foreach (AiCrewmate c in engine.Scene.FindAll<AiCrewmate>())
            {
                c.crewMateDeath();
            }
            // The victory follows the last kill after one second, so 1.1 seconds is just enough to
            // see it.
            engine.Run(1.1);
            Assert.True(engine.Scene.Find("Victory")!.ActiveSelf);
            // Winning level 1 opens 2, winning 14 opens 15, and winning 15 leaves it at 15. The
            // pay is 100 a level with no such limit, so it ends at 1500.
            Assert.Equal(Math.Min(n + 1, 15), engine.Store.GetInt(SaveKeys.LevelImpostor, 1));
            Assert.Equal(100 * n, engine.Store.GetInt(SaveKeys.Duit, 0));
            // The last level leaves nothing further to open: its panel offers the replay instead.
            Assert.Equal(n < 15, engine.Scene.Find("NextLevel")!.ActiveSelf);
            Click(engine, n < 15 ? "NextLevel" : "Replay");
            engine.Run(Frame);
            Assert.Equal(SceneNames.ImpostorLoading, engine.Scene!.Name);
        }
        // The last click was Replay, which keeps the play level at 15.
        Assert.Equal(15, engine.Store.GetInt(SaveKeys.PlayImpostorLevel, 1));
    }

    [Fact]
    public void Replay_plays_the_level_just_won_again_and_pays_without_opening_more()
    {
        // Play level 13 is played on the scene "Impostor 5". Level 14 is already open, so winning
        // 13 again may change only the balance.
        Engine engine = Game((SaveKeys.PlayImpostorLevel, 13), (SaveKeys.LevelImpostor, 14));
        engine.LoadNow(SceneNames.Impostor(5));
        engine.RunFrame(Frame);
        foreach (AiCrewmate c in engine.Scene!.FindAll<AiCrewmate>())
        {
            c.crewMateDeath();
        }
        engine.Run(1.1);
        Assert.Equal(14, engine.Store.GetInt(SaveKeys.LevelImpostor, 1));
        Assert.Equal(100, engine.Store.GetInt(SaveKeys.Duit, 0));
        Click(engine, "Replay");
        engine.Run(2.1);
        Assert.Equal(SceneNames.Impostor(5), engine.Scene!.Name);
        // Level 5 uses the same scene, so only this number shows that 13 is being replayed.
        Assert.Equal(13, engine.Scene.FindFirst<ImpostorLevel>()!.levelSekarang);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void Only_the_chosen_figure_walks_is_seen_and_has_a_body(int pilih)
    {
        Engine engine = Game((SaveKeys.PilihPlayer, pilih));
        engine.LoadNow(SceneNames.Impostor(1));
        Scene scene = engine.Scene!;
        // Put aside from the start, so not even the first physics step sees the other figure.
        Assert.Null(scene.Find(pilih == 1 ? "Player" : "PlayerRobot")!.Get<BoxCollider>());
        engine.Run(0.5);
        SceneObject standard = scene.Find("Player")!;
        SceneObject robot = scene.Find("PlayerRobot")!;
        SceneObject chosen = pilih == 1 ? robot : standard;
        SceneObject other = pilih == 1 ? standard : robot;

        // Single also proves that the figure put aside has lost its controller, not just its
        // looks.
        PlayerController player = Assert.Single(scene.FindAll<PlayerController>());
        Assert.Same(chosen, player.SceneObject);
        Assert.NotNull(chosen.Get<BoxCollider>());
        Assert.NotNull(chosen.Get<Body>());
        Assert.Null(other.Get<BoxCollider>());
        Assert.Null(other.Get<Body>());
        Assert.Equal(pilih == 0, scene.Find("impostorRoot")!.ActiveSelf);
        Assert.Equal(pilih == 1, scene.Find("robotX")!.ActiveSelf);
        Assert.Same(pilih == 1 ? robot : standard, scene.FindFirst<CameraManager>()!.CurrentTarget());

        // Walking moves the chosen figure only.
        Vector3 before = other.Position;
        // The comparison below is exact, so the figure put aside may not drift at all while the
        // other walks.
        engine.Input.Stick = new Vector2(0, 1);
        engine.Run(0.5);
        engine.Input.Stick = Vector2.Zero;
        Assert.Equal(before, other.Position);
        Assert.NotEqual(before, chosen.Position);
    }

    [Fact]
    public void With_a_stored_choice_out_of_range_the_camera_follows_the_figure_that_walks()
    {
        Engine engine = Game((SaveKeys.PilihPlayer, 2));
        engine.LoadNow(SceneNames.Impostor(1));
        Scene scene = engine.Scene!;
        // Only 0 and 1 choose a figure. For the stored 2 the test doesn't presume which one walks,
        // but takes the owner of the only controller.
        SceneObject walker = Assert.Single(scene.FindAll<PlayerController>()).SceneObject;
        engine.Input.Stick = new Vector2(0, 1);
        engine.Run(1);
        engine.Input.Stick = Vector2.Zero;
        // The stick is released first and the camera gets a second and a half to catch up, because
        // it is compared with a player at rest.
        engine.Run(1.5);
        Vector3 camera = scene.FindFirst<CameraManager>()!.SceneObject.Position;
        Assert.True(Vector3.Distance(camera, walker.Position) < 0.05f, $"the camera stands at {camera}, the player at {walker.Position}");
    }

    [Fact]
    public void The_kill_button_runs_the_attack_jump_and_the_crewmate_s_death()
    {
        Engine engine = Game();
        engine.LoadNow(SceneNames.Impostor(1));
        engine.RunFrame(Frame);
        Scene scene = engine.Scene!;
        AiCrewmate green = scene.Find("Crewmate Green")!.Require<AiCrewmate>();
        SceneObject player = scene.Find("Player")!;
        // The player is set down 0.9 to the side of the crewmate, close enough for the kill to be
        // offered, and the short run after it lets the button appear.
        player.Position = green.SceneObject.Position + new Vector3(0.9f, 0, 0);
        engine.Run(0.1);
        Assert.True(green.buttonKill.ActiveInHierarchy);
        UiButton kill = green.buttonKill.Require<UiButton>();
        Assert.Equal("Kill", kill.Label);
        // The action key reaches it through the action button, which names the crewmate by its colour.
        Assert.Equal(Platform.Input.GameKeys.None, kill.Key);
        Assert.Equal("Kill Green", scene.Find("Action Button")!.Require<UiButton>().Label);

        // E presses the kill button through the action button, as a click would.
        engine.Input.Pressed = Platform.Input.GameKeys.Action;
        engine.RunFrame(Frame);
        Assert.True(green.IsRemoved);
        // The level starts with two crewmates, so one is left and this kill doesn't end the level.
        Assert.Equal(1, scene.FindFirst<ImpostorLevel>()!.crewmate);
        Vector3 at = green.SceneObject.Position;
        // The jump carries the player from 0.9 away onto the crewmate's spot. Height is left out,
        // and X and Z need to agree to three decimals only.
        Assert.Equal(at.X, player.Position.X, 3);
        Assert.Equal(at.Z, player.Position.Z, 3);
        Assert.Equal(1, player.Get<Platform.Animation.Animator>()!.TriggerCount("isAttack"));
        Assert.NotNull(green.SceneObject.FindChild("DeadBody green"));
    }

    [Fact]
    public void A_level_shows_its_goal_at_the_start_and_puts_it_away()
    {
        // The stored play level and the scene must belong together, or the level would go by the
        // scene's own number.
        Engine engine = Game((SaveKeys.PlayImpostorLevel, 3));
        engine.LoadNow(SceneNames.Impostor(3));
        engine.Run(0.5);
        Scene scene = engine.Scene!;
        Assert.True(scene.Find("Goal")!.ActiveInHierarchy);
        Assert.Equal("Kill all 3 crewmates before any of them finishes both tasks", scene.Find("GoalText")!.Require<UiText>().Text);
        Assert.Equal("3", scene.Find("CrewmateText")!.Require<UiText>().Text);
        Assert.Equal("0 / 2", scene.Find("TaskText")!.Require<UiText>().Text);
        // The goal is still up after half a second and must be gone by five and a half.
        engine.Run(5);
        Assert.False(scene.Find("Goal")!.ActiveInHierarchy);
    }

    [Fact]
    public void Task_times_and_starts_are_drawn_by_the_seed()
    {
        ImpostorLevelData data = ImpostorLevels.Level(3);
        // Each call builds its own store and engine, so the seed is the only thing that differs
        // between runs. The drawn values come back as one flat list in crew order, ready for an
        // exact comparison.
        float[] Times(int seed)
        {
            var store = new MemoryStore();
            store.SetInt(SaveKeys.PlayImpostorLevel, 3);
            var engine = new Engine(SceneCatalogue.CreateDefault(), store, seed);
            engine.LoadNow(SceneNames.Impostor(3));
            engine.RunFrame(Frame);
            List<AiCrewmate> crew = engine.Scene!.FindAll<AiCrewmate>();
            for (int i = 0; i < crew.Count; i++)
            {
                // Crewmate i is held against entry i of the data, so this relies on FindAll
                // returning the crew in the order of the level file.
                Assert.InRange(crew[i].taskTime, data.Crewmates[i].TaskTime.Min, data.Crewmates[i].TaskTime.Max);
                Assert.InRange(crew[i].taskTime2, data.Crewmates[i].TaskTime2.Min, data.Crewmates[i].TaskTime2.Max);
                // It starts at most a small shift off its named place.
                Vector3 named = engine.Scene.Find(data.Crewmates[i].Start)!.Position;
                Vector3 at = crew[i].SceneObject.Position;
                // The shift is limited on each axis, so the larger of the two offsets is measured
                // rather than the distance. The extra 0.1 leaves room for the frame that has
                // already run.
                Assert.InRange(MathF.Max(MathF.Abs(at.X - named.X), MathF.Abs(at.Z - named.Z)), 0f, LevelDraws.StartShift + 0.1f);
            }
            return [.. crew.SelectMany(c => new[] { c.taskTime, c.taskTime2, c.SceneObject.Position.X, c.SceneObject.Position.Z })];
        }
        // Equal lists for one seed show that a run can be repeated; the different list for another
        // shows that the seed is used at all.
        Assert.Equal(Times(4), Times(4));
        Assert.NotEqual(Times(4), Times(5));
    }

    /// <summary>
    /// The rows follow LevelCount, so a level added to the game is tested without a change here.
    /// </summary>
    public static TheoryData<int> Levels()
    {
        var data = new TheoryData<int>();
        for (int n = 1; n <= GameModes.Impostor.LevelCount; n++)
        {
            data.Add(n);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void Every_crewmate_of_every_level_reaches_its_first_task_spot_on_a_clear_way(int level)
    {
        ImpostorLevelData data = ImpostorLevels.Level(level);
        Engine engine = Game((SaveKeys.PlayImpostorLevel, level));
        engine.LoadNow(GameModes.Impostor.SceneOf(level)!);
        engine.RunFrame(Frame);
        Scene scene = engine.Scene!;
        List<AiCrewmate> crew = scene.FindAll<AiCrewmate>();
        Assert.Equal(data.Crewmates.Count, crew.Count);
        var planner = new RoutePlanner(ShipMap.LoadDefault());
        foreach (AiCrewmate c in crew)
        {
            // This point moves along from stop to stop and isn't reset between the two routes, so
            // the leg from the first task spot to the start of the second route is checked too.
            Vector3 from = c.SceneObject.Position;
            foreach (SceneObject[] route in new[] { c.waypoint, c.waypoitnt2 })
            {
                foreach (SceneObject p in route)
                {
                    Assert.True(planner.IsClear(from, p.Position), $"level {level}: {c.SceneObject.Name}: the leg to {p.Name} is not clear");
                    from = p.Position;
                }
            }
        }

        // Walk until every crewmate is at work on its first task; the level must not end first.
        scene.FindFirst<ImpostorLevel>()!.taskComplateTotal = 99;
        var started = new HashSet<AiCrewmate>();
        // The loop ends early once the whole crew has started. If a crewmate gets stuck it gives
        // up after a minute, and the count below it fails.
        for (int frame = 0; frame < 60 * 60 && started.Count < crew.Count; frame++)
        {
            engine.RunFrame(Frame);
            foreach (AiCrewmate c in crew)
            {
                // Add is true only the first time, so the distance is measured when a crewmate is
                // first seen at work and not after it has walked on.
                if (c.task && started.Add(c))
                {
                    Assert.True(Vector3.Distance(c.SceneObject.Position, c.waypoint[^1].Position) < 0.2f, $"level {level}: {c.SceneObject.Name} works away from its spot");
                }
            }
        }
        Assert.Equal(crew.Count, started.Count);
    }

    [Theory]
    [InlineData(3)]
    [InlineData(7)]
    [InlineData(8)]
    public void A_player_standing_still_for_a_minute_is_never_offered_a_vent(int level)
    {
        // The crewmates of these levels walk over vents early on, far from the impostor's spawn.
        Engine engine = Game((SaveKeys.PlayImpostorLevel, level));
        engine.LoadNow(GameModes.Impostor.SceneOf(level)!);
        engine.RunFrame(Frame);
        Scene scene = engine.Scene!;
        // With the usual total, finished tasks would end the level within the minute and the vents
        // would no longer be watched in play.
        scene.FindFirst<ImpostorLevel>()!.taskComplateTotal = 99;
        List<Vent> vents = scene.FindAll<Vent>();
        // Without this check a scene that had lost its vents would pass, as the inner loop would
        // have nothing to look at.
        Assert.NotEmpty(vents);
        for (int frame = 0; frame < 60 * 60; frame++)
        {
            engine.RunFrame(Frame);
            foreach (Vent v in vents)
            {
                // Looking after each frame catches an offer that lasts only a moment. The message
                // turns the frame into seconds: frame 90 reads as 1.5 s.
                Assert.False(v.buttonVent!.ActiveSelf, $"level {level}: {v.SceneObject.Name} offered at {frame * Frame:0.0} s");
            }
        }
    }
}
