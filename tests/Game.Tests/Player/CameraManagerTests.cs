/*
 * Checks which point CameraManager follows and how smoothly it gets there. Build puts a camera at
 * the origin and a set of named points around it, then adds a CameraFollower that calls
 * FollowTarget in LateUpdate, so stepping the stage is what moves the camera. Tests set a see
 * flag, a saved choice or the reduced motion setting, let frames run, and compare the camera's
 * position with that of the expected point in Rig.Points.
 */
using System.Numerics;
using Shipmates.Game.Player;
using Shipmates.Game.State;
using Shipmates.Game.Tests.Ship;
using Shipmates.Platform.Core;

namespace Shipmates.Game.Tests.Player;

public sealed class CameraManagerTests
{
    private sealed class Rig
    {
        public Stage Stage = null!;
        public CameraManager Camera = null!;
        public readonly Dictionary<string, SceneObject> Points = [];
    }

    /// <summary>Stands in for the mode's player behaviour on the figure the player walks.</summary>
    private sealed class Walker : Behaviour, IPlayerControl
    {
        public void Mati() => RemoveComponent(this);
    }

    /// <summary>
    /// These names are the keys into Rig.Points and the values used in the flag test. Their order
    /// also sets the positions: hijau, at index 0, stands at (-5, 0, 5) and orange, at index 5, at
    /// (-10, 0, 10).
    /// </summary>
    private static readonly string[] Colours = ["hijau", "kuning", "biru", "merah", "pink", "orange"];

    /// <summary>The camera at the origin; the standard figure at (10, 0, 0), the robot at (0, 0, -10), the colours further out.</summary>
    private static Rig Build(params (string Key, int Value)[] saved) => Build(null, saved);

    /// <param name="walker">The point ("standard" or "robot") that carries the player's behaviour, if any.</param>
    private static Rig Build(string? walker, params (string Key, int Value)[] saved)
    {
        var rig = new Rig();
        rig.Stage = Stage.Of(scene =>
        {
            // Creates a point and records it by name, so a test can look up where the camera
            // should end.
            SceneObject Point(string name, Vector3 at)
            {
                SceneObject o = scene.CreateObject(name);
                o.Position = at;
                rig.Points[name] = o;
                return o;
            }
            SceneObject carrier = scene.CreateObject("Camera");
            rig.Camera = carrier.Add(new CameraManager
            {
                targetTransform = Point("standard", new Vector3(10, 0, 0)),
                roboxTransform = Point("robot", new Vector3(0, 0, -10)),
            });
            // No two points share a place, so a camera at rest shows by its position alone which
            // one it followed.
            for (int i = 0; i < Colours.Length; i++)
            {
                Point(Colours[i], new Vector3(-5 - i, 0, 5 + i));
            }
            rig.Camera.hijau = rig.Points["hijau"];
            rig.Camera.kuning = rig.Points["kuning"];
            rig.Camera.biru = rig.Points["biru"];
            rig.Camera.merah = rig.Points["merah"];
            rig.Camera.pink = rig.Points["pink"];
            rig.Camera.orange = rig.Points["orange"];
            carrier.Add(new CameraFollower { camera = rig.Camera });
            // With no walker, no figure carries a player behaviour, which the "none" case below
            // depends on.
            if (walker != null)
            {
                rig.Points[walker].Add(new Walker());
            }
        }, saved);
        return rig;
    }

    /// <summary>
    /// No frame is stepped here, so both values must already be set when Build returns.
    /// </summary>
    [Fact]
    public void The_figure_is_read_from_PilihPlayer_when_the_scene_loads_before_anything_starts()
    {
        Rig rig = Build((SaveKeys.PilihPlayer, 1));
        Assert.Equal(1, rig.Camera.isRobotX);
        Assert.Equal(0.2f, rig.Camera.followSpeed);
    }

    /// <summary>
    /// The gap is 10 units, so X must lie between 5.5 and 6.5 after 0.2 seconds. A critically
    /// damped approach with a smoothing time of 0.2 closes 1 - 3/e², about 0.594, in that time.
    /// </summary>
    [Fact]
    public void It_closes_about_three_fifths_of_a_standing_gap_in_the_first_fifth_of_a_second()
    {
        Rig rig = Build();
        rig.Stage.Run(0.2);
        float closed = rig.Camera.SceneObject.Position.X / 10f;
        Assert.InRange(closed, 0.55f, 0.65f);
    }

    /// <summary>
    /// Checks each of 240 frames, four seconds in all, because an overshoot that later settled
    /// would not show in the final position.
    /// </summary>
    [Fact]
    public void It_comes_to_rest_on_a_standing_target_without_ever_passing_it()
    {
        Rig rig = Build();
        float last = 0f;
        for (int i = 0; i < 240; i++)
        {
            rig.Stage.Step();
            float x = rig.Camera.SceneObject.Position.X;
            Assert.True(x <= 10f, $"passed the target at frame {i}: {x}");
            Assert.True(x >= last, "moved back");
            last = x;
        }
        Assert.Equal(10f, last, 3);
        Assert.Equal(0f, rig.Camera.SceneObject.Position.Z, 5);
    }

    /// <summary>
    /// Calls the smoothing directly with a speed no ordinary follow would reach: 50 units a second
    /// for 1/30 second is about 1.67 units, far more than the 0.1 left to go.
    /// </summary>
    [Fact]
    public void A_step_that_would_overshoot_lands_on_the_target_with_zero_velocity()
    {
        Vector3 velocity = new(50f, 0, 0);
        Vector3 p = Smoothing.SmoothDamp(new Vector3(9.9f, 0, 0), new Vector3(10f, 0, 0), ref velocity, 0.2f, 1f / 30f);
        Assert.Equal(new Vector3(10f, 0, 0), p);
        Assert.Equal(Vector3.Zero, velocity);
    }

    [Fact]
    public void A_frame_of_zero_time_keeps_position_and_velocity()
    {
        Rig rig = Build();
        // Five normal frames give the camera a velocity first; with none, the check that it is
        // kept would prove nothing.
        rig.Stage.Step(5);
        Vector3 at = rig.Camera.SceneObject.Position;
        Vector3 velocity = rig.Camera.cameraFollowVelocity;
        Assert.NotEqual(Vector3.Zero, velocity);
        // Frames now take zero time. A velocity worked out by dividing by the frame time would
        // become NaN or infinite here and fail the comparison.
        rig.Stage.Engine.TimeScale = 0f;
        rig.Stage.Step(10);
        Assert.Equal(at, rig.Camera.SceneObject.Position);
        Assert.Equal(velocity, rig.Camera.cameraFollowVelocity);
    }

    /// <summary>
    /// The order of precedence is hijau, kuning, biru, merah, pink, orange, whatever order the
    /// flags are set in: the second row sets orange first, yet pink wins. With no flag the camera
    /// goes to the standard figure.
    /// </summary>
    [Theory]
    [InlineData(new[] { "hijau", "orange" }, "hijau")]
    [InlineData(new[] { "orange", "pink" }, "pink")]
    [InlineData(new[] { "kuning", "biru", "merah" }, "kuning")]
    [InlineData(new[] { "merah", "orange" }, "merah")]
    [InlineData(new[] { "biru" }, "biru")]
    [InlineData(new string[0], "standard")]
    public void The_earliest_set_see_flag_wins_over_the_player(string[] flags, string expected)
    {
        Rig rig = Build();
        foreach (string f in flags)
        {
            switch (f)
            {
                case "hijau": rig.Camera.hijauSee = true; break;
                case "kuning": rig.Camera.kuningSee = true; break;
                case "biru": rig.Camera.biruSee = true; break;
                case "merah": rig.Camera.merahSee = true; break;
                case "pink": rig.Camera.pinkSee = true; break;
                default: rig.Camera.orangeSee = true; break;
            }
        }
        // Three seconds is long enough for the camera to settle to within the two decimals
        // compared.
        rig.Stage.Run(3);
        Assert.Equal(rig.Points[expected].Position.X, rig.Camera.SceneObject.Position.X, 2);
        Assert.Equal(rig.Points[expected].Position.Z, rig.Camera.SceneObject.Position.Z, 2);
    }

    /// <summary>
    /// In the first row the walker is on the standard figure but the camera goes to the robot, so a
    /// stored 1 outranks the walker. The values 2 and -1 name no figure, and the walker decides;
    /// without one the camera stays at the origin.
    /// </summary>
    [Theory]
    // stored choice, the figure carrying the player, where the camera ends ("none": where it stood)
    [InlineData(1, "standard", "robot")]
    [InlineData(2, "standard", "standard")]
    [InlineData(-1, "robot", "robot")]
    [InlineData(2, null, "none")]
    public void PilihPlayer_picks_the_figure_and_another_value_follows_the_one_carrying_the_player(int pilih, string? walker, string expected)
    {
        Rig rig = Build(walker, (SaveKeys.PilihPlayer, pilih));
        rig.Stage.Run(3);
        Vector3 at = expected == "none" ? Vector3.Zero : rig.Points[expected].Position;
        Assert.Equal(at.X, rig.Camera.SceneObject.Position.X, 2);
        Assert.Equal(at.Z, rig.Camera.SceneObject.Position.Z, 2);
    }

    /// <summary>
    /// Orange lies at (-10, 0, 10), and the player at (10, 0, 0) is on the other side of the
    /// camera. Had the velocity been reset, the next step would head for the player and the dot
    /// product would be negative.
    /// </summary>
    [Fact]
    public void Clearing_the_flags_eases_back_to_the_player_keeping_the_velocity()
    {
        Rig rig = Build();
        rig.Camera.orangeSee = true;
        rig.Stage.Run(0.1);
        Vector3 velocity = rig.Camera.cameraFollowVelocity;
        Vector3 at = rig.Camera.SceneObject.Position;
        rig.Camera.orangeSee = false;
        rig.Stage.Step();
        Vector3 stepped = rig.Camera.SceneObject.Position - at;
        // Still carried toward the body by the velocity it had, rather than jumping toward the player.
        Assert.True(Vector3.Dot(stepped, velocity) > 0f);
        rig.Stage.Run(3);
        Assert.Equal(10f, rig.Camera.SceneObject.Position.X, 2);
    }

    /// <summary>
    /// Positions are compared exactly, since smoothing would leave the camera trailing a target
    /// that moves each frame. The velocity must end at zero as well, so no leftover speed is
    /// carried into later following.
    /// </summary>
    [Fact]
    public void With_reduced_motion_it_is_on_its_target_every_frame_and_jumps_when_the_target_changes()
    {
        Rig rig = Build();
        rig.Stage.Engine.Access.ReducedMotion = true;
        SceneObject standard = rig.Points["standard"];
        for (int i = 0; i < 30; i++)
        {
            standard.Position += new Vector3(0.1f, 0, 0.05f);
            rig.Stage.Step();
            Assert.Equal(standard.Position, rig.Camera.SceneObject.Position);
        }
        rig.Camera.orangeSee = true;
        rig.Stage.Step();
        Assert.Equal(rig.Points["orange"].Position, rig.Camera.SceneObject.Position);
        rig.Camera.orangeSee = false;
        rig.Stage.Step();
        Assert.Equal(standard.Position, rig.Camera.SceneObject.Position);
        Assert.Equal(Vector3.Zero, rig.Camera.cameraFollowVelocity);
    }
}
