namespace Shipmates.Platform.Input;

/// <summary>
/// The rules every set of bindings keeps (every action has a key; an action with a pad button by default
/// keeps one; a key reaches one action only, but for the pair that may share one), and how bindings read
/// from a file are brought within them.
/// </summary>
public static class BindingRules
{
    /// <summary>
    /// Fills <paramref name="keys"/> and <paramref name="pad"/> from a file's choice: each action's keys in
    /// list order, a key an earlier action holds sending the later one back to its default; then each pad
    /// button likewise. Every fallback is named in <paramref name="problems"/>.
    /// </summary>
    public static void Settle(KeyName[] fileKeys, PadButton[] filePad, KeyName[] keys, PadButton[] pad, List<string> problems)
    {
        ControlActions.DefaultKeys.CopyTo(keys, 0);
        ControlActions.DefaultPad.CopyTo(pad, 0);
        // First each action's own keys, in list order; a key an earlier action holds sends the later one back.
        for (int a = 0; a < pad.Length; a++)
        {
            var action = (ControlAction)a;
            KeyName k0 = fileKeys[a * ControlBindings.KeySlots], k1 = fileKeys[a * ControlBindings.KeySlots + 1];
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
            if (TakenBefore(keys, a, k0) || TakenBefore(keys, a, k1))
            {
                problems.Add(ControlIds.Of(action) + "'s keys are another action's");
                continue;
            }
            keys[a * ControlBindings.KeySlots] = k0;
            keys[a * ControlBindings.KeySlots + 1] = k1;
        }
        for (int a = 0; a < pad.Length; a++)
        {
            var action = (ControlAction)a;
            PadButton b = filePad[a];
            if (b == PadButton.None)
            {
                if (ControlActions.NeedsPad(action))
                {
                    problems.Add(ControlIds.Of(action) + " has no pad button, and a pad player needs one: its default is kept");
                }
                else
                {
                    pad[a] = PadButton.None;
                }
                continue;
            }
            bool taken = false;
            for (int i = 0; i < a; i++)
            {
                taken |= pad[i] == b && !ControlActions.MayShare(action, (ControlAction)i);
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
        if (!KeysValid(keys))
        {
            problems.Add("the keyboard keys clash with the defaults; all keys are back to their defaults");
            ControlActions.DefaultKeys.CopyTo(keys, 0);
        }
        if (!PadValid(pad))
        {
            problems.Add("the pad buttons clash with the defaults; all pad buttons are back to their defaults");
            ControlActions.DefaultPad.CopyTo(pad, 0);
        }
    }

    private static bool TakenBefore(KeyName[] keys, int action, KeyName key)
    {
        if (key == KeyName.None)
        {
            return false;
        }
        for (int i = 0; i < action * ControlBindings.KeySlots; i++)
        {
            if (keys[i] == key && !ControlActions.MayShare((ControlAction)action, (ControlAction)(i / ControlBindings.KeySlots)))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Whether the rules hold: every action has a key, and no key reaches two actions that may not share it.</summary>
    public static bool KeysValid(KeyName[] keys)
    {
        for (int i = 0; i < keys.Length; i++)
        {
            if (i % ControlBindings.KeySlots == 0 && keys[i] == KeyName.None)
            {
                return false;
            }
            for (int j = i + 1; j < keys.Length && keys[i] != KeyName.None; j++)
            {
                var a = (ControlAction)(i / ControlBindings.KeySlots);
                var b = (ControlAction)(j / ControlBindings.KeySlots);
                if (keys[j] == keys[i] && (a == b || !ControlActions.MayShare(a, b)))
                {
                    return false;
                }
            }
        }
        return true;
    }

    /// <summary>Whether every action that needs a pad button has one, and no button reaches two actions that may not share it.</summary>
    public static bool PadValid(PadButton[] pad)
    {
        for (int i = 0; i < pad.Length; i++)
        {
            if (pad[i] == PadButton.None)
            {
                if (ControlActions.NeedsPad((ControlAction)i))
                {
                    return false;
                }
                continue;
            }
            for (int j = i + 1; j < pad.Length; j++)
            {
                if (pad[j] == pad[i] && !ControlActions.MayShare((ControlAction)i, (ControlAction)j))
                {
                    return false;
                }
            }
        }
        return true;
    }
}
