namespace Shipmates.Platform.Input;

/// <summary>
/// Which keys and pad button reach each action: up to <see cref="KeySlots"/> keyboard keys and one pad
/// button per action. The host reads device input through them and screens name keys by them, so a change
/// is heard everywhere at once (<see cref="Version"/> counts the changes, <see cref="Changed"/> tells the
/// host to keep them). A key reaches one action only, but for the action button and Confirm, which may
/// share (a pad's A does both). Every action keeps a key, and an action that has a pad button by default
/// keeps one, so no change can leave something out of reach.
/// </summary>
public sealed class ControlBindings
{
    public const int KeySlots = 2;

    /// <summary>Every action, in the order screens list them.</summary>
    public static readonly ControlAction[] All = Enum.GetValues<ControlAction>();

    private static readonly int Count = All.Length;

    private static readonly KeyName[] DefaultKeys =
    [
        KeyName.W, KeyName.Up,
        KeyName.S, KeyName.Down,
        KeyName.A, KeyName.Left,
        KeyName.D, KeyName.Right,
        KeyName.E, KeyName.Space,
        KeyName.Enter, KeyName.None,
        KeyName.Escape, KeyName.None,
        KeyName.M, KeyName.None,
        KeyName.Tab, KeyName.None,
        KeyName.Backspace, KeyName.None,
        KeyName.F11, KeyName.None,
    ];

    private static readonly PadButton[] DefaultPad =
    [
        PadButton.DPadUp, PadButton.DPadDown, PadButton.DPadLeft, PadButton.DPadRight,
        PadButton.A, PadButton.A, PadButton.B, PadButton.View,
        PadButton.None, PadButton.None, PadButton.None,
    ];

    private readonly KeyName[] keys = (KeyName[])DefaultKeys.Clone();
    private readonly PadButton[] pad = (PadButton[])DefaultPad.Clone();
    private readonly KeySet[] sets = new KeySet[Count];

    public ControlBindings() => Rebuild(changed: false);

    /// <summary>Rises with every change, so a screen that shows a key can tell when to write it again.</summary>
    public int Version { get; private set; }

    public event Action? Changed;

    public KeyName Key(ControlAction action, int slot) => keys[(int)action * KeySlots + slot];

    public PadButton Pad(ControlAction action) => pad[(int)action];

    public static KeyName DefaultKey(ControlAction action, int slot) => DefaultKeys[(int)action * KeySlots + slot];

    public static PadButton DefaultPadButton(ControlAction action) => DefaultPad[(int)action];

    /// <summary>All the keys and the button bound to <paramref name="action"/>.</summary>
    public KeySet Set(ControlAction action) => sets[(int)action];

    /// <summary>Whether the action must keep a pad button: it has one by default, and a pad player has no other way to it.</summary>
    public static bool NeedsPad(ControlAction action) => DefaultPad[(int)action] != PadButton.None;

    /// <summary>The action button and Confirm may share a key: one press then acts and presses the focused button.</summary>
    public static bool MayShare(ControlAction a, ControlAction b) =>
        (a == ControlAction.Action && b == ControlAction.Confirm) || (a == ControlAction.Confirm && b == ControlAction.Action);

    /// <summary>The game key an action raises in the engine's input; none for full screen, which is the window's own.</summary>
    public static GameKeys GameKey(ControlAction action) => action switch
    {
        ControlAction.MoveUp => GameKeys.Up,
        ControlAction.MoveDown => GameKeys.Down,
        ControlAction.MoveLeft => GameKeys.Left,
        ControlAction.MoveRight => GameKeys.Right,
        ControlAction.Action => GameKeys.Action,
        ControlAction.Confirm => GameKeys.Confirm,
        ControlAction.Back => GameKeys.Back,
        ControlAction.Map => GameKeys.Map,
        ControlAction.NextButton => GameKeys.Next,
        ControlAction.Erase => GameKeys.Erase,
        _ => GameKeys.None,
    };

    /// <summary>The action whose key a button carries (the badge on a button names that action's key).</summary>
    public static bool TryActionOf(GameKeys key, out ControlAction action)
    {
        for (int i = 0; i < Count; i++)
        {
            if (GameKey(All[i]) == key && key != GameKeys.None)
            {
                action = All[i];
                return true;
            }
        }
        action = default;
        return false;
    }

    public bool IsDefault
    {
        get
        {
            for (int i = 0; i < keys.Length; i++)
            {
                if (keys[i] != DefaultKeys[i])
                {
                    return false;
                }
            }
            for (int i = 0; i < pad.Length; i++)
            {
                if (pad[i] != DefaultPad[i])
                {
                    return false;
                }
            }
            return true;
        }
    }

    /// <summary>Binds keyboard slot <paramref name="slot"/> of <paramref name="action"/> to <paramref name="key"/>, swapping with whoever had it.</summary>
    public BindResult BindKey(ControlAction action, int slot, KeyName key)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(slot);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(slot, KeySlots);
        if (key == KeyName.None)
        {
            throw new ArgumentException("a binding needs a key", nameof(key));
        }
        return Bind(keys, KeySlots, action, slot, key, KeysAreValid);
    }

    /// <summary>Binds the pad button of <paramref name="action"/>, swapping with whoever had it.</summary>
    public BindResult BindPad(ControlAction action, PadButton button)
    {
        if (button == PadButton.None)
        {
            throw new ArgumentException("a binding needs a button", nameof(button));
        }
        return Bind(pad, 1, action, 0, button, PadIsValid);
    }

    /// <summary>
    /// The one rule for keys and buttons: a free key is simply bound; a held one is swapped, the holder
    /// taking this slot's old key. Where the old key was shared with the action's partner (the action button
    /// and Confirm on a pad's A), the partner moves along to the new key, so the pair stays a pair and the
    /// holder can take the old key. A change that would still break a rule is not made.
    /// </summary>
    private BindResult Bind<T>(T[] table, int per, ControlAction action, int slot, T value, Func<bool> valid)
        where T : struct, Enum
    {
        var eq = EqualityComparer<T>.Default;
        int at = (int)action * per + slot;
        T old = table[at];
        if (eq.Equals(old, value))
        {
            return new BindResult(BindOutcome.Unchanged);
        }
        T[] before = (T[])table.Clone();
        bool swapped = false;
        ControlAction other = action;
        for (int i = (int)action * per; i < ((int)action + 1) * per; i++)
        {
            if (i != at && eq.Equals(table[i], value))
            {
                // Its own other key: the two trade places.
                table[i] = old;
                swapped = true;
            }
        }
        bool held = false;
        for (int i = 0; i < table.Length && !swapped; i++)
        {
            var a = (ControlAction)(i / per);
            if (a != action && !MayShare(action, a) && eq.Equals(table[i], value))
            {
                if (!held)
                {
                    other = a;
                }
                held = true;
            }
        }
        if (held)
        {
            for (int i = 0; i < table.Length; i++)
            {
                var a = (ControlAction)(i / per);
                if (a != action && MayShare(action, a) && !eq.Equals(old, default) && eq.Equals(table[i], old))
                {
                    table[i] = value;
                }
                else if (a != action && !MayShare(action, a) && eq.Equals(table[i], value))
                {
                    table[i] = old;
                }
            }
            swapped = true;
        }
        table[at] = value;
        Tidy();
        if (!valid())
        {
            before.CopyTo(table, 0);
            return new BindResult(BindOutcome.Refused, other);
        }
        Rebuild(changed: true);
        return swapped ? new BindResult(BindOutcome.Swapped, other) : new BindResult(BindOutcome.Bound);
    }

    public void ResetToDefaults()
    {
        if (IsDefault)
        {
            return;
        }
        DefaultKeys.CopyTo(keys, 0);
        DefaultPad.CopyTo(pad, 0);
        Rebuild(changed: true);
    }

    /// <summary>
    /// Takes bindings read from a file: <paramref name="fileKeys"/> holds <see cref="KeySlots"/> keys an
    /// action (None where the file had none, or had nothing for that action), <paramref name="filePad"/> one
    /// button each. Whatever would break the rules (an action left without a key, a key on two actions)
    /// goes back to the action's default, and each such fallback is named in <paramref name="problems"/>.
    /// Nothing is announced as a change: the file already holds it.
    /// </summary>
    public void Load(KeyName[] fileKeys, PadButton[] filePad, List<string> problems)
    {
        ArgumentOutOfRangeException.ThrowIfNotEqual(fileKeys.Length, keys.Length, nameof(fileKeys));
        ArgumentOutOfRangeException.ThrowIfNotEqual(filePad.Length, pad.Length, nameof(filePad));
        DefaultKeys.CopyTo(keys, 0);
        DefaultPad.CopyTo(pad, 0);
        // First each action's own keys, in list order; a key an earlier action holds sends the later one back.
        for (int a = 0; a < Count; a++)
        {
            var action = (ControlAction)a;
            KeyName k0 = fileKeys[a * KeySlots], k1 = fileKeys[a * KeySlots + 1];
            if (k0 == KeyName.None && k1 != KeyName.None)
            {
                (k0, k1) = (k1, k0);
            }
            if (k0 == KeyName.None || k0 == k1)
            {
                if (k0 != KeyName.None)
                {
                    problems.Add(ControlIds.Of(action) + " names " + k0 + " twice");
                }
                continue;
            }
            if (TakenBefore(a, k0, fileKeys) || TakenBefore(a, k1, fileKeys))
            {
                problems.Add(ControlIds.Of(action) + "'s keys are another action's");
                continue;
            }
            keys[a * KeySlots] = k0;
            keys[a * KeySlots + 1] = k1;
        }
        for (int a = 0; a < Count; a++)
        {
            var action = (ControlAction)a;
            PadButton b = filePad[a];
            if (b == PadButton.None)
            {
                if (!NeedsPad(action))
                {
                    pad[a] = PadButton.None;
                }
                continue;
            }
            bool taken = false;
            for (int i = 0; i < a; i++)
            {
                taken |= pad[i] == b && !MayShare(action, (ControlAction)i);
            }
            if (taken)
            {
                problems.Add(ControlIds.Of(action) + "'s pad button " + b + " is another action's");
                continue;
            }
            pad[a] = b;
        }
        // An action sent back to its defaults may meet its own key on an action that kept the file's: then
        // the file's whole choice for that device goes, so the rules hold whatever the file said.
        if (!KeysAreValid())
        {
            problems.Add("the keyboard keys clash with the defaults; all keys are back to their defaults");
            DefaultKeys.CopyTo(keys, 0);
        }
        if (!PadIsValid())
        {
            problems.Add("the pad buttons clash with the defaults; all pad buttons are back to their defaults");
            DefaultPad.CopyTo(pad, 0);
        }
        Rebuild(changed: false);
    }

    private bool TakenBefore(int action, KeyName key, KeyName[] fileKeys)
    {
        if (key == KeyName.None)
        {
            return false;
        }
        for (int i = 0; i < action * KeySlots; i++)
        {
            if (keys[i] == key && !MayShare((ControlAction)action, (ControlAction)(i / KeySlots)))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Whether the rules hold: every action has a key, and no key reaches two actions that may not share it.</summary>
    public bool KeysAreValid()
    {
        for (int i = 0; i < keys.Length; i++)
        {
            if (i % KeySlots == 0 && keys[i] == KeyName.None)
            {
                return false;
            }
            for (int j = i + 1; j < keys.Length && keys[i] != KeyName.None; j++)
            {
                var a = (ControlAction)(i / KeySlots);
                var b = (ControlAction)(j / KeySlots);
                if (keys[j] == keys[i] && (a == b || !MayShare(a, b)))
                {
                    return false;
                }
            }
        }
        return true;
    }

    /// <summary>Whether every action that needs a pad button has one, and no button reaches two actions that may not share it.</summary>
    public bool PadIsValid()
    {
        for (int i = 0; i < Count; i++)
        {
            if (pad[i] == PadButton.None)
            {
                if (NeedsPad((ControlAction)i))
                {
                    return false;
                }
                continue;
            }
            for (int j = i + 1; j < Count; j++)
            {
                if (pad[j] == pad[i] && !MayShare((ControlAction)i, (ControlAction)j))
                {
                    return false;
                }
            }
        }
        return true;
    }

    // A lone key sits in the first slot.
    private void Tidy()
    {
        for (int at = 0; at < keys.Length; at += KeySlots)
        {
            if (keys[at] == KeyName.None)
            {
                (keys[at], keys[at + 1]) = (keys[at + 1], keys[at]);
            }
        }
    }

    private void Rebuild(bool changed)
    {
        for (int a = 0; a < Count; a++)
        {
            KeySet s = KeySet.Of(pad[a]);
            for (int slot = 0; slot < KeySlots; slot++)
            {
                s = s.With(keys[a * KeySlots + slot]);
            }
            sets[a] = s;
        }
        if (changed)
        {
            Version++;
            Changed?.Invoke();
        }
    }
}
