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
