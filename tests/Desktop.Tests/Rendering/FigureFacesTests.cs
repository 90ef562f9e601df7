using System.Numerics;
using Shipmates.Desktop.Rendering;

namespace Shipmates.Desktop.Tests.Rendering;

/// <summary>
/// Two faces of one figure lying flush (one plane, one facing, overlapping) fight over the same pixels and
/// flicker as the figure walks and turns: no figure may have such a pair.
/// </summary>
public class FigureFacesTests
{
    private const float Flat = 1e-4f;

    public static TheoryData<string> FigureModels()
    {
        var data = new TheoryData<string>();
        foreach (string name in LookFactoryTests.ModelNames())
        {
            if (LookFactory.Build(name, Vector3.One).IsCharacter)
            {
                data.Add(name);
            }
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(FigureModels))]
    public void No_two_faces_of_a_figure_lie_flush(string model)
    {
        LookModel look = LookFactory.Build(model, new Vector3(0.9f, 1.5f, 0.8f));
        var triangles = new List<(Vector3 A, Vector3 B, Vector3 C, Vector3 N)>();
        foreach (LookPart part in look.Parts)
        {
            IReadOnlyList<Vector3> p = part.Mesh.Positions;
            for (int i = 0; i + 2 < p.Count; i += 3)
            {
                Vector3 n = Vector3.Cross(p[i + 1] - p[i], p[i + 2] - p[i]);
                if (n.LengthSquared() > 1e-12f)
                {
                    triangles.Add((p[i], p[i + 1], p[i + 2], Vector3.Normalize(n)));
                }
            }
        }
        for (int i = 0; i < triangles.Count; i++)
        {
            var t = triangles[i];
            for (int j = i + 1; j < triangles.Count; j++)
            {
                var u = triangles[j];
                if (Vector3.Dot(t.N, u.N) < 1 - Flat || MathF.Abs(Vector3.Dot(u.A - t.A, t.N)) > Flat)
                {
                    continue;
                }
                Assert.False(Overlap(t.A, t.B, t.C, u.A, u.B, u.C, t.N),
                    $"{model}: faces at {t.A}, {t.B}, {t.C} and {u.A}, {u.B}, {u.C} lie flush");
            }
        }
    }

    [Fact]
    public void The_flush_check_finds_a_disc_laid_on_a_face()
    {
        // The test's own yardstick: a box's side and a disc on it overlap; the box's own two halves of
        // that side, sharing an edge, do not.
        Vector3 n = Vector3.UnitX;
        Vector3 a = new(0, 0, 0), b = new(0, 1, 0), c = new(0, 1, 1), d = new(0, 0, 1);
        Assert.True(Overlap(a, b, c, new Vector3(0, 0.4f, 0.5f), new Vector3(0, 0.6f, 0.5f), new Vector3(0, 0.5f, 0.7f), n));
        Assert.False(Overlap(a, b, c, a, c, d, n));
    }

    /// <summary>Whether two triangles in one plane share area (touching along an edge or at a point does not count).</summary>
    private static bool Overlap(Vector3 a0, Vector3 a1, Vector3 a2, Vector3 b0, Vector3 b1, Vector3 b2, Vector3 normal)
    {
        Vector3[] a = [a0, a1, a2];
        Vector3[] b = [b0, b1, b2];
        // Two convex shapes share no area when some edge's outward direction, within the plane, parts them.
        return !Parted(a, b, normal) && !Parted(b, a, normal);
    }

    private static bool Parted(Vector3[] edges, Vector3[] other, Vector3 normal)
    {
        for (int e = 0; e < 3; e++)
        {
            Vector3 axis = Vector3.Cross(edges[(e + 1) % 3] - edges[e], normal);
            float minA = float.MaxValue, maxA = float.MinValue, minB = float.MaxValue, maxB = float.MinValue;
            for (int k = 0; k < 3; k++)
            {
                float pa = Vector3.Dot(edges[k], axis);
                float pb = Vector3.Dot(other[k], axis);
                minA = MathF.Min(minA, pa);
                maxA = MathF.Max(maxA, pa);
                minB = MathF.Min(minB, pb);
                maxB = MathF.Max(maxB, pb);
            }
            float slack = Flat * axis.Length();
            if (maxA <= minB + slack || maxB <= minA + slack)
            {
                return true;
            }
        }
        return false;
    }
}
