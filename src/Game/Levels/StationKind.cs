namespace Shipmates.Game.Levels;

/// <summary>The three chores a task station can ask for.</summary>
public enum StationKind
{
    /// <summary>Hold the button until the battery is charged.</summary>
    Battery,

    /// <summary>Stand by while the files download.</summary>
    Download,

    /// <summary>Type today's code on the keypad.</summary>
    Code,
}
