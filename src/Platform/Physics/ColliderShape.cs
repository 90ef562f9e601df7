using System.Numerics;

namespace Shipmates.Platform.Physics;

/// <summary>
/// A collider's world-space shape frozen for one physics step: its bounds and, for round shapes, the
/// vertical segment and radius. Computing it once per step keeps the pair tests from walking the
/// scene tree again for every candidate.
/// </summary>
internal struct ColliderShape
{
    public Vector3 Min;
    public Vector3 Max;

    /// <summary>Bottom and top of the vertical segment of a round shape (equal for a sphere).</summary>
    public Vector3 Bottom;
    public Vector3 Top;
    public float Radius;

    /// <summary>Sphere or capsule; false for a box, whose shape is its bounds.</summary>
    public bool Round;

    public static ColliderShape Box(Vector3 min, Vector3 max) => new() { Min = min, Max = max };

    public static ColliderShape Capsule(Vector3 bottom, Vector3 top, float radius) => new()
    {
        Min = new Vector3(bottom.X - radius, bottom.Y - radius, bottom.Z - radius),
        Max = new Vector3(top.X + radius, top.Y + radius, top.Z + radius),
        Bottom = bottom,
        Top = top,
        Radius = radius,
        Round = true,
    };

    public readonly bool BoundsOverlap(in ColliderShape other) =>
        Min.X <= other.Max.X && Max.X >= other.Min.X && Min.Y <= other.Max.Y && Max.Y >= other.Min.Y
        && Min.Z <= other.Max.Z && Max.Z >= other.Min.Z;
}
