using System.Numerics;
using Shipmates.Platform.Audio;
using Shipmates.Platform.Core;
using Shipmates.Platform.Input;
using Shipmates.Platform.Rendering;

namespace Shipmates.Platform.Ui;

/// <summary>
/// The scene's UI: lays widgets out on the 1280x720 reference canvas, which the host scales to its
/// window, and turns pointer, key and scripted input into clicks, toggles and joystick values. Hit
/// testing uses the same order as drawing, so whatever is drawn on top takes the click.
/// </summary>
public sealed class UiSystem
{
    public const float CanvasWidth = 1280f;
    public const float CanvasHeight = 720f;

    private readonly Scene scene;
    private readonly List<UiElement> elements = [];
    private readonly List<UiElement> drawList = new(256);
    private readonly List<UiElement> pendingClicks = [];
    private UiElement? pressed;
    private UiJoystick? dragging;

    // The roots whose trees hold a widget, in the scene's order of roots: layout walks only these, not a
    // crowd of characters with no UI. Worked out again when widgets come or go or the tree changes shape.
    private readonly List<SceneObject> uiRoots = [];
    private readonly HashSet<SceneObject> uiRootSet = [];
    private int elementsVersion;
    private int elementsSeen = -1;
    private int rootsSeen = -1;
    private int hierarchySeen = -1;
    private readonly UiScaleFit scales = new();

    internal UiSystem(Scene scene) => this.scene = scene;

    /// <summary>The window's size in pixels; the canvas is fitted into it, centred.</summary>
    public Vector2 Viewport { get; set; } = new(CanvasWidth, CanvasHeight);

    public float Scale => Math.Min(Viewport.X / CanvasWidth, Viewport.Y / CanvasHeight);

    /// <summary>
    /// The UI scale the last layout could give (1 at 100 %): the player's, as far as the window has room for it
    /// (see <see cref="UiScaleFit"/>).
    /// </summary>
    public float Zoom { get; private set; } = 1f;

    /// <summary>
    /// Whether this screen follows the player's UI scale; a screen composed around things in the 3D view
    /// (the main menu's previews) keeps its layout.
    /// </summary>
    public bool FollowsUiScale { get; set; } = true;

    /// <summary>Pixel position of the canvas's top-left corner in the window.</summary>
    public Vector2 CanvasOrigin => new((Viewport.X - CanvasWidth * Scale) * 0.5f, (Viewport.Y - CanvasHeight * Scale) * 0.5f);

    /// <summary>Shown widgets in drawing order (back to front), as laid out at the end of the last frame.</summary>
    public IReadOnlyList<UiElement> DrawList => drawList;

    /// <summary>The button or toggle that keyboard and gamepad navigation has selected.</summary>
    public UiElement? Focused { get; private set; }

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
        if (pressed == e)
        {
            pressed = null;
        }
        if (Focused == e)
        {
            Focused = null;
        }
    }

    /// <summary>Queues a click at the centre of <paramref name="target"/>, delivered in the frame's UI step like a real click.</summary>
    public void QueueClick(UiElement target) => pendingClicks.Add(target);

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

    /// <summary>Whether a click at the centre of <paramref name="target"/> would reach it; <paramref name="blocker"/> is what takes it otherwise.</summary>
    public bool IsReachable(UiElement target, out UiElement? blocker)
    {
        blocker = HitTest(target.CanvasRect.Center);
        return blocker == target;
    }

    internal void ProcessInput(InputState input)
    {
        for (int i = 0; i < pendingClicks.Count; i++)
        {
            UiElement target = pendingClicks[i];
            if (target.IsRemoved || !target.SceneObject.ActiveInHierarchy)
            {
                continue;
            }
            UiElement? hit = HitTest(target.CanvasRect.Center);
            if (hit is UiButton { Interactable: true } or UiToggle { Interactable: true })
            {
                PointerActivated?.Invoke(hit);
            }
            if (hit != null)
            {
                Activate(hit);
            }
        }
        pendingClicks.Clear();

        UiElement? under = HitTest(input.Pointer);
        foreach (UiElement e in drawList)
        {
            switch (e)
            {
                case UiButton b: b.IsHovered = b == under; b.IsHeld = b == pressed && input.PointerDown; break;
                case UiToggle t: t.IsHovered = t == under; break;
            }
        }

        if (input.PointerPressed)
        {
            pressed = under;
            if (under is UiButton b && b.Interactable)
            {
                PointerDownOn?.Invoke(b);
                b.OnDown.Fire();
            }
            else if (under is UiJoystick j)
            {
                dragging = j;
            }
        }
        if (input.PointerReleased)
        {
            if (pressed is UiButton b && b.Interactable)
            {
                b.OnUp.Fire();
                if (HitTest(input.Pointer) == b)
                {
                    PointerActivated?.Invoke(b);
                    Click(b);
                }
            }
            else if (pressed is UiToggle t && t.Interactable && HitTest(input.Pointer) == t)
            {
                PointerActivated?.Invoke(t);
                Flip(t);
            }
            pressed = null;
            dragging = null;
        }

        UpdateJoysticks(input);
        // A key pressed to be bound is no command.
        if (!input.Capturing)
        {
            HandleKeys(input);
        }
    }

    private void Activate(UiElement hit)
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

    private void Flip(UiToggle t)
    {
        ClickSound?.Play();
        t.Click();
    }

    private void Click(UiButton b)
    {
        b.ClickedAt = scene.Time.UnscaledNow;
        ClickSound?.Play();
        b.OnClick.Fire();
    }

    private void UpdateJoysticks(InputState input)
    {
        foreach (UiElement e in elements)
        {
            if (e is not UiJoystick j)
            {
                continue;
            }
            // A hidden stick steers nothing: a panel that takes the controls away must really take them.
            Vector2 v = j.SceneObject.ActiveInHierarchy ? input.Stick : Vector2.Zero;
            j.IsDragged = dragging == j && input.PointerDown && j.SceneObject.ActiveInHierarchy;
            if (j.IsDragged)
            {
                float radius = Math.Max(1f, j.CanvasRect.W * 0.5f);
                Vector2 d = (input.Pointer - j.CanvasRect.Center) / radius;
                v = new Vector2(d.X, -d.Y);
            }
            if (v.LengthSquared() > 1f)
            {
                v = Vector2.Normalize(v);
            }
            if (v.Length() < j.DeadZone)
            {
                v = Vector2.Zero;
            }
            j.Horizontal = v.X;
            j.Vertical = v.Y;
            j.Knob = new Vector2(v.X, -v.Y) * j.CanvasRect.W * 0.5f;
        }
    }

    private void HandleKeys(InputState input)
    {
        if (input.WasPressed(GameKeys.Action))
        {
            UiButton? best = null;
            float bestDistance = float.MaxValue;
            var center = new Vector2(CanvasWidth * 0.5f, CanvasHeight * 0.5f);
            foreach (UiElement e in drawList)
            {
                if (e is UiButton b && b.Key == GameKeys.Action && b.Interactable && IsReachable(b, out _))
                {
                    float d = Vector2.DistanceSquared(b.CanvasRect.Center, center);
                    if (d < bestDistance)
                    {
                        bestDistance = d;
                        best = b;
                    }
                }
            }
            if (best != null)
            {
                Activate(best);
            }
        }
        if (input.WasPressed(GameKeys.Back))
        {
            for (int i = drawList.Count - 1; i >= 0; i--)
            {
                if (drawList[i] is UiButton b && b.Key == GameKeys.Back && b.Interactable && IsReachable(b, out _))
                {
                    Activate(b);
                    break;
                }
            }
        }
        GameKeys nav = input.Pressed & (GameKeys.Up | GameKeys.Down | GameKeys.Left | GameKeys.Right | GameKeys.Next | GameKeys.Previous);
        if (nav != GameKeys.None)
        {
            MoveFocus(nav);
        }
        // Typing keys press the shown button that carries them (a keypad's digits), in the order typed.
        for (int t = 0; t < input.TypedCount; t++)
        {
            GameKeys k = input.Typed(t);
            for (int i = drawList.Count - 1; i >= 0; i--)
            {
                if (drawList[i] is UiButton b && b.Key == k && b.Interactable && IsReachable(b, out _))
                {
                    Activate(b);
                    break;
                }
            }
        }
        if (input.WasPressed(GameKeys.Confirm) && Focused != null && Focused.SceneObject.ActiveInHierarchy && IsReachable(Focused, out _))
        {
            Activate(Focused);
        }
    }

    private static bool IsFocusable(UiElement e) =>
        e is UiButton { Interactable: true } or UiToggle { Interactable: true };

    private void MoveFocus(GameKeys nav)
    {
        // Arrow keys steer the character where a joystick is shown; focus moves with Tab there. A paused game
        // steers nothing, so its pause screen takes the arrows (and a pad's d-pad).
        bool joystickShown = false;
        foreach (UiElement e in drawList)
        {
            joystickShown |= e is UiJoystick && !scene.Engine.Paused;
        }
        if (joystickShown && (nav & (GameKeys.Next | GameKeys.Previous)) == 0)
        {
            return;
        }
        UiElement? current = Focused != null && Focused.SceneObject.ActiveInHierarchy && IsReachable(Focused, out _) ? Focused : null;
        if (current == null || (nav & (GameKeys.Next | GameKeys.Previous)) != 0)
        {
            Focused = StepInOrder(current, (nav & GameKeys.Previous) != 0 ? -1 : 1);
            return;
        }
        Vector2 dir = (nav & GameKeys.Up) != 0 ? new Vector2(0, -1)
            : (nav & GameKeys.Down) != 0 ? new Vector2(0, 1)
            : (nav & GameKeys.Left) != 0 ? new Vector2(-1, 0) : new Vector2(1, 0);
        UiElement? best = null;
        float bestScore = float.MaxValue;
        Vector2 from = current.CanvasRect.Center;
        foreach (UiElement e in drawList)
        {
            if (e == current || !IsFocusable(e) || !IsReachable(e, out _))
            {
                continue;
            }
            Vector2 d = e.CanvasRect.Center - from;
            float along = Vector2.Dot(d, dir);
            if (along <= 1f)
            {
                continue;
            }
            float across = MathF.Abs(d.X * dir.Y - d.Y * dir.X);
            float score = along + across * 2f;
            if (score < bestScore)
            {
                bestScore = score;
                best = e;
            }
        }
        if (best != null)
        {
            Focused = best;
        }
    }

    private UiElement? StepInOrder(UiElement? current, int step)
    {
        int n = drawList.Count;
        if (n == 0)
        {
            return null;
        }
        int start = current == null ? (step > 0 ? -1 : n) : drawList.IndexOf(current);
        for (int k = 1; k <= n; k++)
        {
            int i = ((start + step * k) % n + n) % n;
            UiElement e = drawList[i];
            if (IsFocusable(e) && IsReachable(e, out _))
            {
                return e;
            }
        }
        return current;
    }

    /// <summary>Places every shown widget for this frame and rebuilds the drawing order.</summary>
    internal void Layout()
    {
        drawList.Clear();
        // The window is the outermost layer: a widget on a scene object outside any canvas (a station's
        // line in the task list) keeps to the window's edges like the HUD it belongs with.
        Rect window = WindowRect;
        RefreshUiRoots();
        // One UI scale for the whole screen, so that what belongs together stays together.
        float zoom = FollowsUiScale ? scales.Wanted(scene.Engine.Display.UiScale, Scale) : 1f;
        if (zoom > 1f)
        {
            zoom = scales.ForRoots(uiRoots, window, zoom);
        }
        Zoom = zoom;
        for (int i = 0; i < uiRoots.Count; i++)
        {
            LayoutTree(uiRoots[i], window, true, true, false, zoom);
        }
        KeepWorldLabelsOffTheHud();
    }

    /// <summary>
    /// Whether a canvas rectangle meets a shown HUD piece: a panel with a colour, a text with words, a button,
    /// a bar, a stick, as laid out this frame. Layers as large as the window and what hangs over the world do
    /// not count.
    /// </summary>
    public bool MeetsHud(Rect r)
    {
        Rect window = WindowRect;
        for (int i = 0; i < drawList.Count; i++)
        {
            UiElement h = drawList[i];
            Rect b = h.CanvasRect;
            if (h.OverWorld || !h.IsOnScreen || (b.W >= window.W * 0.9f && b.H >= window.H * 0.9f)
                || (h is UiPanel p && p.Color.A == 0) || (h is UiText t && t.Text.Length == 0))
            {
                continue;
            }
            if (r.X < b.X + b.W && b.X < r.X + r.W && r.Y < b.Y + b.H && b.Y < r.Y + r.H)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>
    /// A label hung over the world (a name over a head) that would run under a HUD piece is left out for the
    /// frame, with what it holds, so neither is unreadable; hung buttons stay, since they take clicks.
    /// </summary>
    private void KeepWorldLabelsOffTheHud()
    {
        for (int i = 0; i < drawList.Count; i++)
        {
            UiElement e = drawList[i];
            if (e.WorldAnchor == null || !e.IsOnScreen)
            {
                continue;
            }
            // The widgets on its object and below it follow it in the drawing order.
            int end = i + 1;
            bool takesClicks = e is UiButton or UiToggle;
            while (end < drawList.Count && IsWithin(drawList[end].SceneObject, e.SceneObject))
            {
                takesClicks |= drawList[end] is UiButton or UiToggle;
                end++;
            }
            if (takesClicks || !MeetsHud(e.CanvasRect))
            {
                continue;
            }
            for (int k = i; k < end; k++)
            {
                drawList[k].IsOnScreen = false;
            }
        }
    }

    private static bool IsWithin(SceneObject o, SceneObject top)
    {
        for (SceneObject? p = o; p != null; p = p.Parent)
        {
            if (p == top)
            {
                return true;
            }
        }
        return false;
    }

    private void RefreshUiRoots()
    {
        if (elementsSeen == elementsVersion && rootsSeen == scene.RootsVersion && hierarchySeen == scene.HierarchyVersion)
        {
            return;
        }
        elementsSeen = elementsVersion;
        rootsSeen = scene.RootsVersion;
        hierarchySeen = scene.HierarchyVersion;
        uiRootSet.Clear();
        for (int i = 0; i < elements.Count; i++)
        {
            SceneObject top = elements[i].SceneObject;
            while (top.Parent != null)
            {
                top = top.Parent;
            }
            uiRootSet.Add(top);
        }
        uiRoots.Clear();
        IReadOnlyList<SceneObject> roots = scene.Roots;
        for (int i = 0; i < roots.Count; i++)
        {
            if (uiRootSet.Contains(roots[i]))
            {
                uiRoots.Add(roots[i]);
            }
        }
    }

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

    // zoom: the screen's UI scale (1 at 100 %), which every widget below a layer takes.
    private void LayoutTree(SceneObject o, Rect parent, bool inWindowLayer, bool parentOnScreen, bool overWorld, float zoom)
    {
        if (!o.ActiveSelf)
        {
            return;
        }
        Rect inner = parent;
        // An object with no widget passes its parent's layer on to its children.
        bool layer = inWindowLayer;
        IReadOnlyList<Component> comps = o.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is UiElement e)
            {
                layer = FillsCanvas(e);
                if (layer)
                {
                    // A layer as large as the canvas (a scene's root, a HUD, a shade) covers the whole window.
                    e.IsOnScreen = true;
                    e.CanvasRect = WindowRect;
                    e.Zoom = 1f;
                }
                else if (inWindowLayer && e.WorldAnchor == null && e.Anchor == Vector2.Zero)
                {
                    PlaceByEdge(e, zoom);
                }
                else
                {
                    Place(e, parent, zoom);
                }
                // What hangs under a widget that is off the view (a name tag over a figure behind the
                // camera) is off the view with it, wherever its own rectangle lands.
                e.IsOnScreen &= parentOnScreen;
                parentOnScreen = e.IsOnScreen;
                overWorld |= e.WorldAnchor != null;
                e.OverWorld = overWorld;
                drawList.Add(e);
                inner = e.CanvasRect;
            }
        }
        IReadOnlyList<SceneObject> children = o.Children;
        for (int i = 0; i < children.Count; i++)
        {
            LayoutTree(children[i], inner, layer, parentOnScreen, overWorld, zoom);
        }
    }

    private static bool FillsCanvas(UiElement e) =>
        e.WorldAnchor == null && e.Anchor == Vector2.Zero && e.Pivot == Vector2.Zero && e.Offset == Vector2.Zero
        && e.Size.X >= CanvasWidth && e.Size.Y >= CanvasHeight;

    /// <summary>
    /// A piece placed by canvas coordinates on a window-wide layer keeps to the window's nearest edge: one that
    /// starts in the canvas's left third (and does not reach into its right third) keeps its distance from the
    /// window's left, one that ends in the right third from its right, any other stays centred (and likewise
    /// top and bottom), so corner pieces sit in the corners and panels in the middle at any shape of window.
    /// </summary>
    private void PlaceByEdge(UiElement e, float zoom)
    {
        e.CanvasRect = EdgeRect(e, WindowRect, zoom);
        e.IsOnScreen = true;
        e.Zoom = zoom;
    }

    /// <summary>
    /// Where <see cref="PlaceByEdge"/> puts a piece: kept to its edge of the window as designed, then scaled by
    /// <paramref name="zoom"/> about that edge (or the window's middle for a centred piece), so the pieces of one
    /// corner grow together, keeping to it.
    /// </summary>
    internal static Rect EdgeRect(UiElement e, Rect w, float zoom)
    {
        Vector2 p = e.Offset - e.Pivot * e.Size;
        var r = new Rect(p.X, p.Y, e.Size.X, e.Size.Y);
        float dx = Shift(r.X, r.X + r.W, CanvasWidth, w.X, w.W);
        float dy = Shift(r.Y, r.Y + r.H, CanvasHeight, w.Y, w.H);
        r = new Rect(r.X + dx, r.Y + dy, r.W, r.H);
        if (zoom == 1f)
        {
            return r;
        }
        float ax = EdgePoint(r.X - dx, r.X - dx + r.W, CanvasWidth, w.X, w.W);
        float ay = EdgePoint(r.Y - dy, r.Y - dy + r.H, CanvasHeight, w.Y, w.H);
        return new Rect(ax + (r.X - ax) * zoom, ay + (r.Y - ay) * zoom, r.W * zoom, r.H * zoom);
    }

    // The point of the window a piece keeps to: its left (top) edge, its right (bottom) edge or its middle.
    private static float EdgePoint(float start, float end, float canvas, float windowStart, float windowSize)
    {
        bool nearStart = start < canvas / 3f;
        bool nearEnd = end > canvas * 2f / 3f;
        return nearStart && !nearEnd ? windowStart : nearEnd && !nearStart ? windowStart + windowSize : windowStart + windowSize * 0.5f;
    }

    private static float Shift(float start, float end, float canvas, float windowStart, float windowSize)
    {
        bool nearStart = start < canvas / 3f;
        bool nearEnd = end > canvas * 2f / 3f;
        if (nearStart && !nearEnd)
        {
            return windowStart;
        }
        if (nearEnd && !nearStart)
        {
            return windowStart + windowSize - canvas;
        }
        return windowStart + (windowSize - canvas) * 0.5f;
    }

    private void Place(UiElement e, Rect parent, float zoom)
    {
        Vector2 basePoint;
        e.IsOnScreen = true;
        e.Zoom = zoom;
        if (e.WorldAnchor != null)
        {
            Camera? cam = scene.MainCamera;
            if (cam != null && !cam.IsRemoved && cam.WorldToViewport(e.WorldAnchor.Position + e.WorldOffset, Viewport.X, Viewport.Y, out Vector2 pixel))
            {
                basePoint = WindowToCanvas(pixel);
            }
            else
            {
                basePoint = new Vector2(-10000, -10000);
                e.IsOnScreen = false;
            }
        }
        else
        {
            basePoint = new Vector2(parent.X + e.Anchor.X * parent.W, parent.Y + e.Anchor.Y * parent.H);
        }
        e.CanvasRect = AnchoredRect(e, basePoint, zoom);
    }

    /// <summary>A widget's rectangle about its anchor point, scaled about that point.</summary>
    internal static Rect AnchoredRect(UiElement e, Vector2 basePoint, float zoom)
    {
        Vector2 p = zoom == 1f ? basePoint + e.Offset - e.Pivot * e.Size : basePoint + (e.Offset - e.Pivot * e.Size) * zoom;
        return new Rect(p.X, p.Y, e.Size.X * zoom, e.Size.Y * zoom);
    }
}
