using Shipmates.Game.Modes.Impostor;
using Shipmates.Game.State;
using Shipmates.Game.Tests.Fixtures;
using Shipmates.Platform.Core;
using Shipmates.Platform.State;

namespace Shipmates.Game.Tests.State;

public sealed class LevelWinTests
{
    private static GameMode Mode(string name) => GameModes.All.Single(m => m.ScenePrefix.Trim() == name);

    private static string Text(IEnumerable<KeyValuePair<string, int>> changes) =>
        string.Join(" ", changes.OrderBy(c => c.Key, StringComparer.Ordinal).Select(c => c.Key + "=" + c.Value));

    // Each level won through its mode's rules. The write that holds the victory's coins (paid at once in
    // Impostor mode, noted as owed in the others) must hold all of its progress, and no other write any of it,
    // so no cut-off run can keep one without the other.
    [Theory]
    // mode, level reached, mark stored, level played: the progress in the coins' write
    [InlineData("Impostor", null, null, 1, "LevelImpostor=2 WonImpostor=1")]
    [InlineData("Crewmate", 7, null, 7, "LevelCrewmate=8 WonCrewmate=7")]
    [InlineData("TaskMode", 15, null, 15, "WonTaskMode=15")]
    [InlineData("Impostor", 15, null, 15, "WonImpostor=15")]
    [InlineData("Crewmate", 15, 15, 15, "")]     // the last level won again
    [InlineData("TaskMode", 6, 5, 3, "")]        // a replay of a level passed
    [InlineData("Impostor", 3, null, 7, "")]     // a level past the level reached, played by name
    public void A_victory_writes_the_level_it_opens_and_the_level_it_marks_won_in_the_write_of_its_coins(
        string modeName, int? reached, int? marked, int played, string progress)
    {
        GameMode mode = Mode(modeName);
        var store = new WriteLog();
        store.SetInt(mode.PlayKey, played);
        if (reached is int r)
        {
            store.SetInt(mode.LevelKey, r);
        }
        if (marked is int m)
        {
            store.SetInt(mode.WonKey, m);
        }
        Engine engine = WonLevel.Start(mode.SceneOf(played)!, store);
        store.Writes.Clear();
        if (engine.Scene!.FindFirst<ImpostorLevel>() is ImpostorLevel impostor)
        {
            impostor.Victory();
            engine.RunFrame(WonLevel.Frame);
        }
        else
        {
            WonLevel.Win(engine);
        }

        string coinsKey = mode == GameModes.Impostor ? SaveKeys.Duit : SaveKeys.VictoryCoinsOwed;
        Dictionary<string, int> coins = Assert.Single(store.Writes, w => w.ContainsKey(coinsKey));
        Assert.Equal(progress, Text(coins.Where(c => c.Key != coinsKey)));
        Assert.DoesNotContain(store.Writes, w => w != coins && (w.ContainsKey(mode.LevelKey) || w.ContainsKey(mode.WonKey)));
    }

    [Theory]
    // level reached, mark stored: the highest level won, and whether the mode is finished
    [InlineData(null, null, 0, false)]
    [InlineData(5, null, 4, false)]      // a save from before the mark: the levels below the level reached
    [InlineData(15, null, 14, false)]    // ... and never the last level, which it may only have reached
    [InlineData(15, 15, 15, true)]
    [InlineData(40, null, 14, false)]    // a level reached past the last proves no more than the last reached
    [InlineData(9, 3, 8, false)]         // a mark below what the level reached proves
    [InlineData(null, 99, 15, true)]
    public void The_levels_won_are_those_the_mark_or_the_level_reached_proves(int? reached, int? marked, int upTo, bool finished)
    {
        foreach (GameMode mode in GameModes.All)
        {
            var store = new MemoryStore();
            if (reached is int r)
            {
                store.SetInt(mode.LevelKey, r);
            }
            if (marked is int m)
            {
                store.SetInt(mode.WonKey, m);
            }
            Assert.Equal(upTo, LevelsWon.UpTo(store, mode));
            Assert.Equal(finished, LevelsWon.Finished(store, mode));
        }
    }
}
