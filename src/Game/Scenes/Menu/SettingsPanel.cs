using System.Numerics;
using Shipmates.Game.Menu;
using Shipmates.Game.Scenes.Kit;
using Shipmates.Game.Scenes.Ship;
using Shipmates.Game.State;
using Shipmates.Platform.Core;
using Shipmates.Platform.Rendering;
using Shipmates.Platform.Ui;

namespace Shipmates.Game.Scenes.Menu;

/// <summary>
/// The settings panel: the two figures to choose from, with the chosen one turning on the stage at the
/// left, the mute switch, captions for sounds, and the master, music and effects volumes.
/// </summary>
internal static class SettingsPanel
{
    public static SceneObject Build(SceneObject canvas, Camera camera, MenuScript menu, PilihPlayer settings, SceneObject logic)
    {
        SceneObject panel = MenuWidgets.SubPanel(canvas, "SettingsPanel");
        SceneObject frame = MenuWidgets.Frame(panel, "Settings", 440, 20, 800, 610, menu, nameof(MenuScript.SettingToMenu), out _);
        UiKit.Text(panel, "StageCaption", "Your figure", 40, 520, 380, 40, 30, Palette.Text, bold: true);

        UiKit.Text(frame, "FigureHeading", "Figure", 36, 100, 728, 36, 26, Palette.TextDim, TextAlign.Left);
        var figures = new UiToggleGroup();
        settings.impostor = UiKit.Toggle(frame, "impostor", "Crewmate", 36, 142, 348, 170, figures);
        settings.impostor.Icon = Models.Crewmate;
        settings.robotX = UiKit.Toggle(frame, "robotX", "Robot", 416, 142, 348, 170, figures);
        settings.robotX.Icon = Models.Robot;
        settings.impostor.OnValueChanged.Add(settings, nameof(PilihPlayer.PlayerChange));
        settings.robotX.OnValueChanged.Add(settings, nameof(PilihPlayer.PlayerChange));

        UiKit.Text(frame, "SoundHeading", "Sound", 36, 344, 728, 36, 26, Palette.TextDim, TextAlign.Left);
        // The switch only shows the state; the button over it does the muting (see PilihPlayer).
        settings.sound = UiKit.Toggle(frame, "sound", "Mute all sound", 36, 386, 356, 72);
        UiButton mute = UiKit.Button(frame, "MuteButton", "", 36, 386, 356, 72, Rgba.Clear);
        mute.OnClick.Add(settings, nameof(PilihPlayer.MutedPressed));
        CaptionSetting captions = logic.Add<CaptionSetting>();
        captions.captions = UiKit.Toggle(frame, "CaptionsToggle", "Captions for sounds", 408, 386, 356, 72);
        captions.captions.OnValueChanged.Add(captions, nameof(CaptionSetting.CaptionsChanged));

        VolumeSettings volumes = logic.Add<VolumeSettings>();
        volumes.values =
        [
            Volume(frame, volumes, VolumeSettings.Master, "Master", 36),
            Volume(frame, volumes, VolumeSettings.Music, "Music", 298),
            Volume(frame, volumes, VolumeSettings.Effects, "Effects", 560),
        ];

        UiKit.Text(frame, "Hint", "Your figure plays in every mode. Muting silences the whole game.", 36, 560, 728, 36, 22, Palette.TextDim, TextAlign.Left);

        SceneObject turntable = panel.CreateChild("FigureTurntable");
        Stage(turntable, camera);
        SceneObject standard = turntable.CreateChild("StandardPreview");
        standard.Add(Figure(Models.Crewmate, Palette.ImpostorSuit));
        SceneObject robot = turntable.CreateChild("RobotPreview");
        robot.Add(Figure(Models.Robot, Palette.Robot));
        StoredChoicePreview preview = logic.Add<StoredChoicePreview>();
        preview.key = SaveKeys.PilihPlayer;
        preview.choices = [standard, robot];
        return panel;
    }

    // One volume: its name over a "-" button, the figure and a "+" button.
    private static UiText Volume(SceneObject frame, VolumeSettings volumes, int which, string name, float x)
    {
        UiKit.Text(frame, name + "VolumeLabel", name, x, 470, 204, 28, 22, Palette.TextDim);
        UiKit.Button(frame, name + "Softer", "-", x, 502, 48, 48, Palette.Muted, fontSize: 30).OnClick.Add(volumes, nameof(VolumeSettings.Softer), which);
        UiText value = UiKit.Text(frame, name + "Volume", "100", x + 52, 502, 100, 48, 28, Palette.Text, bold: true);
        UiKit.Button(frame, name + "Louder", "+", x + 156, 502, 48, 48, Palette.Muted, fontSize: 30).OnClick.Add(volumes, nameof(VolumeSettings.Louder), which);
        return value;
    }

    /// <summary>Stands a turning preview in the clear stage left of a panel's card, facing the camera.</summary>
    public static void Stage(SceneObject turntable, Camera camera)
    {
        turntable.Position = MenuWidgets.InFrontOf(camera, 230, 470, 6f);
        turntable.SetEuler(0, -90, 0);
        turntable.Add<rotasi>();
        // A lit plinth sets the preview apart from the lounge behind it.
        SceneObject plinth = turntable.Parent!.CreateChild(turntable.Name + " Plinth");
        plinth.Position = turntable.Position - new Vector3(0, 0.08f, 0);
        plinth.Add(new Look { Model = Models.Cylinder, Size = new Vector3(1.15f, 0.16f, 1.15f), Tint = Palette.PanelLight.WithAlpha(255) });
        SceneObject rim = plinth.CreateChild("Rim");
        rim.LocalPosition = new Vector3(0, -0.06f, 0);
        rim.Add(new Look { Model = Models.Cylinder, Size = new Vector3(1.27f, 0.05f, 1.27f), Tint = Palette.Accent });
    }

    /// <summary>A figure the size the levels use, standing on its object's origin.</summary>
    public static Look Figure(string model, Rgba tint) =>
        new() { Model = model, Tint = tint, Size = Characters.FigureSize, Offset = new Vector3(0, Characters.Height * 0.5f, 0) };
}
