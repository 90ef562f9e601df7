using System.Numerics;
using Raylib_cs;

namespace Shipmates.Desktop.Rendering;

/// <summary>
/// Every blob shadow of a frame as one mesh, drawn with one call: each shadow a fan of
/// <see cref="Segments"/> triangles, dark at its centre and clear at its rim. The vertices are written
/// into one of a few meshes taken in turn (so a frame never writes into a mesh the last one may still
/// be drawing from), which grow only when a frame has more shadows than ever before.
/// </summary>
public sealed unsafe class ShadowBatch : IDisposable
{
    public const int Segments = 18;
    public const int VerticesPerShadow = Segments * 3;

    private const int PositionBuffer = 0;
    private const int ColorBuffer = 3;

    private static readonly float[] Cos = Circle(MathF.Cos);
    private static readonly float[] Sin = Circle(MathF.Sin);

    // UnloadMesh frees the CPU arrays too.
    private readonly FrameRing<Mesh> meshes = new(64, Load, Raylib.UnloadMesh);
    private readonly Material material = Raylib.LoadMaterialDefault();
    private bool disposed;

    /// <summary>Fills and draws the shadows; returns the triangles sent (0 and no call when there are none).</summary>
    public int Draw(ShadowDraw[] shadows, int count)
    {
        if (count == 0)
        {
            return 0;
        }
        Mesh mesh = meshes.Take(count);
        int vertices = count * VerticesPerShadow;
        Fill(shadows.AsSpan(0, count), new Span<float>(mesh.Vertices, vertices * 3), new Span<byte>(mesh.Colors, vertices * 4));
        Raylib.UpdateMeshBuffer(mesh, PositionBuffer, mesh.Vertices, vertices * 3 * sizeof(float), 0);
        Raylib.UpdateMeshBuffer(mesh, ColorBuffer, mesh.Colors, vertices * 4, 0);
        mesh.VertexCount = vertices;
        mesh.TriangleCount = count * Segments;
        Raylib.DrawMesh(mesh, material, Matrix4x4.Identity);
        return mesh.TriangleCount;
    }

    /// <summary>Writes each shadow's fan: <see cref="VerticesPerShadow"/> positions (xyz) and colours (rgba) per shadow.</summary>
    public static void Fill(ReadOnlySpan<ShadowDraw> shadows, Span<float> positions, Span<byte> colors)
    {
        int v = 0;
        for (int i = 0; i < shadows.Length; i++)
        {
            ShadowDraw s = shadows[i];
            Vector3 c = s.Center;
            for (int k = 0; k < Segments; k++)
            {
                Put(positions, colors, v++, c, s.Alpha);
                Put(positions, colors, v++, new Vector3(c.X + Cos[k] * s.RadiusX, c.Y, c.Z + Sin[k] * s.RadiusZ), 0);
                Put(positions, colors, v++, new Vector3(c.X + Cos[k + 1] * s.RadiusX, c.Y, c.Z + Sin[k + 1] * s.RadiusZ), 0);
            }
        }
    }

    private static void Put(Span<float> positions, Span<byte> colors, int v, Vector3 p, byte alpha)
    {
        positions[v * 3] = p.X;
        positions[v * 3 + 1] = p.Y;
        positions[v * 3 + 2] = p.Z;
        colors[v * 4] = 0;
        colors[v * 4 + 1] = 0;
        colors[v * 4 + 2] = 10;
        colors[v * 4 + 3] = alpha;
    }

    private static float[] Circle(Func<float, float> f)
    {
        var values = new float[Segments + 1];
        for (int k = 0; k <= Segments; k++)
        {
            values[k] = f(MathF.Tau * k / Segments);
        }
        return values;
    }

    /// <summary>A mesh with room for <paramref name="shadows"/> shadows, on the GPU and in memory, to be written each frame.</summary>
    private static Mesh Load(int shadows)
    {
        int vertices = shadows * VerticesPerShadow;
        var mesh = new Mesh { VertexCount = vertices, TriangleCount = shadows * Segments };
        mesh.Vertices = (float*)Raylib.MemAlloc((uint)(vertices * 3 * sizeof(float)));
        mesh.Colors = (byte*)Raylib.MemAlloc((uint)(vertices * 4));
        Raylib.UploadMesh(&mesh, true);
        return mesh;
    }

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }
        disposed = true;
        meshes.Free();
        // The default material's shader and texture are raylib's own: free only the maps.
        Raylib.MemFree(material.Maps);
    }
}
