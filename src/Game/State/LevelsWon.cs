using Shipmates.Platform.State;

namespace Shipmates.Game.State;

/// <summary>
/// Which levels of a mode the player has won. Levels open one by one, each by winning the one before, so
/// every level below the level reached was won; the level reached itself may only have been reached, and
/// for the last level, which opens nothing, the level reached never says. The mode's won key settles it:
/// the highest level won, written by the victory of the level reached in the same write as the level it
/// opens and its coins. A save from before that key was kept shows the levels below the level reached as
/// won and the level reached as not yet, the most it can prove.
/// </summary>
public static class LevelsWon
{
    /// <summary>The highest level of <paramref name="mode"/> won, 0 to its last level: levels 1 to this are won.</summary>
    public static int UpTo(ISavedStore store, GameMode mode)
    {
        int marked = store.GetInt(mode.WonKey, 0);
        int passed = store.GetInt(mode.LevelKey, 1) - 1;
        return Math.Clamp(Math.Max(marked, passed), 0, mode.LastLevel);
    }

    /// <summary>True once every level of <paramref name="mode"/> is won.</summary>
    public static bool Finished(ISavedStore store, GameMode mode) => UpTo(store, mode) >= mode.LastLevel;
}
