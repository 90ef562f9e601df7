/*
 * Checks how MenuScript moves between the main panel and its sub-panels. Opening swaps the panels
 * at once, while closing fires the panel's close trigger and leaves the swap to a delayed call
 * half a second later. The tests count frames around that delay, at 60 a second, and also look at
 * what happens when another close or open falls inside it. The shared rows of SubPanels run the
 * same checks on each panel.
 */
using Shipmates.Game.Menu;
using Shipmates.Platform.Animation;
using Shipmates.Platform.Input;

namespace Shipmates.Game.Tests.Menu;

public class MenuScriptTests
{
    // Panel object, its open and close methods: the five sub-panels share one pattern.
    public static TheoryData<string, string, string> SubPanels => new()
    {
        { "SettingsPanel", nameof(MenuScript.MenuToSetting), nameof(MenuScript.SettingToMenu) },
        { "TaskModePanel", nameof(MenuScript.MenuToTask), nameof(MenuScript.TaskToMenu) },
        { "LevelMapPanel", nameof(MenuScript.MenuToMap), nameof(MenuScript.MapToMenu) },
        { "HatsPanel", nameof(MenuScript.MenuToSkin), nameof(MenuScript.skinToMenu) },
        { "WeaponsPanel", nameof(MenuScript.MenuToWeapon), nameof(MenuScript.weaponToMenu) },
    };

    [Theory]
    [MemberData(nameof(SubPanels))]
    public void A_sub_panel_opens_at_once_and_hands_back_to_the_main_panel_half_a_second_after_close(string panel, string open, string close)
    {
        MenuWorld w = MenuWorld.MainMenu();
        w.Press(open);
        Assert.True(w.Shown(panel));
        Assert.False(w.Shown("Main"));

        w.Press(close);
        Animator animator = w.Object(panel).Require<Animator>();
        Assert.Equal(1, animator.TriggerCount(MenuScript.CloseTrigger));
        // Half a second is 30 frames, counted after the frame of the press: at 29 nothing has
        // changed, and the next one swaps the panels.
        w.Step(29);
        Assert.True(w.Shown(panel));
        Assert.False(w.Shown("Main"));
        w.Step();
        Assert.False(w.Shown(panel));
        Assert.True(w.Shown("Main"));
    }

    [Theory]
    [MemberData(nameof(SubPanels))]
    public void Closing_twice_fires_close_twice_and_the_second_return_changes_nothing(string panel, string open, string close)
    {
        MenuWorld w = MenuWorld.MainMenu();
        w.Press(open);
        w.Press(close);
        w.Step(10);
        w.Press(close);
        Assert.Equal(2, w.Object(panel).Require<Animator>().TriggerCount(MenuScript.CloseTrigger));

        // The second close came 11 frames after the first. These 20 reach frame 31, past the first
        // return at 30; the 11 below reach 42, past the second at 41.
        w.Step(20);
        Assert.True(w.Shown("Main"));
        Assert.False(w.Shown(panel));
        w.Step(11);
        Assert.True(w.Shown("Main"));
        Assert.False(w.Shown(panel));
        // Both delayed calls have run, so none is left to change the panels later.
        Assert.Equal(0, w.Scene.DelayedCalls.PendingCount);
    }

    [Fact]
    public void A_panel_opened_while_another_closes_stays_up_beside_the_returning_main_panel()
    {
        MenuWorld w = MenuWorld.MainMenu();
        var menu = w.Get<MenuScript>();
        w.Press(nameof(MenuScript.MenuToSetting));
        w.Press(nameof(MenuScript.SettingToMenu));
        w.Step(5);
        // The closing panel's own buttons are still shown; another panel can only be opened from code.
        menu.MenuToSkin();
        // This makes 30 frames since the close, when the pending return runs. It hides the
        // settings panel and shows the main one, but does not touch the hats panel.
        w.Step(25);
        Assert.True(w.Shown("HatsPanel"));
        Assert.True(w.Shown("Main"));
        Assert.False(w.Shown("SettingsPanel"));
    }

    [Fact]
    public void The_pop_up_sound_is_taken_from_the_menu_object_and_plays_with_every_panel_change()
    {
        MenuWorld w = MenuWorld.MainMenu();
        var menu = w.Get<MenuScript>();
        Assert.Same(menu.SceneObject.Get<Platform.Audio.AudioSource>(), menu.audioSource);
        // The source must be silent before the press, or the check after it would prove nothing.
        Assert.False(menu.audioSource!.IsPlaying);
        w.Press(nameof(MenuScript.MenuToSkin));
        Assert.True(menu.audioSource.IsPlaying);
    }

    [Theory]
    [MemberData(nameof(SubPanels))]
    public void Escape_closes_the_open_sub_panel(string panel, string open, string close)
    {
        // The rows carry three values, so the parameter has to be there, but here the Back key
        // does the closing.
        _ = close;
        MenuWorld w = MenuWorld.MainMenu();
        w.Press(open);
        w.Key(GameKeys.Back);
        Assert.Equal(1, w.Object(panel).Require<Animator>().TriggerCount(MenuScript.CloseTrigger));
        w.Run(0.5);
        Assert.True(w.Shown("Main"));
        Assert.False(w.Shown(panel));
    }
}
