namespace Shipmates.Platform.Input;

/// <summary>
/// How keys and pad buttons are named on screen: in full on the controls page and in help texts, short on
/// a button's badge. Every name is made once, so a badge drawn each frame costs nothing.
/// </summary>
public static class ControlLabels
{
    private static readonly string[] KeyNames = MakeKeyNames();
    private static readonly string[] PadNames = MakePadNames();
    private static readonly string[] PadShort = MakePadShort();

    public static string Key(KeyName key) => KeyNames[(int)key];

    public static string Pad(PadButton button) => PadNames[(int)button];

    /// <summary>A badge's name for a key: the same but for a few long ones.</summary>
    public static string ShortKey(KeyName key) => key switch
    {
        KeyName.Backspace => "Bksp",
        KeyName.PageUp => "PgUp",
        KeyName.PageDown => "PgDn",
        KeyName.Delete => "Del",
        KeyName.Insert => "Ins",
        _ => KeyNames[(int)key],
    };

    public static string ShortPad(PadButton button) => PadShort[(int)button];

    /// <summary>The badge of a button that carries <paramref name="action"/>: its first key, or its pad button while the pad is in use.</summary>
    public static string? Badge(ControlBindings bindings, ControlAction action, InputDevice device)
    {
        if (device == InputDevice.Pad)
        {
            PadButton b = bindings.Pad(action);
            return b == PadButton.None ? null : PadShort[(int)b];
        }
        KeyName k = bindings.Key(action, 0);
        return k == KeyName.None ? null : ShortKey(k);
    }

    /// <summary>
    /// The badge on a button that carries <paramref name="key"/>: the key bound now to its action, on the
    /// device last used, so a remap shows on the next frame. Only the actions a player reaches for in play
    /// carry a badge (act, back, confirm, map); a keypad's digits show their own.
    /// </summary>
    public static string? ButtonBadge(GameKeys key, InputState input) =>
        key is GameKeys.Action or GameKeys.Back or GameKeys.Confirm or GameKeys.Map && ControlActions.TryActionOf(key, out ControlAction action)
            ? Badge(input.Bindings, action, input.Device)
            : null;

    /// <summary>An action's keys for a help text: "E / Space".</summary>
    public static string Keys(ControlBindings bindings, ControlAction action)
    {
        KeyName k0 = bindings.Key(action, 0), k1 = bindings.Key(action, 1);
        return k1 == KeyName.None ? Key(k0) : Key(k0) + " / " + Key(k1);
    }

    /// <summary>
    /// The four walking keys for a help text: "WASD / arrows" by default; four letters run together, the
    /// four arrow keys are "arrows", anything else is listed up, down, left, right.
    /// </summary>
    public static string MoveKeys(ControlBindings bindings)
    {
        string first = Four(bindings, 0);
        string second = Four(bindings, 1);
        return second.Length == 0 ? first : first + " / " + second;
    }

    private static string Four(ControlBindings b, int slot)
    {
        KeyName up = b.Key(ControlAction.MoveUp, slot), down = b.Key(ControlAction.MoveDown, slot);
        KeyName left = b.Key(ControlAction.MoveLeft, slot), right = b.Key(ControlAction.MoveRight, slot);
        if (up == KeyName.None && down == KeyName.None && left == KeyName.None && right == KeyName.None)
        {
            return "";
        }
        if (up == KeyName.Up && down == KeyName.Down && left == KeyName.Left && right == KeyName.Right)
        {
            return "arrows";
        }
        bool letters = IsLetter(up) && IsLetter(down) && IsLetter(left) && IsLetter(right);
        // Written in the order a player reads the usual cluster: up, left, down, right (W A S D).
        return letters
            ? Key(up) + Key(left) + Key(down) + Key(right)
            : string.Join(" ", Named(up), Named(left), Named(down), Named(right)).Trim();
    }

    private static string Named(KeyName k) => k == KeyName.None ? "" : Key(k);

    private static bool IsLetter(KeyName k) => k is >= KeyName.A and <= KeyName.Z;

    // A loop rather than LINQ's Max: these tables are made in the first frame, and Max over a byte-sized
    // enum is generic code the runtime compiles there and then, while the player waits for the window.
    private static int Largest(KeyName[] all)
    {
        int largest = 0;
        foreach (KeyName k in all)
        {
            largest = Math.Max(largest, (int)k);
        }
        return largest;
    }

    private static int Largest(PadButton[] all)
    {
        int largest = 0;
        foreach (PadButton b in all)
        {
            largest = Math.Max(largest, (int)b);
        }
        return largest;
    }

    private static string[] MakeKeyNames()
    {
        KeyName[] all = Enum.GetValues<KeyName>();
        var names = new string[Largest(all) + 1];
        foreach (KeyName k in all)
        {
            names[(int)k] = k switch
            {
                KeyName.None => "",
                KeyName.Escape => "Esc",
                KeyName.Up => "\u2191",
                KeyName.Down => "\u2193",
                KeyName.Left => "\u2190",
                KeyName.Right => "\u2192",
                KeyName.PageUp => "Page Up",
                KeyName.PageDown => "Page Down",
                KeyName.Comma => ",",
                KeyName.Period => ".",
                KeyName.Slash => "/",
                KeyName.Semicolon => ";",
                KeyName.Apostrophe => "'",
                KeyName.LeftBracket => "[",
                KeyName.RightBracket => "]",
                KeyName.Backslash => "\\",
                KeyName.Minus => "-",
                KeyName.Equals => "=",
                KeyName.Grave => "`",
                KeyName.NumpadPlus => "Num +",
                KeyName.NumpadMinus => "Num -",
                KeyName.NumpadMultiply => "Num *",
                KeyName.NumpadDivide => "Num /",
                KeyName.NumpadPoint => "Num .",
                _ => k.ToString(),
            };
        }
        return names;
    }

    private static string[] MakePadNames()
    {
        PadButton[] all = Enum.GetValues<PadButton>();
        var names = new string[Largest(all) + 1];
        foreach (PadButton b in all)
        {
            names[(int)b] = b switch
            {
                PadButton.None => "",
                PadButton.LeftStickPress => "Left stick press",
                PadButton.RightStickPress => "Right stick press",
                PadButton.DPadUp => "D-pad \u2191",
                PadButton.DPadDown => "D-pad \u2193",
                PadButton.DPadLeft => "D-pad \u2190",
                PadButton.DPadRight => "D-pad \u2192",
                _ => b.ToString(),
            };
        }
        return names;
    }

    private static string[] MakePadShort()
    {
        string[] names = (string[])PadNames.Clone();
        names[(int)PadButton.LeftStickPress] = "LS";
        names[(int)PadButton.RightStickPress] = "RS";
        names[(int)PadButton.DPadUp] = "D\u2191";
        names[(int)PadButton.DPadDown] = "D\u2193";
        names[(int)PadButton.DPadLeft] = "D\u2190";
        names[(int)PadButton.DPadRight] = "D\u2192";
        return names;
    }
}
