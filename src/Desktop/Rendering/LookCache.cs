using System.Numerics;
using Shipmates.Platform.Core;
using Shipmates.Platform.Rendering;

namespace Shipmates.Desktop.Rendering;

/// <summary>
/// Looks built once per model name and size: the geometry for anyone who needs it (the static batch
/// merges it), and GPU meshes only for looks that are drawn one by one.
/// </summary>
public sealed class LookCache(MeshRegistry meshes)
{
    private readonly Dictionary<(string, Vector3), LookModel> models = [];
    private readonly Dictionary<(string, Vector3), RenderLook> looks = [];

    /// <summary>The look's geometry, on the CPU only.</summary>
    public LookModel Model(string model, Vector3 size)
    {
        if (!models.TryGetValue((model, size), out LookModel? m))
        {
            m = LookFactory.Build(model, size);
            models[(model, size)] = m;
        }
        return m;
    }

    /// <summary>
    /// Builds every look of <paramref name="scene"/> that is drawn one by one, hidden ones included, except
    /// those <paramref name="batch"/> merged: a body, a notice's prop or an effect that a level holds hidden
    /// until it is needed would otherwise be built, and allocate, in the frame that first shows it. Returns
    /// how many looks the scene holds, hidden and merged ones included.
    /// </summary>
    public int Preload(Scene scene, StaticBatch batch)
    {
        int count = 0;
        IReadOnlyList<SceneObject> all = scene.AllObjects;
        for (int i = 0; i < all.Count; i++)
        {
            IReadOnlyList<Component> comps = all[i].Components;
            for (int c = 0; c < comps.Count; c++)
            {
                if (comps[c] is not Look look)
                {
                    continue;
                }
                count++;
                if (!batch.Contains(look))
                {
                    Get(look.Model, look.Size);
                }
            }
        }
        return count;
    }

    /// <summary>The look with its parts uploaded, ready to draw.</summary>
    public RenderLook Get(string model, Vector3 size)
    {
        if (!looks.TryGetValue((model, size), out RenderLook? r))
        {
            LookModel m = Model(model, size);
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
