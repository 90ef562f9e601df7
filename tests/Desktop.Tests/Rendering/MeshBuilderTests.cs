using System.Numerics;
using Shipmates.Desktop.Rendering;
using Shipmates.Platform.Core;

namespace Shipmates.Desktop.Tests.Rendering;

public class MeshBuilderTests
{
    public static TheoryData<string, float> Solids() => new()
    {
        { "box", 1f }, { "box", -1f }, { "sphere", 1f }, { "sphere", -1f },
        { "cylinder", 1f }, { "cylinder", -1f }, { "capsule", 1f }, { "cone", -1f },
    };

    [Theory]
    [MemberData(nameof(Solids))]
    public void Triangles_face_outward_even_under_a_mirroring_transform(string solid, float mirror)
    {
        var b = new MeshBuilder();
        b.Push(Matrix4x4.CreateScale(mirror, 1, 1) * Matrix4x4.CreateTranslation(3, 0, 0));
        switch (solid)
        {
            case "box": b.Box(new Vector3(0, 0.5f, 0), new Vector3(1, 1, 2)); break;
            case "sphere": b.Sphere(new Vector3(0, 0.5f, 0), 0.5f); break;
            case "cylinder": b.Cylinder(Vector3.Zero, 0.5f, 1f); break;
            case "capsule": b.Capsule(Vector3.Zero, 0.3f, 1f); break;
            default: b.Cone(Vector3.Zero, 0.5f, 0.2f, 1f); break;
        }
        MeshData m = b.Mesh;
        var centre = new Vector3(3, 0.5f, 0);
        for (int i = 0; i < m.VertexCount; i += 3)
        {
            Vector3 a = m.Positions[i], p1 = m.Positions[i + 1], p2 = m.Positions[i + 2];
            Vector3 face = Vector3.Cross(p1 - a, p2 - a);
            Vector3 mid = (a + p1 + p2) / 3f;
            Assert.True(Vector3.Dot(face, mid - centre) > -1e-5f, $"{solid}: triangle {i / 3} faces inward");
            Assert.True(Vector3.Dot(face, m.Normals[i]) >= 0, $"{solid}: triangle {i / 3} winds against its normal");
        }
    }

    [Fact]
    public void Appending_bakes_the_tint_only_into_surfaces_that_take_it()
    {
        var b = new MeshBuilder();
        b.Paint(Rgba.White, tint: 1).Box(Vector3.Zero, Vector3.One);
        b.Paint(new Rgba(100, 200, 250), tint: 0, glow: 0.5f).Box(new Vector3(2, 0, 0), Vector3.One);
        var merged = new MeshData();
        merged.Append(b.Mesh, Matrix4x4.CreateTranslation(0, 5, 0), new Rgba(255, 0, 0));
        Assert.Equal(new Rgba(255, 0, 0), merged.Colors[0]);
        Assert.Equal(new Rgba(100, 200, 250), merged.Colors[^1]);
        Assert.Equal(new Vector2(0, 0.5f), merged.Surface[^1]);
        Assert.Equal(5f, merged.Bounds().Min.Y + 0.5f, 4);
    }
}
