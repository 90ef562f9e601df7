using System.Numerics;

namespace Shipmates.Platform.Input;

/// <summary>The keys the game reacts to, whatever device or script produced them.</summary>
[Flags]
public enum GameKeys
{
    None = 0,
    Action = 1,
    Back = 2,
    Up = 4,
    Down = 8,
    Left = 16,
    Right = 32,
    Next = 64,
    Previous = 128,
    Confirm = 256,

    /// <summary>Opens and closes the ship map (M, the pad's View button).</summary>
    Map = 512,
}

/// <summary>
/// One frame of input. Devices (keyboard, mouse, gamepad) and automation scripts write the same fields,
/// so both drive the same paths. Pointer positions are on the 1280x720 reference canvas.
/// </summary>
public sealed class InputState
{
    /// <summary>Stick from keys or a gamepad, each axis -1..1; the on-screen joystick adds it to its own drag.</summary>
    public Vector2 Stick { get; set; }

    public Vector2 Pointer { get; set; } = new(-1, -1);

    /// <summary>The pointer button is held this frame.</summary>
    public bool PointerDown { get; set; }

    /// <summary>The pointer button went down this frame.</summary>
    public bool PointerPressed { get; set; }

    /// <summary>The pointer button went up this frame.</summary>
    public bool PointerReleased { get; set; }

    /// <summary>Keys pressed this frame (edges, not levels).</summary>
    public GameKeys Pressed { get; set; }

    /// <summary>Keys held this frame.</summary>
    public GameKeys Held { get; set; }

    public bool WasPressed(GameKeys key) => (Pressed & key) != 0;

    /// <summary>Clears the per-frame edges; levels (held keys, stick, pointer) stay until the device changes them.</summary>
    internal void EndFrame()
    {
        PointerPressed = false;
        PointerReleased = false;
        Pressed = GameKeys.None;
    }
}
