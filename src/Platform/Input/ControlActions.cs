namespace Shipmates.Platform.Input;

/// <summary>The actions themselves: their order, their defaults, what each raises in the engine's input, and which may share a key.</summary>
public static class ControlActions
{
    /// <summary>Every action, in the order screens list them.</summary>
    public static readonly ControlAction[] All = Enum.GetValues<ControlAction>();

    internal static readonly KeyName[] DefaultKeys =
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

    internal static readonly PadButton[] DefaultPad =
    [
        PadButton.DPadUp, PadButton.DPadDown, PadButton.DPadLeft, PadButton.DPadRight,
        PadButton.A, PadButton.A, PadButton.B, PadButton.View,
        PadButton.None, PadButton.None, PadButton.None,
    ];

    public static KeyName DefaultKey(ControlAction action, int slot) => DefaultKeys[(int)action * ControlBindings.KeySlots + slot];

    public static PadButton DefaultPadButton(ControlAction action) => DefaultPad[(int)action];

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
        for (int i = 0; i < All.Length; i++)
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
}
