using System.Numerics;

namespace Shipmates.Platform.Ui;

/// <summary>
/// A piece placed by canvas coordinates on a window-wide layer keeps to the window's nearest edge: one that
/// starts in the canvas's left third (and does not reach into its right third) keeps its distance from the
/// window's left, one that ends in the right third from its right, any other stays centred (and likewise
/// top and bottom), so corner pieces sit in the corners and panels in the middle at any shape of window.
/// </summary>
internal static class UiWindowEdges
{
    /// <summary>Where a rectangle placed on the canvas lands in a window of another shape.</summary>
    public static Rect KeepToNearestEdges(Rect onCanvas, Rect window)
    {
        float dx = Shift(onCanvas.X, onCanvas.X + onCanvas.W, UiSystem.CanvasWidth, window.X, window.W);
        float dy = Shift(onCanvas.Y, onCanvas.Y + onCanvas.H, UiSystem.CanvasHeight, window.Y, window.H);
        return new Rect(onCanvas.X + dx, onCanvas.Y + dy, onCanvas.W, onCanvas.H);
    }

    /// <summary>
    /// Where a piece placed by canvas coordinates lands: kept to its edge of the window as designed, then scaled
    /// by <paramref name="zoom"/> about that edge (or the window's middle for a centred piece), so the pieces of
    /// one corner grow together, keeping to it.
    /// </summary>
    public static Rect EdgeRect(UiElement e, Rect w, float zoom)
    {
        Vector2 p = e.Offset - e.Pivot * e.Size;
        var onCanvas = new Rect(p.X, p.Y, e.Size.X, e.Size.Y);
        Rect r = KeepToNearestEdges(onCanvas, w);
        if (zoom == 1f)
        {
            return r;
        }
        float ax = EdgePoint(onCanvas.X, onCanvas.X + onCanvas.W, UiSystem.CanvasWidth, w.X, w.W);
        float ay = EdgePoint(onCanvas.Y, onCanvas.Y + onCanvas.H, UiSystem.CanvasHeight, w.Y, w.H);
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
}
