using System.Numerics;
using Shipmates.Game.Audio;
using Shipmates.Platform.Audio;
using Shipmates.Platform.Core;
using Shipmates.Platform.Input;
using Shipmates.Platform.Ui;

namespace Shipmates.Game.Scenes.Kit;

/// <summary>Builds widgets in the game's style. Rectangles are canvas units, relative to the parent widget.</summary>
public static class UiKit
{
    /// <summary>The root of a scene's UI: a full-canvas object that takes no pointer itself.</summary>
    public static SceneObject Canvas(Scene scene, string name = "Canvas")
    {
        SceneObject o = scene.CreateObject(name);
        UiPanel p = o.Add(new UiPanel { Color = Rgba.Clear, BlocksPointer = false });
        p.At(0, 0, UiSystem.CanvasWidth, UiSystem.CanvasHeight);
        // Every screen with widgets clicks; a second canvas in the scene shares the first one's click.
        if (scene.Ui.ClickSound == null)
        {
            scene.Ui.ClickSound = o.Add(new AudioSource { Clip = Sounds.Click, Volume = 0.6f });
            o.Add(new CaptionStrip { background = Palette.Overlay.WithAlpha(215), textColor = Palette.Text });
        }
        return o;
    }

    public static UiPanel Panel(SceneObject parent, string name, float x, float y, float w, float h, Rgba? color = null, bool blocks = true)
    {
        SceneObject o = parent.CreateChild(name);
        UiPanel p = o.Add(new UiPanel { Color = color ?? Palette.PanelDark, BlocksPointer = blocks });
        p.At(x, y, w, h);
        return p;
    }

    /// <summary>A panel centred in its parent.</summary>
    public static UiPanel CenteredPanel(SceneObject parent, string name, float w, float h, Rgba? color = null)
    {
        UiPanel p = Panel(parent, name, 0, 0, w, h, color);
        p.Anchored(Anchors.Center, 0, 0, w, h);
        return p;
    }

    public static UiText Text(SceneObject parent, string name, string text, float x, float y, float w, float h,
        float size = 26, Rgba? color = null, TextAlign align = TextAlign.Center, bool bold = false)
    {
        SceneObject o = parent.CreateChild(name);
        UiText t = o.Add(new UiText { Text = text, FontSize = size, Color = color ?? Palette.Text, Align = align, Bold = bold });
        t.At(x, y, w, h);
        return t;
    }

    /// <summary>
    /// A line of HUD text on a dark plate of its own, so it reads over any floor of the view: the plate as wide
    /// as the words and kept to the side of (<paramref name="x"/>, <paramref name="w"/>) that
    /// <paramref name="align"/> names. The text object carries <paramref name="name"/>, its plate that name
    /// and " Plate".
    /// </summary>
    public static UiText PlatedText(SceneObject parent, string name, string text, float x, float y, float w, float h,
        float size, Rgba color, TextAlign align)
    {
        // The game's sans font advances about this share of its size a glyph; the plate leaves room either side.
        float plateW = MathF.Min(w, text.Length * size * 0.56f + 28f);
        float plateX = align switch
        {
            TextAlign.Left => x,
            TextAlign.Right => x + w - plateW,
            _ => x + (w - plateW) * 0.5f,
        };
        UiPanel plate = Panel(parent, name + " Plate", plateX, y, plateW, h, Palette.PanelDark, blocks: false);
        return Text(plate.SceneObject, name, text, 0, 0, plateW, h, size, color);
    }

    public static UiButton Button(SceneObject parent, string name, string label, float x, float y, float w, float h,
        Rgba? color = null, GameKeys key = GameKeys.None, float fontSize = 26)
    {
        SceneObject o = parent.CreateChild(name);
        UiButton b = o.Add(new UiButton { Label = label, Color = color ?? Palette.Primary, Key = key, FontSize = fontSize });
        b.At(x, y, w, h);
        return b;
    }

    public static UiToggle Toggle(SceneObject parent, string name, string label, float x, float y, float w, float h, UiToggleGroup? group = null)
    {
        SceneObject o = parent.CreateChild(name);
        UiToggle t = o.Add(new UiToggle { Label = label, Group = group });
        t.At(x, y, w, h);
        return t;
    }

    public static UiFillImage Bar(SceneObject parent, string name, float x, float y, float w, float h, Rgba? color = null)
    {
        SceneObject o = parent.CreateChild(name);
        UiFillImage f = o.Add(new UiFillImage { Color = color ?? Palette.Success });
        f.At(x, y, w, h);
        return f;
    }

    public static UiJoystick Joystick(SceneObject parent, string name = "Joystick")
    {
        SceneObject o = parent.CreateChild(name);
        UiJoystick j = o.Add(new UiJoystick());
        j.Anchored(Anchors.BottomLeft, 60, -60, 200, 200);
        return j;
    }

    /// <summary>Moves a widget so that it sits at a point relative to an anchor of its parent.</summary>
    public static T Place<T>(this T e, Vector2 anchor, float dx, float dy) where T : UiElement
    {
        e.Anchored(anchor, dx, dy, e.Size.X, e.Size.Y);
        return e;
    }
}
