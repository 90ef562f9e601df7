/*
 * Wins levels in the three modes and checks what the victory panel pays, shows and leads to. Most
 * state is read back through the MemoryStore given to the engine: coins under SaveKeys.Duit, and
 * the level reached and the level to play under each mode's keys. The payment tests start from
 * WonLevel.Won, while the others load a scene and bring about the win themselves. Button presses
 * go through Click, which needs the button to be on show and runs the frame that handles it.
 */
using Shipmates.Game.Modes.Crewmate;
using Shipmates.Game.Modes.Impostor;
using Shipmates.Game.Modes.TaskMode;
using Shipmates.Game.Scenes;
using Shipmates.Game.State;
using Shipmates.Game.Tests.Fixtures;
using Shipmates.Platform.Ads;
using Shipmates.Platform.Core;
using Shipmates.Platform.Input;
using Shipmates.Platform.State;
using Shipmates.Platform.Ui;

namespace Shipmates.Game.Tests.Scenes;

public sealed class VictoryPanelTests
{
    /// <summary>
    /// Queues the click and then runs one frame, so the button's effect can be read on return. The
    /// check beforehand makes a hidden button fail by name instead of being clicked unseen.
    /// </summary>
    private static void Click(Engine engine, string name)
    {
        UiButton b = engine.Scene!.Find(name)!.Require<UiButton>();
        Assert.True(b.SceneObject.ActiveInHierarchy, name + " is not shown");
        engine.Scene.Ui.QueueClick(b);
        engine.RunFrame(WonLevel.Frame);
    }

    /// <summary>
    /// Crosses two scenes with three ways out, each with and without collecting first, which gives
    /// 2 x 3 x 2 = 12 rows.
    /// </summary>
    public static TheoryData<string, string, bool> Leaving()
    {
        var data = new TheoryData<string, string, bool>();
        foreach (string scene in new[] { "Crewmate 1", "TaskMode 1" })
        {
            foreach (string button in new[] { "NextLevel", "Replay", "MainMenu" })
            {
                data.Add(scene, button, true);
                data.Add(scene, button, false);
            }
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Leaving))]
    public void A_victory_pays_a_hundred_exactly_once_whichever_way_the_player_leaves(string scene, string button, bool collectFirst)
    {
        var store = new MemoryStore();
        // Starting at 40 tells adding from overwriting: one payment gives 140, a second would give
        // 240, and a plain write of the prize would leave 100.
        store.SetInt(SaveKeys.Duit, 40);
        Engine engine = WonLevel.Won(scene, store);
        SceneObject collect = engine.Scene!.Find("Collect")!;
        Assert.True(engine.Scene.Find("LeavingPays")!.ActiveInHierarchy);
        if (collectFirst)
        {
            Click(engine, "Collect");
            Assert.Equal(140, store.GetInt(SaveKeys.Duit, 0));
            Assert.False(collect.ActiveSelf);
        }

        // The two cases meet here. If the coins were collected, leaving must add nothing; if not,
        // leaving itself must pay the hundred.
        Click(engine, button);
        // Click has already run the frame that handles the press; one more passes before the new
        // scene is looked for.
        engine.RunFrame(WonLevel.Frame);
        Assert.NotEqual(scene, engine.Scene!.Name);
        Assert.Equal(140, store.GetInt(SaveKeys.Duit, 0));
    }

    [Theory]
    [InlineData("Crewmate 1", "CrewmateLoading")]
    [InlineData("TaskMode 1", "TaskModeLoading")]
    public void Once_the_coins_are_collected_their_place_says_so_and_the_action_key_goes_on_to_the_next_level(string scene, string loading)
    {
        var store = new MemoryStore();
        Engine engine = WonLevel.Won(scene, store);
        engine.Run(1, WonLevel.Frame);
        SceneObject collected = engine.Scene!.Find("Collected")!;
        Assert.False(collected.ActiveInHierarchy);
        // Read before the key press, because collecting hides the button whose place the text must
        // take.
        Rect button = engine.Scene.Find("Collect")!.Require<UiButton>().CanvasRect;
        engine.Input.Pressed = GameKeys.Action;
        engine.RunFrame(WonLevel.Frame);
        Assert.Equal(100, store.GetInt(SaveKeys.Duit, 0));
        // The first press only collects; the player must still be in the won level.
        Assert.Equal(scene, engine.Scene!.Name);
        Assert.True(collected.ActiveInHierarchy);
        Assert.Equal("+100 coins", collected.Require<UiText>().Text);
        Assert.Equal(button, collected.Require<UiText>().CanvasRect);

        // The same key now has its second meaning, since the coins are already collected. Pressed
        // is set afresh for this frame.
        engine.Input.Pressed = GameKeys.Action;
        engine.RunFrame(WonLevel.Frame);
        engine.Run(1, WonLevel.Frame);
        Assert.Equal(loading, engine.Scene!.Name);
        // Still 100, so going on after collecting does not pay again.
        Assert.Equal(100, store.GetInt(SaveKeys.Duit, 0));
    }

    /// <summary>
    /// The button leads to the level after the won one only when that is as far as the player has
    /// got: reached 3 and won 3 gives 4, but reached 5 and won 2 gives 5, not 3. In the row with a
    /// null label the test ends at the hidden button, so its 0 is never compared.
    /// </summary>
    [Theory]
    // level reached, level won, the next-level button's label (null: hidden), the level it plays
    [InlineData(3, 3, "Next level", 4)]
    [InlineData(5, 2, "Level 5", 5)]
    [InlineData(15, 15, null, 0)]
    [InlineData(15, 12, "Level 15", 15)]
    public void The_impostor_victory_panel_names_the_level_its_button_plays(int reached, int won, string? label, int plays)
    {
        var store = new MemoryStore();
        store.SetInt(SaveKeys.LevelImpostor, reached);
        store.SetInt(SaveKeys.PlayImpostorLevel, won);
        var engine = new Engine(SceneCatalogue.CreateDefault(), store) { Ads = new LocalAdNetwork(AdFill.None, AdUnits.Defaults) };
        engine.LoadNow(GameModes.Impostor.SceneOf(won)!);
        engine.RunFrame(WonLevel.Frame);
        // The impostor wins by the death of the whole crew, so each one is killed directly; the
        // panel is then given 70 frames to appear.
        foreach (AiCrewmate c in engine.Scene!.FindAll<AiCrewmate>())
        {
            c.crewMateDeath();
        }
        engine.Step(70, WonLevel.Frame);
        Assert.True(engine.Scene.Find("Victory")!.ActiveSelf);
        UiButton next = engine.Scene.Find("NextLevel")!.Require<UiButton>();
        if (label == null)
        {
            Assert.False(next.SceneObject.ActiveSelf);
            return;
        }
        Assert.Equal(label, next.Label);
        Click(engine, "NextLevel");
        engine.RunFrame(WonLevel.Frame);
        Assert.Equal(SceneNames.ImpostorLoading, engine.Scene!.Name);
        // The key held the won level until the click, and plays differs from it in every row that
        // gets this far, so a match proves that the button wrote it.
        Assert.Equal(plays, store.GetInt(SaveKeys.PlayImpostorLevel, 1));
    }

    // Winning the last level says the mode is finished; the line opens room for itself, so nothing on the panel
    // runs into it and the box still holds everything it shows. One level earlier there is no such line.
    [Theory]
    [InlineData("Crewmate", 14)]
    [InlineData("Crewmate", 15)]
    [InlineData("TaskMode", 14)]
    [InlineData("TaskMode", 15)]
    [InlineData("Impostor", 14)]
    [InlineData("Impostor", 15)]
    public void Winning_a_mode_s_last_level_says_every_level_is_finished(string modeName, int level)
    {
        GameMode mode = modeName switch
        {
            "Crewmate" => GameModes.Crewmate,
            "TaskMode" => GameModes.TaskMode,
            _ => GameModes.Impostor,
        };
        var store = new MemoryStore();
        // The level reached and the level played are set alike, so the win happens at the front of
        // the player's progress.
        store.SetInt(mode.LevelKey, level);
        store.SetInt(mode.PlayKey, level);
        var engine = new Engine(SceneCatalogue.CreateDefault(), store) { Ads = new LocalAdNetwork(AdFill.None, AdUnits.Defaults) };
        engine.LoadNow(mode.SceneOf(level)!);
        engine.RunFrame(WonLevel.Frame);
        Scene scene = engine.Scene!;
        // The scene's level component decides how to win: impostor levels by killing the crew and
        // waiting, the other two by calling Menang, after which one frame is enough.
        if (scene.FindFirst<ImpostorLevel>() != null)
        {
            foreach (AiCrewmate c in scene.FindAll<AiCrewmate>())
            {
                c.crewMateDeath();
            }
            engine.Step(70, WonLevel.Frame);
        }
        else
        {
            if (scene.FindFirst<CrewmateModeLevel>() is CrewmateModeLevel crewmate)
            {
                crewmate.Menang();
            }
            else
            {
                scene.FindFirst<TaskModeLevel>()!.Menang();
            }
            engine.RunFrame(WonLevel.Frame);
        }
        Assert.True(scene.Find("Victory")!.ActiveSelf);

        SceneObject finished = scene.Find("Finished")!;
        // The line must show on the last level and be hidden on the one before, where there is
        // then no layout left to check.
        Assert.Equal(level == mode.LastLevel, finished.ActiveInHierarchy);
        if (!finished.ActiveInHierarchy)
        {
            return;
        }
        Assert.Contains("finished every", finished.Require<UiText>().Text);
        Rect line = finished.Require<UiText>().CanvasRect;
        SceneObject box = scene.Find("VictoryBox")!;
        Rect frame = box.Require<UiElement>().CanvasRect;
        foreach (SceneObject child in box.Children)
        {
            // Skips the line itself, children that are not on show, and children without a
            // UiElement, which have no rectangle to compare.
            if (child == finished || !child.ActiveInHierarchy || child.Get<UiElement>() is not UiElement e)
            {
                continue;
            }
            Rect r = e.CanvasRect;
            // Two spans are apart when one ends before the other begins, and touching is allowed.
            // With a line at Y 100 and height 20, a child at 80 with height 20 passes, but one at
            // 90 with height 20 fails.
            Assert.True(r.Y + r.H <= line.Y || r.Y >= line.Y + line.H, child.Name + " runs into the finished line");
            Assert.True(r.Y + r.H <= frame.Y + frame.H, child.Name + " hangs out of the panel");
        }
    }
}
