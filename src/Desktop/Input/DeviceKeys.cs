namespace Shipmates.Desktop.Input;

/// <summary>The physical keys and buttons the game listens to, as one set of flags.</summary>
[Flags]
public enum DeviceKeys
{
    None = 0,
    W = 1 << 0,
    A = 1 << 1,
    S = 1 << 2,
    D = 1 << 3,
    ArrowUp = 1 << 4,
    ArrowDown = 1 << 5,
    ArrowLeft = 1 << 6,
    ArrowRight = 1 << 7,
    E = 1 << 8,
    Space = 1 << 9,
    Escape = 1 << 10,
    Enter = 1 << 11,
    Tab = 1 << 12,
    Shift = 1 << 13,
    Alt = 1 << 14,
    F11 = 1 << 15,
    PadA = 1 << 16,
    PadB = 1 << 17,
    PadUp = 1 << 18,
    PadDown = 1 << 19,
    PadLeft = 1 << 20,
    PadRight = 1 << 21,
    M = 1 << 22,
    PadView = 1 << 23,
}
