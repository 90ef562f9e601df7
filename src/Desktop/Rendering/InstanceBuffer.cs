using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Shipmates.Desktop.Rendering;

/// <summary>
/// Draws a frame's <see cref="InstanceGroups"/> with one instanced call of the lit shader's instanced
/// program per group. Each copy carries the matrices raylib's DrawMesh would have set for it, worked out
/// by raylib's own matrix code, so a copy lands on exactly the pixels and depths its single draw would.
/// The copies go into one of a few buffers taken in turn, so a frame never writes into a buffer the last
/// frame may still be drawing from.
/// </summary>
public sealed unsafe class InstanceBuffer : IDisposable
{
    private const int Float = 0x1406;
    private const int UnsignedByte = 0x1401;

    private static readonly int ModelAt = (int)Marshal.OffsetOf<MeshInstance>(nameof(MeshInstance.Model));
    private static readonly int NormalAt = (int)Marshal.OffsetOf<MeshInstance>(nameof(MeshInstance.Normal0));
    private static readonly int TintAt = (int)Marshal.OffsetOf<MeshInstance>(nameof(MeshInstance.Tint));

    private readonly FrameRing<uint> buffers = new(
        256, static copies => Rlgl.LoadVertexBuffer(null, copies * sizeof(MeshInstance), true), static b => Rlgl.UnloadVertexBuffer(b));

    private MeshInstance[] copies = new MeshInstance[256];
    private bool disposed;

    /// <summary>
    /// Draws every group of <paramref name="groups"/>, gathered from <paramref name="draws"/>, inside the 3D
    /// mode (rlgl's view, projection and transform as they are now); returns the triangles sent.
    /// </summary>
    public int Draw(MeshDraw[] draws, InstanceGroups groups, MeshRegistry meshes, Shader program)
    {
        int triangles = 0;
        if (groups.GroupCount == 0)
        {
            return triangles;
        }
        int count = groups.CopyCount;
        if (copies.Length < count)
        {
            Array.Resize(ref copies, Math.Max(count, copies.Length * 2));
        }
        Matrix4x4 view = Rlgl.GetMatrixModelview();
        Matrix4x4 projection = Rlgl.GetMatrixProjection();
        Matrix4x4 transform = Rlgl.GetMatrixTransform();
        for (int i = 0; i < count; i++)
        {
            ref MeshDraw d = ref draws[groups.Copies[i]];
            // As DrawMesh: model = world then the view's mirror; mvp = model, view, projection.
            Matrix4x4 model = Raymath.MatrixMultiply(Matrix4x4.Transpose(d.World), transform);
            Matrix4x4 mvp = Raymath.MatrixMultiply(Raymath.MatrixMultiply(model, view), projection);
            Matrix4x4 normal = Raymath.MatrixTranspose(Raymath.MatrixInvert(model));
            // raylib's matrices are laid out row by row; the shader reads columns.
            copies[i] = new MeshInstance
            {
                Mvp = Matrix4x4.Transpose(mvp),
                Model = Matrix4x4.Transpose(model),
                Normal0 = new Vector3(normal.M11, normal.M21, normal.M31),
                Normal1 = new Vector3(normal.M12, normal.M22, normal.M32),
                Normal2 = new Vector3(normal.M13, normal.M23, normal.M33),
                Tint = d.Tint,
            };
        }

        int stride = sizeof(MeshInstance);
        uint buffer = buffers.Take(count);
        fixed (MeshInstance* p = copies)
        {
            Rlgl.UpdateVertexBuffer(buffer, p, count * stride, 0);
        }
        Rlgl.EnableShader(program.Id);
        for (int g = 0; g < groups.GroupCount; g++)
        {
            InstanceGroup group = groups.Groups[g];
            Mesh mesh = meshes[group.Mesh];
            Rlgl.EnableVertexArray(mesh.VaoId);
            Rlgl.EnableVertexBuffer(buffer);
            int at = group.First * stride;
            for (int c = 0; c < 4; c++)
            {
                Attribute(LitShaderSource.InstanceMvpLocation + c, 4, Float, false, stride, at + c * 16);
                Attribute(LitShaderSource.InstanceModelLocation + c, 4, Float, false, stride, at + ModelAt + c * 16);
            }
            for (int c = 0; c < 3; c++)
            {
                Attribute(LitShaderSource.InstanceNormalLocation + c, 3, Float, false, stride, at + NormalAt + c * 12);
            }
            Attribute(LitShaderSource.InstanceTintLocation, 4, UnsignedByte, true, stride, at + TintAt);
            Rlgl.DrawVertexArrayInstanced(0, mesh.VertexCount, group.Count);
            // The mesh's own layout is left as it was, for draws of it one at a time.
            for (uint l = LitShaderSource.InstanceMvpLocation; l <= LitShaderSource.InstanceTintLocation; l++)
            {
                Rlgl.DisableVertexAttribute(l);
            }
            Rlgl.DisableVertexBuffer();
            Rlgl.DisableVertexArray();
            triangles += mesh.TriangleCount * group.Count;
        }
        Rlgl.DisableShader();
        return triangles;
    }

    private static void Attribute(int location, int size, int type, bool normalized, int stride, int offset)
    {
        uint l = (uint)location;
        Rlgl.EnableVertexAttribute(l);
        Rlgl.SetVertexAttribute(l, size, type, normalized, stride, offset);
        Rlgl.SetVertexAttributeDivisor(l, 1);
    }

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }
        disposed = true;
        buffers.Free();
    }
}
