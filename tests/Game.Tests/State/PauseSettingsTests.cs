/*
 * Opens the settings from a level's pause screen, or from the main menu, and checks their layout,
 * their immediate effect, the way back and moving the focus by keys. Paused loads a scene, lets it
 * run and presses Back; Key and Click then hand over one input and run one frame, so that it has
 * been handled when the next assertion reads the scene. Game time stands still during a pause, but
 * frames must still be run, because input is answered inside them.
 */
using Shipmates.Game.Scenes;
using Shipmates.Platform.Core;
using Shipmates.Platform.Input;
using Shipmates.Platform.State;
using Shipmates.Platform.Ui;

namespace Shipmates.Game.Tests.State;

public sealed class PauseSettingsTests
{
    /// <summary>
    /// The 30 frames, half a second at 1/60, let the scene get going before Back is pressed. The
    /// assertion ends the test here if the level did not pause, so callers can rely on a paused
    /// engine.
    /// </summary>
    private static Engine Paused(string scene)
    {
        var engine = new Engine(SceneCatalogue.CreateDefault(), new MemoryStore());
        engine.LoadNow(scene);
        Step(engine, 30);
        Key(engine, GameKeys.Back);
        Assert.True(engine.Paused);
        return engine;
    }

    private static void Step(Engine engine, int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            engine.RunFrame(1f / 60f);
        }
    }

    private static void Key(Engine engine, GameKeys key)
    {
        engine.Input.Pressed = key;
        Step(engine, 1);
    }

    private static void Click(Engine engine, string name)
    {
        // Find returns hidden objects too, so visibility is asserted by name before the click is
        // queued; otherwise a click on a closed page would only show up as a puzzling failure
        // later.
        SceneObject o = engine.Scene!.Find(name)!;
        Assert.True(o.ActiveInHierarchy, name + " is not shown");
        engine.Scene.Ui.QueueClick(o.Require<UiElement>());
        Step(engine, 1);
    }

    /// <summary>
    /// A name that is not in the scene throws here instead of counting as hidden, so a misspelt
    /// name cannot satisfy a false assertion.
    /// </summary>
    private static bool Shown(Engine engine, string name) => engine.Scene!.Find(name)!.ActiveInHierarchy;

    [Theory]
    [InlineData("Impostor 2", 800, 450)]
    [InlineData("TaskMode 2", 800, 450)]
    [InlineData("Impostor 2", 1280, 720)]
    [InlineData("Main Menu", 800, 450)]
    public void The_settings_card_and_its_Back_button_keep_their_place_whichever_tab_is_open(string scene, int width, int height)
    {
        var engine = new Engine(SceneCatalogue.CreateDefault(), new MemoryStore());
        engine.LoadNow(scene);
        // Set before the first frame runs, so that the rectangles read further down belong to the
        // size under test.
        engine.Scene!.Ui.Viewport = new System.Numerics.Vector2(width, height);
        Step(engine, 30);
        // The menu has a settings button of its own, while a level reaches the settings only after
        // pausing.
        if (scene == "Main Menu")
        {
            Click(engine, "SettingsButton");
        }
        else
        {
            Key(engine, GameKeys.Back);
            Click(engine, "PauseSettings");
        }
        Step(engine, 30);
        // Single requires exactly one set of tabs on show, so a second open settings card would
        // fail the test here.
        Game.Menu.SettingsTabs tabs = engine.Scene.FindAll<Game.Menu.SettingsTabs>().Single(s => s.tabs[0].SceneObject.ActiveInHierarchy);
        UiElement card = tabs.pages[0].Parent!.Require<UiElement>();
        // The label alone need not be unique, so the button must also sit below the card that
        // holds the pages.
        UiButton back = engine.Scene.Ui.DrawList.OfType<UiButton>().Single(b => b.Label == "Back" && b.SceneObject.IsDescendantOf(card.SceneObject));
        Rect backAt = back.CanvasRect, cardAt = card.CanvasRect;
        // Runs from the last tab down to the first: General is open at the start, so clicking it
        // first would change nothing. Each tab gets 30 frames before the rectangles are compared
        // with those taken at the start.
        for (int t = tabs.tabs.Length - 1; t >= 0; t--)
        {
            engine.Scene.Ui.QueueClick(tabs.tabs[t]);
            Step(engine, 30);
            Assert.Equal(t, tabs.shown);
            Assert.Equal(cardAt, card.CanvasRect);
            Assert.Equal(backAt, back.CanvasRect);
        }
    }

    [Theory]
    [InlineData("Impostor 2")]
    [InlineData("Crewmate 2")]
    [InlineData("TaskMode 2")]
    public void Settings_open_over_the_pause_screen_change_things_at_once_and_Back_returns_still_paused(string scene)
    {
        Engine engine = Paused(scene);
        Scene s = engine.Scene!;
        // The buttons are fetched by name in this order, so this checks the text on each one and
        // not their order on screen.
        Assert.Equal(["Keep playing", "Restart level", "How to play", "Settings", "Main Menu"],
            new[] { "KeepPlaying", "RestartLevel", "HowToPlay", "PauseSettings", "LeaveLevel" }.Select(n => s.Find(n)!.Require<UiButton>().Label));
        double frozen = engine.Time.Now;

        Click(engine, "PauseSettings");
        Assert.True(Shown(engine, "SettingsInLevel"));
        Assert.False(Shown(engine, "PauseBox"));
        // The same pages as the menu's, General first.
        Assert.True(Shown(engine, "GeneralPage"));
        // The store is empty, so one step down from the starting volume gives 90; the setting and
        // its text must both show it after the click's single frame.
        Click(engine, "MasterSofter");
        Assert.Equal(90, engine.Audio.Volumes.Master);
        Assert.Equal("90", s.Find("MasterVolume")!.Require<UiText>().Text);
        Click(engine, "DisplayTab");
        Assert.False(Shown(engine, "GeneralPage"));
        Click(engine, "UiScaleNext");
        Assert.Equal(110, engine.Display.Settings.UiScale);
        Assert.Equal("110 %", s.Find("UiScaleValue")!.Require<UiText>().Text);
        // Sixty frames would add about a second to a running clock, so exact equality shows that
        // it stood still with the settings open.
        Step(engine, 60);
        Assert.Equal(frozen, engine.Time.Now);
        Assert.True(engine.Paused);

        // Escape answers the settings' Back first: the pause screen again, still paused; then play resumes.
        Key(engine, GameKeys.Back);
        Assert.False(Shown(engine, "SettingsInLevel"));
        Assert.True(Shown(engine, "PauseBox"));
        Assert.True(engine.Paused);
        Key(engine, GameKeys.Back);
        Assert.False(engine.Paused);
        // The new scale must outlast both closing the settings and resuming play.
        Assert.Equal(110, engine.Display.Settings.UiScale);
    }

    [Fact]
    public void Arrows_or_a_pads_d_pad_move_through_the_pause_screen_though_the_level_shows_its_stick()
    {
        Engine engine = Paused("Impostor 2");
        UiSystem ui = engine.Scene!.Ui;
        // The first Down puts the focus on KeepPlaying; Right and Down lead from there to
        // PauseSettings, where Confirm does what a click would.
        Key(engine, GameKeys.Down);
        Assert.Equal("KeepPlaying", ui.Focused?.SceneObject.Name);
        Key(engine, GameKeys.Right);
        Key(engine, GameKeys.Down);
        Assert.Equal("PauseSettings", ui.Focused?.SceneObject.Name);
        Key(engine, GameKeys.Confirm);
        Assert.True(Shown(engine, "SettingsInLevel"));
        Assert.True(engine.Paused);
    }
}
