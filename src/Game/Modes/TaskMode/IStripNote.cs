namespace Shipmates.Game.Modes.TaskMode;

/// <summary>
/// A station whose panel, folded to a strip, still shows what the player left in it beside the strip's
/// name: a keypad's digits, which the strip's X would clear.
/// </summary>
public interface IStripNote
{
    /// <summary>The note as it stands now; empty for none.</summary>
    string StripNote { get; }
}
