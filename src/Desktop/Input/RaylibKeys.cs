/*
 * Translates between raylib's key and button codes and the names that bindings are made of,
 * through two tables built once when the type is first used. RaylibDevices.Read walks both tables
 * each frame, asking raylib about the code and recording the name in its key sets. InputLatch goes
 * through Name instead, for the keys raylib queued since the last frame. Whether a key can be
 * bound rests on its being in the key table, so a key left out is neither polled nor named.
 */
using Raylib_cs;
using Shipmates.Platform.Input;

namespace Shipmates.Desktop.Input;

/// <summary>raylib's keys and pad buttons under the game's own names for them.</summary>
public static class RaylibKeys
{
    /// <summary>Every bindable key with raylib's name for it (a numpad Enter and both Ctrl keys count as one).</summary>
    public static readonly (KeyboardKey Key, KeyName Name)[] Keys = MakeKeys();

    /// <summary>
    /// Order matters when two buttons go down in one frame: RaylibDevices.Read keeps the first
    /// match as FirstPad, so A with DPadUp reports A.
    /// </summary>
    public static readonly (GamepadButton Button, PadButton Name)[] Pad =
    [
        (GamepadButton.RightFaceDown, PadButton.A), (GamepadButton.RightFaceRight, PadButton.B),
        (GamepadButton.RightFaceLeft, PadButton.X), (GamepadButton.RightFaceUp, PadButton.Y),
        (GamepadButton.LeftTrigger1, PadButton.LB), (GamepadButton.RightTrigger1, PadButton.RB),
        (GamepadButton.LeftTrigger2, PadButton.LT), (GamepadButton.RightTrigger2, PadButton.RT),
        (GamepadButton.MiddleLeft, PadButton.View), (GamepadButton.MiddleRight, PadButton.Menu),
        (GamepadButton.LeftThumb, PadButton.LeftStickPress), (GamepadButton.RightThumb, PadButton.RightStickPress),
        (GamepadButton.LeftFaceUp, PadButton.DPadUp), (GamepadButton.LeftFaceDown, PadButton.DPadDown),
        (GamepadButton.LeftFaceLeft, PadButton.DPadLeft), (GamepadButton.LeftFaceRight, PadButton.DPadRight),
    ];

    /// <summary>The game's name for a raylib key, or None for a key that cannot be bound.</summary>
    public static KeyName Name(KeyboardKey key)
    {
        // A linear scan is enough: no raylib key is listed twice, so the first match is the only
        // one.
        foreach ((KeyboardKey k, KeyName name) in Keys)
        {
            if (k == key)
            {
                return name;
            }
        }
        // Digits, Shift and Alt end here; InputLatch takes None as an unbindable key, though
        // digits still type.
        return KeyName.None;
    }

    private static (KeyboardKey, KeyName)[] MakeKeys()
    {
        var list = new List<(KeyboardKey, KeyName)>();
        for (KeyName n = KeyName.A; n <= KeyName.Z; n++)
        {
            // Relies on both enums running A to Z without gaps: C is 2 past A in each.
            list.Add((KeyboardKey.A + (n - KeyName.A), n));
        }
        for (KeyName n = KeyName.F1; n <= KeyName.F12; n++)
        {
            // The same offset rule: F5 is 4 past F1 in both enums.
            list.Add((KeyboardKey.F1 + (n - KeyName.F1), n));
        }
        // These follow no shared order, so each is paired by hand. Two codes under one name merge
        // in the key set, so either Ctrl held counts as Ctrl.
        list.AddRange(
        [
            (KeyboardKey.Space, KeyName.Space), (KeyboardKey.Enter, KeyName.Enter), (KeyboardKey.KpEnter, KeyName.Enter),
            (KeyboardKey.Escape, KeyName.Escape), (KeyboardKey.Tab, KeyName.Tab), (KeyboardKey.Backspace, KeyName.Backspace),
            (KeyboardKey.Up, KeyName.Up), (KeyboardKey.Down, KeyName.Down), (KeyboardKey.Left, KeyName.Left), (KeyboardKey.Right, KeyName.Right),
            (KeyboardKey.Insert, KeyName.Insert), (KeyboardKey.Delete, KeyName.Delete), (KeyboardKey.Home, KeyName.Home),
            (KeyboardKey.End, KeyName.End), (KeyboardKey.PageUp, KeyName.PageUp), (KeyboardKey.PageDown, KeyName.PageDown),
            (KeyboardKey.LeftControl, KeyName.Ctrl), (KeyboardKey.RightControl, KeyName.Ctrl),
            (KeyboardKey.Comma, KeyName.Comma), (KeyboardKey.Period, KeyName.Period), (KeyboardKey.Slash, KeyName.Slash),
            (KeyboardKey.Semicolon, KeyName.Semicolon), (KeyboardKey.Apostrophe, KeyName.Apostrophe),
            (KeyboardKey.LeftBracket, KeyName.LeftBracket), (KeyboardKey.RightBracket, KeyName.RightBracket),
            (KeyboardKey.Backslash, KeyName.Backslash), (KeyboardKey.Minus, KeyName.Minus), (KeyboardKey.Equal, KeyName.Equals),
            (KeyboardKey.Grave, KeyName.Grave),
            (KeyboardKey.KpAdd, KeyName.NumpadPlus), (KeyboardKey.KpSubtract, KeyName.NumpadMinus),
            (KeyboardKey.KpMultiply, KeyName.NumpadMultiply), (KeyboardKey.KpDivide, KeyName.NumpadDivide),
            (KeyboardKey.KpDecimal, KeyName.NumpadPoint),
        ]);
        return [.. list];
    }
}
