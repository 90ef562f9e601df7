using Shipmates.Platform.Core;

namespace Shipmates.Platform.Ui;

/// <summary>
/// The order Tab and Shift+Tab step through: the drawing order, except that a panel laid over a control to
/// stand in for it (a price lying over an item not yet bought) puts its own controls where the control it
/// hides stands. A screen builds such covers after all the controls they lie on, so by the drawing order
/// alone a hidden control that comes back into reach (the item bought) would be followed by the covers of
/// every card, and Tab would leap back to an earlier card's price instead of going on to the next one.
/// </summary>
internal sealed class UiTabOrder
{
    private readonly UiSystem ui;

    // Each stop as (its place in the order, its index in the drawing order), sorted by both.
    private readonly List<(int Place, int Index)> stops = new(64);

    // Each hidden control's index in the drawing order, and the panel that lies over the whole of it.
    private readonly List<(int Index, SceneObject Cover)> covers = new(16);

    public UiTabOrder(UiSystem ui) => this.ui = ui;

    /// <summary>
    /// The stop <paramref name="step"/> places on from <paramref name="current"/> (the first or the last
    /// when nothing has the focus), going round at the ends; <paramref name="current"/> when there is no other.
    /// </summary>
    public UiElement? Step(List<UiElement> drawList, UiElement? current, int step, UiFocusScope scope)
    {
        FindCovers(drawList);
        stops.Clear();
        for (int i = 0; i < drawList.Count; i++)
        {
            UiElement e = drawList[i];
            // The widget with the focus counts even if it stopped taking it, so the step starts from its place.
            if ((e == current || UiFocus.IsFocusable(e)) && scope.IndexAbove(i) && ui.IsReachable(e, out _))
            {
                stops.Add((PlaceOf(e, i), i));
            }
        }
        if (stops.Count == 0)
        {
            return current;
        }
        stops.Sort();
        int at = -1;
        for (int k = 0; k < stops.Count && current != null; k++)
        {
            if (drawList[stops[k].Index] == current)
            {
                at = k;
            }
        }
        int next = at < 0 ? (step > 0 ? 0 : stops.Count - 1) : ((at + step) % stops.Count + stops.Count) % stops.Count;
        return drawList[stops[next].Index];
    }

    /// <summary>Finds every shown control that a click cannot reach because a panel lies over the whole of it.</summary>
    private void FindCovers(List<UiElement> drawList)
    {
        covers.Clear();
        for (int i = 0; i < drawList.Count; i++)
        {
            UiElement e = drawList[i];
            if (UiFocus.IsFocusable(e) && !ui.IsReachable(e, out UiElement? blocker) && blocker != null && CoverOf(e, blocker) is SceneObject cover)
            {
                covers.Add((i, cover));
            }
        }
    }

    /// <summary>
    /// The panel, <paramref name="blocker"/> or one it lies in, that covers the whole of <paramref name="hidden"/>;
    /// null when the blocker only overlaps it, or when the panel also holds the hidden control (its own backdrop).
    /// </summary>
    private static SceneObject? CoverOf(UiElement hidden, UiElement blocker)
    {
        Rect h = hidden.CanvasRect;
        for (SceneObject? o = blocker.SceneObject; o != null; o = o.Parent)
        {
            if (hidden.SceneObject.IsDescendantOf(o))
            {
                return null;
            }
            if (o.Get<UiPanel>() is UiPanel p && p.IsOnScreen)
            {
                Rect r = p.CanvasRect;
                if (r.X <= h.X && r.Y <= h.Y && r.X + r.W >= h.X + h.W && r.Y + r.H >= h.Y + h.H)
                {
                    return o;
                }
            }
        }
        return null;
    }

    /// <summary>Where the widget at <paramref name="index"/> stands in the order: that of the first control its panel covers, else its own.</summary>
    private int PlaceOf(UiElement e, int index)
    {
        foreach ((int hidden, SceneObject cover) in covers)
        {
            if (hidden < index && e.SceneObject.IsDescendantOf(cover))
            {
                return hidden;
            }
        }
        return index;
    }
}
