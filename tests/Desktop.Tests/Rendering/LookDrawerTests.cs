using System.Numerics;
using Shipmates.Desktop.Rendering;
using Shipmates.Desktop.Tests.Fixtures;
using Shipmates.Game.World;
using Shipmates.Platform.Animation;
using Shipmates.Platform.Core;
using Shipmates.Platform.Rendering;

namespace Shipmates.Desktop.Tests.Rendering;

public class LookDrawerTests
{
    private static readonly Vector3 Figure = new(0.85f, 1.2f, 0.85f);

    private static (DrawList List, RenderLook Render) Draw(SceneObject o, double now)
    {
        Look look = o.Require<Look>();
        LookModel model = LookFactory.Build(look.Model, look.Size);
        int[] ids = new int[model.Parts.Count];
        for (int i = 0; i < ids.Length; i++)
        {
            ids[i] = i;
        }
        var render = new RenderLook(model, ids);
        var list = new DrawList();
        new LookDrawer(list).Add(o, look, render, now);
        return (list, render);
    }

    private static Matrix4x4 PartWorld(DrawList list, RenderLook r, PartRole role)
    {
        for (int i = 0; i < r.Model.Parts.Count; i++)
        {
            if (r.Model.Parts[i].Role == role)
            {
                return list.Opaque[i].World;
            }
        }
        throw new InvalidOperationException(role.ToString());
    }

    private static SceneObject Character(Scene s, out Animator animator, out SceneObject hat)
    {
        SceneObject root = s.CreateObject("Player");
        animator = root.Add(new Animator());
        SceneObject body = root.CreateChild("body");
        body.Add(new Look { Model = Models.Crewmate, Size = Figure, Offset = new Vector3(0, 0.6f, 0) });
        hat = root.CreateChild("topi");
        hat.LocalPosition = new Vector3(0, 1.2f, 0);
        hat.Add(new Look { Model = Models.HatCap, Size = new Vector3(0.5f, 0.25f, 0.5f) });
        return body;
    }

    [Fact]
    public void A_walking_character_swings_its_legs_opposite_ways_and_a_standing_one_does_not()
    {
        SceneObject body = null!;
        Animator animator = null!;
        var world = TestWorld.Of(s => body = Character(s, out animator, out _));
        world.Step(10);
        var foot = new Vector3(0.15f, 0.02f, 0);
        (DrawList still, RenderLook r) = Draw(body, world.Scene.Time.Now);
        Assert.Equal(PartWorld(still, r, PartRole.LegLeft), PartWorld(still, r, PartRole.LegRight) * 1f);

        animator.SetFloat("isWalk", 1f);
        world.Step(20);
        (DrawList walking, _) = Draw(body, world.Scene.Time.Now + 0.2);
        float left = Vector3.Transform(foot, PartWorld(walking, r, PartRole.LegLeft)).Z - Vector3.Transform(foot, PartWorld(still, r, PartRole.LegLeft)).Z;
        float right = Vector3.Transform(foot, PartWorld(walking, r, PartRole.LegRight)).Z - Vector3.Transform(foot, PartWorld(still, r, PartRole.LegRight)).Z;
        Assert.True(MathF.Abs(left) > 0.05f, $"left foot moved {left}");
        Assert.True(left * right < 0, "the legs swing the same way");
    }

    [Fact]
    public void A_hat_lunges_forward_with_its_wearer_on_an_attack()
    {
        SceneObject hat = null!;
        Animator animator = null!;
        var world = TestWorld.Of(s => Character(s, out animator, out hat));
        world.Step(5);
        hat.Parent!.SetEuler(0, 90f, 0);
        (DrawList before, _) = Draw(hat, world.Scene.Time.Now);
        animator.SetTrigger("isAttack");
        world.Step(12);
        (DrawList during, _) = Draw(hat, world.Scene.Time.Now);
        Vector3 moved = during.Opaque[0].World.Translation - before.Opaque[0].World.Translation;
        // Facing +x, so the lunge goes along +x.
        Assert.True(moved.X > 0.3f, $"moved {moved}");
        Assert.Equal(0f, moved.Z, 3);
    }

    [Fact]
    public void Door_leaves_slide_apart_when_buka_is_set_and_meet_again_when_cleared()
    {
        SceneObject door = null!;
        Animator animator = null!;
        var world = TestWorld.Of(s =>
        {
            door = s.CreateObject("Door");
            door.Add(new Look { Model = Models.Door, Size = new Vector3(2, 3, 0.2f) });
            animator = door.Add(new Animator());
        });
        world.Step(2);
        (DrawList shut, RenderLook r) = Draw(door, world.Scene.Time.Now);
        animator.SetBool("Buka", true);
        world.Step(30);
        (DrawList open, _) = Draw(door, world.Scene.Time.Now);
        float leftMove = PartWorld(open, r, PartRole.DoorLeft).Translation.X - PartWorld(shut, r, PartRole.DoorLeft).Translation.X;
        float rightMove = PartWorld(open, r, PartRole.DoorRight).Translation.X - PartWorld(shut, r, PartRole.DoorRight).Translation.X;
        Assert.Equal(-0.96f, leftMove, 2);
        Assert.Equal(0.96f, rightMove, 2);
        animator.SetBool("Buka", false);
        world.Step(30);
        (DrawList again, _) = Draw(door, world.Scene.Time.Now);
        Assert.Equal(PartWorld(shut, r, PartRole.DoorLeft), PartWorld(again, r, PartRole.DoorLeft));
    }

    [Fact]
    public void Dust_puffs_fade_as_they_grow_and_draw_see_through()
    {
        SceneObject dust = null!;
        var world = TestWorld.Of(s =>
        {
            dust = s.CreateObject("dust");
            dust.Add(new Look { Model = Models.Dust, Tint = new Rgba(200, 200, 210, 180), Size = new Vector3(0.6f, 0.3f, 0.6f) });
        });
        world.Step(3);
        (DrawList list, _) = Draw(dust, world.Scene.Time.Now);
        Assert.Equal(0, list.OpaqueCount);
        Assert.Equal(3, list.TransparentCount);
        float s0 = list.Transparent[0].World.M11, s1 = list.Transparent[1].World.M11;
        bool biggerIsFainter = (s0 > s1) == (list.Transparent[0].Tint.A < list.Transparent[1].Tint.A);
        Assert.True(biggerIsFainter);
    }
}
