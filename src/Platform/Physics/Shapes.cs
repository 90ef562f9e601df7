/*
 * Box, sphere and capsule colliders that work out world-space geometry from their dimensions and
 * the inherited WorldCenter on each call. GetBounds gives an axis-aligned box. TryGetRound gives a
 * vertical segment and a radius around it, or false for the box, which has no such form.
 */
using System.Numerics;

namespace Shipmates.Platform.Physics;

/// <summary>An axis-aligned box of <see cref="Size"/> around its centre.</summary>
public sealed class BoxCollider : Collider
{
    public Vector3 Size { get; set; } = Vector3.One;

    public override void GetBounds(out Vector3 min, out Vector3 max)
    {
        Vector3 c = WorldCenter;
        Vector3 h = Size * 0.5f;
        min = c - h;
        max = c + h;
    }

    internal override bool TryGetRound(out Vector3 bottom, out Vector3 top, out float radius)
    {
        bottom = top = default;
        radius = 0;
        return false;
    }
}

public sealed class SphereCollider : Collider
{
    public float Radius { get; set; } = 0.5f;

    public override void GetBounds(out Vector3 min, out Vector3 max)
    {
        Vector3 c = WorldCenter;
        min = c - new Vector3(Radius);
        max = c + new Vector3(Radius);
    }

    internal override bool TryGetRound(out Vector3 bottom, out Vector3 top, out float radius)
    {
        bottom = top = WorldCenter;
        radius = Radius;
        return true;
    }
}

/// <summary>A vertical capsule: total <see cref="Height"/> including its round ends.</summary>
public sealed class CapsuleCollider : Collider
{
    public float Radius { get; set; } = 0.5f;

    public float Height { get; set; } = 2f;

    public override void GetBounds(out Vector3 min, out Vector3 max)
    {
        Vector3 c = WorldCenter;
        // Never less than Radius, so the round ends stay inside the bounds: Height 0.6 with Radius
        // 0.5 gives 0.5, not 0.3.
        float hh = Math.Max(Height * 0.5f, Radius);
        min = c - new Vector3(Radius, hh, Radius);
        max = c + new Vector3(Radius, hh, Radius);
    }

    internal override bool TryGetRound(out Vector3 bottom, out Vector3 top, out float radius)
    {
        Vector3 c = WorldCenter;
        // Distance from the centre to each cap's centre: Height 2 and Radius 0.5 give 0.5. The
        // clamp turns a short capsule into a sphere rather than swapping bottom and top.
        float half = Math.Max(0f, Height * 0.5f - Radius);
        bottom = c - new Vector3(0, half, 0);
        top = c + new Vector3(0, half, 0);
        radius = Radius;
        return true;
    }
}
