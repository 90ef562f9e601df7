using Shipmates.Game.Scenes.Kit;
using Shipmates.Game.State;
using Shipmates.Platform.Core;
using Shipmates.Platform.Input;
using Shipmates.Platform.Ui;

namespace Shipmates.Game.Scenes;

/// <summary>
/// PLACEHOLDER: a scene that is not built yet shows its own name and a way back to the menu, so that
/// every name of the catalogue loads. Each is replaced when its subsystem lands.
/// </summary>
public static class PlaceholderScene
{
    public static void Build(Scene scene)
    {
        SceneObject canvas = UiKit.Canvas(scene);
        UiKit.Panel(canvas, "Backdrop", 0, 0, UiSystem.CanvasWidth, UiSystem.CanvasHeight, Palette.Night);
        UiKit.Text(canvas, "Title", scene.Name, 0, 240, UiSystem.CanvasWidth, 80, 56, bold: true);
        UiKit.Text(canvas, "Note", "This scene is a placeholder.", 0, 320, UiSystem.CanvasWidth, 40, 26, Palette.TextDim);
        var back = canvas.Add<BackToMenu>();
        UiButton button = UiKit.Button(canvas, "Back", "Main Menu", 540, 420, 200, 60, key: GameKeys.Back);
        button.OnClick.Add(back, nameof(BackToMenu.MainMenu));
    }
}
