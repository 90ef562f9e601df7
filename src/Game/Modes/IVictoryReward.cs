namespace Shipmates.Game.Modes;

/// <summary>
/// A mode's level rules that pay the victory's coins through the victory panel rather than by themselves.
/// Their victory notes the coins as owed, in the same write as the level it opens; paying settles the note.
/// </summary>
public interface IVictoryReward
{
    /// <summary>Pays 100 coins; every call pays again, so the panel guards how often it calls.</summary>
    void tambahDuit();
}
