using Shipmates.Game.Modes.Crewmate;
using Shipmates.Game.Modes.Impostor;
using Shipmates.Game.Modes.TaskMode;
using Shipmates.Game.Scenes;
using Shipmates.Game.State;
using Shipmates.Game.Tests.Fixtures;
using Shipmates.Platform.Ads;
using Shipmates.Platform.Core;
using Shipmates.Platform.State;
using Shipmates.Platform.Ui;

namespace Shipmates.Game.Tests.State;

public sealed class VictoryCoinsTests
{
    private static void Click(Engine engine, string name)
    {
        engine.Scene!.Ui.QueueClick(engine.Scene.Find(name)!.Require<UiButton>());
        engine.RunFrame(WonLevel.Frame);
        engine.RunFrame(WonLevel.Frame);
    }

    [Theory]
    [InlineData("Crewmate 1")]
    [InlineData("TaskMode 1")]
    public void Coins_of_a_run_that_ended_at_the_victory_panel_are_paid_once_when_the_menu_next_opens(string scene)
    {
        var store = new MemoryStore();
        store.SetInt(SaveKeys.Duit, 40);
        WonLevel.Won(scene, store);
        // The run ends here, uncollected: the window closed or the process killed.
        Assert.Equal(40, store.GetInt(SaveKeys.Duit, 0));

        Engine next = WonLevel.Start(SceneNames.MainMenu, store);
        Assert.Equal(140, store.GetInt(SaveKeys.Duit, 0));
        Assert.Contains("100 coins", next.Scene!.Find("NoticeText")!.Require<UiText>().Text);

        Engine third = WonLevel.Start(SceneNames.MainMenu, store);
        Assert.Equal(140, store.GetInt(SaveKeys.Duit, 0));
        Assert.Null(third.Scene!.Find("Notice"));
    }

    [Theory]
    [InlineData("Crewmate 1", true)]
    [InlineData("Crewmate 1", false)]
    [InlineData("TaskMode 1", true)]
    [InlineData("TaskMode 1", false)]
    public void Coins_paid_on_the_panel_are_not_paid_again_by_the_menu(string scene, bool collectFirst)
    {
        var store = new MemoryStore();
        Engine engine = WonLevel.Won(scene, store);
        if (collectFirst)
        {
            Click(engine, "Collect");
        }
        Click(engine, "MainMenu");
        Assert.Equal(SceneNames.MainMenu, engine.Scene!.Name);
        Assert.Equal(100, store.GetInt(SaveKeys.Duit, 0));
        Assert.Null(engine.Scene.Find("Notice"));
    }

    [Fact]
    public void Two_victories_left_uncollected_are_both_paid_and_a_later_payment_settles_only_its_own()
    {
        var store = new MemoryStore();
        VictoryCoins.Owe(store, 100);
        VictoryCoins.Owe(store, 100);
        VictoryCoins.Pay(store, 100);
        Assert.Equal(100, store.GetInt(SaveKeys.Duit, 0));
        Assert.Equal(100, VictoryCoins.PayOwed(store));
        Assert.Equal(200, store.GetInt(SaveKeys.Duit, 0));
        Assert.Equal(0, VictoryCoins.PayOwed(store));
    }

    // The run is cut off after every frame from the winning move to the panel's exit, the way a killed process
    // would leave the save: the next level, the mark of the level won and the victory's coins (paid, or owed
    // and paid by the menu) are there together or not at all. Impostor mode pays by itself, the others through
    // the panel. The last level opens nothing, so there the mark alone tells the victory from the level reached.
    [Theory]
    [InlineData("Crewmate 1", "Crewmate", 1)]
    [InlineData("TaskMode 1", "TaskMode", 1)]
    [InlineData("Impostor 1", "Impostor", 1)]
    [InlineData("Crewmate 15", "Crewmate", 15)]
    [InlineData("TaskMode 15", "TaskMode", 15)]
    [InlineData("Impostor 5", "Impostor", 15)]
    public void A_run_cut_off_at_any_frame_of_a_victory_keeps_the_next_level_the_level_won_and_its_coins_or_none(string scene, string modeName, int level)
    {
        GameMode mode = GameModes.All.Single(m => m.ScenePrefix.Trim() == modeName);
        var store = new MemoryStore();
        if (level > 1)
        {
            // A save from before the mark was kept: the level reached, and no mark of any level won.
            store.SetInts((mode.LevelKey, level), (mode.PlayKey, level));
        }
        Engine engine = WonLevel.Start(scene, store);
        var cuts = new List<Dictionary<string, int>>();
        void Frames(double seconds)
        {
            for (double t = 0; t < seconds; t += WonLevel.Frame)
            {
                engine.RunFrame(WonLevel.Frame);
                cuts.Add(new Dictionary<string, int>(store.Values));
            }
        }

        Scene s = engine.Scene!;
        if (s.FindFirst<ImpostorCrewmateMode>() is ImpostorCrewmateMode vote)
        {
            vote.VoteNow(vote.whoImpostor);
        }
        else if (s.FindFirst<TaskModeLevel>() is TaskModeLevel tasks)
        {
            tasks.taskComplate = tasks.taskTotal;
        }
        else
        {
            foreach (AiCrewmate c in s.FindAll<AiCrewmate>())
            {
                c.crewMateDeath();
            }
        }
        Frames(3);
        Assert.True(s.Find("Victory")!.ActiveSelf);
        if (s.Find("Collect") is { } collect)
        {
            s.Ui.QueueClick(collect.Require<UiButton>());
            Frames(0.1);
        }
        s.Ui.QueueClick(s.Find("MainMenu")!.Require<UiButton>());
        Frames(0.1);

        var outcomes = new HashSet<(int Level, int Won, int Coins)>();
        foreach (Dictionary<string, int> cut in cuts.DistinctBy(c => string.Join(",", c.OrderBy(p => p.Key))))
        {
            var saved = new MemoryStore();
            foreach ((string key, int value) in cut)
            {
                saved.SetInt(key, value);
            }
            WonLevel.Start(SceneNames.MainMenu, saved);
            outcomes.Add((saved.GetInt(mode.LevelKey, 1), saved.GetInt(mode.WonKey, 0), saved.GetInt(SaveKeys.Duit, 0)));
        }
        Assert.Equal([(level, 0, 0), (Math.Min(level + 1, mode.LastLevel), level, 100)], outcomes.Order());
    }
}
