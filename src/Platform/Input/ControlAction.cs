namespace Shipmates.Platform.Input;

/// <summary>What a bound key or pad button does; each has keyboard keys and a pad button of its own.</summary>
public enum ControlAction
{
    MoveUp,
    MoveDown,
    MoveLeft,
    MoveRight,

    /// <summary>The action button: kill, vent, hold a station, collect, skip a vote.</summary>
    Action,

    /// <summary>Presses the button that has the focus.</summary>
    Confirm,

    /// <summary>Closes a panel or pauses a level.</summary>
    Back,
    Map,

    /// <summary>Moves the focus to the next button; with Shift, to the previous one.</summary>
    NextButton,

    /// <summary>Takes back the last digit typed on a keypad.</summary>
    Erase,
    FullScreen,
}
