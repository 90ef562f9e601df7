/*
 * Holds a sphere's radius and derives its bounds, round form and ColliderShape from it and
 * WorldCenter, calling ShapeChanged on each assignment to Radius.
 */
using System.Numerics;

namespace Shipmates.Platform.Physics;

/// <summary>A sphere of <see cref="Radius"/> around its centre.</summary>
public sealed class SphereCollider : Collider
{
    private float radius = 0.5f;

    public float Radius
    {
        get => radius;
        set
        {
            radius = value;
            // Called after the store, so the new radius is already in place; assigning an equal
            // value calls it too.
            ShapeChanged();
        }
    }

    public override void GetBounds(out Vector3 min, out Vector3 max)
    {
        Vector3 c = WorldCenter;
        min = c - new Vector3(radius);
        max = c + new Vector3(radius);
    }

    internal override bool TryGetRound(out Vector3 bottom, out Vector3 top, out float radius)
    {
        bottom = top = WorldCenter;
        radius = this.radius;
        return true;
    }

    internal override ColliderShape ComputeShape()
    {
        Vector3 c = WorldCenter;
        // A sphere is a capsule whose two ends coincide.
        return ColliderShape.Capsule(c, c, radius);
    }
}
