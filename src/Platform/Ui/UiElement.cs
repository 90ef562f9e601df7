using System.Numerics;
using Shipmates.Platform.Core;

namespace Shipmates.Platform.Ui;

/// <summary>
/// A widget on the 1280x720 reference canvas. Its rectangle is placed inside its parent widget's
/// rectangle (or the canvas): <see cref="Anchor"/> picks a point of the parent (0..1 on each axis),
/// <see cref="Pivot"/> the matching point of this widget, and <see cref="Offset"/> moves it from there.
/// A world-anchored widget is placed over a scene object instead, following it on screen.
/// Later widgets in the scene tree draw over earlier ones and take the pointer first.
/// </summary>
public abstract class UiElement : Component
{
    public Vector2 Anchor { get; set; }

    public Vector2 Pivot { get; set; }

    public Vector2 Offset { get; set; }

    public Vector2 Size { get; set; } = new(100, 40);

    /// <summary>When set, the widget sits over this object's position plus <see cref="WorldOffset"/>.</summary>
    public SceneObject? WorldAnchor { get; set; }

    public Vector3 WorldOffset { get; set; }

    /// <summary>Takes pointer presses that land on it, so that nothing beneath receives them.</summary>
    public bool BlocksPointer { get; set; } = true;

    /// <summary>
    /// How much larger than designed the widget was laid out this frame (the player's UI scale, as far as the
    /// window has room for it): its rectangle already is; text and fine detail are drawn this much larger.
    /// </summary>
    public float Zoom { get; internal set; } = 1f;

    /// <summary>Where the widget was laid out this frame, in canvas units.</summary>
    public Rect CanvasRect { get; internal set; }

    /// <summary>False when the widget is hidden or its world anchor is off screen.</summary>
    public bool IsOnScreen { get; internal set; }

    /// <summary>Hangs over the world: world-anchored, or under a widget that is (a name over a head and its words).</summary>
    public bool OverWorld { get; internal set; }

    /// <summary>For a world-anchored widget: where its anchor itself (without <see cref="WorldOffset"/>) lay this frame, in canvas units.</summary>
    internal Vector2 AnchorPoint { get; set; }

    /// <summary>Convenience: place at a point of the canvas or parent (top-left origin).</summary>
    public UiElement At(float x, float y, float w, float h)
    {
        Anchor = Vector2.Zero;
        Pivot = Vector2.Zero;
        Offset = new Vector2(x, y);
        Size = new Vector2(w, h);
        return this;
    }

    /// <summary>Convenience: place relative to an anchor point of the parent, with the same pivot.</summary>
    public UiElement Anchored(Vector2 anchor, float dx, float dy, float w, float h)
    {
        Anchor = anchor;
        Pivot = anchor;
        Offset = new Vector2(dx, dy);
        Size = new Vector2(w, h);
        return this;
    }

    internal override void Attached() => Scene.Ui.Register(this);

    internal override void Detached() => Scene.Ui.Unregister(this);
}

/// <summary>An axis-aligned rectangle on the canvas.</summary>
public readonly record struct Rect(float X, float Y, float W, float H)
{
    public Vector2 Center => new(X + W * 0.5f, Y + H * 0.5f);

    public bool Contains(Vector2 p) => p.X >= X && p.Y >= Y && p.X < X + W && p.Y < Y + H;
}

/// <summary>Named points of a parent rectangle for <see cref="UiElement.Anchor"/>.</summary>
public static class Anchors
{
    public static readonly Vector2 TopLeft = new(0, 0);
    public static readonly Vector2 Top = new(0.5f, 0);
    public static readonly Vector2 TopRight = new(1, 0);
    public static readonly Vector2 Left = new(0, 0.5f);
    public static readonly Vector2 Center = new(0.5f, 0.5f);
    public static readonly Vector2 Right = new(1, 0.5f);
    public static readonly Vector2 BottomLeft = new(0, 1);
    public static readonly Vector2 Bottom = new(0.5f, 1);
    public static readonly Vector2 BottomRight = new(1, 1);
}
