/*
 * Collects vertices in growing arrays through Add, copies them into a raylib mesh in Upload, and
 * hands that mesh to Draw. A bake runs Clear, then Add for each vertex, then Upload once. Clear
 * releases the mesh but keeps the arrays, so later bakes reuse their capacity.
 */
using System.Numerics;
using Raylib_cs;

namespace Shipmates.Desktop.Bench;

/// <summary>
/// One of the floor's baked meshes: vertices gathered on the CPU, then sent to the GPU as one unindexed
/// mesh and drawn with one call. The mesh on the GPU lasts until the next bake clears it.
/// </summary>
internal sealed unsafe class FloorBucket : IDisposable
{
    /// <summary>
    /// The four arrays hold 3, 3, 2 and 4 elements per vertex and must keep the same capacity in
    /// vertices, since Add tests only this one before writing to all.
    /// </summary>
    private float[] positions = new float[3 * 4096];
    private float[] normals = new float[3 * 4096];
    private float[] surface = new float[2 * 4096];
    private byte[] colors = new byte[4 * 4096];
    private Mesh mesh;
    private bool uploaded;

    public int Count { get; private set; }

    public void Clear()
    {
        Free();
        Count = 0;
    }

    public void Add(Vector3 p, Vector3 n, Vector2 s, byte r, byte g, byte b, byte a)
    {
        if (Count * 3 == positions.Length)
        {
            Array.Resize(ref positions, positions.Length * 2);
            Array.Resize(ref normals, normals.Length * 2);
            Array.Resize(ref surface, surface.Length * 2);
            Array.Resize(ref colors, colors.Length * 2);
        }
        int i = Count;
        positions[i * 3] = p.X;
        positions[i * 3 + 1] = p.Y;
        positions[i * 3 + 2] = p.Z;
        normals[i * 3] = n.X;
        normals[i * 3 + 1] = n.Y;
        normals[i * 3 + 2] = n.Z;
        surface[i * 2] = s.X;
        surface[i * 2 + 1] = s.Y;
        colors[i * 4] = r;
        colors[i * 4 + 1] = g;
        colors[i * 4 + 2] = b;
        colors[i * 4 + 3] = a;
        Count++;
    }

    /// <summary>
    /// Expects Clear to have run since the last upload, because the mesh field is overwritten here.
    /// An empty bucket uploads nothing, and Draw then does nothing.
    /// </summary>
    public void Upload()
    {
        if (Count == 0)
        {
            return;
        }
        int n = Count;
        mesh = new Mesh { VertexCount = n, TriangleCount = n / 3 };
        // UnloadMesh frees these buffers along with the GPU ones, so they must come from raylib's
        // allocator and not be managed memory.
        mesh.Vertices = Copy(positions, n * 3);
        mesh.Normals = Copy(normals, n * 3);
        mesh.TexCoords = Copy(surface, n * 2);
        mesh.Colors = (byte*)Raylib.MemAlloc((uint)(n * 4));
        new ReadOnlySpan<byte>(colors, 0, n * 4).CopyTo(new Span<byte>(mesh.Colors, n * 4));
        // UploadMesh writes the GPU buffer ids back through the pointer, so it gets the field
        // itself; Draw and Free need those ids.
        fixed (Mesh* m = &mesh)
        {
            Raylib.UploadMesh(m, false);
        }
        uploaded = true;
    }

    public void Draw(Material material)
    {
        if (uploaded)
        {
            Raylib.DrawMesh(mesh, material, Matrix4x4.Identity);
        }
    }

    public void Dispose() => Free();

    private void Free()
    {
        if (uploaded)
        {
            Raylib.UnloadMesh(mesh);
            uploaded = false;
        }
    }

    private static float* Copy(float[] from, int count)
    {
        float* to = (float*)Raylib.MemAlloc((uint)(count * sizeof(float)));
        new ReadOnlySpan<float>(from, 0, count).CopyTo(new Span<float>(to, count));
        return to;
    }
}
