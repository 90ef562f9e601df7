namespace Shipmates.Platform.Input;

/// <summary>
/// The game's own names for the keyboard keys an action may be bound to, as settings.json writes them.
/// The digits are not among them (they type codes), nor Shift and Alt (they change other keys: Shift+Tab,
/// Alt+Enter); a numpad Enter counts as Enter.
/// </summary>
public enum KeyName : byte
{
    None,
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    Space, Enter, Escape, Tab, Backspace,
    Up, Down, Left, Right,
    F1, F2, F3, F4, F5, F6, F7, F8, F9, F10, F11, F12,
    Insert, Delete, Home, End, PageUp, PageDown,
    Ctrl,
    Comma, Period, Slash, Semicolon, Apostrophe, LeftBracket, RightBracket, Backslash, Minus, Equals, Grave,
    NumpadPlus, NumpadMinus, NumpadMultiply, NumpadDivide, NumpadPoint,
}
