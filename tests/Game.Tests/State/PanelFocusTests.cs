/*
 * Drives the UI by keys alone and watches which control has the focus as panels open and close.
 * Key sends one press, FocusMenu walks the focus to the Menu button to give a known start, and
 * Open brings up a panel as play would. The tests then press Tab, Enter or Escape and check three
 * things: the focus stays inside a panel that blocks the screen, Enter does only what the focused
 * control does, and closing a panel puts the focus back where it was.
 */
using Shipmates.Game.Ads;
using Shipmates.Game.Player;
using Shipmates.Game.State;
using Shipmates.Game.Tests.Ship;
using Shipmates.Platform.Core;
using Shipmates.Platform.Input;
using Shipmates.Platform.Ui;

namespace Shipmates.Game.Tests.State;

/// <summary>Where the keys' focus goes as the game's panels open over a screen and close again.</summary>
public sealed class PanelFocusTests
{
    /// <summary>
    /// One press lasts one frame. The second step, with no key down, lets the result settle and
    /// makes the next call a new press even for the same key.
    /// </summary>
    private static void Key(Stage stage, GameKeys key)
    {
        stage.Engine.Input.Pressed = key;
        stage.Step();
        stage.Engine.Input.Pressed = GameKeys.None;
        stage.Step();
    }

    private static UiElement? Focused(Stage stage) => stage.Scene.Ui.Focused;

    private static string NameOf(UiElement? e) => e?.SceneObject.Name ?? "nothing";

    /// <summary>The level's Menu button, with the focus on it: where a keyboard player stands on the bare HUD.</summary>
    private static UiButton FocusMenu(Stage stage)
    {
        // The Menu button is whatever Back would press on the bare HUD, so this has to run before
        // a pause or a blocking panel changes that target.
        UiButton menu = stage.Scene.Ui.KeyTarget(GameKeys.Back)!;
        // Twenty presses are a limit against endless tabbing; if the button is never reached, the
        // assertion below fails.
        for (int i = 0; i < 20 && Focused(stage) != menu; i++)
        {
            Key(stage, GameKeys.Next);
        }
        Assert.Same(menu, Focused(stage));
        return menu;
    }

    /// <summary>Opens the panel the case names, the way play opens it, and gives back the panel.</summary>
    private static SceneObject Open(Stage stage, string panel)
    {
        // Only the two names below do anything. Another name opens nothing, and the wait further
        // down then fails.
        switch (panel)
        {
            case "Vote Panel":
                stage.Scene.FindFirst<PlayerCrewmate>()!.ReportBody(0);
                break;
            case "denah":
                stage.Find("Player").Position = stage.Find("Vent Cafeteria").Position;
                // The vent's button needs a few frames to notice the player; the Action key then
                // takes the way into the vent.
                stage.Run(0.2);
                Key(stage, GameKeys.Action);
                break;
        }
        SceneObject o = stage.Find(panel);
        // A panel may open some time after its cause, so up to three seconds are allowed.
        Assert.True(stage.RunUntil(() => o.ActiveInHierarchy, 3), panel + " did not open");
        stage.Step();
        return o;
    }

    [Theory]
    [InlineData("Crewmate 1", SaveKeys.PlayCrewmateLevel, "Vote Panel")]
    [InlineData("Impostor 10", SaveKeys.PlayImpostorLevel, "denah")]
    public void A_panel_over_the_level_keeps_Tab_among_its_controls_and_gives_none_the_focus_by_itself(string scene, string levelKey, string panelName)
    {
        // The level number is what follows the space, "Impostor 10" giving 10, and is stored as
        // the level being played before the scene loads.
        Stage stage = Stage.Game(scene, (levelKey, int.Parse(scene[(scene.IndexOf(' ') + 1)..])));
        stage.Step(2);
        // The focus is put on Menu first, so finding none after the panel opens shows that the
        // panel took it away.
        UiButton menu = FocusMenu(stage);
        SceneObject panel = Open(stage, panelName);
        Assert.Null(Focused(stage));

        // A habitual Enter presses nothing: no vote is cast, no way out taken, the game not paused.
        Key(stage, GameKeys.Confirm);
        Assert.True(panel.ActiveInHierarchy);
        Assert.False(stage.Engine.Paused);

        for (int i = 0; i < 8; i++)
        {
            // Every third press goes backwards (next, next, previous, and so on), so both
            // directions are tried, past the ends of a short list of controls too.
            Key(stage, i % 3 == 2 ? GameKeys.Previous : GameKeys.Next);
            UiElement? f = Focused(stage);
            Assert.True(f != null && f.SceneObject.IsDescendantOf(panel), "Tab stopped on " + NameOf(f));
        }
        // The panel limits only the keys' focus; the mouse can still reach what lies beside it.
        Assert.True(stage.Scene.Ui.IsReachable(menu, out _), "the Menu button beside the panel still takes a click");
    }

    [Fact]
    public void Back_on_the_pause_screen_the_ring_is_at_once_on_the_button_that_opened_the_page()
    {
        Stage stage = Stage.Game("Impostor 2", (SaveKeys.PlayImpostorLevel, 2));
        stage.Step(2);
        UiButton menu = FocusMenu(stage);
        Key(stage, GameKeys.Confirm);
        Assert.True(stage.Engine.Paused);
        Assert.Null(Focused(stage));

        foreach ((string opener, string inside) in new[] { ("HowToPlay", "How To Play"), ("PauseSettings", "SettingsInLevel") })
        {
            for (int i = 0; i < 10 && NameOf(Focused(stage)) != opener; i++)
            {
                // Tabs until the wanted button has the focus, at most ten times. On the second
                // round it starts from the first opener, where closing the page left it.
                Key(stage, GameKeys.Next);
            }
            Assert.Equal(opener, NameOf(Focused(stage)));
            Key(stage, GameKeys.Confirm);
            Assert.True(stage.Find(inside).ActiveInHierarchy);
            Key(stage, GameKeys.Next);
            Assert.True(Focused(stage)?.SceneObject.IsDescendantOf(stage.Find(inside)), "Tab left the page: " + NameOf(Focused(stage)));
            Key(stage, GameKeys.Back);
            Assert.False(stage.Find(inside).ActiveInHierarchy);
            // No Tab is pressed between closing the page and this check, so the focus must return
            // by itself.
            Assert.Equal(opener, NameOf(Focused(stage)));
        }

        // "Keep playing" (Escape): the ring is back on the Menu button that paused.
        Key(stage, GameKeys.Back);
        Assert.False(stage.Engine.Paused);
        Assert.Same(menu, Focused(stage));
    }

    [Fact]
    public void How_to_play_starts_on_its_Back_so_Enter_goes_back_as_Escape_does()
    {
        Stage stage = Stage.Game("Impostor 2", (SaveKeys.PlayImpostorLevel, 2));
        stage.Step(2);
        // Escape pauses the level first, so that the page opens over the pause screen; it is then
        // shown by a direct call instead of through its button.
        Key(stage, GameKeys.Back);
        stage.Scene.FindFirst<PauseMenu>()!.ShowHowToPlay();
        stage.Step();
        Assert.Equal("HowToPlayBack", NameOf(Focused(stage)));
        Key(stage, GameKeys.Confirm);
        Assert.False(stage.Find("How To Play").ActiveInHierarchy);
        // Enter closed only the page, so the game must still be paused beneath it.
        Assert.True(stage.Engine.Paused);
    }

    [Fact]
    public void The_coins_dialog_has_its_OK_focused_so_Enter_closes_it_and_the_coins_stay()
    {
        Stage stage = Stage.Game("Main Menu", (SaveKeys.Duit, 40));
        stage.Step(2);
        stage.Scene.FindFirst<Admob>()!.UserDapatHadiah();
        stage.Step();
        Assert.Equal("RewardOK", NameOf(Focused(stage)));
        Key(stage, GameKeys.Confirm);
        Assert.False(stage.Find("rewadPanel").ActiveInHierarchy);
        // The 40 coins stored at the start and a reward of 500; closing the dialog neither takes
        // them back nor pays them twice.
        Assert.Equal(540, stage.Store.GetInt(SaveKeys.Duit, 0));
    }

    [Fact]
    public void An_open_station_panel_blocks_nothing_so_Tab_still_reaches_the_levels_own_buttons()
    {
        Stage stage = Stage.Game("TaskMode 1", (SaveKeys.PlayTaskModeLevel, 1));
        stage.Step(2);
        // The hunter is switched off so that it plays no part while the player stands at the
        // battery.
        stage.Find("Hunter").SetActive(false);
        stage.Scene.FindFirst<PlayerTaskMode>()!.SceneObject.Position = stage.Find("Battery Cafeteria").Position;
        stage.Run(0.5);
        Assert.True(stage.Find("Panel Cafeteria").ActiveInHierarchy);
        // With no focus scope set, Tab is not held inside the open panel, and FocusMenu, which
        // asserts its own success, can get to the Menu button.
        Assert.Null(stage.Scene.Ui.FocusScope);
        FocusMenu(stage);
    }
}
