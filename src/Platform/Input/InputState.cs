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

    Digit0 = 1 << 10,
    Digit1 = 1 << 11,
    Digit2 = 1 << 12,
    Digit3 = 1 << 13,
    Digit4 = 1 << 14,
    Digit5 = 1 << 15,
    Digit6 = 1 << 16,
    Digit7 = 1 << 17,
    Digit8 = 1 << 18,
    Digit9 = 1 << 19,

    /// <summary>Backspace: takes back the last character typed.</summary>
    Erase = 1 << 20,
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

    /// <summary>
    /// The device the player last used (a key, the mouse, or a pad's button or stick); screens that name
    /// controls name this device's. It stays as it was while nothing is touched.
    /// </summary>
    public InputDevice Device { get; set; }

    public bool WasPressed(GameKeys key) => (Pressed & key) != 0;

    /// <summary>Which keys and pad buttons reach each action; the host maps its devices through them.</summary>
    public ControlBindings Bindings { get; } = new();

    /// <summary>The first bindable key that went down this frame, whatever it is bound to (a new binding is chosen by it).</summary>
    public KeyName KeyWentDown { get; set; }

    /// <summary>The first pad button that went down this frame.</summary>
    public PadButton PadWentDown { get; set; }

    /// <summary>A key went down this frame that no binding may take (a digit, Shift, Alt...).</summary>
    public bool UnbindableKeyWentDown { get; set; }

    /// <summary>
    /// Set while a screen waits for a key to bind: the key then only names itself, and no button acts on it.
    /// The pointer works on as ever.
    /// </summary>
    public bool Capturing { get; set; }

    /// <summary>Most typing keys kept in order for one frame; more in one frame than a hand types.</summary>
    public const int MaxTyped = 16;

    private readonly GameKeys[] typed = new GameKeys[MaxTyped];

    /// <summary>Typing keys (digits, <see cref="GameKeys.Erase"/>) pressed this frame, in the order they came.</summary>
    public int TypedCount { get; private set; }

    public GameKeys Typed(int i) => typed[i];

    /// <summary>A typing key pressed this frame: counted as pressed, and kept in its place in the order typed.</summary>
    public void Type(GameKeys key)
    {
        Pressed |= key;
        if (TypedCount < MaxTyped)
        {
            typed[TypedCount++] = key;
        }
    }

    /// <summary>The digit key for 0..9.</summary>
    public static GameKeys DigitKey(int digit) => (GameKeys)((int)GameKeys.Digit0 << digit);

    /// <summary>Clears the per-frame edges; levels (held keys, stick, pointer) stay until the device changes them.</summary>
    internal void EndFrame()
    {
        PointerPressed = false;
        PointerReleased = false;
        Pressed = GameKeys.None;
        TypedCount = 0;
        KeyWentDown = KeyName.None;
        PadWentDown = PadButton.None;
        UnbindableKeyWentDown = false;
    }
}
