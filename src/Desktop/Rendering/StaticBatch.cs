using Shipmates.Platform.Core;
using Shipmates.Platform.Rendering;

namespace Shipmates.Desktop.Rendering;

/// <summary>
/// The static looks of a scene merged into a few big meshes with their tints baked in (see
/// <see cref="StaticLayout"/>), so walls, floors and props cost a handful of draw calls, and a frame
/// draws only the runs of them its view reaches. If a merged look is hidden or removed later, the batch
/// is rebuilt without it; looks made after the build draw one by one.
/// </summary>
public sealed class StaticBatch(MeshRegistry meshes, LookCache looks)
{
    private readonly List<int> chunkIds = [];
    private readonly List<StaticCell> cells = [];
    private readonly List<Look> merged = [];
    private readonly HashSet<Look> mergedSet = [];
    private readonly List<ShadowDraw> shadows = [];
    private readonly List<Bounds> tall = [];
    private Scene? scene;

    public IReadOnlyList<int> Chunks => chunkIds;

    /// <summary>Runs of the chunks' vertices (see <see cref="StaticLayout"/>), in vertex order, each naming its chunk's mesh.</summary>
    public IReadOnlyList<StaticCell> Cells => cells;

    public IReadOnlyList<ShadowDraw> Shadows => shadows;

    /// <summary>World bounds of the merged looks that rise above a character's knee: what can hide a figure.</summary>
    public IReadOnlyList<Bounds> Tall => tall;

    public int MergedCount => merged.Count;

    public bool Contains(Look look) => mergedSet.Contains(look);

    public void Build(Scene s)
    {
        Clear();
        scene = s;
        StaticLayout layout = StaticLayout.Of(s, looks);
        foreach (MeshData chunk in layout.Chunks)
        {
            chunkIds.Add(meshes.Add(chunk));
        }
        foreach (StaticCell cell in layout.Cells)
        {
            cells.Add(cell with { Mesh = chunkIds[cell.Mesh] });
        }
        merged.AddRange(layout.Merged);
        mergedSet.UnionWith(layout.Merged);
        shadows.AddRange(layout.Shadows);
        tall.AddRange(layout.Tall);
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
        cells.Clear();
        merged.Clear();
        mergedSet.Clear();
        shadows.Clear();
        tall.Clear();
        scene = null;
    }
}
