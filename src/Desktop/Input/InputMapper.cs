using System.Numerics;
using Shipmates.Platform.Input;

namespace Shipmates.Desktop.Input;

/// <summary>
/// Gives device input its meaning: WASD, the arrows and the pad's stick steer; E, Space and the pad's A
/// act; Escape and B go back; M and the pad's View button open the map; Enter and A confirm; Tab and
/// Shift+Tab move the focus; the arrows and the d-pad also move it; F11 and Alt+Enter switch full screen (and that Enter confirms nothing).
/// </summary>
public static class InputMapper
{
    /// <summary>Pad stick readings closer to the centre than this are drift, not steering.</summary>
    public const float PadDeadZone = 0.2f;

    public static InputFrame Map(in DeviceSnapshot s)
    {
        bool altEnter = (s.Down & DeviceKeys.Alt) != 0 && (s.Pressed & DeviceKeys.Enter) != 0;
        bool fullscreen = (s.Pressed & DeviceKeys.F11) != 0 || altEnter;
        GameKeys pressed = Keys(s.Pressed, s.Down);
        GameKeys held = Keys(s.Down, s.Down);
        if ((s.Down & DeviceKeys.Alt) != 0)
        {
            pressed &= ~GameKeys.Confirm;
            held &= ~GameKeys.Confirm;
        }
        return new InputFrame(Stick(s), held, pressed, s.Pointer, s.MouseDown, s.MousePressed, s.MouseReleased, fullscreen, s.Typed, s.TypedCount, Used(s));
    }

    /// <summary>The device touched in this snapshot: a pad button or a pushed pad stick, else a key or a mouse press.</summary>
    public static InputDevice? Used(in DeviceSnapshot s)
    {
        if ((s.Pressed & PadButtons) != 0 || s.PadStick.Length() >= PadDeadZone)
        {
            return InputDevice.Pad;
        }
        if ((s.Pressed & ~PadButtons) != 0 || s.MousePressed || s.TypedCount > 0)
        {
            return InputDevice.Keys;
        }
        return null;
    }

    private const DeviceKeys PadButtons = DeviceKeys.PadA | DeviceKeys.PadB | DeviceKeys.PadUp | DeviceKeys.PadDown
        | DeviceKeys.PadLeft | DeviceKeys.PadRight | DeviceKeys.PadView;

    /// <summary>Keys or stick, whichever pushes further; keys give full tilt, diagonals no faster than straight.</summary>
    public static Vector2 Stick(in DeviceSnapshot s)
    {
        DeviceKeys d = s.Down;
        float x = (Any(d, DeviceKeys.D | DeviceKeys.ArrowRight) ? 1 : 0) - (Any(d, DeviceKeys.A | DeviceKeys.ArrowLeft) ? 1 : 0);
        float y = (Any(d, DeviceKeys.W | DeviceKeys.ArrowUp) ? 1 : 0) - (Any(d, DeviceKeys.S | DeviceKeys.ArrowDown) ? 1 : 0);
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

    private static GameKeys Keys(DeviceKeys k, DeviceKeys down)
    {
        GameKeys g = GameKeys.None;
        if (Any(k, DeviceKeys.E | DeviceKeys.Space | DeviceKeys.PadA))
        {
            g |= GameKeys.Action;
        }
        if (Any(k, DeviceKeys.Enter | DeviceKeys.PadA))
        {
            g |= GameKeys.Confirm;
        }
        if (Any(k, DeviceKeys.Escape | DeviceKeys.PadB))
        {
            g |= GameKeys.Back;
        }
        if (Any(k, DeviceKeys.W | DeviceKeys.ArrowUp | DeviceKeys.PadUp))
        {
            g |= GameKeys.Up;
        }
        if (Any(k, DeviceKeys.S | DeviceKeys.ArrowDown | DeviceKeys.PadDown))
        {
            g |= GameKeys.Down;
        }
        if (Any(k, DeviceKeys.A | DeviceKeys.ArrowLeft | DeviceKeys.PadLeft))
        {
            g |= GameKeys.Left;
        }
        if (Any(k, DeviceKeys.D | DeviceKeys.ArrowRight | DeviceKeys.PadRight))
        {
            g |= GameKeys.Right;
        }
        if (Any(k, DeviceKeys.M | DeviceKeys.PadView))
        {
            g |= GameKeys.Map;
        }
        if (Any(k, DeviceKeys.Tab))
        {
            g |= Any(down, DeviceKeys.Shift) ? GameKeys.Previous : GameKeys.Next;
        }
        return g;
    }

    private static bool Any(DeviceKeys set, DeviceKeys of) => (set & of) != 0;
}
