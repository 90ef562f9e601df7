using Shipmates.Game.Menu;
using Shipmates.Game.Scenes.Kit;
using Shipmates.Game.World;
using Shipmates.Platform.Core;
using Shipmates.Platform.Ui;

namespace Shipmates.Game.Scenes.Menu;

/// <summary>The first settings page: the two figures to choose from, the mute switch, and the master, music and effects volumes.</summary>
internal static class SettingsGeneralPage
{
    public static void Build(SceneObject page, SettingsPageContext context)
    {
        PilihPlayer settings = context.Settings;
        UiKit.Text(page, "FigureHeading", "Figure", 36, 2, 728, 32, 26, Palette.TextDim, TextAlign.Left);
        var figures = new UiToggleGroup();
        settings.impostor = UiKit.Toggle(page, "impostor", "Crewmate", 36, 38, 348, 142, figures);
        settings.impostor.Icon = Models.Crewmate;
        settings.robotX = UiKit.Toggle(page, "robotX", "Robot", 416, 38, 348, 142, figures);
        settings.robotX.Icon = Models.Robot;
        settings.impostor.OnValueChanged.Add(settings, nameof(PilihPlayer.PlayerChange));
        settings.robotX.OnValueChanged.Add(settings, nameof(PilihPlayer.PlayerChange));

        UiKit.Text(page, "SoundHeading", "Sound", 36, 192, 728, 32, 26, Palette.TextDim, TextAlign.Left);
        // The switch only shows the state; the button over it does the muting (see PilihPlayer).
        settings.sound = UiKit.Toggle(page, "sound", "Mute all sound", 36, 228, 356, 64);
        UiButton mute = UiKit.Button(page, "MuteButton", "", 36, 228, 356, 64, Rgba.Clear);
        mute.OnClick.Add(settings, nameof(PilihPlayer.MutedPressed));
        // Where captions sat before they joined the other aids: a player looking for them here is pointed on.
        UiKit.Text(page, "CaptionsMoved", "Captions for sounds are on the Accessibility page.", 408, 228, 356, 64, 20, Palette.TextDim, TextAlign.Left);

        VolumeSettings volumes = context.Logic.Add<VolumeSettings>();
        volumes.values =
        [
            Volume(page, volumes, VolumeSettings.Master, "Master", 36),
            Volume(page, volumes, VolumeSettings.Music, "Music", 298),
            Volume(page, volumes, VolumeSettings.Effects, "Effects", 560),
        ];

        UiKit.Text(page, "Hint", "Your figure plays in every mode. Muting silences the whole game.", 36, 404, 728, 32, 22, Palette.TextDim, TextAlign.Left);
    }

    // One volume: its name over a "-" button, the figure and a "+" button.
    private static UiText Volume(SceneObject page, VolumeSettings volumes, int which, string name, float x)
    {
        UiKit.Text(page, name + "VolumeLabel", name, x, 302, 204, 28, 22, Palette.TextDim);
        UiKit.Button(page, name + "Softer", "-", x, 334, 48, 48, Palette.Muted, fontSize: 30).OnClick.Add(volumes, nameof(VolumeSettings.Softer), which);
        UiText value = UiKit.Text(page, name + "Volume", "100", x + 52, 334, 100, 48, 28, Palette.Text, bold: true);
        UiKit.Button(page, name + "Louder", "+", x + 156, 334, 48, 48, Palette.Muted, fontSize: 30).OnClick.Add(volumes, nameof(VolumeSettings.Louder), which);
        return value;
    }
}
