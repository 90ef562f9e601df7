/*
 * Checks how a crewmate walks, works, is killed and finds bodies, by playing real frames of a
 * small level. A test builds an ImpostorStage from crew setups, advances game time with Step or
 * Run, and then reads the crewmate, the level's counter or the sound counts. The timings follow
 * one cycle: walk the route, wait 0.5 s, work for the task time, pause 1 s, then the same on the
 * second route. Checks stand a little before or after each expected moment, because time moves in
 * whole frames. A task total above 2 keeps the level from being lost while a test runs.
 */
using System.Numerics;
using Shipmates.Game.Modes.Impostor;
using Shipmates.Game.State;
using Shipmates.Game.Tests.Impostor.Fixtures;
using Shipmates.Platform.Animation;
using Shipmates.Platform.Audio;
using Shipmates.Platform.Core;

namespace Shipmates.Game.Tests.Impostor;

public sealed class AiCrewmateTests
{
    private static readonly Vector3 Spot = new(0, 0, 0);

    /// <summary>
    /// Finds a part by the last character of the crewmate's name: for "Crew 0", the prefix "Smoke"
    /// gives "Smoke 0". One character is enough only for crewmates 0 to 9. Kill, Loading and Done
    /// hang below the Ui object, so the search has to reach deeper than direct children.
    /// </summary>
    private static SceneObject Part(AiCrewmate c, string prefix) =>
        c.SceneObject.FindChild(prefix + " " + c.SceneObject.Name[^1..])!;

    [Fact]
    public void A_first_route_that_ends_at_once_stops_on_the_first_frame_and_starts_its_task_half_a_second_later()
    {
        ImpostorStage stage = ImpostorStage.Build([CrewSetup.Standing(Spot)], taskTotal: 5);
        stage.Step();
        AiCrewmate c = stage.Crew[0];
        // The route has one point and the crewmate already stands on it, so an index of 1 means
        // the route is used up.
        Assert.Equal(1, c.WaypointIndex);
        Assert.Equal(0f, c.SceneObject.Get<Animator>()!.GetFloat("isWalk"));
        Assert.False(Part(c, "Smoke").ActiveSelf);

        // The two runs bracket the half second: with the first frame they end at about 0.47 s and
        // 0.57 s.
        stage.Run(0.45);
        Assert.False(c.task);
        stage.Run(0.1);
        Assert.True(c.task);
        Assert.True(Part(c, "Loading").ActiveSelf);
    }

    [Fact]
    public void A_crewmate_walks_its_first_route_works_then_walks_its_second_route_and_works_again()
    {
        var a = new Vector3(0, 0, 0);
        var b = new Vector3(2, 0, 0);
        var c2 = new Vector3(2, 0, 2);
        ImpostorStage stage = ImpostorStage.Build([new CrewSetup(a, [a, b], [c2], TaskTime: 1f, TaskTime2: 1f)], taskTotal: 5);
        AiCrewmate c = stage.Crew[0];

        stage.Run(0.5);
        Assert.True(Part(c, "Smoke").ActiveSelf);
        Assert.Equal(1f, c.SceneObject.Get<Animator>()!.GetFloat("isWalk"));
        Assert.True(c.audio!.IsPlaying);

        stage.Run(1.2);  // 2 units at 2 units/s: at the first spot
        Assert.True(Vector3.Distance(c.SceneObject.Position, b) < 0.2f);
        Assert.False(c.audio.IsPlaying);
        Assert.False(Part(c, "Smoke").ActiveSelf);

        // Arrival at 1.0 s, plus 0.5 s wait and 1 s task, puts the finish near 2.5 s. This check
        // falls at 3.3 s, inside the 1 s pause that ends near 3.5 s, so the Done sign still shows.
        stage.Run(0.5 + 1.1);  // wait, then the first task
        Assert.Equal(1, stage.Level.taskComplate);
        Assert.True(Part(c, "Done").ActiveSelf);
        stage.Run(1.0);  // then on to the second route
        Assert.True(c.task2Complate);
        Assert.False(Part(c, "Done").ActiveSelf);
        // The second route takes the place of the first as the same array, not as a copy, hence
        // the check by reference.
        Assert.Same(c.waypoitnt2, c.waypoint);

        // The second leg is 2 units again: walking from about 3.5 s to 4.5 s, then wait and task
        // until about 6 s. The check comes at 7 s.
        stage.Run(1.1 + 0.5 + 1.1);
        Assert.True(Vector3.Distance(c.SceneObject.Position, c2) < 0.2f);
        Assert.Equal(2, stage.Level.taskComplate);
        Assert.Equal("2 / 5 Task Complate", stage.Level.taskTextComplate.Text);
    }

    [Fact]
    public void The_task_bar_fills_over_the_task_time_and_stands_still_while_game_time_is_stopped()
    {
        ImpostorStage stage = ImpostorStage.Build([CrewSetup.Standing(Spot, taskTime: 3f)], taskTotal: 5);
        AiCrewmate c = stage.Crew[0];
        // Work starts at 0.5 s, so 1.5 s of the 3 s task are done and the bar should be about half
        // full.
        stage.Run(0.5 + 1.5);
        Assert.InRange(c.barTask.Fill, 0.47f, 0.53f);

        stage.Engine.TimeScale = 0;
        float before = c.barTask.Fill;
        stage.Run(5);
        Assert.Equal(before, c.barTask.Fill);
        Assert.Equal(0, stage.Level.taskComplate);

        stage.Engine.TimeScale = 1;
        // Work resumes where it stopped: 1.5 + 1.4 = 2.9 s is still short of 3 s, and another 0.15
        // s passes it. The last frame may overshoot by up to 1/60 s, about 0.006 of the bar, which
        // is why the fill may end slightly above 1.
        stage.Run(1.4);
        Assert.Equal(0, stage.Level.taskComplate);
        stage.Run(0.15);
        Assert.Equal(1, stage.Level.taskComplate);
        Assert.InRange(c.barTask.Fill, 1f, 1.01f);
    }

    [Fact]
    public void The_counter_is_set_by_each_finish_not_added_so_a_late_first_task_sets_it_back_to_one()
    {
        // The first crewmate finishes at about 1.0 s and 3.0 s, the second finishes its first task
        // at about 6.5 s. The total is 3 because a counter of 2 out of 2 would lose the level
        // before that late finish.
        ImpostorStage stage = ImpostorStage.Build(
            [CrewSetup.Standing(Spot, taskTime: 0.5f, taskTime2: 0.5f), CrewSetup.Standing(new Vector3(6, 0, 0), taskTime: 6f)],
            taskTotal: 3);
        stage.Run(0.5 + 0.6);
        Assert.Equal(1, stage.Level.taskComplate);
        stage.Run(1 + 0.5 + 0.6);
        Assert.Equal(2, stage.Level.taskComplate);
        stage.Run(4.5);
        Assert.Equal(1, stage.Level.taskComplate);
        Assert.Equal("1 / 3", stage.Level.taskText.Text);
    }

    [Fact]
    public void The_task_finished_sound_plays_once_per_task_however_long_the_crewmate_waits()
    {
        ImpostorStage stage = ImpostorStage.Build([CrewSetup.Standing(Spot, taskTime: 0.5f, taskTime2: 0.5f)], taskTotal: 5);
        AudioSource done = stage.Crew[0].audioTaskComplate;
        // The first task ends at about 1.0 s, so this looks 0.9 s into the pause, where a sound
        // restarted on each waiting frame would have been counted many times.
        stage.Run(0.5 + 0.5 + 0.9);
        Assert.Equal(1, stage.Audio.Starts(done));
        stage.Run(0.2 + 0.5 + 0.5 + 0.9);
        Assert.Equal(2, stage.Audio.Starts(done));
        stage.Run(5);
        Assert.Equal(2, stage.Audio.Starts(done));
    }

    [Fact]
    public void Finishing_the_second_task_of_a_two_task_level_loses_it_two_and_a_half_seconds_later()
    {
        ImpostorStage stage = ImpostorStage.Build([CrewSetup.Standing(Spot, taskTime: 0.5f, taskTime2: 0.5f)], taskTotal: 2);
        // 0.5 wait + 0.5 task + 1 + 0.5 wait + 0.5 task: the counter reads 2 at about 3.0 s.
        stage.Run(3.0 + 2.4);
        Assert.Equal(SceneNames.Impostor(3), stage.Scene.Name);
        // The loss is due at about 5.5 s. The check before this one stands at 5.4 s and this one
        // at 5.6 s, so the pair pins the delay from both sides.
        stage.Run(0.2);
        Assert.Equal(SceneNames.ImpostorFinnish, stage.Scene.Name);
    }

    [Fact]
    public void The_kill_button_follows_the_player_in_and_out_and_a_body_calls_the_vote_even_while_it_shows()
    {
        // A 60 s task keeps the crewmate on its spot for the whole test, so only the player and
        // the corpse move in or out of its trigger volume.
        ImpostorStage stage = ImpostorStage.Build([CrewSetup.Standing(Spot, taskTime: 60f)], taskTotal: 5);
        AiCrewmate c = stage.Crew[0];
        SceneObject kill = Part(c, "Kill");
        stage.Step();
        Assert.False(kill.ActiveSelf);

        stage.Standard.Position = Spot + new Vector3(1, 0, 0);
        stage.Step(2);
        Assert.True(kill.ActiveSelf);
        Assert.Equal(stage.Named("View").Rotation, kill.Rotation);

        // A body that is not the player's changes nothing when it leaves; the player leaving hides the button.
        SceneObject corpse = stage.Scene.CreateObject("Corpse");
        corpse.Tag = "DeathBody";
        // The corpse first spends a frame far outside the volume, so that moving it to the
        // crewmate afterwards is an entry.
        corpse.Position = new Vector3(30, 0, 0);
        corpse.Add(new Shipmates.Platform.Physics.SphereCollider { Radius = 0.5f, IsTrigger = true });
        corpse.Add<Shipmates.Platform.Physics.Body>();
        stage.Step();
        corpse.Position = Spot;
        stage.Step(2);
        Assert.True(stage.VotingPanel.ActiveSelf);
        Assert.True(stage.Named("Alarm").Get<AudioSource>()!.IsPlaying);
        Assert.True(kill.ActiveSelf);

        stage.Standard.Position = ImpostorStage.Aside;
        stage.Step(2);
        Assert.False(kill.ActiveSelf);
    }

    [Fact]
    public void A_killed_crewmate_leaves_a_body_where_it_stood_and_its_running_task_never_counts()
    {
        // The second crewmate stands far from the body and works for 60 s, so it neither finds the
        // body nor adds to the counter.
        ImpostorStage stage = ImpostorStage.Build([CrewSetup.Standing(new Vector3(3, 0, 1), taskTime: 1f), CrewSetup.Standing(new Vector3(-8, 0, 0), taskTime: 60f)], taskTotal: 5);
        AiCrewmate c = stage.Crew[0];
        stage.Run(0.5 + 0.5);
        Assert.True(c.task);

        c.crewMateDeath();
        stage.Step();
        Assert.Equal(1, stage.Level.crewmate);
        Assert.True(c.IsRemoved);
        // Only the behaviour goes away; its scene object stays and carries the dead body as a
        // child, which is how the body is found below.
        Assert.Null(c.SceneObject.Get<AiCrewmate>());
        Assert.False(Part(c, "Body").ActiveSelf);
        Assert.False(Part(c, "Ui").ActiveSelf);
        Assert.False(Part(c, "Smoke").ActiveSelf);

        SceneObject dead = c.SceneObject.FindChild("DeadBody")!;
        Assert.True(dead.ActiveInHierarchy);
        Assert.Equal("DeathBody", dead.Tag);
        Assert.True(Vector3.Distance(dead.Position, c.SceneObject.Position) < 1e-4f);
        Assert.True(dead.Get<AudioSource>()!.IsPlaying);

        // The kill came halfway through the 1 s task, so three more seconds would be ample for it
        // to finish if it were still running.
        stage.Run(3);
        Assert.Equal(0, stage.Level.taskComplate);
    }

    [Fact]
    public void A_crewmate_walking_over_a_body_calls_the_vote_and_sounds_the_alarm()
    {
        var a = new Vector3(-3, 0, 0);
        var b = new Vector3(3, 0, 0);
        ImpostorStage stage = ImpostorStage.Build(
            [CrewSetup.Standing(Spot, taskTime: 60f), new CrewSetup(new Vector3(-12, 0, 0), [a, b], [b], TaskTime: 60f)],
            taskTotal: 5);
        stage.Step();
        stage.Crew[0].crewMateDeath();
        // At 2 units/s the walker has come from x = -12 to about -6 after 3 s, still clear of the
        // body at 0. It meets the body roughly 5 s in, well within the next run.
        stage.Run(3);
        Assert.False(stage.VotingPanel.ActiveSelf);
        stage.Run(5);
        Assert.True(stage.VotingPanel.ActiveSelf);
        Assert.Equal(1, stage.Audio.Starts(stage.Named("Alarm").Get<AudioSource>()!));
        Assert.False(stage.Named("Hud").ActiveSelf);
    }

    [Fact]
    public void A_dead_crewmate_falls_silent()
    {
        var a = new Vector3(0, 0, 0);
        ImpostorStage stage = ImpostorStage.Build([new CrewSetup(a, [new Vector3(9, 0, 0)], [a])], taskTotal: 5);
        stage.Run(0.5);
        AiCrewmate c = stage.Crew[0];
        Assert.True(c.audio!.IsPlaying);
        c.crewMateDeath();
        stage.Run(1);
        Assert.False(c.audio.IsPlaying);
        // It had walked about 1 unit when it was killed. Another second of walking would have
        // brought it to about 3, so staying below 1.2 shows that it stopped.
        Assert.True(c.SceneObject.Position.X < 1.2f);
    }

    /// <summary>
    /// At 2 units/s a frame of 1/3 s moves 0.67 units, and the first leg of 3.05 is no whole number
    /// of such steps, so a crewmate that only ever took full steps would miss its spot. Both legs
    /// with their waits and tasks take about 6.5 s, which leaves 10 s enough room for waits
    /// stretched to whole long frames.
    /// </summary>
    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(1f / 3f)] // a stall, as long as the engine ever lets a frame be
    public void A_crewmate_reaches_its_spot_whatever_the_frame_length(float frame)
    {
        var a = new Vector3(0, 0, 0);
        var b = new Vector3(0, 0, 3.05f);
        var c2 = new Vector3(4.02f, 0, 3.05f);
        ImpostorStage stage = ImpostorStage.Build([new CrewSetup(a, [b], [c2], TaskTime: 0.5f, TaskTime2: 0.5f, Speed: 2)], taskTotal: 5);
        AiCrewmate c = stage.Crew[0];
        stage.Run(10, frame);
        Assert.True(c.alredyPlay2);
        Assert.True(Vector3.Distance(c.SceneObject.Position, c2) < 0.2f, $"crewmate at {c.SceneObject.Position}");
    }
}
