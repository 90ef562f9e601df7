/*
 * Exercises the waypoint walk of CrewmateModeAi: its route, its pause and the two calls that end
 * it. Build sets up a walker, its waypoints and a hidden body, and returns them in a Walk; the
 * tests then step the stage and read the route index, pose, dust and agent. The index counts up to
 * the number of waypoints, where the route is over and the walker stands. About a second later a
 * restart puts it back to 0, and walking resumes on the next frame.
 */
using System.Numerics;
using Shipmates.Game.Ai;
using Shipmates.Game.Scenes.Ship;
using Shipmates.Game.Tests.Ship;
using Shipmates.Platform.Core;
using Shipmates.Platform.Navigation;

namespace Shipmates.Game.Tests.Ai;

public sealed class CrewmateModeAiTests
{
    /// <summary>
    /// Its fields start as null because Build fills them from inside the scene callback; they are
    /// usable once Build returns.
    /// </summary>
    private sealed class Walk
    {
        public Stage Stage = null!;
        public CrewmateModeAi Ai = null!;
        public CrewmateRig Crew = null!;
        public SceneObject[] Points = [];
        public SceneObject Body = null!;

        public double Now => Stage.Engine.Time.Now;

        public NavAgent Agent => Crew.Agent!;
    }

    /// <summary>A walker on open floor (no grid: the agent walks straight) with waypoints at the given points.</summary>
    private static Walk Build(Vector3 start, params Vector3[] points)
    {
        // Created before the stage, since the callback stores into it while the stage is being
        // built. Stage itself is assigned only after the callback has run.
        var w = new Walk();
        w.Stage = Stage.Of(scene =>
        {
            w.Points = new SceneObject[points.Length];
            for (int i = 0; i < points.Length; i++)
            {
                w.Points[i] = scene.CreateObject("Waypoint " + i);
                w.Points[i].Position = points[i];
            }
            w.Crew = Characters.Crewmate(scene, 2, start, 1f, 2f);
            w.Body = Characters.DeadBody(scene, "Body", 2, start, "DeathBodyb");
            // Hidden from the start, so a visible body later can only come from the ending under
            // test.
            w.Body.SetActive(false);
            // Index 7 lies outside the one and two point routes used here, so the walk has to
            // reset it before looking up a waypoint.
            w.Ai = w.Crew.Root.Add(new CrewmateModeAi { waypoint = w.Points, runSmoke = w.Crew.Dust, deathBody = w.Body, waypointIndex = 7 });
        });
        return w;
    }

    [Fact]
    public void The_route_starts_at_waypoint_zero_facing_it_whatever_the_designer_set()
    {
        Walk w = Build(Vector3.Zero, new Vector3(3, 0, 0));
        w.Stage.Step();
        Assert.Equal(0, w.Ai.waypointIndex);
        // The waypoint lies straight along +X, which is a heading of 90 degrees.
        Assert.Equal(90f, w.Crew.Root.Heading, 1);
        Assert.Equal(1f, w.Crew.Animator.GetFloat("isWalk"));
        Assert.True(w.Crew.Dust.ActiveSelf);
        Assert.Equal(w.Points[0].Position, w.Agent.Destination);
    }

    [Fact]
    public void A_one_waypoint_route_steps_for_one_frame_after_each_pause_and_ends_again()
    {
        Walk w = Build(Vector3.Zero, new Vector3(2, 0, 0));
        // An index of 1 equals the length of this route, so it marks the end and not a second
        // waypoint.
        Assert.True(w.Stage.RunUntil(() => w.Ai.waypointIndex == 1, 5));
        Assert.Equal(0f, w.Crew.Animator.GetFloat("isWalk"));
        Assert.False(w.Crew.Dust.ActiveSelf);
        Assert.Equal(1f, w.Ai.waktuBerhenti);
        double ended = w.Now;

        for (int pause = 0; pause < 2; pause++)
        {
            // Standing through the pause: nothing measured, nothing stepped.
            Assert.True(w.Stage.RunUntil(() => w.Ai.waypointIndex == 0, 1.2));
            // Counted from the frame the route ended. The margin of 0.02 is slightly more than one
            // frame at sixty a second.
            Assert.InRange(w.Now - ended, 0.98, 1.02);
            Assert.Equal(0f, w.Crew.Animator.GetFloat("isWalk")); // still standing until the next frame

            w.Stage.Step();
            double frame = w.Now;
            // Within 0.1 already: one step (walking pose, dust) and straight back to the end of the route.
            Assert.Equal(1, w.Ai.waypointIndex);
            // The pose and dust end the frame as they began it, at 0 and hidden, so only these
            // time stamps prove that a step was taken in between.
            Assert.Equal(frame, w.Crew.Animator.ChangedAt("isWalk"));
            Assert.Equal(frame, w.Crew.Dust.ShownAt);
            Assert.Equal(0f, w.Crew.Animator.GetFloat("isWalk"));
            Assert.False(w.Crew.Dust.ActiveSelf);
            ended = frame;
        }
    }

    [Fact]
    public void A_two_waypoint_route_walks_there_stands_a_second_and_walks_the_loop_again()
    {
        Walk w = Build(Vector3.Zero, Vector3.Zero, new Vector3(4, 0, 0));
        var timeline = new List<(double Time, int Index)>();
        // No index is -1, so the first frame adds an entry.
        int last = -1;
        double standStart = 0;
        Vector3 standAt = default;
        for (int i = 0; i < 60 * 12; i++)
        {
            w.Stage.Step();
            if (w.Ai.waypointIndex != last)
            {
                last = w.Ai.waypointIndex;
                timeline.Add((w.Now, last));
                if (last == 2)
                {
                    standStart = w.Now;
                    standAt = w.Crew.Root.Position;
                }
            }
            // Stops just short of the one second pause, so the frame of the restart is not held to
            // the standing pose.
            if (last == 2 && w.Now - standStart < 0.99)
            {
                // The walker takes no step; its agent only settles the last few hundredths onto the waypoint.
                Assert.True(Vector3.Distance(standAt, w.Crew.Root.Position) < WaypointWalk.Arrival);
                Assert.Equal(0f, w.Crew.Animator.GetFloat("isWalk"));
            }
        }
        // 0 -> 1 at once (standing on waypoint 0), 1 -> 2 after about 2 s of walking, back to 0 a second later, and so on.
        int[] order = [.. timeline.Select(t => t.Index)];
        // Out, stand, back, out, stand and back take about 2 + 1 + 2 + 2 + 1 + 2 = 10 seconds at
        // full speed; 720 frames at sixty a second give 12.
        Assert.True(order.Length >= 7, "timeline: " + string.Join(", ", timeline));
        Assert.Equal([1, 2, 0, 1, 2, 0, 1], order[..7]);
        for (int k = 0; k < timeline.Count; k++)
        {
            if (timeline[k].Index == 0)
            {
                // The order checked above begins with 1, so a 0 at k has an entry before it: the 2
                // at which the pause began.
                Assert.InRange(timeline[k].Time - timeline[k - 1].Time, 0.98, 1.02);
            }
        }
        // Entry 2 is a restart, entry 3 the arrival at waypoint 0 and entry 4 the arrival at
        // waypoint 1. The sum covers 8 units, or 4 seconds at full speed.
        double leg = timeline[3].Time - timeline[2].Time + (timeline[4].Time - timeline[3].Time);
        Assert.InRange(leg, 3.5, 6.5); // 4 units back and 4 out again at 2 units a second, with speeding up and slowing down
    }

    [Fact]
    public void A_moving_waypoint_is_followed_because_its_position_is_sent_every_frame()
    {
        Walk w = Build(Vector3.Zero, new Vector3(3, 0, 0));
        // At 1 unit a second the waypoint moves about 0.017 in a frame at sixty a second. The 0.02
        // allowed below covers one such move but not two.
        w.Points[0].Add(new WaypointMover { velocity = new Vector3(0, 0, 1f) });
        w.Stage.Run(4);
        // Sent this frame, before the waypoint's own move of the frame.
        Assert.True(Vector3.Distance(w.Points[0].Position, w.Agent.Destination) < 0.02f);
        // Still 0, so the walker has not arrived and the closeness checked below comes from
        // following.
        Assert.Equal(0, w.Ai.waypointIndex);
        float gap = Vector3.Distance(w.Crew.Root.Position, w.Points[0].Position);
        Assert.True(gap < 1.2f, $"fell {gap} behind the moving waypoint");
        Assert.True(w.Crew.Root.Position.Z > 2f, "did not follow the waypoint sideways");
    }

    [Fact]
    public void Mati_stops_the_agent_shows_the_body_and_ends_the_walk_with_its_pending_restart()
    {
        // A waypoint 0.05 away is already within the arrival distance, so the first frame finishes
        // the route.
        Walk w = Build(Vector3.Zero, new Vector3(0.05f, 0, 0));
        w.Stage.Step();
        Assert.Equal(1, w.Ai.waypointIndex); // route ended at once: a restart is pending
        w.Ai.Mati();
        Assert.True(w.Agent.IsStopped);
        Assert.True(w.Body.ActiveSelf);
        Assert.False(w.Crew.Dust.ActiveSelf);
        Assert.Null(w.Crew.Root.Get<CrewmateModeAi>());
        // Twice the pause: a restart that outlived the behaviour would have put the index back to
        // 0 by now.
        w.Stage.Run(2);
        Assert.Equal(1, w.Ai.waypointIndex); // the pending ResetWaypoint went with the behaviour
    }

    [Fact]
    public void MatiVote_ends_the_walk_without_a_body()
    {
        Walk w = Build(Vector3.Zero, new Vector3(5, 0, 0));
        // Half a second at 2 units a second covers at most 1 of the 5 units, so the walk is cut
        // off midway.
        w.Stage.Run(0.5);
        Vector3 at = w.Crew.Root.Position;
        w.Ai.MatiVote();
        w.Stage.Run(1);
        Assert.False(w.Body.ActiveSelf);
        Assert.False(w.Crew.Dust.ActiveSelf);
        Assert.True(w.Agent.IsStopped);
        // Measured a second after the call, so an agent that coasted on would show here.
        Assert.True(Vector3.Distance(at, w.Crew.Root.Position) < 0.01f);
    }
}
