/*
 * Checks how the Task mode hunter walks its route, chases and catches, on a small stage whose
 * scene is called Test. The tests place the player at a chosen distance from HunterHome and run a
 * few steps or seconds. Two distances matter: within four units the hunter catches, seen or not,
 * and within the sight passed to TaskStage.Of it chases. A catch removes the hunter and player
 * components and loads the losing scene a second later, so a scene still named Test means that the
 * level was not lost.
 */
using System.Numerics;
using Shipmates.Game.Modes.TaskMode;
using Shipmates.Game.Player;
using Shipmates.Game.State;
using Shipmates.Platform.Animation;
using Shipmates.Platform.Navigation;

namespace Shipmates.Game.Tests.TaskMode;

public sealed class AiTaskModeTests
{
    /// <summary>
    /// 3.9 and 4.1 lie on either side of the four-unit reach. The stage is built without a sight,
    /// so followPlayer stays false and distance alone decides.
    /// </summary>
    [Theory]
    [InlineData(3.9f, true)]
    [InlineData(4.1f, false)]
    public void The_player_is_caught_within_four_units_even_unseen(float distance, bool caught)
    {
        TaskStage s = TaskStage.Of();
        s.Standard.Root.Position = TaskStage.HunterHome + new Vector3(distance, 0, 0);
        s.Step(2);
        Assert.False(s.Hunter.followPlayer);
        Assert.Equal(caught, s.Hunter.IsRemoved);
        Assert.Equal(caught, !s.Standard.Root.ActiveSelf);
    }

    [Fact]
    public void The_catch_lays_the_body_down_clears_the_screen_and_loses_a_second_later()
    {
        TaskStage s = TaskStage.Of();
        // Three units is inside the reach, so the first step already catches.
        Vector3 at = TaskStage.HunterHome + new Vector3(3, 0, 0);
        s.Standard.Root.Position = at;
        s.Step(1);

        Assert.True(s.Hunter.IsRemoved);
        Assert.Equal(AiTaskMode.CaughtIndex, s.Hunter.waypointIndex);
        // Onto the player, give or take the agent's one step after the catch.
        Assert.True(Vector3.Distance(at, s.Hunter.SceneObject.Position) < 0.05f);
        Assert.Equal(1, s.Hunter.SceneObject.Get<Animator>()!.TriggerCount("isAttack"));
        Assert.True(s.Body.ActiveSelf);
        Assert.Equal(at, s.Body.Position);
        Assert.False(s.Hud.ActiveSelf);
        Assert.False(s.Battery.SceneObject.ActiveSelf);
        Assert.False(s.CodeStation.SceneObject.ActiveSelf);
        // The player's component goes as well, so it no longer acts while the losing scene is
        // awaited.
        Assert.True(s.Player.IsRemoved);

        // 0.9 seconds is just before the one-second delay ends, and 1.1 in all is just after.
        s.Run(0.9);
        Assert.Equal("Test", s.Scene.Name);
        s.Run(0.2);
        Assert.Equal(SceneNames.TaskModeLose, s.Scene.Name);
    }

    [Fact]
    public void The_player_inside_the_volume_is_chased_and_leaving_it_ends_the_chase()
    {
        TaskStage s = TaskStage.Of(sight: 8f);
        // A waypoint still ahead, so the route runs (during the route-end pause nobody is chased).
        s.Hunter.waypoint[0].Position = TaskStage.HunterHome + new Vector3(0, 0, 30);
        // Six units is inside the sight of 8 but outside the reach of 4, so the hunter chases
        // without catching at once.
        s.Standard.Root.Position = TaskStage.HunterHome + new Vector3(6, 0, 0);
        s.Step(3);
        Assert.True(s.Hunter.followPlayer);
        Assert.True(s.Hunter.blood!.ActiveSelf);
        Assert.Equal(s.Standard.Root.Position, s.Hunter.SceneObject.Get<NavAgent>()!.Destination);

        // Twenty units is far beyond the sight, so the chase and its blood effect must both end.
        s.Standard.Root.Position = TaskStage.HunterHome + new Vector3(20, 0, 0);
        s.Step(3);
        Assert.False(s.Hunter.followPlayer);
        Assert.False(s.Hunter.blood!.ActiveSelf);
        Assert.False(s.Hunter.IsRemoved);
    }

    [Fact]
    public void A_chased_player_who_stands_still_is_caught()
    {
        TaskStage s = TaskStage.Of(sight: 8f);
        // Starts at seven units, seen but out of reach; the hunter has to close more than three
        // units itself before it can catch.
        s.Standard.Root.Position = TaskStage.HunterHome + new Vector3(7, 0, 0);
        s.Run(5);
        Assert.True(s.Hunter.IsRemoved);
        Assert.True(s.Body.ActiveSelf);
    }

    [Fact]
    public void Once_every_station_is_done_the_hunter_no_longer_catches_and_the_level_stays_won()
    {
        TaskStage s = TaskStage.Of(1, 0f, (SaveKeys.LevelTaskMode, 3));
        s.Enter(s.Download);
        s.Run(TaskStage.DownloadTime + 0.1);
        Assert.True(s.Rules.AllDone);

        // One unit away would be a sure catch if any station were still open.
        s.Standard.Root.Position = TaskStage.HunterHome + new Vector3(1, 0, 0);
        s.Step(2);
        Assert.False(s.Hunter.IsRemoved);
        Assert.True(s.Standard.Root.ActiveSelf);
        s.Run(1.0);
        Assert.True(s.Victory.ActiveSelf);
        // The stored level was 3, so the victory opens level 4.
        Assert.Equal(4, s.Store.GetInt(SaveKeys.LevelTaskMode, 1));
        // Longer than the second between a catch and the losing scene, so a late loss would show
        // here.
        s.Run(1.5);
        Assert.Equal("Test", s.Scene.Name);
    }

    [Fact]
    public void Walking_the_route_ends_with_a_pause_and_starts_over()
    {
        TaskStage s = TaskStage.Of();
        s.Step(2);
        // Standing on its only waypoint, the hunter ends the route at once and pauses a second.
        Assert.Equal(1, s.Hunter.waypointIndex);
        Assert.Equal(0f, s.Hunter.SceneObject.Get<Animator>()!.GetFloat("isWalk"));
        // The only waypoint lies under the hunter's feet, so a route that starts over ends again
        // at once and the index reads 1 once more.
        s.Run(1.0);
        Assert.Equal(1, s.Hunter.waypointIndex);
        Assert.Equal(1f, s.Hunter.PauseSeconds);
    }

    [Fact]
    public void During_the_route_end_pause_the_hunter_does_not_chase_but_still_catches()
    {
        TaskStage s = TaskStage.Of(sight: 8f);
        s.Standard.Root.Position = TaskStage.HunterHome + new Vector3(6, 0, 0);
        s.Step(3);
        // followPlayer tells that the player is in sight, not that the hunter is moving: during
        // the pause the blood stays off and the hunter has not left home.
        Assert.True(s.Hunter.followPlayer);
        Assert.False(s.Hunter.blood!.ActiveSelf);
        Assert.Equal(TaskStage.HunterHome, s.Hunter.SceneObject.Position);

        // 3.5 units is within reach, and the catch does not wait for the pause to end.
        s.Standard.Root.Position = TaskStage.HunterHome + new Vector3(3.5f, 0, 0);
        s.Step(1);
        Assert.True(s.Hunter.IsRemoved);
    }

    [Fact]
    public void An_out_of_range_choice_still_hunts_the_figure_that_carries_the_player()
    {
        // The stored choice 7 matches no figure, so the hunter must fall back to the standard one,
        // together with the body that belongs to it.
        TaskStage s = TaskStage.Of(3, 0f, (SaveKeys.PilihPlayer, 7));
        s.Step(1);
        Assert.Same(s.Standard.Root, s.Hunter.playerAktif);
        Assert.Same(s.Body, s.Hunter.DeathbodyAktif);
        Assert.IsType<PlayerTaskMode>(s.Player);
    }
}
