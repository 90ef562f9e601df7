using System.Numerics;
using Shipmates.Platform.Core;
using Shipmates.Platform.Rendering;

namespace Shipmates.Platform.Ui;

/// <summary>
/// Places every shown widget once a frame, walking the scene's trees in order, and so makes the drawing
/// order: a widget's rectangle is found from its parent widget's (anchor, offset, pivot, size), from the
/// window's edges on a window-wide layer, or from the camera for what hangs over the world.
/// </summary>
internal sealed class UiLayout
{
    private readonly UiSystem ui;
    private readonly Scene scene;

    // The roots whose trees hold a widget, in the scene's order of roots: layout walks only these, not a
    // crowd of characters with no UI. Worked out again when widgets come or go or the tree changes shape.
    private readonly List<SceneObject> uiRoots = [];
    private readonly HashSet<SceneObject> uiRootSet = [];
    private int elementsSeen = -1;
    private int rootsSeen = -1;
    private int hierarchySeen = -1;
    private readonly UiScaleFit scales = new();
    private readonly UiHungStacks hung = new();

    public UiLayout(UiSystem ui, Scene scene)
    {
        this.ui = ui;
        this.scene = scene;
    }

    public void Run()
    {
        List<UiElement> drawList = ui.Drawn;
        drawList.Clear();
        // The window is the outermost layer: a widget on a scene object outside any canvas (a station's
        // line in the task list) keeps to the window's edges like the HUD it belongs with.
        Rect window = ui.WindowRect;
        RefreshUiRoots();
        // One UI scale for the whole screen, so that what belongs together stays together.
        float zoom = ui.FollowsUiScale ? scales.Wanted(ui.WantedUiScale, ui.Scale) : 1f;
        if (zoom > 1f)
        {
            zoom = scales.ForRoots(uiRoots, window, zoom);
        }
        ui.Zoom = zoom;
        for (int i = 0; i < uiRoots.Count; i++)
        {
            LayoutTree(drawList, uiRoots[i], window, true, true, false, zoom);
        }
        hung.Run(drawList);
        UiHudOverlap.KeepWorldLabelsOffTheHud(drawList, window);
    }

    private void RefreshUiRoots()
    {
        if (elementsSeen == ui.ElementsVersion && rootsSeen == scene.RootsVersion && hierarchySeen == scene.HierarchyVersion)
        {
            return;
        }
        elementsSeen = ui.ElementsVersion;
        rootsSeen = scene.RootsVersion;
        hierarchySeen = scene.HierarchyVersion;
        uiRootSet.Clear();
        IReadOnlyList<UiElement> elements = ui.Elements;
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

    // zoom: the screen's UI scale (1 at 100 %), which every widget below a layer takes.
    private void LayoutTree(List<UiElement> drawList, SceneObject o, Rect parent, bool inWindowLayer, bool parentOnScreen, bool overWorld, float zoom)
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
                    e.CanvasRect = ui.WindowRect;
                    e.Zoom = 1f;
                }
                else if (inWindowLayer && e.WorldAnchor == null && e.Anchor == Vector2.Zero)
                {
                    e.CanvasRect = UiWindowEdges.EdgeRect(e, ui.WindowRect, zoom);
                    e.IsOnScreen = true;
                    e.Zoom = zoom;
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
            LayoutTree(drawList, children[i], inner, layer, parentOnScreen, overWorld, zoom);
        }
    }

    private static bool FillsCanvas(UiElement e) =>
        e.WorldAnchor == null && e.Anchor == Vector2.Zero && e.Pivot == Vector2.Zero && e.Offset == Vector2.Zero
        && e.Size.X >= UiSystem.CanvasWidth && e.Size.Y >= UiSystem.CanvasHeight;

    private void Place(UiElement e, Rect parent, float zoom)
    {
        Vector2 basePoint;
        e.IsOnScreen = true;
        e.Zoom = zoom;
        if (e.WorldAnchor != null)
        {
            Camera? cam = scene.MainCamera;
            Vector2 viewport = ui.Viewport;
            if (cam != null && !cam.IsRemoved && cam.WorldToViewport(e.WorldAnchor.Position + e.WorldOffset, viewport.X, viewport.Y, out Vector2 pixel))
            {
                basePoint = ui.WindowToCanvas(pixel);
                // What the widget hangs over stands between it and this point (a figure under its name).
                e.AnchorPoint = cam.WorldToViewport(e.WorldAnchor.Position, viewport.X, viewport.Y, out Vector2 foot) ? ui.WindowToCanvas(foot) : basePoint;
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
