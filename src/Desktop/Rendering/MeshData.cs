using System.Numerics;
using Shipmates.Platform.Core;

namespace Shipmates.Desktop.Rendering;

/// <summary>
/// Triangles on the CPU, in the layout the lit shader reads: position, normal, colour, and a texture
/// coordinate that is not a texture at all: x is how much the draw's tint colours the vertex (1 for the
/// suit of a crewmate, 0 for its visor) and y how much it glows. Built once per look and size.
/// </summary>
public sealed class MeshData
{
    private readonly List<Vector3> positions = [];
    private readonly List<Vector3> normals = [];
    private readonly List<Rgba> colors = [];
    private readonly List<Vector2> surface = [];

    public int VertexCount => positions.Count;

    public IReadOnlyList<Vector3> Positions => positions;

    public IReadOnlyList<Vector3> Normals => normals;

    public IReadOnlyList<Rgba> Colors => colors;

    /// <summary>Per vertex: x = tint share 0..1, y = glow 0..1.</summary>
    public IReadOnlyList<Vector2> Surface => surface;

    public void Add(Vector3 position, Vector3 normal, Rgba color, Vector2 surfaceMix)
    {
        positions.Add(position);
        normals.Add(normal);
        colors.Add(color);
        surface.Add(surfaceMix);
    }

    /// <summary>Appends <paramref name="other"/> transformed by <paramref name="transform"/>, its tint baked in.</summary>
    public void Append(MeshData other, Matrix4x4 transform, Rgba tint)
    {
        Matrix4x4 normalMatrix = NormalMatrix(transform);
        for (int i = 0; i < other.positions.Count; i++)
        {
            Vector2 s = other.surface[i];
            Rgba c = other.colors[i];
            Rgba baked = new(
                Mix(c.R, c.R * tint.R / 255f, s.X), Mix(c.G, c.G * tint.G / 255f, s.X), Mix(c.B, c.B * tint.B / 255f, s.X), c.A);
            Add(Vector3.Transform(other.positions[i], transform),
                SafeNormalize(Vector3.TransformNormal(other.normals[i], normalMatrix)), baked, new Vector2(0, s.Y));
        }
    }

    /// <summary>The corners of the axis-aligned box around every vertex.</summary>
    public (Vector3 Min, Vector3 Max) Bounds()
    {
        if (positions.Count == 0)
        {
            return (Vector3.Zero, Vector3.Zero);
        }
        Vector3 min = positions[0];
        Vector3 max = positions[0];
        foreach (Vector3 p in positions)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        return (min, max);
    }

    public void Clear()
    {
        positions.Clear();
        normals.Clear();
        colors.Clear();
        surface.Clear();
    }

    /// <summary>Normals follow the inverse transpose, so a stretched sphere still shades as a stretched sphere.</summary>
    public static Matrix4x4 NormalMatrix(Matrix4x4 m)
    {
        m.Translation = Vector3.Zero;
        return Matrix4x4.Invert(m, out Matrix4x4 inv) ? Matrix4x4.Transpose(inv) : Matrix4x4.Identity;
    }

    public static Vector3 SafeNormalize(Vector3 v)
    {
        float l = v.Length();
        return l > 1e-8f ? v / l : Vector3.UnitY;
    }

    private static byte Mix(float a, float b, float t) => (byte)Math.Clamp(MathF.Round(a + (b - a) * t), 0, 255);
}
