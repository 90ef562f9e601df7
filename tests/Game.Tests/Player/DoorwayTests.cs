using System.Numerics;
using Shipmates.Game.Player;
using Shipmates.Game.Scenes.Kit;
using Shipmates.Game.Scenes.Ship;
using Shipmates.Game.Tests.Ship;
using Shipmates.Game.World;
using Shipmates.Platform.Core;

namespace Shipmates.Game.Tests.Player;

public sealed class DoorwayTests
{
    /// <summary>Most time a walk through a doorway may take, whatever the line and angle it is walked at.</summary>
    private const double Allowed = 1.5;

    /// <summary>How far before the doorway's middle line a walk starts: the body just short of the frame.</summary>
    private const float Before = 0.9f;

    /// <summary>How far past the middle line the figure counts as through: its body clear of the wall.</summary>
    private const float Past = ShipMap.Cell * 0.5f + Characters.Width * 0.5f + 0.05f;

    private static readonly float[] Offsets = [-0.6f, -0.45f, -0.3f, -0.15f, 0f, 0.15f, 0.3f, 0.45f, 0.6f];
    private static readonly float[] Angles = [-45f, -30f, -15f, 0f, 15f, 30f, 45f];

    /// <summary>The ship's walls and the standard figure walking by the stick, nothing else.</summary>
    private sealed class ShipWalk
    {
        public ShipWalk()
        {
            Stage = Stage.Of(scene =>
            {
                Map = ShipBuilder.Build(scene).Map;
                CharacterRig rig = Characters.Standard(scene, Vector3.Zero);
                CameraManager camera = CameraRig.Build(scene, rig.Root, null, Vector3.Zero);
                Characters.AddPlayerController(rig, UiKit.Joystick(UiKit.Canvas(scene)), camera);
                Player = rig.Root;
            });
        }

        public Stage Stage { get; }

        public ShipMap Map { get; private set; } = null!;

        public SceneObject Player { get; private set; } = null!;

        /// <summary>
        /// Walks the figure at a doorway from just short of its frame, standing <paramref name="offset"/> units
        /// off the doorway's middle line and holding the stick steady at <paramref name="angle"/> degrees to
        /// the crossing. Returns the seconds it took to get through, or null if it did not within the allowed time.
        /// </summary>
        public double? Walk(MapDoor door, int side, float offset, float angle)
        {
            Vector3 centre = Map.Centre(door.Area);
            // Across the doorway (a door along a row sits in a wall across the screen, crossed along x).
            Vector3 across = (door.AlongRow ? Vector3.UnitX : Vector3.UnitZ) * side;
            Vector3 along = door.AlongRow ? Vector3.UnitZ : Vector3.UnitX;
            float rad = angle * MathF.PI / 180f;
            Vector3 heading = across * MathF.Cos(rad) + along * MathF.Sin(rad);
            Player.Position = centre - across * Before + along * offset;
            Stage.Engine.Input.Stick = Vector2.Zero;
            Stage.Step(2);
            // The stick's vertical walks world +x, its horizontal world -z.
            Stage.Engine.Input.Stick = new Vector2(-heading.Z, heading.X);
            double t = 0;
            while (t <= Allowed)
            {
                if (Vector3.Dot(Player.Position - centre, across) >= Past)
                {
                    Stage.Engine.Input.Stick = Vector2.Zero;
                    return t;
                }
                Stage.Step();
                t += Stage.Frame;
            }
            Stage.Engine.Input.Stick = Vector2.Zero;
            return null;
        }
    }

    [Theory]
    [InlineData(0.8f, 0f)]     // straight at it, the body's edge a hand's width over the frame
    [InlineData(-0.75f, 0f)]
    [InlineData(-0.15f, 45f)]  // slanting in: the body's corner meets the jamb's corner
    [InlineData(0.45f, -45f)]
    public void A_figure_a_little_off_the_middle_line_is_not_caught_on_the_door_frame(float offset, float angle)
    {
        // The snag players met: pushing the stick at a doorway from a little off its middle, the figure
        // stood pressed against the frame (straight in), or lost its way on the jamb's corner (slanting in).
        var walk = new ShipWalk();
        foreach (MapDoor door in walk.Map.Doors)
        {
            double? took = walk.Walk(door, 1, offset, angle);
            Assert.True(took != null, $"stuck at {door.Name}: figure at {walk.Player.Position}, doorway middle {walk.Map.Centre(door.Area)}");
        }
    }

    [Fact]
    public void Every_doorway_of_the_ship_lets_the_figure_through_from_both_sides_off_the_line_and_at_an_angle()
    {
        var walk = new ShipWalk();
        var stuck = new List<string>();
        foreach (MapDoor door in walk.Map.Doors)
        {
            foreach (int side in (int[])[1, -1])
            {
                foreach (float offset in Offsets)
                {
                    foreach (float angle in Angles)
                    {
                        if (walk.Walk(door, side, offset, angle) == null)
                        {
                            stuck.Add($"{door.Name} side {side} offset {offset} angle {angle}: at {walk.Player.Position}");
                        }
                    }
                }
            }
        }
        Assert.True(stuck.Count == 0, $"{stuck.Count} walks stuck:\n" + string.Join("\n", stuck));
    }
}
