using System.Numerics;
using Raylib_cs;
using Shipmates.Desktop.Rendering;

namespace Shipmates.Desktop.Tests.Rendering;

public class CompactInstanceTests
{
    /// <summary>
    /// The compact copy's rows, as the shader reads them (a dot product each with the point), place a point
    /// where raylib's own transform by the same model matrix does: the view's mirror, a turn, a stretch and
    /// a shift each land in the right cell of raylib's row-by-row layout.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 0f, 0f, 0f)]
    [InlineData(0.7f, 1f, 3f, -2f, 5f)]
    [InlineData(-2.1f, 0.4f, -7.5f, 0.2f, 11f)]
    public void A_compact_copy_places_points_as_its_model_matrix_does(float turn, float stretch, float x, float y, float z)
    {
        Matrix4x4 world = Matrix4x4.CreateScale(stretch, 1.6f, 0.8f) * Matrix4x4.CreateRotationY(turn) * Matrix4x4.CreateTranslation(x, y, z);
        Matrix4x4 mirror = Matrix4x4.Transpose(Matrix4x4.CreateScale(1, 1, -1));
        // As the renderer builds it: the world in raylib's layout, then the view's mirror.
        Matrix4x4 model = Raymath.MatrixMultiply(Matrix4x4.Transpose(world), mirror);
        var tint = new Color(10, 20, 30, 255);
        CompactInstance c = InstanceBuffer.Compact(model, tint);

        foreach (Vector3 p in (Vector3[])[Vector3.Zero, new(1, 0, 0), new(0.3f, -0.8f, 0.45f), new(-2, 5, 1)])
        {
            var h = new Vector4(p, 1);
            var placed = new Vector3(Vector4.Dot(c.Row0, h), Vector4.Dot(c.Row1, h), Vector4.Dot(c.Row2, h));
            Vector3 expected = Vector3.Transform(p, world) * new Vector3(1, 1, -1);
            Assert.True(Vector3.Distance(expected, placed) < 1e-4f, $"{p}: {placed}, not {expected}");
            Assert.True(Vector3.Distance(Raymath.Vector3Transform(p, model), placed) < 1e-4f);
        }
        Assert.Equal(tint, c.Tint);
    }
}
