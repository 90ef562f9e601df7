/*
 * Walks a NavAgent over a small walled grid and checks where it ends up, how fast it moves and
 * turns, and how many path searches it spent. Every test but the last takes a world and one agent
 * from Fixture, sends a destination, steps the world and reads the agent's state; WalkTo repeats
 * the request each frame until arrival. The search count is checked beside the walk because a
 * destination may be sent again every frame. The last test builds its own world, in which twelve
 * agents share one search budget per frame.
 */
using System.Numerics;
using Shipmates.Platform.Core;
using Shipmates.Platform.Navigation;
using Shipmates.Platform.Physics;
using Shipmates.Platform.Tests.Fixtures;

namespace Shipmates.Platform.Tests.Navigation;

public sealed class NavAgentTests
{
    /// <summary>A 40 by 40 grid of half-unit cells from (0, 0), walkable but for a wall across z = 10 open at its east end.</summary>
    private static NavGrid Ship()
    {
        var grid = new NavGrid(40, 40, 0.5f, Vector2.Zero);
        grid.Fill(true);
        // With half-unit cells, z 9.6 and 10.4 fall in rows 19 and 20 and x 15.9 in column 31. The
        // blocked band thus covers z 9.5 to 10.5 and x 0 to 16, and columns 32 to 39 are the way
        // round.
        grid.SetWalkable(new Vector3(0, 0, 9.6f), new Vector3(15.9f, 0, 10.4f), false);
        return grid;
    }

    private static (TestWorld World, NavAgent Agent) Fixture(Vector3 at, Action<NavAgent>? setup = null, bool withBody = false)
    {
        NavAgent agent = null!;
        var world = TestWorld.Of(s =>
        {
            s.Navigation.Grid = Ship();
            SceneObject o = s.CreateObject("Walker");
            o.Position = at;
            agent = o.Add(new NavAgent { Speed = 4f, Acceleration = 10f, AngularSpeed = 360f });
            // Runs after the defaults above are set, so a test can override just the value it is
            // about.
            setup?.Invoke(agent);
            if (withBody)
            {
                o.Add(new CapsuleCollider { Radius = 0.3f, Height = 1.8f, Center = new Vector3(0, 0.9f, 0) });
                o.Add<Body>();
                SceneObject wall = s.CreateObject("Wall");
                // The box spans x 0 to 16 and z 9.7 to 10.3, inside the blocked cells. The nearest
                // row of open cell centres, z = 9.25, is 0.45 from its face, so a capsule of
                // radius 0.3 has room to pass there.
                wall.Position = new Vector3(8, 1, 10);
                wall.Add(new BoxCollider { Size = new Vector3(16, 2, 0.6f) });
            }
        });
        return (world, agent);
    }

    /// <summary>Sends the destination every frame, as the game's walkers do, until the agent is within <paramref name="within"/> or time runs out.</summary>
    private static bool WalkTo(TestWorld world, NavAgent agent, Vector3 target, float within, float seconds = 20f)
    {
        // The default 20 seconds give 1200 frames. Distance is tested before the request, so an
        // agent already close enough returns true without a new request or a step.
        for (int i = 0; i < seconds * 60; i++)
        {
            if (Vector3.Distance(agent.SceneObject.Position, target) < within)
            {
                return true;
            }
            agent.SetDestination(target);
            world.Step();
        }
        return false;
    }

    [Fact]
    public void An_agent_walks_round_the_wall_and_comes_within_a_tenth_of_its_waypoint()
    {
        (TestWorld world, NavAgent agent) = Fixture(new Vector3(3, 0, 5), withBody: true);
        // Nearly straight across the wall from the start, so the walk leads out past x = 16 and
        // back: about 29 units, a little over 7 seconds at speed 4.
        var target = new Vector3(3.3f, 0, 15.2f);
        Assert.True(WalkTo(world, agent, target, 0.1f), $"agent at {agent.SceneObject.Position}");
        Assert.Equal(1, agent.PathSearches);
        Assert.True(agent.PathComplete);
    }

    [Theory]
    [InlineData(0f, 0.001f)]
    [InlineData(1.5f, 1.5f)]
    public void The_agent_stops_its_stopping_distance_short_of_the_destination(float stopping, float expected)
    {
        (TestWorld world, NavAgent agent) = Fixture(new Vector3(2, 0, 2), a => a.StoppingDistance = stopping);
        var target = new Vector3(12, 0, 2);
        agent.SetDestination(target);
        // The ten units take about 3 seconds at speed 4 with the ramps, so by the end the agent is
        // at rest and its velocity can be compared with exact zero.
        world.Run(6);
        Assert.InRange(Vector3.Distance(agent.SceneObject.Position, target), expected - 0.01f, expected + 0.01f);
        Assert.Equal(Vector3.Zero, agent.Velocity);
    }

    [Fact]
    public void The_same_destination_every_frame_costs_no_new_search_and_a_drift_within_its_cell_none_either()
    {
        (TestWorld world, NavAgent agent) = Fixture(new Vector3(2, 0, 2));
        // This lies in column 24 (x 12.0 to 12.5) and row 10 (z 5.0 to 5.5). Adding 0.1 to both
        // stays in that cell, while adding 0.4 to x gives 12.6, in column 25.
        var target = new Vector3(12.2f, 0, 5.2f);
        for (int i = 0; i < 30; i++)
        {
            agent.SetDestination(target);
            world.Step();
        }
        Assert.Equal(1, agent.PathSearches);
        // A few centimetres inside the same cell: the path's end moves, no search.
        agent.SetDestination(target + new Vector3(0.1f, 0, 0.1f));
        Assert.Equal(1, agent.PathSearches);
        Assert.Equal(target + new Vector3(0.1f, 0, 0.1f), agent.Path[^1]);
        // Into the next cell: a new search.
        agent.SetDestination(target + new Vector3(0.4f, 0, 0));
        // Read with no step in between, so the new search is counted during the request itself.
        Assert.Equal(2, agent.PathSearches);
    }

    [Fact]
    public void A_chasing_agent_searches_far_less_often_than_it_is_told_where_to_go()
    {
        (TestWorld world, NavAgent agent) = Fixture(new Vector3(2, 0, 2));
        var quarry = new Vector3(10, 0, 3);
        for (int i = 0; i < 120; i++)
        {
            quarry += new Vector3(0.03f, 0, 0.01f);
            agent.SetDestination(quarry);
            world.Step();
        }
        // The quarry drifts 3.6 units in x and 1.2 in z, crossing about nine cell borders. One
        // search per border plus the first makes about ten, against 120 requests.
        Assert.InRange(agent.PathSearches, 2, 20);
    }

    [Fact]
    public void An_unreachable_destination_is_walked_to_the_nearest_reachable_cell_where_the_agent_stands()
    {
        (TestWorld world, NavAgent agent) = Fixture(new Vector3(2, 0, 2));
        // Extends the wall to column 39, the last one, which closes the way round before the first
        // request is made.
        world.Scene.Navigation.Grid!.SetWalkable(new Vector3(0, 0, 9.6f), new Vector3(19.9f, 0, 10.4f), false);
        var target = new Vector3(5.1f, 0, 14f);
        agent.SetDestination(target);
        world.Run(8);
        Assert.False(agent.PathComplete);
        Vector3 at = agent.SceneObject.Position;
        // The reachable cell nearest the target is column 10, row 18, with its centre at (5.25,
        // 9.25), just short of the wall.
        Assert.InRange(at.X, 4.9f, 5.4f);
        Assert.InRange(at.Z, 9.0f, 9.6f);
        Assert.Equal(Vector3.Zero, agent.Velocity);
    }

    [Fact]
    public void The_agent_turns_toward_its_motion_no_faster_than_its_turning_rate()
    {
        (TestWorld world, NavAgent agent) = Fixture(new Vector3(2, 0, 2), a => a.AngularSpeed = 90f);
        // Facing +z (heading 0), sent due east (heading 90).
        agent.SetDestination(new Vector3(15, 0, 2));
        // Half a second at 90 degrees a second gives 45. The next 60 steps would allow 90 more, so
        // the later check also shows that the turn ends at the heading of the motion and does not
        // overshoot.
        world.Step(30);
        Assert.InRange(agent.SceneObject.Heading, 44f, 46f);
        world.Step(60);
        Assert.InRange(agent.SceneObject.Heading, 89.9f, 90.1f);
    }

    [Fact]
    public void Speed_builds_up_at_the_acceleration_and_never_passes_the_top_speed()
    {
        (TestWorld world, NavAgent agent) = Fixture(new Vector3(2, 0, 2));
        agent.SetDestination(new Vector3(18, 0, 2));
        world.Step(6);
        Assert.InRange(agent.Velocity.Length(), 10f * 6 / 60f - 0.01f, 10f * 6 / 60f + 0.01f);
        // Top speed is reached after 0.4 seconds, or 24 steps. After 66 steps the agent has
        // covered under 4 of its 16 units, so it is not yet slowing for the destination.
        world.Step(60);
        Assert.Equal(4f, agent.Velocity.Length(), 3);
    }

    [Fact]
    public void Stop_halts_the_agent_and_a_new_request_walks_on_without_a_new_search()
    {
        (TestWorld world, NavAgent agent) = Fixture(new Vector3(2, 0, 2));
        var target = new Vector3(14, 0, 2);
        agent.SetDestination(target);
        world.Step(20);
        agent.Stop();
        // Taken before the next step, so the comparison below allows no glide after Stop.
        Vector3 held = agent.SceneObject.Position;
        world.Step(30);
        Assert.True(agent.IsStopped);
        Assert.Equal(held, agent.SceneObject.Position);
        Assert.Equal(Vector3.Zero, agent.Velocity);
        // WalkTo sends the same target again, which lifts the stop and carries on along the path
        // already found.
        Assert.True(WalkTo(world, agent, target, 0.1f));
        Assert.False(agent.IsStopped);
        Assert.Equal(1, agent.PathSearches);
    }

    [Fact]
    public void A_copy_of_a_walking_agent_starts_without_a_path_and_its_own_walk_leaves_the_originals_alone()
    {
        (TestWorld world, NavAgent agent) = Fixture(new Vector3(2, 0, 2));
        var target = new Vector3(14, 0, 2);
        agent.SetDestination(target);
        world.Step(20);
        SceneObject holder = world.Scene.CreateObject("Holder");
        NavAgent copy = holder.CopyAsChild(agent.SceneObject).Require<NavAgent>();
        // The original is in mid-walk here, so anything the copy shared or inherited of its path
        // or search count would show.
        Assert.False(copy.HasPath);
        Assert.Empty(copy.Path);
        Assert.Equal(0f, copy.RemainingDistance);
        Assert.Equal(0, copy.PathSearches);

        copy.SetDestination(new Vector3(3, 0, 15));
        world.Step(30);
        Assert.Equal(new Vector3(3, 0, 15), copy.Path[^1]);
        Assert.Equal(target, agent.Path[^1]);
        // Each step moves both agents, so the copy is walking its own path while the original
        // finishes.
        Assert.True(WalkTo(world, agent, target, 0.1f));
        Assert.True(WalkTo(world, copy, new Vector3(3, 0, 15), 0.1f));
    }

    [Fact]
    public void A_crowd_asking_at_once_is_served_over_a_few_frames_in_order()
    {
        var agents = new List<NavAgent>();
        var world = TestWorld.Of(s =>
        {
            s.Navigation.Grid = Ship();
            s.Navigation.SearchBudget = 200;
            for (int i = 0; i < 12; i++)
            {
                SceneObject o = s.CreateObject("Walker " + i);
                o.Position = new Vector3(1 + i, 0, 2);
                agents.Add(o.Add<NavAgent>());
            }
        });
        foreach (NavAgent a in agents)
        {
            a.SetDestination(new Vector3(3, 0, 15));
        }
        // Each search floods more than 200 cells round the wall, so even the first one spans frames.
        Assert.True(agents[0].PathPending);
        Assert.True(agents[^1].PathPending);
        int firstServedFrame = -1;
        // The limit of 200 frames makes a queue that never empties fail at the check below instead
        // of looping forever.
        for (int frame = 0; frame < 200 && agents.Exists(a => a.PathPending); frame++)
        {
            world.Step();
            // The share is a promise: searches asked for outside the queue count against it too.
            Assert.InRange(world.Scene.Navigation.CellsExpandedLastFrame, 1, 200);
            // Watches the second agent: two searches of more than 200 cells each cannot both end
            // within the first frame's 200.
            if (firstServedFrame < 0 && !agents[1].PathPending)
            {
                firstServedFrame = frame;
            }
            // Served in the order asked: never a later one before an earlier one.
            for (int i = 1; i < agents.Count; i++)
            {
                Assert.False(agents[i - 1].PathPending && !agents[i].PathPending, $"agent {i} served before agent {i - 1}");
            }
        }
        Assert.DoesNotContain(agents, a => a.PathPending);
        Assert.True(firstServedFrame > 0, "a 200-cell share per frame cannot serve two such searches in the first frame");
        // A search that waits in the queue or spans several frames still counts once.
        Assert.All(agents, a => Assert.Equal(1, a.PathSearches));
        Assert.All(agents, a => Assert.True(a.PathComplete));
    }
}
