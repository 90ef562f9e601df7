namespace Shipmates.Platform.Ui;

/// <summary>
/// The on-screen stick: drag inside it with the pointer, or steer with keys or a gamepad. Reports
/// <see cref="Horizontal"/> and <see cref="Vertical"/> between -1 and 1 (up is +1).
/// </summary>
public sealed class UiJoystick : UiElement
{
    public float Horizontal { get; internal set; }

    public float Vertical { get; internal set; }

    /// <summary>Values closer to the centre than this read as 0.</summary>
    public float DeadZone { get; set; }

    public bool IsDragged { get; internal set; }

    /// <summary>The knob's offset from the centre in canvas units, for drawing.</summary>
    public System.Numerics.Vector2 Knob { get; internal set; }
}
