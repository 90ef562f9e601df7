using System.Numerics;
using Shipmates.Platform.Core;
using Shipmates.Platform.Rendering;

namespace Shipmates.Desktop.Rendering;

/// <summary>
/// The static looks of a scene merged into a few big meshes with their tints baked in, so walls, floors
/// and props cost a handful of draw calls. If a merged look is hidden or removed later, the batch is
/// rebuilt without it; looks made after the build draw one by one.
/// </summary>
public sealed class StaticBatch(MeshRegistry meshes, LookCache looks)
{
    /// <summary>Vertices per merged mesh; keeps each upload a sensible size.</summary>
    public const int ChunkVertices = 150_000;

    /// <summary>Height above which a static look can hide part of a figure standing behind it.</summary>
    public const float TallFrom = 0.5f;

    private readonly List<int> chunkIds = [];
    private readonly List<Look> merged = [];
    private readonly HashSet<Look> mergedSet = [];
    private readonly List<ShadowDraw> shadows = [];
    private readonly List<Bounds> tall = [];
    private Scene? scene;

    public IReadOnlyList<int> Chunks => chunkIds;

    public IReadOnlyList<ShadowDraw> Shadows => shadows;

    /// <summary>World bounds of the merged looks that rise above a character's knee: what can hide a figure.</summary>
    public IReadOnlyList<Bounds> Tall => tall;

    public int MergedCount => merged.Count;

    public bool Contains(Look look) => mergedSet.Contains(look);

    /// <summary>Whether a look can join the batch: static, opaque, unlabelled and rigid.</summary>
    public static bool CanMerge(Look look, LookModel model) =>
        look.Static && look.Tint.A == 255 && look.Label == null && model.IsRigid && model.Parts.Count > 0;

    public void Build(Scene s)
    {
        Clear();
        scene = s;
        var chunk = new MeshData();
        IReadOnlyList<SceneObject> all = s.AllObjects;
        for (int i = 0; i < all.Count; i++)
        {
            SceneObject o = all[i];
            if (!o.ActiveInHierarchy)
            {
                continue;
            }
            IReadOnlyList<Component> comps = o.Components;
            for (int c = 0; c < comps.Count; c++)
            {
                if (comps[c] is not Look look || !look.Static)
                {
                    continue;
                }
                LookModel model = looks.Model(look.Model, look.Size);
                if (!CanMerge(look, model))
                {
                    continue;
                }
                Matrix4x4 world = LookTransform.World(o, look);
                foreach (LookPart part in model.Parts)
                {
                    chunk.Append(part.Mesh, world, look.Tint);
                }
                merged.Add(look);
                mergedSet.Add(look);
                Bounds box = Bounds.Of(world, look.Size);
                if (box.Max.Y > TallFrom)
                {
                    tall.Add(box);
                }
                if (look.Shadow)
                {
                    shadows.Add(LookTransform.ShadowOf(o, look));
                }
                if (chunk.VertexCount >= ChunkVertices)
                {
                    chunkIds.Add(meshes.Add(chunk));
                    chunk = new MeshData();
                }
            }
        }
        if (chunk.VertexCount > 0)
        {
            chunkIds.Add(meshes.Add(chunk));
        }
    }

    /// <summary>Rebuilds if a merged look has been hidden or removed since the last build.</summary>
    public void Refresh()
    {
        if (scene == null)
        {
            return;
        }
        for (int i = 0; i < merged.Count; i++)
        {
            Look l = merged[i];
            if (l.IsRemoved || !l.SceneObject.ActiveInHierarchy)
            {
                Build(scene);
                return;
            }
        }
    }

    public void Clear()
    {
        foreach (int id in chunkIds)
        {
            meshes.Remove(id);
        }
        chunkIds.Clear();
        merged.Clear();
        mergedSet.Clear();
        shadows.Clear();
        tall.Clear();
        scene = null;
    }
}
