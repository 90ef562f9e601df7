using System.Numerics;
using Shipmates.Platform.Input;

namespace Shipmates.Platform.Automation;

/// <summary>The key names a script may press, and what each drives: a game key or the stick.</summary>
public static class ScriptKeys
{
    /// <summary>
    /// Maps a key name (any case) to a game key, or to a stick direction for W, A, S and D. The actions'
    /// own names (Action, Back, Confirm, Next, Map) are what a recording writes, whatever keys the player used.
    /// </summary>
    public static bool TryMap(string name, out GameKeys key, out Vector2 stick)
    {
        key = GameKeys.None;
        stick = Vector2.Zero;
        switch (name.ToUpperInvariant())
        {
            case "ESCAPE" or "ESC" or "BACK": key = GameKeys.Back; return true;
            case "E" or "SPACE" or "ACTION": key = GameKeys.Action; return true;
            case "ENTER" or "RETURN" or "CONFIRM": key = GameKeys.Confirm; return true;
            case "TAB" or "NEXT": key = GameKeys.Next; return true;
            case "M" or "MAP": key = GameKeys.Map; return true;
            case "UP": key = GameKeys.Up; return true;
            case "DOWN": key = GameKeys.Down; return true;
            case "LEFT": key = GameKeys.Left; return true;
            case "RIGHT": key = GameKeys.Right; return true;
            case "W": stick = new Vector2(0, 1); return true;
            case "A": stick = new Vector2(-1, 0); return true;
            case "S": stick = new Vector2(0, -1); return true;
            case "D": stick = new Vector2(1, 0); return true;
            default: return false;
        }
    }

    public const string Known = "Escape, E, Space, Enter, Tab, M, Up, Down, Left, Right, W, A, S, D; or the actions Action, Back, Confirm, Next, Map";
}
