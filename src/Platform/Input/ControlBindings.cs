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

    private static readonly int Count = ControlActions.All.Length;

    private readonly KeyName[] keys = (KeyName[])ControlActions.DefaultKeys.Clone();
    private readonly PadButton[] pad = (PadButton[])ControlActions.DefaultPad.Clone();
    private readonly KeySet[] sets = new KeySet[Count];

    public ControlBindings() => Rebuild(changed: false);

    /// <summary>Rises with every change, so a screen that shows a key can tell when to write it again.</summary>
    public int Version { get; private set; }

    public event Action? Changed;

    public KeyName Key(ControlAction action, int slot) => keys[(int)action * KeySlots + slot];

    public PadButton Pad(ControlAction action) => pad[(int)action];

    /// <summary>All the keys and the button bound to <paramref name="action"/>.</summary>
    public KeySet Set(ControlAction action) => sets[(int)action];

    public bool IsDefault
    {
        get
        {
            for (int i = 0; i < keys.Length; i++)
            {
                if (keys[i] != ControlActions.DefaultKeys[i])
                {
                    return false;
                }
            }
            for (int i = 0; i < pad.Length; i++)
            {
                if (pad[i] != ControlActions.DefaultPad[i])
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
            if (a != action && !ControlActions.MayShare(action, a) && eq.Equals(table[i], value))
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
                if (a != action && ControlActions.MayShare(action, a) && !eq.Equals(old, default) && eq.Equals(table[i], old))
                {
                    table[i] = value;
                }
                else if (a != action && !ControlActions.MayShare(action, a) && eq.Equals(table[i], value))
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
        ControlActions.DefaultKeys.CopyTo(keys, 0);
        ControlActions.DefaultPad.CopyTo(pad, 0);
        Rebuild(changed: true);
    }

    /// <summary>
    /// Takes bindings read from a file: <paramref name="fileKeys"/> holds <see cref="KeySlots"/> keys an
    /// action (None where the file had none), <paramref name="filePad"/> one button each. Whatever would break
    /// the rules goes back to the action's default, each such fallback named in <paramref name="problems"/>
    /// (see <see cref="BindingRules.Settle"/>). Nothing is announced as a change: the file already holds it.
    /// </summary>
    public void Load(KeyName[] fileKeys, PadButton[] filePad, List<string> problems)
    {
        ArgumentOutOfRangeException.ThrowIfNotEqual(fileKeys.Length, keys.Length, nameof(fileKeys));
        ArgumentOutOfRangeException.ThrowIfNotEqual(filePad.Length, pad.Length, nameof(filePad));
        BindingRules.Settle(fileKeys, filePad, keys, pad, problems);
        Rebuild(changed: false);
    }

    /// <summary>Whether the rules hold: every action has a key, and no key reaches two actions that may not share it.</summary>
    public bool KeysAreValid() => BindingRules.KeysValid(keys);

    /// <summary>Whether every action that needs a pad button has one, and no button reaches two actions that may not share it.</summary>
    public bool PadIsValid() => BindingRules.PadValid(pad);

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
