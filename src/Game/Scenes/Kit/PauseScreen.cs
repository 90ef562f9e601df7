using Shipmates.Game.Menu;
using Shipmates.Game.Scenes.Menu;
using Shipmates.Game.State;
using Shipmates.Platform.Core;
using Shipmates.Platform.Input;
using Shipmates.Platform.Ui;

namespace Shipmates.Game.Scenes.Kit;

/// <summary>Builds a level's pause screen over everything on the canvas built so far.</summary>
public static class PauseScreen
{
    private const float BoxW = 560;
    private const float ButtonW = 230;
    private const float ButtonH = 64;
    private const float BoxH = 440;

    /// <summary>
    /// Makes <paramref name="menuButton"/> open a pause screen with "Keep playing", "Restart level", "How to
    /// play" (<paramref name="text"/>), "Settings" (the menu's settings card, with the same pages) and "Main
    /// Menu", which calls <paramref name="leave"/>.<paramref name="leaveMethod"/> (the way the level leaves for the menu).
    /// </summary>
    public static PauseMenu Attach(SceneObject canvas, UiButton menuButton, Behaviour leave, string leaveMethod, HowToPlayText text)
    {
        SceneObject panel = canvas.CreateChild("Pause");
        panel.Add(new UiPanel { Color = Palette.Overlay }).At(0, 0, UiSystem.CanvasWidth, UiSystem.CanvasHeight);
        UiPanel box = UiKit.CenteredPanel(panel, "PauseBox", BoxW, BoxH, Palette.PanelLight);
        box.Roundness = 0.12f;
        SceneObject b = box.SceneObject;
        UiKit.Text(b, "PauseTitle", "Paused", 0, 26, BoxW, 70, 52, Palette.Accent, bold: true);
        UiKit.Text(b, "PauseNote", "Leaving or restarting gives up this try.", 0, 96, BoxW, 36, 22, Palette.TextDim);
        PauseMenu pause = panel.Add(new PauseMenu { panel = panel, box = b });
        float left = (BoxW - 2 * ButtonW - 20) * 0.5f, right = left + ButtonW + 20;
        UiButton resume = UiKit.Button(b, "KeepPlaying", "Keep playing", left, 160, ButtonW, ButtonH, Palette.Success, GameKeys.Back);
        resume.OnClick.Add(pause, nameof(PauseMenu.Resume));
        UiButton restart = UiKit.Button(b, "RestartLevel", "Restart level", right, 160, ButtonW, ButtonH, Palette.Primary);
        restart.OnClick.Add(pause, nameof(PauseMenu.Restart));
        UiButton help = UiKit.Button(b, "HowToPlay", "How to play", left, 244, ButtonW, ButtonH, Palette.PanelDark);
        help.OnClick.Add(pause, nameof(PauseMenu.ShowHowToPlay));
        UiButton settings = UiKit.Button(b, "PauseSettings", "Settings", right, 244, ButtonW, ButtonH, Palette.PanelDark);
        settings.OnClick.Add(pause, nameof(PauseMenu.ShowSettings));
        UiButton quit = UiKit.Button(b, "LeaveLevel", "Main Menu", (BoxW - ButtonW) * 0.5f, 328, ButtonW, ButtonH, Palette.Muted);
        // Unpaused first: the way to the menu may show an advertisement, which needs time to pass.
        quit.OnClick.Add(pause, nameof(PauseMenu.Resume));
        quit.OnClick.Add(leave, leaveMethod);
        menuButton.OnClick.Add(pause, nameof(PauseMenu.Pause));

        // Over the pause box, so its Back button is the topmost one Escape answers.
        pause.howToPlay = HowToPlay.Panel(panel, text, out UiButton back);
        back.OnClick.Add(pause, nameof(PauseMenu.HideHowToPlay));
        pause.settings = Settings(panel, pause);
        panel.SetActive(false);
        return pause;
    }

    // The settings card in the middle of the screen; its Back goes back to the pause box.
    private static SceneObject Settings(SceneObject panel, PauseMenu pause)
    {
        SceneObject layer = panel.CreateChild("SettingsInLevel");
        // A second shade over the pause screen's own: the card is see-through, and the HUD under it is not to be read.
        layer.Add(new UiPanel { Color = Palette.Overlay }).At(0, 0, UiSystem.CanvasWidth, UiSystem.CanvasHeight);
        SceneObject logic = layer.CreateChild("SettingsLogic");
        PilihPlayer choices = logic.Add<PilihPlayer>();
        SettingsPanel.Card(layer, (UiSystem.CanvasWidth - SettingsPanel.PageWidth) * 0.5f, 20, new SettingsPageContext(choices, logic), out UiButton back, out _);
        // Named apart from the level's own Back (its Menu button), which tests and scripts look up by name.
        back.SceneObject.Name = "SettingsBack";
        back.OnClick.Add(pause, nameof(PauseMenu.HideSettings));
        layer.SetActive(false);
        return layer;
    }
}
