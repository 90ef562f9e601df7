using Shipmates.Platform.Core;

namespace Shipmates.Platform.Ui;

/// <summary>A bar filled to <see cref="Fill"/> (0..1, clamped when drawn).</summary>
public sealed class UiFillImage : UiElement
{
    public UiFillImage() => BlocksPointer = false;

    public float Fill { get; set; }

    public Rgba Color { get; set; } = new(90, 220, 120);

    public Rgba BackColor { get; set; } = new(0, 0, 0, 150);
}
