using System.Numerics;
using Shipmates.Platform.Audio;
using Shipmates.Platform.Core;
using Shipmates.Platform.Input;

namespace Shipmates.Platform.Ui;

/// <summary>
/// The scene's UI: lays widgets out on the 1280x720 reference canvas, which the host scales to its
/// window, and turns pointer, key and scripted input into clicks, toggles and joystick values. Hit
/// testing uses the same order as drawing, so whatever is drawn on top takes the click. The pointer,
/// the keys, the focus and the layout are each their own piece; this class holds what they share.
/// </summary>
public sealed class UiSystem
{
    public const float CanvasWidth = 1280f;
    public const float CanvasHeight = 720f;

    private readonly Scene scene;
    private readonly List<UiElement> elements = [];
    private readonly List<UiElement> drawList = new(256);
    private readonly UiPointer pointer;
    private readonly UiFocus focus;
    private readonly UiKeys keys;
    private readonly UiLayout layout;
    private int elementsVersion;

    internal UiSystem(Scene scene)
    {
        this.scene = scene;
        pointer = new UiPointer(this);
        focus = new UiFocus(this);
        keys = new UiKeys(this, focus);
        layout = new UiLayout(this, scene);
    }

    /// <summary>The window's size in pixels; the canvas is fitted into it, centred.</summary>
    public Vector2 Viewport { get; set; } = new(CanvasWidth, CanvasHeight);

    public float Scale => Math.Min(Viewport.X / CanvasWidth, Viewport.Y / CanvasHeight);

    /// <summary>
    /// The UI scale the last layout could give (1 at 100 %): the player's, as far as the window has room for it
    /// (see <see cref="UiScaleFit"/>).
    /// </summary>
    public float Zoom { get; internal set; } = 1f;

    /// <summary>
    /// Whether this screen follows the player's UI scale; a screen composed around things in the 3D view
    /// (the main menu's previews) keeps its layout.
    /// </summary>
    public bool FollowsUiScale { get; set; } = true;

    /// <summary>Whether the game is paused: a paused game steers nothing, so its screen takes the arrow keys.</summary>
    internal bool Paused => scene.Engine.Paused;

    /// <summary>The player's UI scale (1 at 100 %).</summary>
    internal float WantedUiScale => scene.Engine.Display.UiScale;

    /// <summary>Pixel position of the canvas's top-left corner in the window.</summary>
    public Vector2 CanvasOrigin => new((Viewport.X - CanvasWidth * Scale) * 0.5f, (Viewport.Y - CanvasHeight * Scale) * 0.5f);

    /// <summary>Shown widgets in drawing order (back to front), as laid out at the end of the last frame.</summary>
    public IReadOnlyList<UiElement> DrawList => drawList;

    /// <summary>The button or toggle that keyboard and gamepad navigation has selected.</summary>
    public UiElement? Focused => focus.Focused;

    /// <summary>
    /// Hands the keyboard and gamepad focus to <paramref name="e"/>: where a press leaves the player when the
    /// widget that had it goes away (a price that is paid).
    /// </summary>
    public void Focus(UiElement e) => focus.Set(e);

    /// <summary>The topmost shown panel that blocks what lies under it (the keys' focus keeps over it); null when none is.</summary>
    public UiPanel? FocusScope => focus.Scope;

    public IReadOnlyList<UiElement> Elements => elements;

    /// <summary>
    /// A button clicked or a toggle flipped by the pointer (or a script's click, which stands for one), told
    /// just before the click takes effect, while the screen still shows what was clicked: what a recording
    /// of the player's input writes down. Keyboard and gamepad presses are not told: their keys are recorded.
    /// </summary>
    public event Action<UiElement>? PointerActivated;

    /// <summary>The pointer went down on a button (before its OnDown fires): where a press-and-hold starts.</summary>
    public event Action<UiButton>? PointerDownOn;

    /// <summary>Played on every click of a button and flip of a toggle, when set: the game's click.</summary>
    public AudioSource? ClickSound { get; set; }

    /// <summary>The whole window in canvas units: the canvas itself when the window is 16:9, wider or taller otherwise.</summary>
    public Rect WindowRect
    {
        get
        {
            Vector2 topLeft = WindowToCanvas(Vector2.Zero);
            Vector2 size = Viewport / Scale;
            return new Rect(topLeft.X, topLeft.Y, size.X, size.Y);
        }
    }

    /// <summary>The list the layout fills each frame; the pointer, keys and focus read it.</summary>
    internal List<UiElement> Drawn => drawList;

    /// <summary>Counts every widget that came or went, so the layout knows when to look for its roots again.</summary>
    internal int ElementsVersion => elementsVersion;

    public Vector2 WindowToCanvas(Vector2 pixel) => (pixel - CanvasOrigin) / Scale;

    public Vector2 CanvasToWindow(Vector2 canvas) => canvas * Scale + CanvasOrigin;

    internal void Register(UiElement e)
    {
        elements.Add(e);
        elementsVersion++;
    }

    internal void Unregister(UiElement e)
    {
        elements.Remove(e);
        elementsVersion++;
        pointer.Forget(e);
        focus.Forget(e);
    }

    /// <summary>Queues a click at the centre of <paramref name="target"/>, delivered in the frame's UI step like a real click.</summary>
    public void QueueClick(UiElement target) => pointer.QueueClick(target);

    /// <summary>The topmost shown widget under a canvas point that takes the pointer.</summary>
    public UiElement? HitTest(Vector2 point)
    {
        for (int i = drawList.Count - 1; i >= 0; i--)
        {
            UiElement e = drawList[i];
            if (e.BlocksPointer && e.IsOnScreen && !e.IsRemoved && e.SceneObject.ActiveInHierarchy && e.CanvasRect.Contains(point))
            {
                return e;
            }
        }
        return null;
    }

    /// <summary>
    /// The button a press of <paramref name="key"/> (the back key, a typed digit) would press now: the topmost
    /// shown one that carries it and that a click at its centre would reach; null when none would.
    /// </summary>
    public UiButton? KeyTarget(GameKeys key)
    {
        for (int i = drawList.Count - 1; i >= 0; i--)
        {
            if (drawList[i] is UiButton b && b.Key == key && b.Interactable && IsReachable(b, out _))
            {
                return b;
            }
        }
        return null;
    }

    /// <summary>Whether a click at the centre of <paramref name="target"/> would reach it; <paramref name="blocker"/> is what takes it otherwise.</summary>
    public bool IsReachable(UiElement target, out UiElement? blocker)
    {
        blocker = HitTest(target.CanvasRect.Center);
        return blocker == target;
    }

    /// <summary>
    /// Whether a canvas rectangle meets a shown HUD piece: a panel with a colour, a text with words, a button,
    /// a bar, a stick, as laid out this frame. Layers as large as the window and what hangs over the world do
    /// not count.
    /// </summary>
    public bool MeetsHud(Rect r) => UiHudOverlap.MeetsHud(drawList, WindowRect, r);

    /// <summary>
    /// Whether a canvas rectangle meets something shown over the world as laid out this frame: a label hung
    /// over it (a name over a head, a bar, a button by a figure) or the stretch between such a label and the
    /// point it hangs over, where the thing it names stands.
    /// </summary>
    public bool MeetsOverWorld(Rect r) => UiOverWorld.Meets(drawList, r);

    internal void ProcessInput(InputState input)
    {
        pointer.Process(input);
        // A key pressed to be bound is no command.
        if (!input.Capturing)
        {
            keys.Process(input);
        }
    }

    /// <summary>Places every shown widget for this frame and rebuilds the drawing order.</summary>
    internal void Layout()
    {
        layout.Run();
        focus.Follow();
    }

    internal void RaisePointerActivated(UiElement e) => PointerActivated?.Invoke(e);

    internal void RaisePointerDownOn(UiButton b) => PointerDownOn?.Invoke(b);

    /// <summary>What a press does, however it came: a button goes down, up and clicks; a toggle flips.</summary>
    internal void Activate(UiElement hit)
    {
        switch (hit)
        {
            case UiButton b when b.Interactable:
                b.OnDown.Fire();
                b.OnUp.Fire();
                Click(b);
                break;
            case UiToggle t when t.Interactable:
                Flip(t);
                break;
        }
    }

    internal void Flip(UiToggle t)
    {
        ClickSound?.Play();
        t.Click();
    }

    internal void Click(UiButton b)
    {
        b.ClickedAt = scene.Time.UnscaledNow;
        ClickSound?.Play();
        b.OnClick.Fire();
    }
}
