/*
 * Checks the volume settings by pressing Louder and Softer for one volume at a time and comparing
 * the audio engine's values with the figures on the panel.
 */
using Shipmates.Game.Menu;
using Shipmates.Platform.Audio;
using Shipmates.Platform.Ui;

namespace Shipmates.Game.Tests.Menu;

public class VolumeSettingsTests
{
    [Theory]
    [InlineData(VolumeSettings.Master, "MasterVolume")]
    [InlineData(VolumeSettings.Music, "MusicVolume")]
    [InlineData(VolumeSettings.Effects, "EffectsVolume")]
    public void Each_volume_moves_in_steps_of_ten_between_0_and_100_at_once_and_alone(int which, string figure)
    {
        MenuWorld w = MenuWorld.MainMenu();
        w.Press(nameof(MenuScript.MenuToSetting));
        Assert.Equal("100", w.Object(figure).Require<UiText>().Text);

        // The volume is already at 100, so this press must leave all three as they were.
        w.Press(nameof(VolumeSettings.Louder), which);
        Assert.Equal(AudioVolumes.Full, w.Engine.Audio.Volumes);
        for (int i = 0; i < 3; i++)
        {
            w.Press(nameof(VolumeSettings.Softer), which);
        }
        Assert.Equal("70", w.Object(figure).Require<UiText>().Text);
        AudioVolumes v = w.Engine.Audio.Volumes;
        Assert.Equal(70, which switch { VolumeSettings.Master => v.Master, VolumeSettings.Music => v.Music, _ => v.Effects });
        Assert.Equal(270, v.Master + v.Music + v.Effects); // the other two stay at 100

        // Seven presses bring 70 down to 0; the remaining two must be held there and not go
        // negative.
        for (int i = 0; i < 9; i++)
        {
            w.Press(nameof(VolumeSettings.Softer), which);
        }
        Assert.Equal("0", w.Object(figure).Require<UiText>().Text);
    }

    [Fact]
    public void The_panel_shows_the_volumes_the_game_started_with()
    {
        MenuWorld w = MenuWorld.MainMenu();
        // Set on the engine before the panel opens. Master going from 30 to 40 shows that a step
        // starts from the engine's value, and the other two figures must match theirs without
        // being pressed.
        w.Engine.Audio.Volumes = new AudioVolumes(30, 60, 90);
        w.Press(nameof(MenuScript.MenuToSetting));
        w.Press(nameof(VolumeSettings.Louder), VolumeSettings.Master);
        Assert.Equal(("40", "60", "90"), (w.Object("MasterVolume").Require<UiText>().Text, w.Object("MusicVolume").Require<UiText>().Text, w.Object("EffectsVolume").Require<UiText>().Text));
    }
}
