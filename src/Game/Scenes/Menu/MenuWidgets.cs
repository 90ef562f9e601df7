using System.Numerics;
using Shipmates.Game.Menu;
using Shipmates.Game.Scenes.Kit;
using Shipmates.Platform.Animation;
using Shipmates.Platform.Core;
using Shipmates.Platform.Input;
using Shipmates.Platform.Rendering;
using Shipmates.Platform.Ui;

namespace Shipmates.Game.Scenes.Menu;

/// <summary>The pieces every panel of the main menu is made of, so the panels share one look.</summary>
internal static class MenuWidgets
{
    public static readonly Rgba ImpostorColour = Palette.Danger;
    public static readonly Rgba CrewmateColour = Palette.Primary;
    public static readonly Rgba TaskColour = Palette.Success;

    /// <summary>
    /// The height of every card of the menu from its top at canvas y 20: it ends above the bottom strip where the
    /// menu's banner advertisement sits (canvas y 640 on), so the banner never covers a card's foot.
    /// </summary>
    public const float CardHeight = 610;

    /// <summary>A sub-panel: a full-canvas root that carries the open/close animation, hidden until opened.</summary>
    public static SceneObject SubPanel(SceneObject canvas, string name)
    {
        SceneObject root = canvas.CreateChild(name);
        root.Add(new UiPanel { Color = Rgba.Clear, BlocksPointer = false }).At(0, 0, UiSystem.CanvasWidth, UiSystem.CanvasHeight);
        root.Add<Animator>();
        root.SetActive(false);
        return root;
    }

    /// <summary>The card of a sub-panel, with its title and a close button that Escape or B also presses.</summary>
    public static SceneObject Frame(SceneObject panel, string title, float x, float y, float w, float h,
        MenuScript menu, string closeMethod, out UiButton close)
    {
        SceneObject o = Frame(panel, title, x, y, w, h, out close);
        close.OnClick.Add(menu, closeMethod);
        close.OnClick.Add(menu, nameof(MenuScript.SoundPopUp));
        return o;
    }

    /// <summary>The card of a sub-panel, with its title and a close button (Escape or B) that the caller binds.</summary>
    public static SceneObject Frame(SceneObject panel, string title, float x, float y, float w, float h, out UiButton close)
    {
        UiPanel frame = UiKit.Panel(panel, "Frame", x, y, w, h, Palette.PanelDark);
        frame.Border = Palette.PanelLight;
        frame.Roundness = 0.06f;
        SceneObject o = frame.SceneObject;
        UiKit.Text(o, "Title", title, 36, 22, w - 460, 56, 40, Palette.Text, TextAlign.Left, bold: true);
        close = UiKit.Button(o, "Back", "Back", w - 176, 24, 148, 52, Palette.Muted, GameKeys.Back, 24);
        return o;
    }

    /// <summary>A coin chip whose number a <see cref="Duit"/> keeps current.</summary>
    public static void Wallet(SceneObject parent, string name, float x, float y, float w, float h, SceneObject logic)
    {
        UiPanel chip = UiKit.Panel(parent, name, x, y, w, h, Palette.PanelLight);
        chip.Roundness = 0.5f;
        chip.Border = Palette.Coin.WithAlpha(160);
        SceneObject o = chip.SceneObject;
        UiKit.Panel(o, "Coin", 10, (h - 36) * 0.5f, 36, 36, Rgba.Clear, blocks: false).Icon = "coin";
        UiText amount = UiKit.Text(o, name + " Amount", "0", 54, 0, w - 72, h, h * 0.55f, Palette.Coin, TextAlign.Right, bold: true);
        Duit wallet = logic.Add<Duit>();
        wallet.duitText = amount;
    }

    /// <summary>A button that opens or closes a panel, with the menu's pop-up sound.</summary>
    public static UiButton MenuButton(SceneObject parent, string name, string label, float x, float y, float w, float h,
        Rgba colour, MenuScript menu, string method, float fontSize = 26)
    {
        UiButton b = UiKit.Button(parent, name, label, x, y, w, h, colour, fontSize: fontSize);
        b.OnClick.Add(menu, method);
        b.OnClick.Add(menu, nameof(MenuScript.SoundPopUp));
        return b;
    }

    /// <summary>
    /// The world point that shows at a canvas point, <paramref name="depth"/> units in front of the camera:
    /// where a 3D preview must stand to appear in a clear part of a panel.
    /// </summary>
    public static Vector3 InFrontOf(Camera camera, float canvasX, float canvasY, float depth)
    {
        Vector3 ray = camera.ViewportRay(new Vector2(canvasX, canvasY), UiSystem.CanvasWidth, UiSystem.CanvasHeight);
        Vector3 forward = camera.SceneObject.Forward;
        return camera.SceneObject.Position + ray * (depth / Vector3.Dot(ray, forward));
    }
}
