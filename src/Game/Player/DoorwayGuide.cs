using System.Numerics;
using Shipmates.Platform.Core;
using Shipmates.Platform.Physics;

namespace Shipmates.Game.Player;

/// <summary>
/// Eases a walking figure past door frames. A player heading through a doorway a little off its middle
/// would meet the frame's corner (square on, the figure stops dead; slanting, it loses its way along the
/// wall); the guide turns the step toward the middle just enough that the body clears the frame, and
/// leaves every other step as it is.
/// </summary>
public sealed class DoorwayGuide
{
    /// <summary>How far in front of the frame the guide starts to act: a few steps' warning.</summary>
    private const float Lead = 0.3f;

    /// <summary>Room left between the body and the frame once it is guided.</summary>
    private const float Gap = 0.03f;

    /// <summary>The least share of a step that must head across the doorway for it to count as going through.</summary>
    private const float Through = 0.5f;

    private readonly List<Doorway> doorways;
    private readonly float radius;

    private DoorwayGuide(List<Doorway> doorways, float radius)
    {
        this.doorways = doorways;
        this.radius = radius;
    }

    /// <summary>The guide for <paramref name="figure"/> among its scene's doorways, its width taken from its solid.</summary>
    public static DoorwayGuide For(SceneObject figure)
    {
        float radius = 0.35f;
        Collider? solid = figure.Get<Collider>();
        if (solid != null)
        {
            solid.GetBounds(out Vector3 min, out Vector3 max);
            radius = MathF.Max(max.X - min.X, max.Z - min.Z) * 0.5f;
        }
        return new DoorwayGuide(figure.Scene.FindAll<Doorway>(), radius);
    }

    /// <summary>The step a figure at <paramref name="at"/> takes instead of <paramref name="step"/>; of the same length.</summary>
    public Vector3 Steer(Vector3 at, Vector3 step)
    {
        float length = MathF.Sqrt(step.X * step.X + step.Z * step.Z);
        if (length <= 0f)
        {
            return step;
        }
        for (int i = 0; i < doorways.Count; i++)
        {
            Doorway d = doorways[i];
            if (d.IsRemoved || !d.SceneObject.ActiveInHierarchy)
            {
                continue;
            }
            Vector3 a = d.across;
            var side = new Vector3(-a.Z, 0f, a.X);
            Vector3 rel = at - d.SceneObject.Position;
            float x = rel.X * a.X + rel.Z * a.Z;
            float y = rel.X * side.X + rel.Z * side.Z;
            float sx = step.X * a.X + step.Z * a.Z;
            float sy = step.X * side.X + step.Z * side.Z;
            float clear = d.halfDepth + radius;
            bool near = MathF.Abs(x) < clear + Lead;
            // Heading into the doorway, or still inside its wall; a figure walking away is left alone.
            bool going = x * sx < 0f || MathF.Abs(x) < clear;
            float limit = d.halfWidth - radius - Gap;
            float ay = MathF.Abs(y);
            // Only a body that overlaps the opening and would touch the frame: beside it is plain wall.
            if (!near || !going || MathF.Abs(sx) < Through * length || ay <= limit || ay >= d.halfWidth + radius)
            {
                continue;
            }
            float toward = -MathF.Sign(y) * MathF.Min(ay - limit, length);
            // A step already turning inward by enough keeps its own slant.
            if (sy * MathF.Sign(y) < 0f && MathF.Abs(sy) >= MathF.Abs(toward))
            {
                return step;
            }
            Vector3 turned = a * sx + side * toward;
            return turned * (length / turned.Length()) + new Vector3(0f, step.Y, 0f);
        }
        return step;
    }
}
