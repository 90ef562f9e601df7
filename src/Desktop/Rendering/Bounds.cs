using System.Numerics;
using Shipmates.Platform.Physics;

namespace Shipmates.Desktop.Rendering;

/// <summary>An axis-aligned box in world space.</summary>
public readonly record struct Bounds(Vector3 Min, Vector3 Max)
{
    /// <summary>The world box around a look of <paramref name="size"/> (centred on its origin) placed by <paramref name="world"/>.</summary>
    public static Bounds Of(in Matrix4x4 world, Vector3 size)
    {
        Vector3 h = size * 0.5f;
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        for (int i = 0; i < 8; i++)
        {
            var corner = new Vector3((i & 1) == 0 ? -h.X : h.X, (i & 2) == 0 ? -h.Y : h.Y, (i & 4) == 0 ? -h.Z : h.Z);
            Vector3 p = Vector3.Transform(corner, world);
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        return new Bounds(min, max);
    }

    /// <summary>Whether the segment from <paramref name="a"/> to <paramref name="b"/> passes through the box.</summary>
    public bool Crosses(Vector3 a, Vector3 b) => SegmentBox.Crosses(a, b, Min, Max);
}
