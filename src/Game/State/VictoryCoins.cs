using Shipmates.Platform.State;

namespace Shipmates.Game.State;

/// <summary>
/// Coins of a victory that pays through its panel. They are noted as owed the moment the victory is
/// declared, in the same write as the level it opens, so a run that ends before they are collected (the
/// window closed, the process killed, a crash) has lost neither: paying takes them off the note in the
/// same write, and the main menu pays whatever a past run left owed.
/// </summary>
public static class VictoryCoins
{
    /// <summary>
    /// Notes <paramref name="amount"/> more coins as won and not yet paid, together with what the victory
    /// changes in its mode's progress (<paramref name="win"/>: the level it opens, the level it marks won), in one write.
    /// </summary>
    public static void Owe(ISavedStore store, int amount, LevelWin win = default) =>
        win.Write(store, (SaveKeys.VictoryCoinsOwed, Money.Add(Owed(store), amount)));

    /// <summary>Pays <paramref name="amount"/> coins and settles as much of what is owed, in one write.</summary>
    public static void Pay(ISavedStore store, int amount)
    {
        int duit = store.GetInt(SaveKeys.Duit, 0);
        store.SetInts((SaveKeys.Duit, Money.Add(duit, amount)), (SaveKeys.VictoryCoinsOwed, Math.Max(0, Owed(store) - amount)));
    }

    /// <summary>Pays everything still owed, in one write; the coins paid (0 when nothing was owed).</summary>
    public static int PayOwed(ISavedStore store)
    {
        int owed = Owed(store);
        if (owed > 0)
        {
            Pay(store, owed);
        }
        return owed;
    }

    private static int Owed(ISavedStore store) => Math.Max(0, store.GetInt(SaveKeys.VictoryCoinsOwed, 0));
}
