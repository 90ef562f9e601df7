using Shipmates.Platform.Core;

namespace Shipmates.Platform.Ui;

/// <summary>A filled, optionally rounded rectangle; blocks the pointer unless told otherwise.</summary>
public sealed class UiPanel : UiElement
{
    public Rgba Color { get; set; } = new(20, 26, 46, 230);

    public Rgba Border { get; set; } = Rgba.Clear;

    /// <summary>Corner roundness 0..1.</summary>
    public float Roundness { get; set; } = 0.15f;

    /// <summary>Optional named picture the renderer draws in the panel ("lock", "coin", a look's preview ...).</summary>
    public string? Icon { get; set; }

    /// <summary>
    /// Blocks what lies under it, though it leaves some of the canvas uncovered (a plan to choose from, a
    /// meeting): while it is shown, Tab and the arrows move only among what is drawn over it. A shade over
    /// the whole canvas that takes the pointer does so without being told.
    /// </summary>
    public bool HoldsFocus { get; set; }

    /// <summary>
    /// For a panel that blocks what lies under it: the control that has the focus while nothing over the
    /// panel does, so Enter presses it (a dialog's OK). Null leaves the focus to the player's first key.
    /// </summary>
    public UiElement? DefaultControl { get; set; }
}
