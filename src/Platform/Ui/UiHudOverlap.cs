using Shipmates.Platform.Core;

namespace Shipmates.Platform.Ui;

/// <summary>
/// Keeps what hangs over the world (a name over a head) from running under the HUD: the last step of the
/// layout, over the frame's drawing order.
/// </summary>
internal static class UiHudOverlap
{
    /// <summary>
    /// Whether a canvas rectangle meets a shown HUD piece: a panel with a colour, a text with words, a button,
    /// a bar, a stick, as laid out this frame. Layers as large as the window and what hangs over the world do
    /// not count.
    /// </summary>
    public static bool MeetsHud(List<UiElement> drawList, Rect window, Rect r)
    {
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
    public static void KeepWorldLabelsOffTheHud(List<UiElement> drawList, Rect window)
    {
        for (int i = 0; i < drawList.Count; i++)
        {
            UiElement e = drawList[i];
            if (e.WorldAnchor == null || !e.IsOnScreen)
            {
                continue;
            }
            int end = GroupEnd(drawList, i, out bool takesClicks);
            if (takesClicks || !MeetsHud(drawList, window, e.CanvasRect))
            {
                continue;
            }
            for (int k = i; k < end; k++)
            {
                drawList[k].IsOnScreen = false;
            }
        }
    }

    /// <summary>
    /// Where the group of the widget at <paramref name="i"/> ends in the drawing order (the widgets on its object
    /// and below it follow it there), and whether a button or toggle is in it.
    /// </summary>
    public static int GroupEnd(List<UiElement> drawList, int i, out bool takesClicks)
    {
        SceneObject top = drawList[i].SceneObject;
        int end = i + 1;
        takesClicks = drawList[i] is UiButton or UiToggle;
        while (end < drawList.Count && IsWithin(drawList[end].SceneObject, top))
        {
            takesClicks |= drawList[end] is UiButton or UiToggle;
            end++;
        }
        return end;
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
}
