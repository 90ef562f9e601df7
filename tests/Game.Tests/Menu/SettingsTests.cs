/*
 * Checks that the settings panel, the store and the audio agree on the chosen figure and on mute.
 * PilihPlayer shows the stored values when the menu starts and writes them back when a control is
 * used. The tests seed the store, press or set the toggles, and read the store, the toggles and
 * the engine's audio again. The last one follows the stored figure into the shops, where it
 * decides which model is shown.
 */
using Shipmates.Game.Menu;
using Shipmates.Game.State;

namespace Shipmates.Game.Tests.Menu;

public class SettingsTests
{
    [Theory]
    // stored PilihPlayer, stored Muted, then: impostor on, robotX on, audio paused, sound on
    [InlineData(null, null, true, false, false, false)]
    [InlineData(0, 0, true, false, false, false)]
    [InlineData(1, 1, false, true, true, true)]
    [InlineData(2, 2, false, false, false, false)]   // out of range: neither figure, not muted
    public void The_settings_show_the_stored_figure_and_mute_when_the_menu_starts(
        int? figure, int? muted, bool impostorOn, bool robotOn, bool paused, bool soundOn)
    {
        var stored = new List<(string, int)>();
        if (figure is int f) stored.Add((SaveKeys.PilihPlayer, f));
        if (muted is int m) stored.Add((SaveKeys.Muted, m));
        MenuWorld w = MenuWorld.MainMenu([.. stored]);
        var settings = w.Get<PilihPlayer>();

        Assert.Equal(impostorOn, settings.impostor.IsOn);
        Assert.Equal(robotOn, settings.robotX.IsOn);
        Assert.Equal(paused, w.Engine.Audio.Paused);
        Assert.Equal(soundOn, settings.sound.IsOn);
        // getData keeps the stored number as it is, even a 2 that matches neither toggle; a
        // missing entry reads as 0.
        Assert.Equal(figure ?? 0, settings.getData);
        // Showing the stored state writes nothing new: a stored mute is not undone.
        Assert.Equal(muted, w.Store.Contains(SaveKeys.Muted) ? w.Store.GetInt(SaveKeys.Muted, 0) : null);
    }

    [Fact]
    public void Pressing_mute_twice_returns_to_sound_on_and_stores_each_state()
    {
        MenuWorld w = MenuWorld.MainMenu();
        var settings = w.Get<PilihPlayer>();
        w.Press(nameof(MenuScript.MenuToSetting));

        w.Press(nameof(PilihPlayer.MutedPressed));
        Assert.True(w.Engine.Audio.Paused);
        Assert.Equal(1, w.Store.GetInt(SaveKeys.Muted, 0));
        // The sound switch is on while the game is muted, the reverse of what its name suggests.
        Assert.True(settings.sound.IsOn);

        w.Press(nameof(PilihPlayer.MutedPressed));
        Assert.False(w.Engine.Audio.Paused);
        Assert.Equal(0, w.Store.GetInt(SaveKeys.Muted, 0));
        Assert.False(settings.sound.IsOn);
    }

    [Fact]
    public void A_stored_mute_is_undone_by_one_press()
    {
        MenuWorld w = MenuWorld.MainMenu((SaveKeys.Muted, 1));
        w.Press(nameof(MenuScript.MenuToSetting));
        // The press reverses the state loaded from the store. If the menu started from a fixed
        // state instead, this first press would store 1 again.
        w.Press(nameof(PilihPlayer.MutedPressed));
        Assert.False(w.Engine.Audio.Paused);
        Assert.Equal(0, w.Store.GetInt(SaveKeys.Muted, 0));
    }

    [Theory]
    [InlineData(true, true, 1)]
    [InlineData(false, true, 0)]
    [InlineData(true, false, 1)]
    [InlineData(false, false, 7)]   // neither on: the stored value stays
    public void PlayerChange_stores_the_robot_first_then_the_standard_figure(bool robot, bool standard, int expected)
    {
        // 7 is a value that PlayerChange does not write itself, so finding it afterwards shows
        // that nothing was stored.
        MenuWorld w = MenuWorld.MainMenu((SaveKeys.PilihPlayer, 7));
        var settings = w.Get<PilihPlayer>();
        // Setting the toggles without notice keeps them from reacting to each other, so both can
        // be on or both off when PlayerChange runs. With both on, the robot's 1 is stored.
        settings.robotX.SetIsOnWithoutNotify(robot);
        settings.impostor.SetIsOnWithoutNotify(standard);
        settings.PlayerChange();
        Assert.Equal(expected, w.Store.GetInt(SaveKeys.PilihPlayer, 0));
    }

    [Fact]
    public void Choosing_the_robot_switches_the_standard_figure_off_and_the_preview_follows()
    {
        MenuWorld w = MenuWorld.MainMenu();
        var settings = w.Get<PilihPlayer>();
        w.Press(nameof(MenuScript.MenuToSetting));
        Assert.True(w.Shown("StandardPreview"));
        Assert.False(w.Shown("RobotPreview"));

        w.Click(settings.robotX);
        // One click on the robot has to store the choice, switch the other toggle off and swap the
        // preview.
        Assert.Equal(1, w.Store.GetInt(SaveKeys.PilihPlayer, 0));
        Assert.False(settings.impostor.IsOn);
        Assert.True(w.Shown("RobotPreview"));
        Assert.False(w.Shown("StandardPreview"));

        w.Click(settings.robotX);   // the one that is on stays on
        Assert.True(settings.robotX.IsOn);
        w.Click(settings.impostor);
        Assert.Equal(0, w.Store.GetInt(SaveKeys.PilihPlayer, 0));
    }

    [Theory]
    [InlineData(nameof(MenuScript.MenuToSkin), "Wearer")]
    [InlineData(nameof(MenuScript.MenuToWeapon), "Carrier")]
    public void The_shop_stage_dresses_the_figure_chosen_in_the_settings(string shop, string figure)
    {
        MenuWorld w = MenuWorld.MainMenu((SaveKeys.PilihPlayer, 1));
        w.Press(shop);
        Assert.True(w.Shown(figure + " Robot"));
        Assert.False(w.Shown(figure));

        // The store is changed directly while the shop is open, and the stage must follow within
        // one frame without being reopened.
        w.Store.SetInt(SaveKeys.PilihPlayer, 0);
        w.Step();
        Assert.True(w.Shown(figure));
        Assert.False(w.Shown(figure + " Robot"));
    }
}
