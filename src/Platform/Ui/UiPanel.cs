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
}
