using Shipmates.Platform.State;

namespace Shipmates.Game.State;

/// <summary>
/// What a victory changes in its mode's progress. Only a victory of the level reached changes anything:
/// it opens the level after it, when there is one, and marks itself as the highest level won. A replay of
/// a level passed before, or a level played past the level reached (a scene started by name), changes
/// neither. The changes go into the one write that also holds the victory's coins, so a run cut off at
/// any moment keeps the level opened, the level marked won and the coins together, or none of them.
/// </summary>
public readonly struct LevelWin
{
    private readonly (string Key, int Value)[]? progress;

    private LevelWin((string Key, int Value)[] progress, bool opens)
    {
        this.progress = progress;
        Opens = opens;
    }

    /// <summary>True when the victory opens the next level.</summary>
    public bool Opens { get; }

    /// <summary>
    /// The victory of <paramref name="level"/> of <paramref name="mode"/>, with <paramref name="reached"/> the level
    /// reached as the level's rules read it when the level started.
    /// </summary>
    public static LevelWin Of(ISavedStore store, GameMode mode, int level, int reached)
    {
        if (level != reached || level < 1 || level > mode.LastLevel)
        {
            return default;
        }
        bool opens = level < mode.LastLevel;
        // Written below the last level too, where the level reached already proves it: the key then says
        // by itself how far the player has come.
        bool marks = store.GetInt(mode.WonKey, 0) < level;
        (string Key, int Value)[] changes = (opens, marks) switch
        {
            (true, true) => [(mode.LevelKey, level + 1), (mode.WonKey, level)],
            (true, false) => [(mode.LevelKey, level + 1)],
            (false, true) => [(mode.WonKey, level)],
            _ => [],
        };
        return new LevelWin(changes, opens);
    }

    /// <summary>Writes <paramref name="coins"/> (the balance paid, or the coins owed) and the progress in one write.</summary>
    public void Write(ISavedStore store, (string Key, int Value) coins)
    {
        int n = progress?.Length ?? 0;
        var changes = new (string Key, int Value)[n + 1];
        changes[0] = coins;
        progress?.CopyTo(changes, 1);
        store.SetInts(changes);
    }
}
