using System.Numerics;

namespace Shipmates.Platform.Physics;

/// <summary>
/// The physics' slab test of a straight segment against an axis-aligned box, for callers outside the
/// physics: the renderer asks it which walls stand between the eye and a figure.
/// </summary>
public static class SegmentBox
{
    /// <summary>Whether the segment from <paramref name="a"/> to <paramref name="b"/> passes through the box (touching counts).</summary>
    public static bool Crosses(Vector3 a, Vector3 b, Vector3 min, Vector3 max) => Overlap.RayBox(a, b - a, min, max, 1f, out _);
}
