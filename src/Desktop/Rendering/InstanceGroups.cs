using System.Numerics;
using Raylib_cs;

namespace Shipmates.Desktop.Rendering;

/// <summary>
/// Sorts a frame's opaque draws by mesh: a mesh drawn once, a run of a mesh's vertices (the static batch)
/// and walls to be seen through stay single draws in the list's order, and a mesh drawn several times
/// (the same part of every figure of one look and size) becomes one group of instances. Opaque draws
/// test depth, so their order does not change the picture. It knows meshes and matrices, not what they
/// belong to. Arrays grow and are reused: a steady frame allocates nothing.
/// </summary>
public sealed class InstanceGroups
{
    private long[] keys = new long[256];

    public MeshInstance[] Instances = new MeshInstance[256];
    public int InstanceCount;

    public InstanceGroup[] Groups = new InstanceGroup[64];
    public int GroupCount;

    /// <summary>Indices into the gathered draws of those drawn one by one, in the list's order.</summary>
    public int[] Singles = new int[64];
    public int SingleCount;

    /// <summary>Sorts <paramref name="count"/> draws; <paramref name="mirror"/> follows every world matrix.</summary>
    public void Gather(MeshDraw[] draws, int count, in Matrix4x4 mirror)
    {
        InstanceCount = 0;
        GroupCount = 0;
        SingleCount = 0;
        if (keys.Length < count)
        {
            Array.Resize(ref keys, Math.Max(count, keys.Length * 2));
        }
        int n = 0;
        for (int i = 0; i < count; i++)
        {
            if (draws[i].SeeThrough || draws[i].Count > 0)
            {
                Add(ref Singles, ref SingleCount, i);
            }
            else
            {
                keys[n++] = ((long)draws[i].Mesh << 32) | (uint)i;
            }
        }
        // By mesh, then by place in the list: groups come out in a fixed order, and so do their copies.
        Array.Sort(keys, 0, n);
        int start = 0;
        while (start < n)
        {
            int mesh = (int)(keys[start] >> 32);
            int end = start + 1;
            while (end < n && (int)(keys[end] >> 32) == mesh)
            {
                end++;
            }
            if (end - start == 1)
            {
                Add(ref Singles, ref SingleCount, (int)(uint)keys[start]);
            }
            else
            {
                if (GroupCount == Groups.Length)
                {
                    Array.Resize(ref Groups, Groups.Length * 2);
                }
                Groups[GroupCount++] = new InstanceGroup { Mesh = mesh, First = InstanceCount, Count = end - start };
                for (int k = start; k < end; k++)
                {
                    ref MeshDraw d = ref draws[(int)(uint)keys[k]];
                    AddInstance(d.World * mirror, d.Tint);
                }
            }
            start = end;
        }
        // Singles from the sort land after the see-through ones; the list's order is what they keep.
        Array.Sort(Singles, 0, SingleCount);
    }

    private void AddInstance(in Matrix4x4 model, Color tint)
    {
        if (InstanceCount == Instances.Length)
        {
            Array.Resize(ref Instances, Instances.Length * 2);
        }
        Matrix4x4 normal = MeshData.NormalMatrix(model);
        Instances[InstanceCount++] = new MeshInstance
        {
            Model = model,
            Normal0 = new Vector3(normal.M11, normal.M12, normal.M13),
            Normal1 = new Vector3(normal.M21, normal.M22, normal.M23),
            Normal2 = new Vector3(normal.M31, normal.M32, normal.M33),
            Tint = tint,
        };
    }

    private static void Add(ref int[] array, ref int count, int value)
    {
        if (count == array.Length)
        {
            Array.Resize(ref array, array.Length * 2);
        }
        array[count++] = value;
    }
}
