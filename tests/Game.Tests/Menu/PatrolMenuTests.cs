/*
 * Checks how PatrolMenu walks a figure along its waypoints and rests at the end of the route.
 * Walker builds a small scene with the route already set, and the tests then step it frame by
 * frame and watch WaypointIndex. An index equal to the route's length means that the walker is
 * pausing; after that it returns to 0. The length of each pause is read from waktuBerhenti, and
 * the seed passed to the scene makes every run repeatable.
 */
using System.Numerics;
using Shipmates.Game.Ai;
using Shipmates.Platform.Animation;
using Shipmates.Platform.Core;

namespace Shipmates.Game.Tests.Menu;

public class PatrolMenuTests
{
    /// <summary>
    /// The route and speed are set while the scene is being built, because MenuWorld.Of already
    /// runs the first frame before it returns. The same build hands the walker out through the
    /// captured variable.
    /// </summary>
    private static (MenuWorld World, PatrolMenu Walker) Walker(int seed, params Vector3[] route)
    {
        PatrolMenu? walker = null;
        MenuWorld w = MenuWorld.Of(s =>
        {
            var points = new SceneObject[route.Length];
            for (int i = 0; i < route.Length; i++)
            {
                points[i] = s.CreateObject("Waypoint " + i);
                points[i].Position = route[i];
            }
            SceneObject o = s.CreateObject("Walker");
            o.Add<Animator>();
            walker = o.Add<PatrolMenu>();
            walker.waypoint = points;
            walker.speed = 2;
        }, seed);
        return (w, walker!);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(7)]
    public void The_route_end_pause_lasts_one_to_four_whole_seconds_and_the_walker_stands_through_it(int seed)
    {
        (MenuWorld w, PatrolMenu walker) = Walker(seed, new Vector3(0, 0, 1), new Vector3(1, 0, 1));
        Animator animator = walker.SceneObject.Require<Animator>();
        var pauses = new List<float>();
        // The guard ends the search after at most 3600 walking frames, so a walker that never
        // pauses fails the count below and does not hang the test.
        for (int guard = 0; pauses.Count < 6 && guard < 60 * 60; guard++)
        {
            w.Step();
            if (walker.WaypointIndex != walker.waypoint.Length)
            {
                continue;
            }
            float pause = walker.waktuBerhenti;
            Vector3 at = walker.SceneObject.Position;
            Assert.Equal(0f, animator.GetFloat("isWalk"));
            int standing = 0;
            while (walker.WaypointIndex == walker.waypoint.Length)
            {
                // The position is compared before each step, so the frame that ends the pause may
                // already move the walker.
                Assert.Equal(at, walker.SceneObject.Position);
                w.Step();
                standing++;
            }
            pauses.Add(pause);
            // A pause of 2 must last 120 frames, give or take one.
            Assert.Equal(pause * 60, standing, 1.0);
        }
        Assert.Equal(6, pauses.Count);
        Assert.All(pauses, p => Assert.Contains(p, new[] { 1f, 2f, 3f, 4f }));
    }

    [Fact]
    public void Over_many_pauses_every_length_from_one_to_four_occurs_and_no_other()
    {
        (MenuWorld w, PatrolMenu walker) = Walker(11, new Vector3(0, 0, 0.05f));
        var seen = new HashSet<float>();
        // These 400 seconds hold about a hundred pauses even if each took the full four seconds,
        // enough for every length to turn up.
        for (int i = 0; i < 60 * 400; i++)
        {
            w.Step();
            if (walker.WaypointIndex == 1)
            {
                seen.Add(walker.waktuBerhenti);
            }
        }
        Assert.Equal(new HashSet<float> { 1f, 2f, 3f, 4f }, seen);
    }

    [Fact]
    public void The_walker_goes_round_its_route_turning_at_each_waypoint_and_back_to_the_first()
    {
        (MenuWorld w, PatrolMenu walker) = Walker(1, new Vector3(0, 0, 2), new Vector3(2, 0, 2), new Vector3(2, 0, 0));
        Animator animator = walker.SceneObject.Require<Animator>();
        var visited = new List<int>();
        int last = 0;
        for (int i = 0; i < 60 * 20; i++)
        {
            w.Step();
            // Between waypoints it never stops: it is walking on every frame but the pause.
            if (walker.WaypointIndex < 3 && last < 3)
            {
                Assert.Equal(1f, animator.GetFloat("isWalk"));
            }
            if (walker.WaypointIndex != last)
            {
                visited.Add(walker.WaypointIndex);
                last = walker.WaypointIndex;
            }
        }
        // Only changes are recorded. The 3 is the pause after the last waypoint and the 0 the way
        // back to the first, so eight entries are two full rounds.
        Assert.Equal([1, 2, 3, 0, 1, 2, 3, 0], visited.Take(8));
    }
}
