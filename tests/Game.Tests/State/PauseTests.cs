/*
 * Checks the pause screen of a level: holding the game still, restarting, the how-to-play panel
 * and leaving for the menu. Level starts a scene on an empty store and returns it running, so each
 * test pauses it itself, by the Back key or the on-screen Back button. Keys and clicks take effect
 * only in the engine step that follows them, which is why each is paired with a step. Back closes
 * the topmost open screen, so leaving a nested panel takes one press for each layer.
 */
using Shipmates.Game.Scenes;
using Shipmates.Game.State;
using Shipmates.Platform.Core;
using Shipmates.Platform.Input;
using Shipmates.Platform.State;
using Shipmates.Platform.Ui;

namespace Shipmates.Game.Tests.State;

public sealed class PauseTests
{
    private static Engine Level(string scene)
    {
        var engine = new Engine(SceneCatalogue.CreateDefault(), new MemoryStore());
        engine.LoadNow(scene);
        engine.Step(30);
        return engine;
    }

    /// <summary>
    /// Queues the click and runs the step that handles it. Visibility is not checked, so the caller
    /// must have opened the right screen first.
    /// </summary>
    private static void Click(Engine engine, string name)
    {
        engine.Scene!.Ui.QueueClick(engine.Scene.Find(name)!.Require<UiElement>());
        engine.Step(1);
    }

    [Theory]
    [InlineData("Impostor 1")]
    [InlineData("Crewmate 1")]
    [InlineData("TaskMode 1")]
    public void Escape_in_a_level_holds_the_game_still_until_play_resumes(string scene)
    {
        Engine engine = Level(scene);
        engine.Input.Pressed = GameKeys.Back;
        engine.Step(1);
        Assert.True(engine.Paused);
        Assert.True(engine.Scene!.Find("Pause")!.ActiveInHierarchy);

        double frozen = engine.Time.Now;
        // The stick is pushed for 120 steps to show that held input neither moves the clock on nor
        // leads out of the level.
        engine.Input.Stick = new System.Numerics.Vector2(1, 0);
        engine.Step(120);
        Assert.Equal(frozen, engine.Time.Now);
        Assert.Equal(scene, engine.Scene.Name);

        // Escape again answers the pause screen's own back button: play goes on.
        engine.Input.Pressed = GameKeys.Back;
        engine.Step(1);
        Assert.False(engine.Paused);
        Assert.False(engine.Scene.Find("Pause")!.ActiveInHierarchy);
        engine.Step(10);
        Assert.True(engine.Time.Now > frozen);
    }

    /// <summary>
    /// The stored level and the scene number can differ: level 11 plays Impostor 10 or TaskMode 10.
    /// Restarting must therefore keep the stored 11 and not write back the number in the scene's
    /// name.
    /// </summary>
    [Theory]
    [InlineData("Impostor 1", "PlayImpostorLevel", 1)]
    [InlineData("Impostor 10", "PlayImpostorLevel", 11)]
    [InlineData("Crewmate 4", "PlayCrewmateLevel", 4)]
    [InlineData("TaskMode 10", "PlayTaskModeLevel", 11)]
    public void Restart_plays_the_same_level_again_from_its_start_unpaused(string scene, string playKey, int level)
    {
        var store = new MemoryStore();
        store.SetInt(playKey, level);
        var engine = new Engine(SceneCatalogue.CreateDefault(), store);
        engine.LoadNow(scene);
        engine.Step(120);
        // Kept because the restarted scene has the same name; only a different object proves that
        // it was loaded anew.
        Scene before = engine.Scene!;
        Click(engine, "Back");
        Assert.Equal(["Keep playing", "Restart level", "How to play", "Main Menu"],
            new[] { "KeepPlaying", "RestartLevel", "HowToPlay", "LeaveLevel" }.Select(n => before.Find(n)!.Require<UiButton>().Label));
        Click(engine, "RestartLevel");
        engine.Step(1);
        Assert.NotSame(before, engine.Scene);
        Assert.Equal(scene, engine.Scene!.Name);
        Assert.Equal(level, engine.Store.GetInt(playKey, 1));
        Assert.False(engine.Paused);
        // ActiveSelf is the object's own flag, so this asks that the pause screen itself is off
        // and not just hidden by a parent.
        Assert.False(engine.Scene.Find("Pause")!.ActiveSelf);
    }

    [Theory]
    [InlineData("Impostor 2", "How to play: Impostor")]
    [InlineData("Crewmate 2", "How to play: Crewmate")]
    [InlineData("TaskMode 2", "How to play: Task Mode")]
    public void How_to_play_shows_over_the_pause_screen_and_Escape_goes_back_to_it(string scene, string title)
    {
        Engine engine = Level(scene);
        engine.Input.Pressed = GameKeys.Back;
        engine.Step(1);
        Click(engine, "HowToPlay");
        Scene s = engine.Scene!;
        Assert.True(s.Find("How To Play")!.ActiveInHierarchy);
        // The panel takes the place of the pause box, while the engine stays paused underneath.
        Assert.False(s.Find("PauseBox")!.ActiveInHierarchy);
        Assert.Equal(title, s.Find("HowToPlayTitle")!.Require<UiText>().Text);
        Assert.True(engine.Paused);

        // Escape answers the topmost back button: the panel's, so the pause screen is back, still paused.
        engine.Input.Pressed = GameKeys.Back;
        engine.Step(1);
        Assert.False(s.Find("How To Play")!.ActiveInHierarchy);
        Assert.True(s.Find("PauseBox")!.ActiveInHierarchy);
        Assert.True(engine.Paused);
        engine.Input.Pressed = GameKeys.Back;
        engine.Step(1);
        Assert.False(engine.Paused);
    }

    [Fact]
    public void Leaving_from_the_pause_screen_goes_to_the_menu_unpaused()
    {
        Engine engine = Level("Impostor 1");
        Click(engine, "Back");
        Assert.True(engine.Paused);
        Click(engine, "LeaveLevel");
        // Gives the scene change time to happen; the pause belongs to the level left behind and
        // must not carry over, or the menu would open frozen.
        engine.Step(2);
        Assert.Equal(SceneNames.MainMenu, engine.Scene!.Name);
        Assert.False(engine.Paused);
    }
}
