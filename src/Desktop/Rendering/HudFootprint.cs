using System.Numerics;
using Shipmates.Platform.Ui;

namespace Shipmates.Desktop.Rendering;

/// <summary>Where the HUD stands on the window, so that names drawn over the view keep out from under it.</summary>
public static class HudFootprint
{
    /// <summary>Room left between a label and a HUD piece, in window pixels.</summary>
    private const float Margin = 4f;

    /// <summary>
    /// Whether a window rectangle (pixels, top-left origin) meets a shown HUD piece: a panel with a colour,
    /// a text with words, a button, a bar, a stick. Layers as large as the window and widgets that hang over
    /// the world (a name over a head, and what it holds) do not count.
    /// </summary>
    public static bool Covers(UiSystem ui, float x, float y, float w, float h)
    {
        IReadOnlyList<UiElement> shown = ui.DrawList;
        Rect window = ui.WindowRect;
        float scale = ui.Scale;
        for (int i = 0; i < shown.Count; i++)
        {
            UiElement e = shown[i];
            Rect r = e.CanvasRect;
            if (e.WorldAnchor != null || !e.IsOnScreen || (r.W >= window.W * 0.9f && r.H >= window.H * 0.9f))
            {
                continue;
            }
            if ((e is UiPanel p && p.Color.A == 0) || (e is UiText t && t.Text.Length == 0) || HangsOverWorld(e))
            {
                continue;
            }
            Vector2 at = ui.CanvasToWindow(new Vector2(r.X, r.Y));
            float rw = r.W * scale;
            float rh = r.H * scale;
            if (x < at.X + rw + Margin && x + w + Margin > at.X && y < at.Y + rh + Margin && y + h + Margin > at.Y)
            {
                return true;
            }
        }
        return false;
    }

    private static bool HangsOverWorld(UiElement e)
    {
        for (Platform.Core.SceneObject? o = e.SceneObject.Parent; o != null; o = o.Parent)
        {
            if (o.Get<UiElement>() is { WorldAnchor: not null })
            {
                return true;
            }
        }
        return false;
    }
}
