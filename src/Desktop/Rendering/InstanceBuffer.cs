using System.Runtime.InteropServices;
using Raylib_cs;

namespace Shipmates.Desktop.Rendering;

/// <summary>
/// Sends a frame's <see cref="InstanceGroups"/> to the GPU and draws each group with one instanced call
/// of the lit shader's instanced program. The copies go into one of a few buffers taken in turn, so a
/// frame never writes into a buffer the last frame may still be drawing from.
/// </summary>
public sealed unsafe class InstanceBuffer : IDisposable
{
    private const int Ring = 3;
    private const int Float = 0x1406;
    private const int UnsignedByte = 0x1401;

    private static readonly int NormalAt = (int)Marshal.OffsetOf<MeshInstance>(nameof(MeshInstance.Normal0));
    private static readonly int TintAt = (int)Marshal.OffsetOf<MeshInstance>(nameof(MeshInstance.Tint));

    private readonly uint[] buffers = new uint[Ring];
    private int capacity;
    private int next;
    private bool disposed;

    /// <summary>Uploads the copies and draws every group (the instanced program must be current); returns the triangles sent.</summary>
    public int Draw(InstanceGroups groups, MeshRegistry meshes)
    {
        int triangles = 0;
        if (groups.GroupCount == 0)
        {
            return triangles;
        }
        int stride = sizeof(MeshInstance);
        if (groups.InstanceCount > capacity)
        {
            Grow(groups.InstanceCount, stride);
        }
        uint buffer = buffers[next];
        next = (next + 1) % Ring;
        fixed (MeshInstance* p = groups.Instances)
        {
            Rlgl.UpdateVertexBuffer(buffer, p, groups.InstanceCount * stride, 0);
        }
        for (int g = 0; g < groups.GroupCount; g++)
        {
            InstanceGroup group = groups.Groups[g];
            Mesh mesh = meshes[group.Mesh];
            Rlgl.EnableVertexArray(mesh.VaoId);
            Rlgl.EnableVertexBuffer(buffer);
            int at = group.First * stride;
            for (int c = 0; c < 4; c++)
            {
                Attribute(LitShaderSource.InstanceModelLocation + c, 4, Float, false, stride, at + c * 16);
            }
            for (int c = 0; c < 3; c++)
            {
                Attribute(LitShaderSource.InstanceNormalLocation + c, 3, Float, false, stride, at + NormalAt + c * 12);
            }
            Attribute(LitShaderSource.InstanceTintLocation, 4, UnsignedByte, true, stride, at + TintAt);
            Rlgl.DrawVertexArrayInstanced(0, mesh.VertexCount, group.Count);
            // The mesh's own layout is left as it was, for draws of it one at a time.
            for (uint l = LitShaderSource.InstanceModelLocation; l <= LitShaderSource.InstanceTintLocation; l++)
            {
                Rlgl.DisableVertexAttribute(l);
            }
            Rlgl.DisableVertexBuffer();
            Rlgl.DisableVertexArray();
            triangles += mesh.TriangleCount * group.Count;
        }
        return triangles;
    }

    private static void Attribute(int location, int size, int type, bool normalized, int stride, int offset)
    {
        uint l = (uint)location;
        Rlgl.EnableVertexAttribute(l);
        Rlgl.SetVertexAttribute(l, size, type, normalized, stride, offset);
        Rlgl.SetVertexAttributeDivisor(l, 1);
    }

    private void Grow(int needed, int stride)
    {
        int grown = Math.Max(needed, Math.Max(256, capacity * 2));
        Free();
        capacity = grown;
        for (int i = 0; i < Ring; i++)
        {
            buffers[i] = Rlgl.LoadVertexBuffer(null, capacity * stride, true);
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
