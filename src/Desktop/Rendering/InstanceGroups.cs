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

    /// <summary>Indices into the gathered draws of the copies, group after group.</summary>
    public int[] Copies = new int[256];
    public int CopyCount;

    public InstanceGroup[] Groups = new InstanceGroup[64];
    public int GroupCount;

    /// <summary>Indices into the gathered draws of those drawn one by one, in the list's order.</summary>
    public int[] Singles = new int[64];
    public int SingleCount;

    /// <summary>Sorts the first <paramref name="count"/> of <paramref name="draws"/>.</summary>
    public void Gather(MeshDraw[] draws, int count)
    {
        CopyCount = 0;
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
                Groups[GroupCount++] = new InstanceGroup { Mesh = mesh, First = CopyCount, Count = end - start };
                for (int k = start; k < end; k++)
                {
                    Add(ref Copies, ref CopyCount, (int)(uint)keys[k]);
                }
            }
            start = end;
        }
        // Singles from the sort land after the see-through ones; the list's order is what they keep.
        Array.Sort(Singles, 0, SingleCount);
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
