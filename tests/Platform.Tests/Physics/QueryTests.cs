/*
 * Checks sphere overlaps and ray casts against one small scene holding a floor, a player, a
 * trigger sensor and a crate. The tests build a fresh copy through Fixture, find objects by name,
 * and compare query results with names and distances worked out from the sizes set there. Changing
 * a size or position in Fixture therefore changes the numbers the tests must expect.
 */
using System.Numerics;
using Shipmates.Platform.Core;
using Shipmates.Platform.Physics;
using Shipmates.Platform.Tests.Fixtures;

namespace Shipmates.Platform.Tests.Physics;

public sealed class QueryTests
{
    /// <summary>
    /// Layers are bit positions, not masks: queries take 1 &lt;&lt; Ground, which is 8, or 1
    /// &lt;&lt; Players, which is 256, and -1 sets every bit.
    /// </summary>
    private const int Ground = 3;
    private const int Players = 8;

    private static TestWorld Fixture()
    {
        return TestWorld.Of(s =>
        {
            SceneObject floor = s.CreateObject("Floor");
            floor.Layer = Ground;
            // A centre at -0.5 with a height of 1 puts the floor's top at y = 0, which the
            // expected ray distances rely on.
            floor.Position = new Vector3(0, -0.5f, 0);
            floor.Add(new BoxCollider { Size = new Vector3(20, 1, 20) });

            SceneObject player = s.CreateObject("Player");
            player.Layer = Players;
            // The capsule spans y = 0 to 2, so a ray dropped from y = 5 meets it after 3 units and
            // the floor after 5.
            player.Position = new Vector3(4, 1, 0);
            player.Add(new CapsuleCollider { Radius = 0.5f, Height = 2f });
            player.Add<Body>();

            SceneObject sensor = s.CreateObject("Sensor");
            sensor.Layer = Players;
            sensor.Position = new Vector3(-4, 1, 0);
            sensor.Add(new SphereCollider { Radius = 1f, IsTrigger = true });

            SceneObject crate = s.CreateObject("Crate");
            crate.Layer = Ground;
            crate.Position = new Vector3(0, 1, 6);
            crate.Add(new BoxCollider { Size = new Vector3(2, 2, 2) });
        });
    }

    /// <summary>
    /// Grazing is not overlapping: a sphere of radius 1 at y = 1 just reaches the floor's top, yet
    /// Floor is not expected even when the mask holds Ground.
    /// </summary>
    [Theory]
    [InlineData(4f, 1f, 1f, 1 << Players, true, "Player")]
    [InlineData(4f, 1f, 1f, 1 << Ground, true, "")]               // right place, wrong layer
    [InlineData(4f, 1f, 1f, (1 << Ground) | (1 << Players), true, "Player")]
    [InlineData(-4f, 1f, 0.5f, 1 << Players, true, "Sensor")]
    [InlineData(-4f, 1f, 0.5f, 1 << Players, false, "")]          // triggers left out
    [InlineData(0f, 3f, 0.4f, -1, true, "")]                     // open air
    [InlineData(0f, 0.2f, 0.4f, -1, true, "Floor")]
    public void Sphere_tests_see_only_colliders_on_the_mask(float x, float y, float radius, int mask, bool triggers, string expected)
    {
        TestWorld world = Fixture();
        world.Step();
        var found = new List<Collider>();
        int n = world.Scene.Physics.OverlapSphere(new Vector3(x, y, 0), radius, mask, found, triggers);
        string names = string.Join(",", found.Select(c => c.SceneObject.Name));
        Assert.Equal(expected, names);
        Assert.Equal(found.Count, n);
        Assert.Equal(expected.Length > 0, world.Scene.Physics.CheckSphere(new Vector3(x, y, 0), radius, mask, triggers));
    }

    [Fact]
    public void Sphere_tests_see_where_a_body_is_now_not_where_the_last_step_left_it()
    {
        TestWorld world = Fixture();
        world.Step();
        SceneObject player = world.Scene.Find("Player")!;
        // No step follows the move, so the two checks pass only if queries read the current
        // position.
        player.Position = new Vector3(8, 1, 8);
        Assert.True(world.Scene.Physics.CheckSphere(new Vector3(8, 1, 8), 0.2f, 1 << Players));
        Assert.False(world.Scene.Physics.CheckSphere(new Vector3(4, 1, 0), 0.2f, 1 << Players));
    }

    [Fact]
    public void A_ray_stops_at_the_nearest_collider_on_its_mask_and_passes_hidden_ones_and_triggers()
    {
        TestWorld world = Fixture();
        PhysicsWorld physics = world.Scene.Physics;

        Assert.True(physics.Raycast(new Vector3(4, 5, 0), -Vector3.UnitY, 10f, -1, out RayHit hit));
        Assert.Equal("Player", hit.Collider.SceneObject.Name);
        Assert.Equal(3f, hit.Distance, 3);

        Assert.True(physics.Raycast(new Vector3(4, 5, 0), -Vector3.UnitY, 10f, 1 << Ground, out hit));
        Assert.Equal("Floor", hit.Collider.SceneObject.Name);
        Assert.Equal(5f, hit.Distance, 3);
        Assert.Equal(new Vector3(4, 0, 0), hit.Point);

        // Too short to reach the floor.
        Assert.False(physics.Raycast(new Vector3(4, 5, 0), -Vector3.UnitY, 4.5f, 1 << Ground, out _));

        // The sensor is a trigger: ignored unless asked for.
        Assert.True(physics.Raycast(new Vector3(-4, 5, 0), -Vector3.UnitY, 10f, -1, out hit));
        Assert.Equal("Floor", hit.Collider.SceneObject.Name);
        Assert.True(physics.Raycast(new Vector3(-4, 5, 0), -Vector3.UnitY, 10f, -1, out hit, includeTriggers: true));
        // The sensor's top is at y = 2, 3 units down the ray, so once triggers count it comes
        // before the floor.
        Assert.Equal("Sensor", hit.Collider.SceneObject.Name);

        // The ray runs at y = 1, above the floor, so the crate's near face at z = 5 is all it
        // could hit on Ground.
        world.Scene.Find("Crate")!.SetActive(false);
        Assert.False(physics.Raycast(new Vector3(0, 1, 0), Vector3.UnitZ, 20f, 1 << Ground, out _));
    }
}
