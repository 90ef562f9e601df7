/*
 * Converts actions to names and back through one table indexed by the action's number.
 */
namespace Shipmates.Platform.Input;

/// <summary>The actions' names in settings.json and in log lines.</summary>
public static class ControlIds
{
    /// <summary>
    /// Must keep ControlAction's order: MoveDown is 1, so "down" sits at 1.
    /// </summary>
    private static readonly string[] Table = ["up", "down", "left", "right", "action", "confirm", "back", "map", "next", "erase", "fullscreen"];

    public static string Of(ControlAction action) => Table[(int)action];

    public static bool TryParse(string name, out ControlAction action)
    {
        int i = Array.IndexOf(Table, name);
        // An unknown name, even "Up", yields MoveUp here; only the returned false tells.
        action = i < 0 ? default : (ControlAction)i;
        return i >= 0;
    }
}
