/*
 * Checks how the player behaviours turn stick input and saved choices into movement, sound,
 * animation and visible gear. PlayerStage supplies the figure, its rig, the stick and the camera;
 * Controller gives the standard player, while With takes the function that adds a behaviour and,
 * optionally, a callback that adds more to the scene. A test sets the stick, steps the stage and
 * reads the root's position and heading or the rig's parts. The later tests cover attacks, what
 * Mati ends, and the order in which figure and camera move.
 */
using System.Numerics;
using Shipmates.Game.Player;
using Shipmates.Game.Scenes.Ship;
using Shipmates.Game.State;
using Shipmates.Platform.Core;
using Shipmates.Platform.Physics;
using Shipmates.Platform.Rendering;

namespace Shipmates.Game.Tests.Player;

public sealed class PlayerMotionTests
{
    /// <summary>
    /// Columns are stick h and v, then the expected heading and direction. The direction is (v, -h)
    /// scaled to length one, and the heading is the angle whose sine is dx and cosine dz: (0.3,
    /// 0.3) gives (0.7071, -0.7071) and 135 degrees. How far the stick is pushed doesn't change the
    /// speed.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 90f, 1f, 0f)]      // up: faces +x
    [InlineData(1f, 0f, 180f, 0f, -1f)]    // right: faces -z
    [InlineData(-1f, 0f, 0f, 0f, 1f)]      // left: faces +z
    [InlineData(0f, -1f, -90f, -1f, 0f)]   // down: faces -x
    [InlineData(0.0001f, 0f, 180f, 0f, -1f)] // the smallest push still walks at full speed
    [InlineData(0.3f, 0.3f, 135f, 0.7071f, -0.7071f)]
    public void The_stick_sets_the_heading_and_the_character_walks_that_way_at_full_speed(float h, float v, float heading, float dx, float dz)
    {
        PlayerStage p = PlayerStage.Controller();
        p.Stick(h, v);
        p.Stage.Step();

        float expected = heading;
        float actual = p.Root.Heading;
        // Wraps the difference into -180 to 180 so that equal headings written differently match:
        // -180 against 180 gives (-360 + 540) % 360 - 180 = 0.
        Assert.True(MathF.Abs(((actual - expected + 540f) % 360f) - 180f) < 0.01f, $"heading {actual}, expected {expected}");
        Vector3 moved = p.Root.Position;
        // Two units a second for one frame of 1/60 second, about 0.0333.
        float step = 2f / 60f;
        Assert.Equal(dx * step, moved.X, 4);
        Assert.Equal(dz * step, moved.Z, 4);
        Assert.Equal(0f, moved.Y, 5);
        Assert.Equal(1f, p.Rig.Animator.GetFloat("isWalk"));
        Assert.True(p.Rig.WallEffect.ActiveSelf);
        Assert.True(p.Rig.Footsteps.IsPlaying);
    }

    /// <summary>
    /// Two units a second over 1/30 second is 0.0667. The second frame must cover as much as the
    /// first, so there is no speeding up from rest.
    /// </summary>
    [Fact]
    public void At_thirty_frames_a_second_each_moving_frame_advances_about_0_0667()
    {
        PlayerStage p = PlayerStage.Controller();
        p.Stick(0f, 1f);
        p.Stage.Step(1, 1f / 30f);
        Vector3 first = p.Root.Position;
        p.Stage.Step(1, 1f / 30f);
        Assert.Equal(0.0667f, first.X, 3);
        Assert.Equal(0.0667f, p.Root.Position.X - first.X, 3);
    }

    [Fact]
    public void A_centred_stick_stands_still_keeps_the_heading_and_silences_the_steps_every_frame()
    {
        PlayerStage p = PlayerStage.Controller();
        p.Stick(1f, 0f);
        p.Stage.Step(10);
        Vector3 at = p.Root.Position;
        p.Stick(0f, 0f);
        p.Stage.Step();
        Assert.Equal(at, p.Root.Position);
        // A half turn may be reported as 180 or -180, so only its size is compared.
        Assert.Equal(180f, MathF.Abs(p.Root.Heading), 2);
        Assert.Equal(0f, p.Rig.Animator.GetFloat("isWalk"));
        Assert.False(p.Rig.WallEffect.ActiveSelf);
        Assert.False(p.Rig.Footsteps.IsPlaying);

        // Something else starting the sound while standing: the next frame stops it again.
        p.Rig.Footsteps.Play();
        p.Stage.Step();
        Assert.False(p.Rig.Footsteps.IsPlaying);
    }

    /// <summary>
    /// A sound restarted every frame would still report that it is playing; only its growing
    /// position shows that it was left alone.
    /// </summary>
    [Fact]
    public void The_walking_sound_is_started_once_and_left_running()
    {
        PlayerStage p = PlayerStage.Controller();
        p.Stick(0f, 1f);
        p.Stage.Step(3);
        float position = p.Rig.Footsteps.Position;
        p.Stage.Step(3);
        Assert.True(p.Rig.Footsteps.IsPlaying);
        Assert.True(p.Rig.Footsteps.Position > position, "the sound was restarted instead of left running");
    }

    [Fact]
    public void A_tilted_character_is_set_upright_by_the_next_step()
    {
        PlayerStage p = PlayerStage.Controller();
        p.Stage.Step();
        // Tips the figure on two axes and turns it to 10 degrees, so the next step has to clear
        // the tilt and also take the stick's heading of 90.
        p.Root.SetEuler(30f, 10f, 20f);
        p.Stick(0f, 1f);
        p.Stage.Step();
        Assert.Equal(1f, p.Root.Up.Y, 4);
        Assert.Equal(90f, p.Root.Heading, 2);
    }

    [Fact]
    public void A_wall_stops_the_character_through_the_physics()
    {
        // The callback adds a wall 1 unit thick centred at x = 2, so its near face is at x = 1.5.
        PlayerStage p = PlayerStage.With(Characters.AddPlayerController, (scene, _) =>
        {
            SceneObject wall = scene.CreateObject("Wall");
            wall.Position = new Vector3(2f, 0, 0);
            wall.Add(new BoxCollider { Size = new Vector3(1f, 2f, 6f), Center = new Vector3(0, 1f, 0) });
        });
        p.Stick(0f, 1f);
        // Three seconds at two units a second would carry the figure 6 units, well past the wall
        // if nothing stopped it.
        p.Stage.Run(3);
        // Where the figure's middle rests when its front touches the wall. The range allows a
        // small gap and a slighter overlap.
        float face = 1.5f - Characters.Width * 0.5f;
        Assert.InRange(p.Root.Position.X, face - 0.1f, face + 0.05f);
    }

    /// <summary>
    /// A null number means that nothing is saved. Unlike the weapons, hats have no default:
    /// unsaved, 0 and numbers out of range all show none.
    /// </summary>
    public static TheoryData<int?, string?> Hats() => new()
    {
        { null, null }, { 0, null }, { 1, "queen" }, { 2, "tisu" }, { 3, "baby" }, { 4, "topi" }, { 5, null }, { -1, null },
    };

    [Theory]
    [MemberData(nameof(Hats))]
    public void The_hat_shown_is_the_one_numbered_by_SkinUse(int? skinUse, string? shown)
    {
        PlayerStage p = skinUse is int s ? PlayerStage.Controller((SaveKeys.SkinUse, s)) : PlayerStage.Controller();
        p.Stage.Step();
        AssertOnlyShown(shown, p.Rig.Topi, p.Rig.Queen, p.Rig.Tisu, p.Rig.Baby);
    }

    /// <summary>
    /// Numbering starts at 0, and an unsaved choice also shows the Knife, while a number outside 0
    /// to 3 shows no weapon at all.
    /// </summary>
    public static TheoryData<int?, string?> Weapons() => new()
    {
        { null, "Knife" }, { 0, "Knife" }, { 1, "Pedang" }, { 2, "wood" }, { 3, "kapak" }, { 4, null }, { -1, null },
    };

    [Theory]
    [MemberData(nameof(Weapons))]
    public void The_weapon_shown_is_the_one_numbered_by_WeaponUse(int? weaponUse, string? shown)
    {
        PlayerStage p = weaponUse is int w ? PlayerStage.Controller((SaveKeys.WeaponUse, w)) : PlayerStage.Controller();
        p.Stage.Step();
        AssertOnlyShown(shown, p.Rig.Knife, p.Rig.Pedang, p.Rig.Wood, p.Rig.Kapak);
    }

    [Fact]
    public void The_crewmate_and_task_players_wear_the_hat_but_hold_no_weapon()
    {
        // Both saved choices are ones the standard player would show, baby and Pedang, so the
        // missing weapon is due to the behaviour and not to the save.
        PlayerStage crew = PlayerStage.With(Characters.AddPlayerCrewmate, null, (SaveKeys.SkinUse, 3), (SaveKeys.WeaponUse, 1));
        PlayerStage task = PlayerStage.With(Characters.AddPlayerTaskMode, null, (SaveKeys.SkinUse, 3), (SaveKeys.WeaponUse, 1));
        crew.Stage.Step();
        task.Stage.Step();
        foreach (PlayerStage p in new[] { crew, task })
        {
            AssertOnlyShown("baby", p.Rig.Topi, p.Rig.Queen, p.Rig.Tisu, p.Rig.Baby);
            AssertOnlyShown(null, p.Rig.Knife, p.Rig.Pedang, p.Rig.Wood, p.Rig.Kapak);
        }
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void An_attack_jumps_onto_its_own_crewmate_keeping_the_attackers_height_and_facing(int which)
    {
        var crew = new SceneObject[5];
        // Filled in by the function that adds the behaviour. That has to run before the scene
        // callback, which hands the crewmates to this controller.
        PlayerController controller = null!;
        PlayerStage p = PlayerStage.With((rig, j, cam) =>
        {
            controller = Characters.AddPlayerController(rig, j, cam);
            return controller;
        }, (scene, _) =>
        {
            for (int i = 0; i < 5; i++)
            {
                crew[i] = scene.CreateObject("Crew " + i);
                // Crewmates differ in both x and z, from (1, 0, -1) to (5, 0, -9), so landing on
                // the wrong one fails.
                crew[i].Position = new Vector3(i + 1, 0, -2 * i - 1);
            }
            controller.crewMate = crew[0];
            controller.crewMate2 = crew[1];
            controller.crewMate3 = crew[2];
            controller.crewMate4 = crew[3];
            controller.crewMate5 = crew[4];
        });
        p.Stage.Step();
        // Raised above the crewmates, who stand at height 0, so that copying the target's whole
        // position would be caught. No frame runs between here and the checks, so only the attack
        // can move the figure.
        p.Root.Position = new Vector3(0, 1.5f, 0);
        float heading = p.Root.Heading;
        Action attack = which switch
        {
            1 => controller.ImpostorAttack,
            2 => controller.ImpostorAttack2,
            3 => controller.ImpostorAttack3,
            4 => controller.ImpostorAttack4,
            _ => controller.ImpostorAttack5,
        };
        attack();
        Vector3 to = crew[which - 1].Position;
        Assert.Equal(new Vector3(to.X, 1.5f, to.Z), p.Root.Position);
        Assert.Equal(heading, p.Root.Heading, 3);
        Assert.Equal(1, p.Rig.Animator.TriggerCount("isAttack"));
    }

    [Fact]
    public void After_Mati_the_stick_moves_nothing_and_the_steps_stay_silent()
    {
        PlayerCrewmate crewmate = null!;
        PlayerStage p = PlayerStage.With((rig, j, cam) => crewmate = Characters.AddPlayerCrewmate(rig, j, cam));
        p.Stick(0f, 1f);
        // Gets the figure walking with its sound on, so that there is something for Mati to stop.
        p.Stage.Step(5);
        Assert.True(p.Rig.Footsteps.IsPlaying);
        crewmate.Mati();
        Vector3 at = p.Root.Position;
        // After five frames the camera still trails the figure. If anything went on calling it, it
        // would close that gap during the next 30 frames, so its standing still shows that the
        // following ended with the behaviour.
        Vector3 camera = p.Camera.SceneObject.Position;
        p.Stage.Step(30);
        Assert.Equal(at, p.Root.Position);
        Assert.False(p.Rig.Footsteps.IsPlaying);
        Assert.Null(p.Root.Get<PlayerCrewmate>());
        Assert.Equal(camera, p.Camera.SceneObject.Position);
    }

    [Fact]
    public void The_task_players_Mati_ends_its_walking_too()
    {
        PlayerTaskMode task = null!;
        PlayerStage p = PlayerStage.With((rig, j, cam) => task = Characters.AddPlayerTaskMode(rig, j, cam));
        // The stick stays pushed after Mati, so a figure that stands still is one that no longer
        // reads it.
        p.Stick(1f, 0f);
        p.Stage.Step(5);
        task.Mati();
        Vector3 at = p.Root.Position;
        p.Stage.Step(10);
        Assert.Equal(at, p.Root.Position);
        Assert.False(p.Rig.Footsteps.IsPlaying);
        Assert.True(task.IsRemoved);
    }

    /// <summary>
    /// The figure and the camera start level, so a camera that moved first would find no gap and
    /// stay at 0. Ending between 0 and the figure's new position shows that it ran second.
    /// </summary>
    [Fact]
    public void The_camera_follows_after_the_character_has_moved_in_the_same_frame()
    {
        PlayerStage p = PlayerStage.Controller();
        p.Stick(0f, 1f);
        p.Stage.Step();
        // One smoothing step toward where the character stands now: already moved toward +x this frame.
        Assert.True(p.Camera.SceneObject.Position.X > 0f);
        Assert.True(p.Camera.SceneObject.Position.X < p.Root.Position.X);
        Assert.NotNull(p.Stage.Scene.MainCamera);
        Assert.Same(p.Stage.Scene.MainCamera, p.Camera.SceneObject.GetInChildren<Camera>());
    }

    /// <summary>
    /// Each item must be active exactly when its object's name equals shown, so the expected item
    /// being hidden fails just as an extra one does. A null matches no name and requires all of
    /// them to be hidden.
    /// </summary>
    private static void AssertOnlyShown(string? shown, params SceneObject[] items)
    {
        foreach (SceneObject o in items)
        {
            Assert.True(o.ActiveSelf == (o.Name == shown), $"{o.Name} shown={o.ActiveSelf}, expected only {shown ?? "none"}");
        }
    }
}
