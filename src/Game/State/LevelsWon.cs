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
        int marked = Math.Clamp(store.GetInt(mode.WonKey, 0), 0, mode.LastLevel);
        // Reaching a level proves the one before it won, and no more: the level reached stops at the last
        // level, so however high a hand-edited save sets it, only the mark can say the last level was won.
        int passed = Math.Clamp(store.GetInt(mode.LevelKey, 1) - 1, 0, mode.LastLevel - 1);
        return Math.Max(marked, passed);
    }

    /// <summary>True once every level of <paramref name="mode"/> is won.</summary>
    public static bool Finished(ISavedStore store, GameMode mode) => UpTo(store, mode) >= mode.LastLevel;
}
