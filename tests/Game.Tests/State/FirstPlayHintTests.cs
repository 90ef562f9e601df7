/*
 * Follows the hint shown on the first level of each mode: when it appears, how it goes away and
 * which controls it names. Play starts a new engine on a store the test supplies, so handing the
 * same store to a second engine stands for playing again, and a new store for a new player.
 * HintShown then reads the result from the scene.
 */
using Shipmates.Game.Scenes;
using Shipmates.Game.State;
using Shipmates.Platform.Core;
using Shipmates.Platform.Input;
using Shipmates.Platform.State;
using Shipmates.Platform.Ui;

namespace Shipmates.Game.Tests.State;

public sealed class FirstPlayHintTests
{
    private const float Frame = 1f / 60f;

    /// <summary>
    /// Steps two frames after loading, so the hint has had time to appear and to write its flag
    /// before a test looks.
    /// </summary>
    private static Engine Play(MemoryStore store, string scene)
    {
        var engine = new Engine(SceneCatalogue.CreateDefault(), store);
        engine.LoadNow(scene);
        engine.Step(2);
        return engine;
    }

    /// <summary>
    /// False both when the hint object is missing and when it is there but hidden.
    /// </summary>
    private static bool HintShown(Engine e) => e.Scene!.Find("First Play Hint")?.ActiveInHierarchy == true;

    [Theory]
    [InlineData("Impostor 1", SaveKeys.HintShownImpostor)]
    [InlineData("Crewmate 1", SaveKeys.HintShownCrewmate)]
    [InlineData("TaskMode 1", SaveKeys.HintShownTaskMode)]
    public void The_first_level_of_a_mode_shows_the_hint_once_and_the_store_remembers_it(string scene, string key)
    {
        var store = new MemoryStore();
        Assert.Equal(0, store.GetInt(key, SaveKeys.DefaultOf(key)));
        Engine e = Play(store, scene);
        Assert.True(HintShown(e));
        // The fallback is 0, so a 1 can only come from a value that was really stored.
        Assert.Equal(1, store.GetInt(key, 0));
        // It never holds the level up: time runs and nothing pauses.
        double t = e.Time.Now;
        e.Step(60);
        Assert.False(e.Paused);
        // Sixty frames are one second; 0.9 leaves room for rounding in the summed frame times.
        Assert.True(e.Time.Now > t + 0.9);

        // Played again: no hint.
        Engine again = Play(store, scene);
        Assert.False(HintShown(again));
        // The other modes still have theirs to show.
        foreach (string other in SaveKeys.Hints)
        {
            Assert.Equal(other == key ? 1 : 0, store.GetInt(other, 0));
        }
    }

    [Theory]
    [InlineData("Impostor 2")]
    [InlineData("Crewmate 5")]
    [InlineData("TaskMode 3")]
    public void Later_levels_show_no_hint(string scene)
    {
        var store = new MemoryStore();
        Engine e = Play(store, scene);
        // Asks for the object itself, since HintShown could not tell a hint that was never built
        // from a hidden one.
        Assert.Null(e.Scene!.Find("First Play Hint"));
        Assert.All(SaveKeys.Hints, k => Assert.Equal(0, store.GetInt(k, 0)));
    }

    [Fact]
    public void The_hint_goes_when_closed_or_after_twenty_seconds_of_play_but_not_while_paused()
    {
        Engine e = Play(new MemoryStore(), "Impostor 1");
        Assert.True(HintShown(e));
        e.Scene!.Ui.QueueClick(e.Scene.Find("Hint Close")!.Require<UiButton>());
        e.Step(1);
        Assert.False(HintShown(e));

        Engine idle = Play(new MemoryStore(), "Crewmate 1");
        idle.Paused = true;
        // Twenty-five paused seconds are more than the hint's whole life, so it survives only if
        // paused time is not counted. Then 19 s of play keep it and 2 more, 21 in all, end it.
        idle.Step(60 * 25);
        Assert.True(HintShown(idle));
        idle.Paused = false;
        idle.Step(60 * 19);
        Assert.True(HintShown(idle));
        idle.Step(60 * 2);
        Assert.False(HintShown(idle));
    }

    [Fact]
    public void The_hint_names_the_controls_of_the_device_in_use()
    {
        Engine e = Play(new MemoryStore(), "TaskMode 1");
        Scene s = e.Scene!;
        // No device has been set yet, so this also fixes the keyboard as the default.
        Assert.True(s.Find("Keys Controls")!.ActiveInHierarchy);
        Assert.False(s.Find("Pad Controls")!.ActiveInHierarchy);
        Assert.Equal("WASD / arrows", s.Find("Keys Controls Keys 0")!.Require<UiText>().Text);

        e.Input.Device = InputDevice.Pad;
        e.Step(1);
        Assert.False(s.Find("Keys Controls")!.ActiveInHierarchy);
        Assert.True(s.Find("Pad Controls")!.ActiveInHierarchy);
        Assert.Equal("Left stick", s.Find("Pad Controls Keys 0")!.Require<UiText>().Text);
    }
}
