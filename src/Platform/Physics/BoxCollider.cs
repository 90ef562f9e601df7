using System.Numerics;

namespace Shipmates.Platform.Physics;

/// <summary>An axis-aligned box of <see cref="Size"/> around its centre.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 size = Vector3.One;

    /// <summary>Full extents in world units along x, y and z.</summary>
    public Vector3 Size
    {
        get => size;
        set
        {
            size = value;
            ShapeChanged();
        }
    }

    public override void GetBounds(out Vector3 min, out Vector3 max)
    {
        Vector3 c = WorldCenter;
        Vector3 h = size * 0.5f;
        min = c - h;
        max = c + h;
    }

    internal override bool TryGetRound(out Vector3 bottom, out Vector3 top, out float radius)
    {
        bottom = top = default;
        radius = 0;
        return false;
    }

    internal override ColliderShape ComputeShape()
    {
        GetBounds(out Vector3 min, out Vector3 max);
        return ColliderShape.Box(min, max);
    }
}
