using System.Numerics;
using Shipmates.Platform.Core;
using Shipmates.Platform.Physics;
using Shipmates.Platform.Tests.Fixtures;

namespace Shipmates.Platform.Tests.Physics;

public sealed class PushOutTests
{
    private const float Radius = 0.4f;

    private static SceneObject Wall(Scene s, Vector3 centre, Vector3 size)
    {
        SceneObject w = s.CreateObject("Wall");
        w.Position = centre;
        w.Add(new BoxCollider { Size = size });
        return w;
    }

    private static SceneObject Character(Scene s, Vector3 at)
    {
        SceneObject c = s.CreateObject("Character");
        c.Position = at;
        c.Add(new CapsuleCollider { Radius = Radius, Height = 1.8f, Center = new Vector3(0, 0.9f, 0) });
        c.Add<Body>();
        return c;
    }

    [Fact]
    public void A_body_pressed_into_an_inside_corner_ends_clear_of_both_walls()
    {
        SceneObject body = null!;
        var world = TestWorld.Of(s =>
        {
            // Walls along x = 0 (east face at 0.5) and z = 0 (north face at 0.5), meeting in an L.
            Wall(s, new Vector3(0, 1, 5), new Vector3(1, 2, 10));
            Wall(s, new Vector3(5, 1, 0), new Vector3(10, 2, 1));
            body = Character(s, new Vector3(0.6f, 0, 0.7f));
        });
        world.Step(1, 0.02f);
        Assert.True(body.Position.X >= 0.5f + Radius - 1e-3f, $"body at {body.Position}");
        Assert.True(body.Position.Z >= 0.5f + Radius - 1e-3f, $"body at {body.Position}");
    }

    [Fact]
    public void A_body_walking_into_a_wall_of_many_boxes_slides_along_it_past_the_seams()
    {
        SceneObject body = null!;
        var world = TestWorld.Of(s =>
        {
            // One straight wall (north face at z = 0) built of 1-unit boxes, as a map of tiles makes it.
            for (int i = 0; i < 12; i++)
            {
                Wall(s, new Vector3(i + 0.5f, 1, -0.5f), new Vector3(1, 2, 1));
            }
            body = Character(s, new Vector3(0.6f, 0, Radius));
        });
        // Push diagonally into the wall every step; only the along-wall part of the motion may survive.
        for (int i = 0; i < 200; i++)
        {
            body.Position += new Vector3(0.05f, 0, -0.05f);
            world.Step(1, 0.02f);
        }
        Assert.InRange(body.Position.X, 0.6f + 200 * 0.05f - 0.01f, 0.6f + 200 * 0.05f + 0.01f);
        Assert.InRange(body.Position.Z, Radius - 1e-3f, Radius + 1e-3f);
    }

    [Theory]
    [InlineData(1.2f, true)]   // wider than the capsule: walks through
    [InlineData(0.7f, false)]  // narrower than its 0.8 diameter: held in front of it
    public void A_body_walking_at_a_doorway_passes_only_when_it_fits(float gap, bool passes)
    {
        SceneObject body = null!;
        var world = TestWorld.Of(s =>
        {
            // A wall across z = 0 with a doorway of the given width centred on x = 0.
            float half = gap * 0.5f;
            Wall(s, new Vector3(-half - 5, 1, 0), new Vector3(10, 2, 0.4f));
            Wall(s, new Vector3(half + 5, 1, 0), new Vector3(10, 2, 0.4f));
            // A little off the doorway's middle, so the frame has to guide it in.
            body = Character(s, new Vector3(0.1f, 0, -3));
        });
        for (int i = 0; i < 150; i++)
        {
            body.Position += new Vector3(0, 0, 0.04f);
            world.Step(1, 0.02f);
        }
        Assert.True(passes == body.Position.Z > 1f, $"body at {body.Position}");
        if (!passes)
        {
            // Held against the doorway's two corners, short of the wall's near face at z = -0.2.
            float reach = MathF.Sqrt(Radius * Radius - gap * gap / 4);
            Assert.True(body.Position.Z <= -0.2f - reach + 1e-3f, $"body at {body.Position}");
        }
    }

    [Fact]
    public void A_floor_level_with_the_feet_and_trigger_volumes_never_push_a_body()
    {
        SceneObject body = null!;
        var world = TestWorld.Of(s =>
        {
            SceneObject floor = s.CreateObject("Floor");
            floor.Position = new Vector3(0, -0.5f, 0);
            floor.Add(new BoxCollider { Size = new Vector3(20, 1, 20) });
            SceneObject zone = s.CreateObject("Zone");
            zone.Add(new BoxCollider { Size = new Vector3(2, 2, 2), IsTrigger = true });
            body = Character(s, new Vector3(0.3f, 0, 0.2f));
        });
        world.Step(5, 0.02f);
        Assert.Equal(new Vector3(0.3f, 0, 0.2f), body.Position);
    }

    [Fact]
    public void Bodies_pass_through_each_other_and_are_kept_out_of_round_props()
    {
        SceneObject a = null!, b = null!;
        var world = TestWorld.Of(s =>
        {
            SceneObject pillar = s.CreateObject("Pillar");
            pillar.Position = new Vector3(10, 1, 0);
            pillar.Add(new CapsuleCollider { Radius = 1f, Height = 2f });
            a = Character(s, Vector3.Zero);
            b = Character(s, new Vector3(0.2f, 0, 0));
        });
        world.Step(1, 0.02f);
        Assert.Equal(Vector3.Zero, a.Position);
        Assert.Equal(new Vector3(0.2f, 0, 0), b.Position);
        a.Position = new Vector3(9.5f, 0, 0);
        world.Step(1, 0.02f);
        Assert.InRange(a.Position.X, 10f - 1f - Radius - 1e-3f, 10f - 1f - Radius + 1e-3f);
    }
}
