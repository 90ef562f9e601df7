using Raylib_cs;

namespace Shipmates.Desktop.Rendering;

/// <summary>
/// Every mesh on the GPU, by a small index the draw list can carry; each freed exactly once. A registry
/// made <see cref="Staged"/> (before the window's GL context is current) fills meshes on the CPU only and
/// sends them all at <see cref="Connect"/>; the indices stay the same.
/// </summary>
public sealed class MeshRegistry : IDisposable
{
    private readonly List<Mesh> meshes = [];
    private readonly List<bool> live = [];
    private readonly Stack<int> free = new();
    private readonly List<int> unsent = [];
    private bool connected;

    public MeshRegistry()
        : this(connected: true)
    {
    }

    private MeshRegistry(bool connected) => this.connected = connected;

    /// <summary>A registry that keeps what it is given on the CPU until <see cref="Connect"/>.</summary>
    public static MeshRegistry Staged() => new(connected: false);

    public int Count => meshes.Count;

    public Mesh this[int index] => meshes[index];

    /// <summary>Uploads a mesh; an empty one (a look of zero size) gets -1 and is never drawn.</summary>
    public int Add(MeshData data)
    {
        if (data.VertexCount == 0)
        {
            return -1;
        }
        Mesh m = connected ? GpuMesh.Upload(data) : GpuMesh.Fill(data);
        int i;
        if (free.Count > 0)
        {
            i = free.Pop();
            meshes[i] = m;
            live[i] = true;
        }
        else
        {
            meshes.Add(m);
            live.Add(true);
            i = meshes.Count - 1;
        }
        if (!connected)
        {
            unsent.Add(i);
        }
        return i;
    }

    /// <summary>Sends every mesh kept so far to the GPU; from now on meshes are uploaded as they come.</summary>
    public void Connect()
    {
        if (connected)
        {
            return;
        }
        connected = true;
        foreach (int i in unsent)
        {
            if (live[i])
            {
                Mesh m = meshes[i];
                GpuMesh.Send(ref m);
                meshes[i] = m;
            }
        }
        unsent.Clear();
    }

    public void Remove(int index)
    {
        if (index < 0 || !live[index])
        {
            return;
        }
        if (connected)
        {
            Raylib.UnloadMesh(meshes[index]);
        }
        else
        {
            GpuMesh.FreeUnsent(meshes[index]);
            unsent.Remove(index);
        }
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
