/*
 * Turns a radius and a total height around WorldCenter into world bounds and into the vertical
 * segment that the overlap and ray tests read. Both setters call ShapeChanged, so a new size bumps
 * ShapeVersion.
 */
using System.Numerics;

namespace Shipmates.Platform.Physics;

/// <summary>A vertical capsule: total <see cref="Height"/> including its round ends.</summary>
public sealed class CapsuleCollider : Collider
{
    private float radius = 0.5f;
    private float height = 2f;

    public float Radius
    {
        get => radius;
        set
        {
            radius = value;
            ShapeChanged();
        }
    }

    public float Height
    {
        get => height;
        set
        {
            height = value;
            ShapeChanged();
        }
    }

    public override void GetBounds(out Vector3 min, out Vector3 max)
    {
        Vector3 c = WorldCenter;
        float hh = Math.Max(height * 0.5f, radius);
        min = c - new Vector3(radius, hh, radius);
        max = c + new Vector3(radius, hh, radius);
    }

    internal override bool TryGetRound(out Vector3 bottom, out Vector3 top, out float radius)
    {
        Vector3 c = WorldCenter;
        // The segment joins the centres of the round ends: height 2 and radius 0.5 give half 0.5.
        // A height below twice the radius clamps to 0, leaving a sphere, which matches the Max in
        // GetBounds.
        float half = Math.Max(0f, height * 0.5f - this.radius);
        bottom = c - new Vector3(0, half, 0);
        top = c + new Vector3(0, half, 0);
        radius = this.radius;
        return true;
    }

    internal override ColliderShape ComputeShape()
    {
        TryGetRound(out Vector3 bottom, out Vector3 top, out float r);
        return ColliderShape.Capsule(bottom, top, r);
    }
}
