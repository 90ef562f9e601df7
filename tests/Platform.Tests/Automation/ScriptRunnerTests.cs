/*
 * Plays scripts into small test worlds and checks what the commands do to the interface, the
 * input, the store and the player. Most tests build a scene with Menu or TestWorld.Of and call
 * Play, which lets the runner act before each frame and then steps the world until the script
 * ends. Results are read from the Recorder's calls, the log, the engine's input or the runner's
 * Failure, which stays null on success. Two tests drive a ScriptRunner by hand, because they need
 * its frame lengths or its screenshot callback.
 */
using System.Numerics;
using Shipmates.Platform.Automation;
using Shipmates.Platform.Core;
using Shipmates.Platform.Input;
using Shipmates.Platform.Navigation;
using Shipmates.Platform.Physics;
using Shipmates.Platform.Tests.Fixtures;
using Shipmates.Platform.Ui;
using static Shipmates.Platform.Tests.Automation.ScriptFixtures;

namespace Shipmates.Platform.Tests.Automation;

public sealed class ScriptRunnerTests
{
    /// <summary>
    /// Builds the menu most tests share. Level3 and Level4 call one method with different
    /// arguments, so a method target needs its argument to tell them apart. The more callback runs
    /// last, while the scene is being built, so what it adds lies after the standard buttons.
    /// </summary>
    private static (TestWorld World, Recorder Rec) Menu(Action<Scene, SceneObject, Recorder>? more = null)
    {
        // The scene builder below assigns this before the method returns, so callers never see the
        // null.
        Recorder rec = null!;
        TestWorld world = TestWorld.Of(s =>
        {
            SceneObject canvas = s.CreateObject("Canvas");
            rec = canvas.Add<Recorder>();
            Button(canvas, "PlayButton", "Play", 100, 100).OnClick.Add(rec, nameof(Recorder.Hit));
            Button(canvas, "Level3", "3", 400, 100).OnClick.Add(rec, nameof(Recorder.HitWith), 3);
            Button(canvas, "Level4", "4", 700, 100).OnClick.Add(rec, nameof(Recorder.HitWith), 4);
            SceneObject hidden = canvas.CreateChild("Shop");
            // Buy is active itself but sits under an inactive parent, which is enough to make it
            // hidden.
            hidden.SetActive(false);
            Button(hidden, "Buy", "Buy", 100, 400).OnClick.Add(rec, nameof(Recorder.Hit));
            more?.Invoke(s, canvas, rec);
        });
        return (world, rec);
    }

    [Fact]
    public void Press_clicks_a_button_by_label_by_name_and_by_its_bound_method_and_argument()
    {
        (TestWorld world, Recorder rec) = Menu();
        // The four presses find buttons by label, by object name, and by bound method with its
        // argument.
        ScriptRunner r = Play(world, "press Play\nwait 0.5\npress PlayButton\npress @HitWith(4)\npress @HitWith(3)");
        Assert.Null(r.Failure);
        // The first frame lays the menu out; the first click lands in the second.
        Assert.Equal(["Hit@0.03", "Hit@0.55", "HitWith4", "HitWith3"], rec.Calls);
    }

    [Fact]
    public void A_press_on_a_covered_button_goes_to_the_cover_and_says_so_in_the_log()
    {
        (TestWorld world, Recorder rec) = Menu((s, canvas, r) =>
        {
            SceneObject cover = canvas.CreateChild("Popup");
            // The panel spans 50 to 450 across and 50 to 250 down, so it covers the whole Play
            // button, which spans 100 to 300 and 100 to 160.
            cover.Add(new UiPanel()).At(50, 50, 400, 200);
        });
        ScriptRunner r = Play(world, "press Play");
        // A covered target does not fail the script: the click goes where a player's would, and
        // the log tells why nothing happened.
        Assert.Null(r.Failure);
        Assert.Empty(rec.Calls);
        Assert.True(world.Engine.Log.Contains("line 1: \"Play\" is covered by \"Popup\""));
    }

    [Fact]
    public void A_press_on_a_button_that_is_not_interactable_does_nothing_and_says_so()
    {
        (TestWorld world, Recorder rec) = Menu();
        world.Scene.Find("PlayButton")!.Get<UiButton>()!.Interactable = false;
        Assert.Null(Play(world, "press Play").Failure);
        Assert.Empty(rec.Calls);
        Assert.True(world.Engine.Log.Contains("line 1: \"Play\" is not interactable"));
    }

    /// <summary>
    /// Each expected text is compared as a prefix, so a message may go on after it. LevelImpostor
    /// reads 1 although nothing wrote it, because Play supplies 1 as the default for keys starting
    /// with Level and 0 for others.
    /// </summary>
    [Theory]
    [InlineData("press Buy", "line 1: \"Buy\" is hidden")]
    [InlineData("wait 0.1\nhold Buy 2", "line 2: \"Buy\" is hidden")]
    [InlineData("hold tag:Nobody 1", "line 1: nothing matches tag:Nobody in scene \"Test\"")]
    [InlineData("wait 1\npress Plya", "line 2: nothing matches \"Plya\" in scene \"Test\"; found instead: Play")]
    [InlineData("press @HitWith(9)", "line 1: nothing matches @HitWith(9) in scene \"Test\"; found instead: @HitWith(3), @HitWith(4)")]
    [InlineData("press Canvas", "line 1: \"Canvas\" is \"Canvas\", which is not a button or toggle")]
    [InlineData("expect shown Buy", "line 1: \"Buy\" is hidden")]
    [InlineData("expect hidden Play", "line 1: \"Play\" is shown (\"PlayButton\")")]
    [InlineData("expect hidden Nothing", "line 1: nothing matches \"Nothing\"")]
    [InlineData("expect text Play \"Go\"", "line 1: \"Play\" shows \"Play\", not \"Go\"")]
    [InlineData("expect store Duit 5", "line 1: store Duit is 0, not 5")]
    [InlineData("expect store LevelImpostor 2", "line 1: store LevelImpostor is 1, not 2")]
    [InlineData("expect scene Other", "line 1: the scene is \"Test\", not \"Other\"")]
    [InlineData("expect log \"Win\"", "line 1: no log line so far contains \"Win\"")]
    [InlineData("expect near Play 1", "line 1: no player")]
    [InlineData("waitfor log \"Win\" 1.5", "line 1: still not true after 1.5 s: no log line so far contains \"Win\"")]
    [InlineData("walkto Play", "line 1: no shown object tagged \"Player\" with a body")]
    [InlineData("walkto type:Nobody", "line 1: nothing matches type:Nobody in scene \"Test\"")]
    public void A_failing_line_stops_the_script_with_its_number_and_what_was_found(string script, string failure)
    {
        (TestWorld world, _) = Menu();
        // The appended line would write After if the script went on past the failure, so the zero
        // read below proves it stopped.
        ScriptRunner r = Play(world, script + "\nset After 1");
        Assert.True(r.IsFinished);
        Assert.NotNull(r.Failure);
        Assert.StartsWith(failure, r.Failure, StringComparison.Ordinal);
        Assert.Equal(0, world.Store.GetInt("After", 0));
    }

    [Fact]
    public void Waits_and_waitfor_advance_game_time_and_set_writes_the_store()
    {
        (TestWorld world, _) = Menu((s, canvas, r) => r.Invoke(nameof(Recorder.Back), 0f));
        world.Scene.Log.Write("late"); // logged before the script starts: expect log sees all lines so far
        ScriptRunner r = Play(world, "wait 2\nset Duit 1200\nexpect store Duit 1200\nwaitfor log \"late\" 0\nexpect log \"lat\"");
        Assert.Null(r.Failure);
        // The two seconds come from the wait alone. The set, the expects and a waitfor that is
        // already true take no game time.
        Assert.Equal(2.0, world.Engine.Time.Now, 3);
        Assert.Equal(1200, world.Store.GetInt("Duit", 0));
    }

    [Fact]
    public void Hold_keeps_the_pointer_down_on_the_target_for_its_time()
    {
        (TestWorld world, Recorder rec) = Menu((s, canvas, r) =>
        {
            UiButton b = Button(canvas, "Vent", "Vent", 100, 500);
            b.OnDown.Add(r, nameof(Recorder.Down));
            b.OnUp.Add(r, nameof(Recorder.Up));
            b.OnClick.Add(r, nameof(Recorder.Hit));
        });
        ScriptRunner r = Play(world, "hold Vent 1");
        Assert.Null(r.Failure);
        // The pointer goes down in the second frame, at 2/60 s, after the first has laid out the
        // menu. It comes up one second later, and the click follows the release in the same frame.
        Assert.Equal(["Down@0.03", "Up@1.03", "Hit@1.03"], rec.Calls);
        Assert.False(world.Engine.Input.PointerDown);
    }

    [Fact]
    public void A_press_and_hold_button_is_found_by_the_method_bound_to_its_press()
    {
        (TestWorld world, Recorder rec) = Menu((s, canvas, r) =>
        {
            // This button has no click binding, so the target must be matched through OnDown.
            UiButton b = Button(canvas, "Charge", "Hold to charge", 100, 500);
            b.OnDown.Add(r, nameof(Recorder.Down));
            b.OnUp.Add(r, nameof(Recorder.Up));
        });
        ScriptRunner r = Play(world, "hold @Down 1");
        Assert.Null(r.Failure);
        Assert.Equal(["Down@0.03", "Up@1.03"], rec.Calls);
    }

    [Fact]
    public void Stick_holds_the_stick_then_centres_it()
    {
        (TestWorld world, _) = Menu();
        var seen = new List<Vector2>();
        // The stick is sampled at the end of each frame, so the list has one entry per frame.
        world.Engine.FrameEnded += () => seen.Add(world.Engine.Input.Stick);
        ScriptRunner r = Play(world, "stick 0.5 -1 0.5\nwait 0.1");
        Assert.Null(r.Failure);
        // Half a second at 60 frames a second is 30 frames with the stick held.
        Assert.Equal(30, seen.Count(v => v == new Vector2(0.5f, -1)));
        Assert.Equal(Vector2.Zero, seen[^1]);
    }

    [Fact]
    public void A_stick_line_without_a_time_leaves_the_stick_set_and_frames_lines_queue_the_frame_lengths()
    {
        (TestWorld world, _) = Menu();
        var seen = new List<Vector2>();
        world.Engine.FrameEnded += () => seen.Add(world.Engine.Input.Stick);
        // The wait of 0.04 s equals 0.01 + 0.03, so the two queued frames fill it exactly and the
        // last stick line runs after them.
        var runner = new ScriptRunner(world.Engine, ScriptParser.Parse("stick 1 0\nframes 0.01 0.03\nwait 0.04\nstick 0 0"));
        var lengths = new List<float>();
        while (!runner.IsFinished)
        {
            runner.BeforeFrame();
            // Each call that succeeds takes one queued length. Once the queue is empty the loop
            // falls back to the usual 1/60 s.
            float dt = runner.TryTakeFrameLength(out float f) ? f : 1f / 60f;
            lengths.Add(dt);
            world.Engine.RunFrame(dt);
        }
        Assert.Null(runner.Failure);
        // The two recorded frames ran at their own lengths with the stick held; the stick line after them centred it.
        Assert.Equal([0.01f, 0.03f], lengths.GetRange(0, 2));
        Assert.Equal([new Vector2(1, 0), new Vector2(1, 0)], seen.GetRange(0, 2));
        Assert.Equal(Vector2.Zero, world.Engine.Input.Stick);
    }

    /// <summary>
    /// Names match without regard to case and may be a keyboard key or a game key, so E, space and
    /// Action all give the same one.
    /// </summary>
    [Theory]
    [InlineData("Escape", GameKeys.Back)]
    [InlineData("E", GameKeys.Action)]
    [InlineData("space", GameKeys.Action)]
    [InlineData("Enter", GameKeys.Confirm)]
    [InlineData("Tab", GameKeys.Next)]
    [InlineData("Up", GameKeys.Up)]
    [InlineData("Action", GameKeys.Action)]
    [InlineData("back", GameKeys.Back)]
    public void Key_presses_its_game_key_once_and_holds_it_for_its_time(string name, GameKeys key)
    {
        (TestWorld world, _) = Menu();
        int pressed = 0, held = 0;
        world.Engine.FrameEnded += () =>
        {
            // WasPressed counts frames where the press begins, which must be one; Held counts the
            // frames the key stays down, 30 for half a second.
            pressed += world.Engine.Input.WasPressed(key) ? 1 : 0;
            held += (world.Engine.Input.Held & key) != 0 ? 1 : 0;
        };
        ScriptRunner r = Play(world, "key " + name + " 0.5\nwait 0.2");
        Assert.Null(r.Failure);
        Assert.Equal((1, 30), (pressed, held));
        // A key left held after its time would leak into whatever the script does next.
        Assert.Equal(GameKeys.None, world.Engine.Input.Held);
    }

    [Fact]
    public void Escape_reaches_the_screens_back_button()
    {
        (TestWorld world, Recorder rec) = Menu((s, canvas, r) =>
        {
            UiButton back = Button(canvas, "Close", "X", 1000, 20);
            // The button listens for the Back key itself, so the script reaches it without naming
            // it as a target.
            back.Key = GameKeys.Back;
            back.OnClick.Add(r, nameof(Recorder.Back));
        });
        Assert.Null(Play(world, "key Escape").Failure);
        Assert.Equal(["Back"], rec.Calls);
    }

    [Fact]
    public void WASD_keys_steer_the_stick()
    {
        SceneObject hero = null!;
        TestWorld world = TestWorld.Of(s => hero = Player(s, Vector3.Zero));
        Assert.Null(Play(world, "key W 1\nkey D 1").Failure);
        // W is stick up (world +x), D is stick right (world -z), three units a second each.
        Assert.Equal(3f, hero.Position.X, 1);
        Assert.Equal(-3f, hero.Position.Z, 1);
    }

    [Fact]
    public void Walkto_steers_the_player_to_a_moving_target_and_stops()
    {
        SceneObject hero = null!, goal = null!;
        TestWorld world = TestWorld.Of(s =>
        {
            hero = Player(s, new Vector3(0, 0, 0));
            goal = s.CreateObject("Goal");
            goal.Position = new Vector3(6, 0, -4);
            goal.Add(new StickMover()); // never driven: the stick it reads is the player's; it is moved below instead
            goal.Get<StickMover>()!.speed = 0;
        });
        world.Engine.FrameEnded += () =>
        {
            // The window of 0.02 s is wider than a frame of about 0.0167 s, so at least one frame
            // falls inside it. The goal starts about 7.2 units away, so after one second the
            // player is still walking and must turn round.
            if (world.Engine.Time.Now is > 1 and < 1.02)
            {
                goal.Position = new Vector3(-3, 0, 5);
            }
        };
        ScriptRunner r = Play(world, "walkto Goal\nexpect near Goal 0.5");
        Assert.Null(r.Failure);
        Assert.True(Vector3.Distance(hero.Position, goal.Position) <= 0.5f);
        // The runner must centre the stick on arrival, or the player would walk on past the goal.
        Assert.Equal(Vector2.Zero, world.Engine.Input.Stick);
    }

    [Fact]
    public void Walkto_follows_the_walkable_grid_around_a_wall()
    {
        SceneObject hero = null!;
        NavGrid grid = null!;
        TestWorld world = TestWorld.Of(s =>
        {
            // A 10 x 10 room with a wall across x = 5 from z = 0 to 7: the way round is at the far end.
            grid = new NavGrid(10, 10, 1f, Vector2.Zero);
            grid.Fill(true);
            // This blocks cells 0 to 7 of column 5 and leaves rows 8 and 9 open. A straight walk
            // along z = 1.5 would run into the wall.
            for (int z = 0; z < 8; z++)
            {
                grid.SetWalkable(5, z, false);
            }
            s.Navigation.Grid = grid;
            hero = Player(s, new Vector3(2.5f, 0, 1.5f));
            s.CreateObject("Goal").Position = new Vector3(8.5f, 0, 1.5f);
        });
        bool crossedWall = false;
        // The check runs on every frame and |= keeps a hit once seen, so a brief step into the
        // wall is not missed.
        world.Engine.FrameEnded += () => crossedWall |= !grid.IsWalkable(hero.Position);
        Assert.Null(Play(world, "walkto Goal").Failure);
        Assert.False(crossedWall);
        Assert.True(Vector3.Distance(hero.Position, new Vector3(8.5f, 0, 1.5f)) <= 0.5f);
    }

    [Fact]
    public void Walkto_ends_inside_the_targets_trigger_volume()
    {
        SceneObject hero = null!;
        TestWorld world = TestWorld.Of(s =>
        {
            hero = Player(s, Vector3.Zero);
            SceneObject task = s.CreateObject("Task");
            task.Position = new Vector3(10, 0, 0);
            task.Add(new BoxCollider { IsTrigger = true, Size = new Vector3(4, 2, 4), Center = new Vector3(0, 1, 0) });
        });
        Assert.Null(Play(world, "walkto Task").Failure);
        // The box is 4 wide around x = 10, so its near face is at 8, and a capsule of radius 0.3
        // touches it from 7.7. The range shows that the walk ends at the edge of the volume and
        // not at its centre.
        Assert.InRange(hero.Position.X, 7.5f, 8.3f);
    }

    [Fact]
    public void Walkto_gives_up_after_a_minute_of_game_time()
    {
        TestWorld world = TestWorld.Of(s =>
        {
            // A speed of zero keeps the player at the start, so the distance in the message stays
            // at 50.
            Player(s, Vector3.Zero, speed: 0);
            s.CreateObject("Far").Position = new Vector3(50, 0, 0);
        });
        ScriptRunner r = Play(world, "walkto Far");
        Assert.StartsWith("line 1: did not reach \"Far\" within 60 s; still 50 units away", r.Failure, StringComparison.Ordinal);
        Assert.InRange(world.Engine.Time.Now, 59.9, 60.1);
    }

    [Fact]
    public void Type_and_tag_targets_pick_the_nearest_shown_match()
    {
        TestWorld world = TestWorld.Of(s =>
        {
            Player(s, Vector3.Zero);
            // HiddenBot is the closest at 1 but is not shown, so NearBot at 3 must win over FarBot
            // at 9. The order of creation puts FarBot first, so taking the first match would fail.
            foreach ((string name, float x, bool shown) in new[] { ("FarBot", 9f, true), ("NearBot", 3f, true), ("HiddenBot", 1f, false) })
            {
                SceneObject o = s.CreateObject(name);
                o.Tag = "Enemy";
                o.Position = new Vector3(x, 0, 0);
                o.Add<Recorder>();
                o.SetActive(shown);
            }
        });
        Assert.Equal("NearBot", TargetFinder.Find(world.Scene, new ScriptTarget(TargetKind.Type, "Recorder", ""), out _)!.Name);
        Assert.Equal("NearBot", TargetFinder.Find(world.Scene, new ScriptTarget(TargetKind.Tag, "Enemy", ""), out _)!.Name);
        // The same choice must hold when a script walks to the tag, not just when the finder is
        // asked directly.
        Assert.Null(Play(world, "walkto tag:Enemy\nexpect near NearBot 0.5").Failure);
    }

    [Fact]
    public void A_headless_screenshot_is_skipped_with_a_log_line_and_a_window_one_is_requested()
    {
        (TestWorld world, _) = Menu();
        // Play leaves the runner's Screenshot callback unset, and the runner then logs a skipped
        // line and carries on without failing.
        Assert.Null(Play(world, "screenshot /tmp/x.png").Failure);
        Assert.True(world.Engine.Log.Contains("screenshot /tmp/x.png skipped"));

        (TestWorld windowed, _) = Menu();
        var runner = new ScriptRunner(windowed.Engine, ScriptParser.Parse("screenshot shot.png"));
        var asked = new List<string>();
        // With a callback set, the runner passes on the path as written and leaves taking the
        // picture to the caller.
        runner.Screenshot = asked.Add;
        // One call is enough to carry out the command, so no frame has to run.
        runner.BeforeFrame();
        Assert.Equal(["shot.png"], asked);
    }

    [Fact]
    public void Script_scene_names_are_checked_against_the_catalogue_before_the_run()
    {
        // The scenes are empty because the check compares names and does not open them.
        var catalogue = new TestCatalogue().With("Main Menu", _ => { }).With("Impostor 5", _ => { });
        IReadOnlyList<ScriptCommand> script = ScriptParser.Parse("wait 1\nwaitfor scene \"Impostr 5\"");
        ScriptParseException e = Assert.Throws<ScriptParseException>(() => ScriptRunner.CheckScenes(script, catalogue));
        Assert.Equal("line 2: no scene named \"Impostr 5\"; did you mean \"Impostor 5\"?", e.Message);
    }
}
