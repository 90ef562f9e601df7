/*
 * Checks the basic life of a trigger overlap between a volume and a body, and that solid walls
 * push bodies out. Two tests share Fixture, which starts the pair apart, and then drive it by
 * setting the walker's position between steps. The push-out test builds its own scene, as it needs
 * no trigger.
 */
using System.Numerics;
using Shipmates.Platform.Core;
using Shipmates.Platform.Physics;
using Shipmates.Platform.Tests.Fixtures;

namespace Shipmates.Platform.Tests.Physics;

public sealed class TriggerTests
{
    private static (TestWorld World, TriggerListener Volume, TriggerListener Walker, SceneObject WalkerObject) Fixture()
    {
        TriggerListener volume = null!, walker = null!;
        SceneObject w = null!;
        var world = TestWorld.Of(s =>
        {
            SceneObject v = s.CreateObject("Volume");
            v.Add(new SphereCollider { Radius = 1f, IsTrigger = true });
            volume = v.Add<TriggerListener>();
            w = s.CreateObject("Walker");
            // The box's near face is at x = 4.75, far outside the volume's radius of 1, so no
            // report comes before a test moves it.
            w.Position = new Vector3(5, 0, 0);
            w.Add(new BoxCollider { Size = new Vector3(0.5f, 1, 0.5f) });
            w.Add<Body>();
            walker = w.Add<TriggerListener>();
        });
        return (world, volume, walker, w);
    }

    [Fact]
    public void Both_objects_hear_enter_then_a_stay_every_physics_step_then_exit()
    {
        (TestWorld world, TriggerListener volume, TriggerListener walker, SceneObject w) = Fixture();
        world.Step();
        w.Position = Vector3.Zero;
        world.Step(1, 0.02f);
        // Three frames of 0.02 are three physics steps, which gives the three stays expected
        // below.
        world.Step(3, 0.02f);
        w.Position = new Vector3(5, 0, 0);
        world.Step(1, 0.02f);
        Assert.Equal(["enter:Walker", "stay:Walker", "stay:Walker", "stay:Walker", "exit:Walker"], volume.Reports);
        Assert.Equal(["enter:Volume", "stay:Volume", "stay:Volume", "stay:Volume", "exit:Volume"], walker.Reports);
    }

    [Fact]
    public void Hiding_a_body_inside_a_volume_reports_its_exit_to_the_volume()
    {
        (TestWorld world, TriggerListener volume, _, SceneObject w) = Fixture();
        w.Position = Vector3.Zero;
        world.Step(2, 0.02f);
        // The walker is hidden without moving, so the exit can come only from its going inactive.
        w.SetActive(false);
        world.Step(1, 0.02f);
        Assert.Equal("exit:Walker", volume.Reports[^1]);
    }

    [Fact]
    public void Bodies_are_pushed_out_of_solid_walls()
    {
        SceneObject body = null!;
        var world = TestWorld.Of(s =>
        {
            SceneObject wall = s.CreateObject("Wall");
            wall.Add(new BoxCollider { Size = new Vector3(2, 2, 2) });
            body = s.CreateObject("Body");
            // The wall's face is at x = 1 and the capsule's edge at 0.8, so it starts 0.2 deep.
            // The shortest way out is along x, to 1 + 0.4 = 1.4.
            body.Position = new Vector3(1.2f, 0, 0);
            body.Add(new CapsuleCollider { Radius = 0.4f, Height = 1.8f });
            body.Add<Body>();
        });
        world.Step(1, 0.02f);
        Assert.True(body.Position.X >= 1.4f - 1e-4f, $"body at {body.Position}");
    }
}
