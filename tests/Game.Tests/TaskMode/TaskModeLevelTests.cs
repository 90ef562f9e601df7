/*
 * Checks the Task-mode level's rules: the counters, the win and its delayed panel, the level and
 * money kept in the store, and the choice of player figure. A test builds its own stage with
 * TaskStage.Of, which puts saved values in the store before the scene loads, then advances it with
 * Step or Run and reads the outcome through the stage's wiring. Tests that need a win ask for a
 * total of zero, so the rules meet their goal without a station being played.
 */
using Shipmates.Game.Audio;
using Shipmates.Game.Modes.TaskMode;
using Shipmates.Game.State;
using Shipmates.Platform.Audio;
using Shipmates.Platform.Physics;

namespace Shipmates.Game.Tests.TaskMode;

public sealed class TaskModeLevelTests
{
    [Fact]
    public void Counters_start_at_zero_of_the_total()
    {
        TaskStage s = TaskStage.Of();
        s.Step(1);
        Assert.Equal("0 / 3 Task Complate", s.Rules.taskComplateText.Text);
        Assert.Equal("0 / 3", s.Rules.taskUI.Text);
    }

    [Fact]
    public void A_level_of_no_stations_is_won_one_second_after_it_starts()
    {
        // The three stations are still built; only the total the rules count to becomes zero, so 0
        // done of 0 wins on the first frame.
        TaskStage s = TaskStage.Of(stations: 0);
        s.Step(1);
        Assert.False(s.Hud.ActiveSelf);
        Assert.True(s.Scene.Log.Contains("win"));
        // Stops just short of the delay, and the 0.2 s after it crosses over, so the delay is
        // pinned from both sides.
        s.Run(TaskModeLevel.VictoryDelay - 0.1);
        Assert.False(s.Victory.ActiveSelf);
        s.Run(0.2);
        Assert.True(s.Victory.ActiveSelf);
        Assert.False(s.Hunter.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_victory_is_declared_once_however_long_the_panel_stays()
    {
        TaskStage s = TaskStage.Of(stations: 0);
        AudioSource fanfare = s.Rules.SceneObject.Get<AudioSource>()!;
        s.Run(1.2);
        Assert.True(fanfare.IsPlaying);
        int logged = s.Scene.Log.Count;

        // Long past the fanfare's end: no more "win" lines, no second fanfare.
        s.Run(Game.Audio.Sounds.Victory.LengthSeconds + 2);
        Assert.Equal(logged, s.Scene.Log.Count);
        Assert.False(fanfare.IsPlaying);
        Assert.Equal(0, s.Scene.DelayedCalls.PendingCount);
    }

    [Fact]
    public void A_total_above_the_stations_can_never_be_won()
    {
        // Only three stations exist, so finishing them all leaves the count at 3 of 4.
        TaskStage s = TaskStage.Of(stations: 4);
        s.Enter(s.Download);
        s.Run(TaskStage.DownloadTime + 0.1);
        s.Enter(s.Battery);
        s.Battery.HoldBattery();
        s.Run(TaskStage.BatteryTime + 0.1);
        foreach (char c in TaskStage.Code)
        {
            s.CodeStation.AddDigit(c.ToString());
        }
        // Longer than the victory delay, so a win declared by mistake would have shown its panel
        // by now.
        s.Run(3);
        Assert.Equal(3, s.Rules.taskComplate);
        Assert.False(s.Victory.ActiveSelf);
        Assert.False(s.Scene.Log.Contains("win"));
    }

    [Theory]
    [InlineData(3, 4)]   // the highest open level: the next one opens
    [InlineData(5, 5)]   // a level below the highest: nothing changes
    public void Winning_opens_the_next_level_only_from_the_highest_one(int reached, int after)
    {
        TaskStage s = TaskStage.Of(0, 0f, (SaveKeys.LevelTaskMode, reached));
        s.Run(1.2);
        Assert.Equal(after, s.Store.GetInt(SaveKeys.LevelTaskMode, 1));
    }

    [Fact]
    public void Winning_the_last_level_keeps_the_level_reached_there()
    {
        int last = GameModes.TaskMode.LastLevel;
        TaskStage s = TaskStage.Of(0, 0f, (SaveKeys.LevelTaskMode, last));
        // Set after the load but before the win, so the level played and the level reached are
        // both the last; the store must not move on to last + 1.
        s.Rules.levelSekarang = last;
        s.Run(1.2);
        Assert.Equal(last, s.Store.GetInt(SaveKeys.LevelTaskMode, 1));
    }

    [Fact]
    public void Each_collect_pays_a_hundred()
    {
        TaskStage s = TaskStage.Of(0, 0f, (SaveKeys.Duit, 50));
        s.Rules.tambahDuit();
        s.Rules.tambahDuit();
        Assert.Equal(250, s.Store.GetInt(SaveKeys.Duit, 0));
    }

    [Fact]
    public void A_collect_at_the_largest_balance_keeps_it_there()
    {
        // Adding 100 here passes the largest int by 70. Plain addition would wrap to a negative
        // balance, so the payment has to stop at the maximum.
        TaskStage s = TaskStage.Of(0, 0f, (SaveKeys.Duit, int.MaxValue - 30));
        s.Rules.tambahDuit();
        Assert.Equal(int.MaxValue, s.Store.GetInt(SaveKeys.Duit, 0));
    }

    /// <summary>
    /// Choice 0 keeps the standard figure and choice 1 the robot. Choice 2 matches neither, so both
    /// colliders stay and both bodies show, which one robotShown flag cannot express; that row is
    /// checked in its own branch.
    /// </summary>
    [Theory]
    [InlineData(0, true, false, false)]
    [InlineData(1, false, true, true)]
    [InlineData(2, false, false, false)]
    public void The_chosen_figure_shows_and_the_other_loses_its_collider(int choice, bool robotColliderGone, bool standardColliderGone, bool robotShown)
    {
        TaskStage s = TaskStage.Of(3, 0f, (SaveKeys.PilihPlayer, choice));
        s.Step(2);
        Assert.Equal(robotColliderGone, s.Robot.Root.Get<BoxCollider>() == null);
        Assert.Equal(standardColliderGone, s.Standard.Root.Get<BoxCollider>() == null);
        if (choice != 2)
        {
            Assert.Equal(robotShown, s.Robot.RobotX!.ActiveSelf);
            Assert.Equal(!robotShown, s.Standard.ImpostorBody!.ActiveSelf);
        }
        else
        {
            Assert.True(s.Robot.RobotX!.ActiveSelf);
            Assert.True(s.Standard.ImpostorBody!.ActiveSelf);
        }
    }
}
