using System.Numerics;
using Shipmates.Platform.Core;
using Shipmates.Platform.Rendering;

namespace Shipmates.Desktop.Rendering;

/// <summary>
/// Where, on the window, this frame's looks stand that a name on the floor must not cover: every figure
/// and every look marked <see cref="Look.MustSee"/>, each taken as the window rectangle its box covers.
/// A marked look (a body, a console, a pointer) is one a name can step aside from; a figure comes and
/// goes, so a name only gives way to it. Gathered while the frame's looks are walked, asked once the
/// labels are placed; reused frame to frame.
/// </summary>
public sealed class KeptClear
{
    private readonly List<(Vector4 Box, bool Marked)> boxes = [];

    public int Count => boxes.Count;

    public void Begin() => boxes.Clear();

    /// <summary>Makes room for <paramref name="looks"/> rectangles ahead of the frames that keep them.</summary>
    public void Reserve(int looks) => boxes.EnsureCapacity(looks);

    /// <summary>Keeps the window rectangle of <paramref name="look"/>'s box on <paramref name="o"/>, as far as it is in front of the eye.</summary>
    public void Add(Camera cam, SceneObject o, Look look, float width, float height)
    {
        Vector3 k = o.LocalScale;
        Vector3 centre = o.Position + Vector3.Transform(look.Offset * k, o.Rotation);
        Vector3 half = look.Size * k * 0.5f;
        float left = float.MaxValue, top = float.MaxValue, right = float.MinValue, bottom = float.MinValue;
        for (int c = 0; c < 8; c++)
        {
            var corner = new Vector3((c & 1) == 0 ? -half.X : half.X, (c & 2) == 0 ? -half.Y : half.Y, (c & 4) == 0 ? -half.Z : half.Z);
            if (!cam.WorldToViewport(centre + Vector3.Transform(corner, o.Rotation), width, height, out Vector2 p))
            {
                continue;
            }
            left = MathF.Min(left, p.X);
            top = MathF.Min(top, p.Y);
            right = MathF.Max(right, p.X);
            bottom = MathF.Max(bottom, p.Y);
        }
        if (right > left && bottom > top)
        {
            boxes.Add((new Vector4(left, top, right, bottom), look.MustSee));
        }
    }

    /// <summary>Whether a window rectangle (pixels, top-left origin) meets a kept look; only a marked one with <paramref name="markedOnly"/>.</summary>
    public bool Meets(float x, float y, float w, float h, bool markedOnly = false)
    {
        for (int i = 0; i < boxes.Count; i++)
        {
            (Vector4 b, bool marked) = boxes[i];
            if ((marked || !markedOnly) && x < b.Z && b.X < x + w && y < b.W && b.Y < y + h)
            {
                return true;
            }
        }
        return false;
    }
}
