using System.Numerics;
using Shipmates.Platform.Input;

namespace Shipmates.Desktop.Input;

/// <summary>What the keyboard, mouse and gamepad report in one frame, before any meaning is given to it.</summary>
public readonly record struct DeviceSnapshot
{
    /// <summary>Bindable keys and pad buttons held down.</summary>
    public KeySet Down { get; init; }

    /// <summary>Bindable keys and pad buttons that went down this frame.</summary>
    public KeySet Pressed { get; init; }

    /// <summary>The first key and pad button that went down this frame, in the order they came.</summary>
    public KeyName FirstKey { get; init; }

    public PadButton FirstPad { get; init; }

    /// <summary>A key went down that no binding may take (a digit, Shift, Alt...).</summary>
    public bool UnbindableKey { get; init; }

    /// <summary>Shift is held (Shift with the next-button key goes back).</summary>
    public bool Shift { get; init; }

    /// <summary>Alt is held (Alt+Enter switches full screen).</summary>
    public bool Alt { get; init; }

    /// <summary>Mouse position on the 1280x720 canvas.</summary>
    public Vector2 Pointer { get; init; }

    public bool MouseDown { get; init; }

    public bool MousePressed { get; init; }

    public bool MouseReleased { get; init; }

    /// <summary>Gamepad left stick as the pad reports it (y down), each axis -1..1.</summary>
    public Vector2 PadStick { get; init; }

    /// <summary>Typing keys (digits, Backspace) that went down this frame, in order: the first <see cref="TypedCount"/>.</summary>
    public GameKeys[]? Typed { get; init; }

    public int TypedCount { get; init; }
}
