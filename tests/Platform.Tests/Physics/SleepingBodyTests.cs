using System.Numerics;
using Shipmates.Platform.Core;
using Shipmates.Platform.Physics;
using Shipmates.Platform.Tests.Fixtures;

namespace Shipmates.Platform.Tests.Physics;

/// <summary>A body that stands still is skipped by push-out and keeps its shape, until something it depends on changes.</summary>
public sealed class SleepingBodyTests
{
    private static (TestWorld World, SceneObject Body, SceneObject Wall, CapsuleCollider Capsule) StandingByAWall()
    {
        SceneObject body = null!, wall = null!;
        CapsuleCollider capsule = null!;
        var world = TestWorld.Of(s =>
        {
            wall = s.CreateObject("Wall");
            wall.Position = new Vector3(0, 1, 0);
            wall.Add(new BoxCollider { Size = new Vector3(1, 2, 10) });
            body = s.CreateObject("Body");
            // East face of the wall at x = 0.5; the capsule of radius 0.4 stands 0.1 clear of it.
            body.Position = new Vector3(1f, 0, 0);
            capsule = body.Add(new CapsuleCollider { Radius = 0.4f, Height = 1.8f, Center = new Vector3(0, 0.9f, 0) });
            body.Add(new SphereCollider { Radius = 1f, Center = new Vector3(0, 0.9f, 0), IsTrigger = true });
            body.Add<Body>();
            body.Add<TriggerListener>();
        });
        world.Step(10, 0.02f);
        Assert.Equal(new Vector3(1f, 0, 0), body.Position);
        return (world, body, wall, capsule);
    }

    [Fact]
    public void A_wall_moved_into_a_body_at_rest_pushes_it_out()
    {
        (TestWorld world, SceneObject body, SceneObject wall, _) = StandingByAWall();
        wall.Position = new Vector3(0.4f, 1, 0);
        world.Step(1, 0.02f);
        Assert.Equal(0.9f + 0.4f, body.Position.X, 3);
    }

    [Fact]
    public void A_body_at_rest_whose_shape_grows_is_pushed_out()
    {
        (TestWorld world, SceneObject body, _, CapsuleCollider capsule) = StandingByAWall();
        capsule.Radius = 0.7f;
        world.Step(1, 0.02f);
        Assert.Equal(0.5f + 0.7f, body.Position.X, 3);
    }

    [Fact]
    public void A_body_at_rest_still_hears_a_walker_come_and_go()
    {
        (TestWorld world, SceneObject body, _, _) = StandingByAWall();
        SceneObject walker = world.Scene.CreateObject("Walker");
        walker.Position = new Vector3(6, 0, 0);
        walker.Add(new CapsuleCollider { Radius = 0.4f, Height = 1.8f, Center = new Vector3(0, 0.9f, 0) });
        walker.Add<Body>();
        TriggerListener heard = body.Get<TriggerListener>()!;
        world.Step(1, 0.02f);
        walker.Position = new Vector3(2, 0, 0);
        world.Step(2, 0.02f);
        walker.Position = new Vector3(6, 0, 0);
        world.Step(1, 0.02f);
        // Its trigger also touches the wall beside it, every step; only the walker comes and goes.
        Assert.Equal(["enter:Walker", "stay:Walker", "exit:Walker"], heard.Reports.FindAll(r => r.EndsWith(":Walker", StringComparison.Ordinal)));
        // Moving the body itself carries its trigger with it.
        body.Position = new Vector3(5, 0, 0);
        world.Step(1, 0.02f);
        Assert.Contains("enter:Walker", heard.Reports[^2..]);
    }
}
