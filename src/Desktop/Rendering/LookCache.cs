using System.Numerics;

namespace Shipmates.Desktop.Rendering;

/// <summary>A look built and uploaded once per model name and size, shared by every object that shows it.</summary>
public sealed class LookCache(MeshRegistry meshes)
{
    private readonly Dictionary<(string, Vector3), RenderLook> looks = [];

    public RenderLook Get(string model, Vector3 size)
    {
        if (!looks.TryGetValue((model, size), out RenderLook? r))
        {
            LookModel m = LookFactory.Build(model, size);
            int[] ids = new int[m.Parts.Count];
            for (int i = 0; i < ids.Length; i++)
            {
                ids[i] = meshes.Add(m.Parts[i].Mesh);
            }
            r = new RenderLook(m, ids);
            looks[(model, size)] = r;
        }
        return r;
    }
}

/// <summary>A built look and the GPU meshes of its parts.</summary>
public sealed class RenderLook(LookModel model, int[] meshIds)
{
    public LookModel Model { get; } = model;

    public int[] MeshIds { get; } = meshIds;
}
