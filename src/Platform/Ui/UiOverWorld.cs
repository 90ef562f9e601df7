using System.Numerics;

namespace Shipmates.Platform.Ui;

/// <summary>
/// What hangs over the world on screen: its labels and, under a label, the thing it names, so that
/// another text drawn over the view (a room's name on the floor) can give way to them.
/// </summary>
internal static class UiOverWorld
{
    /// <summary>The thing under a label is taken as about this wide for its height on screen (a standing figure).</summary>
    private const float WidthForHeight = 0.7f;

    public static bool Meets(List<UiElement> drawList, Rect r)
    {
        for (int i = 0; i < drawList.Count; i++)
        {
            UiElement e = drawList[i];
            if (!e.OverWorld || !e.IsOnScreen || (e is UiPanel { Color.A: 0, Icon: null }) || (e is UiText t && t.Text.Length == 0))
            {
                continue;
            }
            Rect b = e.CanvasRect;
            if (Overlap(r, b))
            {
                return true;
            }
            if (e.WorldAnchor != null && Overlap(r, Beneath(b, e.AnchorPoint)))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>The stretch from a label's lower edge down to the point it hangs over, as wide as the label or the thing standing there.</summary>
    private static Rect Beneath(Rect label, Vector2 foot)
    {
        float bottom = label.Y + label.H;
        float tall = foot.Y - bottom;
        if (tall <= 0f)
        {
            return default;
        }
        float half = MathF.Max(label.W, tall * WidthForHeight) * 0.5f;
        float left = MathF.Min(label.X, foot.X - half);
        float right = MathF.Max(label.X + label.W, foot.X + half);
        return new Rect(left, bottom, right - left, tall);
    }

    private static bool Overlap(Rect a, Rect b) =>
        a.W > 0 && b.W > 0 && a.X < b.X + b.W && b.X < a.X + a.W && a.Y < b.Y + b.H && b.Y < a.Y + a.H;
}
