using Shipmates.Game.State;
using Shipmates.Platform.Core;
using Shipmates.Platform.Input;
using Shipmates.Platform.Ui;

namespace Shipmates.Game.Scenes.Kit;

/// <summary>Builds a level's pause screen over everything on the canvas built so far.</summary>
public static class PauseScreen
{
    /// <summary>
    /// Makes <paramref name="menuButton"/> open a pause screen whose "Main Menu" button calls
    /// <paramref name="leave"/>.<paramref name="leaveMethod"/> (the way the level leaves for the menu).
    /// </summary>
    public static PauseMenu Attach(SceneObject canvas, UiButton menuButton, Behaviour leave, string leaveMethod)
    {
        SceneObject panel = canvas.CreateChild("Pause");
        panel.Add(new UiPanel { Color = Palette.Overlay }).At(0, 0, UiSystem.CanvasWidth, UiSystem.CanvasHeight);
        UiPanel box = UiKit.CenteredPanel(panel, "PauseBox", 520, 300, Palette.PanelLight);
        box.Roundness = 0.12f;
        UiKit.Text(box.SceneObject, "PauseTitle", "Paused", 0, 30, 520, 70, 52, Palette.Accent, bold: true);
        UiKit.Text(box.SceneObject, "PauseNote", "Leaving now gives up this level.", 0, 100, 520, 36, 22, Palette.TextDim);
        PauseMenu pause = panel.Add(new PauseMenu { panel = panel });
        UiButton resume = UiKit.Button(box.SceneObject, "KeepPlaying", "Keep playing", 40, 180, 210, 70, Palette.Success, GameKeys.Back);
        resume.OnClick.Add(pause, nameof(PauseMenu.Resume));
        UiButton quit = UiKit.Button(box.SceneObject, "LeaveLevel", "Main Menu", 270, 180, 210, 70, Palette.Muted);
        // Unpaused first: the way to the menu may show an advertisement, which needs time to pass.
        quit.OnClick.Add(pause, nameof(PauseMenu.Resume));
        quit.OnClick.Add(leave, leaveMethod);
        menuButton.OnClick.Add(pause, nameof(PauseMenu.Pause));
        panel.SetActive(false);
        return pause;
    }
}
