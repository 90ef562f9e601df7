using Raylib_cs;

namespace Shipmates.Desktop.Rendering;

/// <summary>Uploads a <see cref="MeshData"/> to the GPU as an unindexed raylib mesh, and frees it exactly once.</summary>
public static unsafe class GpuMesh
{
    public static Mesh Upload(MeshData data)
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
        Raylib.UploadMesh(&mesh, false);
        return mesh;
    }
}
