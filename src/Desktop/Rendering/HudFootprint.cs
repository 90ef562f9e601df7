using System.Numerics;
using Shipmates.Platform.Ui;

namespace Shipmates.Desktop.Rendering;

/// <summary>
/// Where the HUD and the labels hung over the world stand on the window, so that names drawn over the view
/// keep out from under the HUD and a room's name gives way to them.
/// </summary>
public static class HudFootprint
{
    /// <summary>Room left between a label and a HUD piece, in window pixels.</summary>
    private const float Margin = 4f;

    /// <summary>
    /// Whether a window rectangle (pixels, top-left origin) meets a shown HUD piece (see <see cref="UiSystem.MeetsHud"/>).
    /// </summary>
    public static bool Covers(UiSystem ui, float x, float y, float w, float h) => ui.MeetsHud(ToCanvas(ui, x, y, w, h));

    /// <summary>
    /// Whether a window rectangle meets a label hung over the world or the thing it names beneath it (see
    /// <see cref="UiSystem.MeetsOverWorld"/>).
    /// </summary>
    public static bool MeetsOverWorld(UiSystem ui, float x, float y, float w, float h) => ui.MeetsOverWorld(ToCanvas(ui, x, y, w, h));

    private static Rect ToCanvas(UiSystem ui, float x, float y, float w, float h)
    {
        Vector2 at = ui.WindowToCanvas(new Vector2(x - Margin, y - Margin));
        float scale = ui.Scale;
        return new Rect(at.X, at.Y, (w + 2 * Margin) / scale, (h + 2 * Margin) / scale);
    }
}
