using System.Numerics;
using Shipmates.Platform.Animation;
using Shipmates.Platform.Core;
using Shipmates.Platform.Ui;

namespace Shipmates.Desktop.Rendering;

/// <summary>How a widget is drawn this frame while it, or a widget above it, pops in or closes: its zoom about a centre and its opacity.</summary>
public readonly record struct PanelMotion(float Scale, float Alpha, Vector2 About)
{
    public static readonly PanelMotion Still = new(1f, 1f, Vector2.Zero);

    /// <summary>
    /// Finds the nearest object up the tree of <paramref name="e"/> that is popping in or closing (a "Close"
    /// trigger on its animator) and gives its zoom and fade. With <paramref name="reduced"/> motion nothing
    /// zooms or fades: a panel is whole from its first frame and gone from its "Close".
    /// </summary>
    public static PanelMotion Of(UiElement e, double now, bool reduced)
    {
        for (SceneObject? o = e.SceneObject; o != null; o = o.Parent)
        {
            Animator? a = o.Get<Animator>();
            double closedAt = a != null && a.TriggerCount(UiClosing.Trigger) > 0 ? a.ChangedAtUnscaled(UiClosing.Trigger) : double.NegativeInfinity;
            if (double.IsNegativeInfinity(closedAt) && now - o.ShownAtUnscaled >= LookPose.PopSeconds)
            {
                continue;
            }
            (float scale, float alpha) = LookPose.Panel(now, o.ShownAtUnscaled, closedAt, reduced);
            if (scale == 1f && alpha == 1f)
            {
                continue;
            }
            UiElement? owner = o.Get<UiElement>();
            return new PanelMotion(scale, alpha, owner != null ? owner.CanvasRect.Center : e.CanvasRect.Center);
        }
        return Still;
    }
}
