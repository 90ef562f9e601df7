using System.Numerics;
using Shipmates.Platform.Input;

namespace Shipmates.Desktop.Input;

/// <summary>
/// Gives device input its meaning through the player's bindings (by default WASD, the arrows and the
/// d-pad steer and move the focus; E, Space and the pad's A act; Escape and B go back; M and the pad's View
/// open the map; Enter and A confirm; Tab, and Shift+Tab, move the focus; F11 switches full screen). The
/// pad's left stick always walks, and Alt+Enter always switches full screen (and that Enter confirms nothing).
/// </summary>
public static class InputMapper
{
    /// <summary>Pad stick readings closer to the centre than this are drift, not steering.</summary>
    public const float PadDeadZone = 0.2f;

    private static readonly ControlBindings Defaults = new();

    /// <summary>The mapping by today's default keys (tests and tools that have no bindings of their own).</summary>
    public static InputFrame Map(in DeviceSnapshot s) => Map(s, Defaults);

    public static InputFrame Map(in DeviceSnapshot s, ControlBindings b)
    {
        bool altEnter = s.Alt && s.Pressed.Has(KeyName.Enter);
        bool fullscreen = s.Pressed.Overlaps(b.Set(ControlAction.FullScreen)) || altEnter;
        GameKeys pressed = Keys(s.Pressed, s.Shift, b);
        GameKeys held = Keys(s.Down, s.Shift, b);
        if (s.Alt)
        {
            pressed &= ~GameKeys.Confirm;
            held &= ~GameKeys.Confirm;
        }
        return new InputFrame(Stick(s, b), held, pressed, s.Pointer, s.MouseDown, s.MousePressed, s.MouseReleased, fullscreen,
            s.Typed, s.TypedCount, Used(s), s.FirstKey, s.FirstPad, s.UnbindableKey);
    }

    /// <summary>The device touched in this snapshot: a pad button or a pushed pad stick, else a key or a mouse press.</summary>
    public static InputDevice? Used(in DeviceSnapshot s)
    {
        if (s.Pressed.HasPad || s.PadStick.Length() >= PadDeadZone)
        {
            return InputDevice.Pad;
        }
        if (s.Pressed.HasKeys || s.MousePressed || s.TypedCount > 0)
        {
            return InputDevice.Keys;
        }
        return null;
    }

    public static Vector2 Stick(in DeviceSnapshot s) => Stick(s, Defaults);

    /// <summary>Walking keys or stick, whichever pushes further; keys give full tilt, diagonals no faster than straight.</summary>
    public static Vector2 Stick(in DeviceSnapshot s, ControlBindings b)
    {
        KeySet d = s.Down;
        float x = (d.Overlaps(b.Set(ControlAction.MoveRight)) ? 1 : 0) - (d.Overlaps(b.Set(ControlAction.MoveLeft)) ? 1 : 0);
        float y = (d.Overlaps(b.Set(ControlAction.MoveUp)) ? 1 : 0) - (d.Overlaps(b.Set(ControlAction.MoveDown)) ? 1 : 0);
        var keys = new Vector2(x, y);
        if (keys.LengthSquared() > 1f)
        {
            keys = Vector2.Normalize(keys);
        }
        var pad = new Vector2(s.PadStick.X, -s.PadStick.Y);
        if (pad.Length() < PadDeadZone)
        {
            pad = Vector2.Zero;
        }
        else if (pad.LengthSquared() > 1f)
        {
            pad = Vector2.Normalize(pad);
        }
        return pad.LengthSquared() > keys.LengthSquared() ? pad : keys;
    }

    private static GameKeys Keys(KeySet k, bool shift, ControlBindings b)
    {
        GameKeys g = GameKeys.None;
        ControlAction[] all = ControlActions.All;
        for (int i = 0; i < all.Length; i++)
        {
            ControlAction a = all[i];
            // Erasing is typed (in its place among the digits), and full screen is the window's.
            if (a is ControlAction.Erase or ControlAction.FullScreen || !k.Overlaps(b.Set(a)))
            {
                continue;
            }
            GameKeys key = ControlActions.GameKey(a);
            g |= key == GameKeys.Next && shift ? GameKeys.Previous : key;
        }
        return g;
    }
}
