using Raylib_cs;

namespace Shipmates.Desktop.Rendering;

/// <summary>
/// Turns a <see cref="MeshData"/> into an unindexed raylib mesh: its arrays filled on the CPU (no GL, so it
/// may happen before the window's context is current), then sent to the GPU.
/// </summary>
public static unsafe class GpuMesh
{
    public static Mesh Upload(MeshData data)
    {
        Mesh mesh = Fill(data);
        Send(ref mesh);
        return mesh;
    }

    /// <summary>The mesh with its vertex arrays filled from <paramref name="data"/>, not yet on the GPU.</summary>
    public static Mesh Fill(MeshData data)
    {
        int n = data.VertexCount;
        var mesh = new Mesh { VertexCount = n, TriangleCount = n / 3 };
        mesh.Vertices = (float*)Raylib.MemAlloc((uint)(n * 3 * sizeof(float)));
        mesh.Normals = (float*)Raylib.MemAlloc((uint)(n * 3 * sizeof(float)));
        mesh.TexCoords = (float*)Raylib.MemAlloc((uint)(n * 2 * sizeof(float)));
        mesh.Colors = (byte*)Raylib.MemAlloc((uint)(n * 4));
        for (int i = 0; i < n; i++)
        {
            System.Numerics.Vector3 p = data.Positions[i];
            System.Numerics.Vector3 nn = data.Normals[i];
            System.Numerics.Vector2 s = data.Surface[i];
            Platform.Core.Rgba c = data.Colors[i];
            mesh.Vertices[i * 3] = p.X;
            mesh.Vertices[i * 3 + 1] = p.Y;
            mesh.Vertices[i * 3 + 2] = p.Z;
            mesh.Normals[i * 3] = nn.X;
            mesh.Normals[i * 3 + 1] = nn.Y;
            mesh.Normals[i * 3 + 2] = nn.Z;
            mesh.TexCoords[i * 2] = s.X;
            mesh.TexCoords[i * 2 + 1] = s.Y;
            mesh.Colors[i * 4] = c.R;
            mesh.Colors[i * 4 + 1] = c.G;
            mesh.Colors[i * 4 + 2] = c.B;
            mesh.Colors[i * 4 + 3] = c.A;
        }
        return mesh;
    }

    /// <summary>Sends a filled mesh to the GPU (the GL context must be current on this thread).</summary>
    public static void Send(ref Mesh mesh)
    {
        fixed (Mesh* m = &mesh)
        {
            Raylib.UploadMesh(m, false);
        }
    }

    /// <summary>Frees the arrays of a mesh that was filled but never sent.</summary>
    public static void FreeUnsent(Mesh mesh)
    {
        Raylib.MemFree(mesh.Vertices);
        Raylib.MemFree(mesh.Normals);
        Raylib.MemFree(mesh.TexCoords);
        Raylib.MemFree(mesh.Colors);
    }
}
