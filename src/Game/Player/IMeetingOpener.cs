namespace Shipmates.Game.Player;

/// <summary>
/// What the player calls when a meeting opens over a body. The meeting itself belongs to the mode that
/// holds one, so the player knows only this much of it.
/// </summary>
public interface IMeetingOpener
{
    /// <summary>The meeting over the body of colour <paramref name="found"/> opens.</summary>
    void Open(int found);
}
