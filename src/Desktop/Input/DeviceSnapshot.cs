using System.Numerics;

namespace Shipmates.Desktop.Input;

/// <summary>What the keyboard, mouse and gamepad report in one frame, before any meaning is given to it.</summary>
public readonly record struct DeviceSnapshot
{
    /// <summary>Keys and buttons held down.</summary>
    public DeviceKeys Down { get; init; }

    /// <summary>Keys and buttons that went down this frame.</summary>
    public DeviceKeys Pressed { get; init; }

    /// <summary>Mouse position on the 1280x720 canvas.</summary>
    public Vector2 Pointer { get; init; }

    public bool MouseDown { get; init; }

    public bool MousePressed { get; init; }

    public bool MouseReleased { get; init; }

    /// <summary>Gamepad left stick as the pad reports it (y down), each axis -1..1.</summary>
    public Vector2 PadStick { get; init; }

    /// <summary>Typing keys (digits, Backspace) that went down this frame, in order: the first <see cref="TypedCount"/>.</summary>
    public Shipmates.Platform.Input.GameKeys[]? Typed { get; init; }

    public int TypedCount { get; init; }
}
