using Raylib_cs;
using Shipmates.Platform.Input;

namespace Shipmates.Desktop.Input;

/// <summary>
/// Keeps a press that came and went between two frames. The window reads its devices once a frame, so a
/// quick click or tap is down and up again before the reading: the button's state shows nothing, but the
/// device's own record of what went down (raylib's queue of pressed keys; for the mouse, the display
/// server's count of presses) still holds it. Such a press counts as pressed and released in the same frame.
/// </summary>
public sealed class InputLatch
{
    private static readonly ControlBindings Defaults = new();

    private readonly GameKeys[] typed = new GameKeys[InputState.MaxTyped];

    /// <summary>Typing keys gathered by the last <see cref="BeginFrame"/> and <see cref="KeyWentDown"/> calls, in order.</summary>
    public GameKeys[] Typed => typed;

    public int TypedCount { get; private set; }

    /// <summary>Keys that went down since the last frame, whether or not they are still held.</summary>
    public KeySet Pressed { get; private set; }

    /// <summary>The first bindable key that went down since the last frame.</summary>
    public KeyName First { get; private set; }

    /// <summary>A key went down that no binding may take (a digit, Shift, Alt...), so a screen choosing one can say so.</summary>
    public bool Unbindable { get; private set; }

    public void BeginFrame()
    {
        TypedCount = 0;
        Pressed = KeySet.Empty;
        First = KeyName.None;
        Unbindable = false;
    }

    /// <summary>
    /// One key from the device's queue of keys that went down since the last frame. The digits type, and
    /// so does the key bound to erasing (Backspace unless the player chose another), in its place among them.
    /// </summary>
    public void KeyWentDown(KeyboardKey key, ControlBindings? bindings = null)
    {
        KeyName name = RaylibKeys.Name(key);
        Unbindable |= name == KeyName.None;
        if (name != KeyName.None)
        {
            Pressed = Pressed.With(name);
            if (First == KeyName.None)
            {
                First = name;
            }
        }
        GameKeys t = TypingKey(key);
        if (t == GameKeys.None && (bindings ?? Defaults).Set(ControlAction.Erase).Has(name))
        {
            t = GameKeys.Erase;
        }
        Type(t);
    }

    /// <summary>A typing key that did not come from the keyboard's queue (a pad button bound to erasing).</summary>
    public void Type(GameKeys t)
    {
        if (t != GameKeys.None && TypedCount < typed.Length)
        {
            typed[TypedCount++] = t;
        }
    }

    /// <summary>The digit keys of the top row and the numpad.</summary>
    public static GameKeys TypingKey(KeyboardKey key) => key switch
    {
        >= KeyboardKey.Zero and <= KeyboardKey.Nine => InputState.DigitKey(key - KeyboardKey.Zero),
        >= KeyboardKey.Kp0 and <= KeyboardKey.Kp9 => InputState.DigitKey(key - KeyboardKey.Kp0),
        _ => GameKeys.None,
    };

    /// <summary>
    /// A button's edges this frame: <paramref name="wentDown"/> is the device's record that it went down
    /// since the last frame, which a click shorter than a frame leaves behind with the button up again.
    /// </summary>
    public static (bool Pressed, bool Released) Button(bool downNow, bool pressedEdge, bool releasedEdge, bool wentDown)
    {
        bool pressed = pressedEdge || wentDown;
        return (pressed, releasedEdge || (pressed && !downNow));
    }
}
