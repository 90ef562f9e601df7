namespace Shipmates.Platform.Input;

/// <summary>
/// The game's own names for a gamepad's buttons, by their place on an Xbox-style pad (A is the lower face
/// button), as settings.json writes them. The left stick is not a button: it always walks.
/// </summary>
public enum PadButton : byte
{
    None,
    A, B, X, Y,
    LB, RB, LT, RT,
    View, Menu,
    LeftStickPress, RightStickPress,
    DPadUp, DPadDown, DPadLeft, DPadRight,
}
