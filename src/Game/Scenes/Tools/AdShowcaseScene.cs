using Shipmates.Game.Ads;
using Shipmates.Game.Scenes.Kit;
using Shipmates.Platform.Core;
using Shipmates.Platform.Input;
using Shipmates.Platform.Ui;

namespace Shipmates.Game.Scenes.Tools;

/// <summary>
/// A developer's scene with every advertisement of the game on one screen: the menu's banner and reward
/// button, the three play gates and the way back to the menu. Testers run it with each --ads mode to see
/// how the game behaves when advertisements are fast, slow, failing or absent.
/// </summary>
public static class AdShowcaseScene
{
    public const string Name = "Ad Showcase";

    public static void Build(Scene scene)
    {
        scene.Background = Palette.Night;
        SceneObject canvas = UiKit.Canvas(scene);
        UiKit.Panel(canvas, "Backdrop", 0, 0, UiSystem.CanvasWidth, UiSystem.CanvasHeight, Palette.Night);
        UiKit.Text(canvas, "Title", "Advertising", 0, 60, UiSystem.CanvasWidth, 70, 56, Palette.Accent, bold: true);
        UiKit.Text(canvas, "Note", "Each button leads on as in play: an interstitial first if one is ready, at most one in 3 minutes.",
            0, 140, UiSystem.CanvasWidth, 36, 22, Palette.TextDim);

        SceneObject logic = scene.CreateObject("AdLogic");
        AdWidgets.PlayGate<IntertisialToPlay>(canvas, logic, "PlayImpostorGate", "Play Impostor", 190, 260, 280, 70, Palette.Danger, GameKeys.None);
        AdWidgets.PlayGate<IntertisialToPlayCrewmate>(canvas, logic, "PlayCrewmateGate", "Play Crewmate", 500, 260, 280, 70, Palette.Primary, GameKeys.None);
        AdWidgets.PlayGate<IntertisialToPlayTaskMode>(canvas, logic, "PlayTaskModeGate", "Play Task Mode", 810, 260, 280, 70, Palette.Success, GameKeys.None);
        AdWidgets.BackToMenu(canvas, logic, "MenuGate", "Main Menu", 500, 370, 280, 64, Palette.Muted);
        AdWidgets.Menu(canvas.CreateChild("Ads"), 500, 460, 280, 64);
    }
}
