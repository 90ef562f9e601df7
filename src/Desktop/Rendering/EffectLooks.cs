using System.Numerics;
using Shipmates.Platform.Core;

namespace Shipmates.Desktop.Rendering;

/// <summary>Markers and effects: the pointer arrow, dust puffs, a blood splat, a ring on the floor.</summary>
public static class EffectLooks
{
    private static readonly Rgba BloodRed = Rgba.Hex("#8e1016");

    /// <summary>A flat arrow pointing along +z, glowing in its tint.</summary>
    public static LookModel Arrow(Vector3 s)
    {
        var m = new LookModel("Arrow", s);
        var b = new MeshBuilder().Push(Matrix4x4.CreateScale(s));
        b.Paint(Rgba.White, glow: 0.7f).Box(new Vector3(0, 0, -0.15f), new Vector3(0.35f, 1f, 0.7f));
        b.Paint(Rgba.White, glow: 0.7f).Push(Matrix4x4.CreateScale(1f, 1f, 1f))
            .Quad(new Vector3(-0.5f, 0.5f, 0.2f), new Vector3(0.5f, 0.5f, 0.2f), new Vector3(0, 0.5f, 0.5f), new Vector3(0, 0.5f, 0.5f), Vector3.UnitY)
            .Quad(new Vector3(-0.5f, -0.5f, 0.2f), new Vector3(0.5f, -0.5f, 0.2f), new Vector3(0, -0.5f, 0.5f), new Vector3(0, -0.5f, 0.5f), -Vector3.UnitY)
            .Quad(new Vector3(-0.5f, -0.5f, 0.2f), new Vector3(-0.5f, 0.5f, 0.2f), new Vector3(0.5f, 0.5f, 0.2f), new Vector3(0.5f, -0.5f, 0.2f), -Vector3.UnitZ)
            .Quad(new Vector3(-0.5f, -0.5f, 0.2f), new Vector3(-0.5f, 0.5f, 0.2f), new Vector3(0, 0.5f, 0.5f), new Vector3(0, -0.5f, 0.5f), new Vector3(-1, 0, 1))
            .Quad(new Vector3(0.5f, -0.5f, 0.2f), new Vector3(0.5f, 0.5f, 0.2f), new Vector3(0, 0.5f, 0.5f), new Vector3(0, -0.5f, 0.5f), new Vector3(1, 0, 1))
            .Pop();
        m.Add(b);
        return m;
    }

    /// <summary>Three puffs that grow, drift and fade in turn while the dust is shown.</summary>
    public static LookModel Dust(Vector3 s)
    {
        var m = new LookModel("Dust", s);
        PartRole[] roles = [PartRole.Puff0, PartRole.Puff1, PartRole.Puff2];
        for (int i = 0; i < 3; i++)
        {
            float a = i * 2.1f;
            var at = new Vector3(MathF.Cos(a) * s.X * 0.25f, -s.Y * 0.2f, MathF.Sin(a) * s.Z * 0.25f);
            var b = new MeshBuilder().Paint(Rgba.White).Ellipsoid(Vector3.Zero, new Vector3(s.X * 0.22f, s.Y * 0.35f, s.Z * 0.22f), 5, 10);
            m.Add(b, roles[i], at, transparent: true);
        }
        return m;
    }

    /// <summary>An uneven splat of a few overlapping blots, flat on the floor.</summary>
    public static LookModel Blood(Vector3 s)
    {
        var m = new LookModel("Blood", s);
        var b = new MeshBuilder().Push(Matrix4x4.CreateScale(s.X, 1, s.Z));
        float y = -s.Y * 0.5f + 0.01f;
        b.Paint(BloodRed).Disc(new Vector3(0, y, 0), 0.32f, 18);
        ReadOnlySpan<float> blots = [0.3f, 0.12f, 0.18f, -0.25f, 0.2f, 0.12f, -0.1f, -0.3f, 0.14f, 0.22f, -0.28f, 0.1f, -0.38f, 0.05f, 0.07f];
        for (int i = 0; i < blots.Length; i += 3)
        {
            b.Paint(BloodRed).Disc(new Vector3(blots[i], y + 0.001f * (i + 1), blots[i + 1]), blots[i + 2], 12);
        }
        m.Add(b);
        return m;
    }

    /// <summary>
    /// A thin glowing ring flat on the floor, as wide as its box: a reach drawn around what it belongs to. The band
    /// keeps one width whatever the ring's size, so a wide ring stays a line rather than a track.
    /// </summary>
    public static LookModel Ring(Vector3 s)
    {
        var m = new LookModel("Ring", s);
        var b = new MeshBuilder();
        float r = Math.Min(s.X, s.Z) * 0.5f;
        float inner = r - Math.Min(0.12f, r * 0.3f);
        float y = -s.Y * 0.5f + 0.01f;
        const int n = 72;
        for (int i = 0; i < n; i++)
        {
            float a0 = MathF.Tau * i / n, a1 = MathF.Tau * (i + 1) / n;
            Vector3 d0 = new(MathF.Cos(a0), 0, MathF.Sin(a0)), d1 = new(MathF.Cos(a1), 0, MathF.Sin(a1));
            Vector3 up = new(0, y, 0);
            b.Paint(Rgba.White, glow: 0.8f).Quad(d0 * inner + up, d1 * inner + up, d1 * r + up, d0 * r + up, Vector3.UnitY);
        }
        m.Add(b);
        return m;
    }
}
