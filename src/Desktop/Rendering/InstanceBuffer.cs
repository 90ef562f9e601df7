using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Shipmates.Desktop.Rendering;

/// <summary>
/// Draws a frame's <see cref="InstanceGroups"/> with one instanced call per group. An exact copy carries the
/// matrices raylib's DrawMesh would have set for it (168 bytes), worked out by raylib's own matrix code, so
/// it lands on exactly the pixels and depths its single draw would: surfaces that lie flush on others keep
/// the same one in front. A loose group's copies are compact (the model's rows and the tint, 52 bytes,
/// the view and projection a uniform): llvmpipe fetches a copy's data again for every vertex, and with
/// hundreds of copies of a thousand-vertex figure that fetch is a good part of the frame.
/// Every group's copies go up in one upload, into one of a few buffers taken in turn, so a frame never
/// writes into a buffer the last frame may still be drawing from.
/// </summary>
public sealed unsafe class InstanceBuffer : IDisposable
{
    private const int Ring = 3;
    private const int Float = 0x1406;
    private const int UnsignedByte = 0x1401;

    private static readonly int ModelAt = (int)Marshal.OffsetOf<MeshInstance>(nameof(MeshInstance.Model));
    private static readonly int NormalAt = (int)Marshal.OffsetOf<MeshInstance>(nameof(MeshInstance.Normal0));
    private static readonly int TintAt = (int)Marshal.OffsetOf<MeshInstance>(nameof(MeshInstance.Tint));

    private static readonly int CompactTintAt = (int)Marshal.OffsetOf<CompactInstance>(nameof(CompactInstance.Tint));

    private readonly uint[] buffers = new uint[Ring];
    private byte[] staging = new byte[256 * 168];
    private int capacity;
    private int next;
    private bool disposed;

    /// <summary>
    /// Draws every group of <paramref name="groups"/>, gathered from <paramref name="draws"/>, inside the 3D
    /// mode (rlgl's view, projection and transform as they are now); returns the triangles sent.
    /// </summary>
    public int Draw(MeshDraw[] draws, InstanceGroups groups, MeshRegistry meshes, LitShader shader)
    {
        int triangles = 0;
        if (groups.GroupCount == 0)
        {
            return triangles;
        }
        Matrix4x4 view = Rlgl.GetMatrixModelview();
        Matrix4x4 projection = Rlgl.GetMatrixProjection();
        Matrix4x4 transform = Rlgl.GetMatrixTransform();
        Matrix4x4 viewProjection = Raymath.MatrixMultiply(view, projection);

        // Every group's copies go into one upload, each group at its own offset with its own layout.
        int bytes = 0;
        for (int g = 0; g < groups.GroupCount; g++)
        {
            bytes += groups.Groups[g].Count * (groups.Groups[g].Compact ? sizeof(CompactInstance) : sizeof(MeshInstance));
        }
        if (staging.Length < bytes)
        {
            Array.Resize(ref staging, Math.Max(bytes, staging.Length * 2));
        }
        fixed (byte* basePtr = staging)
        {
            byte* at = basePtr;
            for (int g = 0; g < groups.GroupCount; g++)
            {
                InstanceGroup group = groups.Groups[g];
                int end = group.First + group.Count;
                if (group.Compact)
                {
                    var p = (CompactInstance*)at;
                    for (int i = group.First; i < end; i++)
                    {
                        ref MeshDraw d = ref draws[groups.Copies[i]];
                        *p++ = Compact(Raymath.MatrixMultiply(Matrix4x4.Transpose(d.World), transform), d.Tint);
                    }
                    at = (byte*)p;
                }
                else
                {
                    var p = (MeshInstance*)at;
                    for (int i = group.First; i < end; i++)
                    {
                        ref MeshDraw d = ref draws[groups.Copies[i]];
                        *p++ = Exact(d, view, projection, transform);
                    }
                    at = (byte*)p;
                }
            }
            if (bytes > capacity)
            {
                Grow(bytes);
            }
            uint buffer = buffers[next];
            next = (next + 1) % Ring;
            Rlgl.UpdateVertexBuffer(buffer, basePtr, bytes, 0);

            int offset = 0;
            for (int g = 0; g < groups.GroupCount; g++)
            {
                InstanceGroup group = groups.Groups[g];
                Mesh mesh = meshes[group.Mesh];
                if (group.Compact)
                {
                    Rlgl.EnableShader(shader.Compact.Id);
                    Rlgl.SetUniformMatrix(shader.ViewProjectionLocation, viewProjection);
                }
                else
                {
                    Rlgl.EnableShader(shader.Instanced.Id);
                }
                Rlgl.EnableVertexArray(mesh.VaoId);
                Rlgl.EnableVertexBuffer(buffer);
                int last = group.Compact ? CompactLayout(offset) : ExactLayout(offset);
                offset += group.Count * (group.Compact ? sizeof(CompactInstance) : sizeof(MeshInstance));
                Rlgl.DrawVertexArrayInstanced(0, mesh.VertexCount, group.Count);
                // The mesh's own layout is left as it was, for draws of it one at a time.
                for (int l = LitShaderSource.InstanceMvpLocation; l <= last; l++)
                {
                    Rlgl.DisableVertexAttribute((uint)l);
                }
                Rlgl.DisableVertexBuffer();
                Rlgl.DisableVertexArray();
                triangles += mesh.TriangleCount * group.Count;
            }
        }
        Rlgl.DisableShader();
        return triangles;
    }

    /// <summary>Points the exact program's instance attributes at copies from <paramref name="offset"/>; the last location used.</summary>
    private static int ExactLayout(int offset)
    {
        int stride = sizeof(MeshInstance);
        for (int c = 0; c < 4; c++)
        {
            Attribute(LitShaderSource.InstanceMvpLocation + c, 4, Float, false, stride, offset + c * 16);
            Attribute(LitShaderSource.InstanceModelLocation + c, 4, Float, false, stride, offset + ModelAt + c * 16);
        }
        for (int c = 0; c < 3; c++)
        {
            Attribute(LitShaderSource.InstanceNormalLocation + c, 3, Float, false, stride, offset + NormalAt + c * 12);
        }
        Attribute(LitShaderSource.InstanceTintLocation, 4, UnsignedByte, true, stride, offset + TintAt);
        return LitShaderSource.InstanceTintLocation;
    }

    /// <summary>The same for the compact program.</summary>
    private static int CompactLayout(int offset)
    {
        int stride = sizeof(CompactInstance);
        for (int c = 0; c < 3; c++)
        {
            Attribute(LitShaderSource.CompactRowLocation + c, 4, Float, false, stride, offset + c * 16);
        }
        Attribute(LitShaderSource.CompactTintLocation, 4, UnsignedByte, true, stride, offset + CompactTintAt);
        return LitShaderSource.CompactTintLocation;
    }

    /// <summary>What raylib's DrawMesh would set for the draw, by raylib's own matrix code.</summary>
    private static MeshInstance Exact(in MeshDraw d, Matrix4x4 view, Matrix4x4 projection, Matrix4x4 transform)
    {
        // As DrawMesh: model = world then the view's mirror; mvp = model, view, projection.
        Matrix4x4 model = Raymath.MatrixMultiply(Matrix4x4.Transpose(d.World), transform);
        Matrix4x4 mvp = Raymath.MatrixMultiply(Raymath.MatrixMultiply(model, view), projection);
        Matrix4x4 normal = Raymath.MatrixTranspose(Raymath.MatrixInvert(model));
        // raylib's matrices are laid out row by row; the shader reads columns.
        return new MeshInstance
        {
            Mvp = Matrix4x4.Transpose(mvp),
            Model = Matrix4x4.Transpose(model),
            Normal0 = new Vector3(normal.M11, normal.M21, normal.M31),
            Normal1 = new Vector3(normal.M12, normal.M22, normal.M32),
            Normal2 = new Vector3(normal.M13, normal.M23, normal.M33),
            Tint = d.Tint,
        };
    }

    /// <summary>The model's rows, as the shader takes them (raylib's matrix is laid out row by row, M14 its x shift).</summary>
    public static CompactInstance Compact(Matrix4x4 model, Color tint) => new()
    {
        Row0 = new Vector4(model.M11, model.M12, model.M13, model.M14),
        Row1 = new Vector4(model.M21, model.M22, model.M23, model.M24),
        Row2 = new Vector4(model.M31, model.M32, model.M33, model.M34),
        Tint = tint,
    };

    private static void Attribute(int location, int size, int type, bool normalized, int stride, int offset)
    {
        uint l = (uint)location;
        Rlgl.EnableVertexAttribute(l);
        Rlgl.SetVertexAttribute(l, size, type, normalized, stride, offset);
        Rlgl.SetVertexAttributeDivisor(l, 1);
    }

    private void Grow(int needed)
    {
        int grown = Math.Max(needed, Math.Max(256 * 168, capacity * 2));
        Free();
        capacity = grown;
        for (int i = 0; i < Ring; i++)
        {
            buffers[i] = Rlgl.LoadVertexBuffer(null, capacity, true);
        }
    }

    private void Free()
    {
        for (int i = 0; i < Ring; i++)
        {
            if (buffers[i] != 0)
            {
                Rlgl.UnloadVertexBuffer(buffers[i]);
                buffers[i] = 0;
            }
        }
        capacity = 0;
    }

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }
        disposed = true;
        Free();
    }
}
