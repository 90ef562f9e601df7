using Raylib_cs;

namespace Shipmates.Desktop.Rendering;

/// <summary>Every mesh on the GPU, by a small index the draw list can carry; each freed exactly once.</summary>
public sealed class MeshRegistry : IDisposable
{
    private readonly List<Mesh> meshes = [];
    private readonly List<bool> live = [];
    private readonly Stack<int> free = new();

    public int Count => meshes.Count;

    public Mesh this[int index] => meshes[index];

    /// <summary>Uploads a mesh; an empty one (a look of zero size) gets -1 and is never drawn.</summary>
    public int Add(MeshData data)
    {
        if (data.VertexCount == 0)
        {
            return -1;
        }
        Mesh m = GpuMesh.Upload(data);
        if (free.Count > 0)
        {
            int i = free.Pop();
            meshes[i] = m;
            live[i] = true;
            return i;
        }
        meshes.Add(m);
        live.Add(true);
        return meshes.Count - 1;
    }

    public void Remove(int index)
    {
        if (index < 0 || !live[index])
        {
            return;
        }
        Raylib.UnloadMesh(meshes[index]);
        live[index] = false;
        free.Push(index);
    }

    public void Dispose()
    {
        for (int i = 0; i < meshes.Count; i++)
        {
            Remove(i);
        }
    }
}
