using System.Numerics;
using Shipmates.Platform.Core;
using Shipmates.Platform.Rendering;

namespace Shipmates.Desktop.Rendering;

/// <summary>
/// The static looks of a scene merged into a few big meshes with their tints baked in, so walls, floors
/// and props cost a handful of draw calls. Inside each mesh the looks are laid out by the square of floor
/// their middle stands on (<see cref="CellSize"/>), column after column along the view's forward axis,
/// and each square's run of vertices keeps the box round what it holds: a frame draws only the squares
/// its view can reach, and neighbouring squares in view join into one run. If a merged look is hidden or
/// removed later, the batch is rebuilt without it; looks made after the build draw one by one.
/// </summary>
public sealed class StaticBatch(MeshRegistry meshes, LookCache looks)
{
    /// <summary>Vertices per merged mesh; keeps each upload a sensible size.</summary>
    public const int ChunkVertices = 150_000;

    /// <summary>Height above which a static look can hide part of a figure standing behind it.</summary>
    public const float TallFrom = 0.5f;

    /// <summary>Side of a square of floor, in world units: a few squares span the view.</summary>
    public const float CellSize = 6f;

    private readonly List<int> chunkIds = [];
    private readonly List<StaticCell> cells = [];
    private readonly List<Look> merged = [];
    private readonly HashSet<Look> mergedSet = [];
    private readonly List<ShadowDraw> shadows = [];
    private readonly List<Bounds> tall = [];
    private Scene? scene;

    public IReadOnlyList<int> Chunks => chunkIds;

    /// <summary>Runs of a chunk's vertices by square of floor, in vertex order: a chunk's next run starts where the last ended.</summary>
    public IReadOnlyList<StaticCell> Cells => cells;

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
        var placed = new List<Placed>();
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
                Bounds box = Bounds.Of(world, look.Size);
                Vector3 middle = (box.Min + box.Max) * 0.5f;
                placed.Add(new Placed(look, model, world, (int)MathF.Floor(middle.X / CellSize), (int)MathF.Floor(middle.Z / CellSize), placed.Count));
                merged.Add(look);
                mergedSet.Add(look);
                if (box.Max.Y > TallFrom)
                {
                    tall.Add(box);
                }
                if (look.Shadow)
                {
                    shadows.Add(LookTransform.ShadowOf(o, look));
                }
            }
        }
        // Columns along x (the way the camera looks), squares along z within each: the squares a view
        // reaches lie in a few unbroken stretches of the mesh.
        placed.Sort(static (a, b) => a.X != b.X ? a.X.CompareTo(b.X) : a.Z != b.Z ? a.Z.CompareTo(b.Z) : a.Order.CompareTo(b.Order));
        var chunk = new MeshData();
        var pending = new List<(int First, int Count, Vector3 Min, Vector3 Max)>();
        int first = 0;
        for (int i = 0; i < placed.Count; i++)
        {
            Placed p = placed[i];
            foreach (LookPart part in p.Model.Parts)
            {
                chunk.Append(part.Mesh, p.World, p.Look.Tint);
            }
            bool cellEnds = i + 1 == placed.Count || placed[i + 1].X != p.X || placed[i + 1].Z != p.Z;
            bool chunkFull = chunk.VertexCount >= ChunkVertices;
            if (cellEnds || chunkFull)
            {
                pending.Add(RunOf(chunk, first));
                first = chunk.VertexCount;
            }
            if (chunkFull || i + 1 == placed.Count)
            {
                int id = meshes.Add(chunk);
                chunkIds.Add(id);
                foreach (var run in pending)
                {
                    if (id >= 0 && run.Count > 0)
                    {
                        cells.Add(new StaticCell(id, run.First, run.Count, run.Min, run.Max));
                    }
                }
                pending.Clear();
                chunk = new MeshData();
                first = 0;
            }
        }
    }

    /// <summary>The vertices from <paramref name="first"/> to the end of the chunk, and the box round them.</summary>
    private static (int First, int Count, Vector3 Min, Vector3 Max) RunOf(MeshData chunk, int first)
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        IReadOnlyList<Vector3> positions = chunk.Positions;
        for (int v = first; v < positions.Count; v++)
        {
            min = Vector3.Min(min, positions[v]);
            max = Vector3.Max(max, positions[v]);
        }
        return (first, positions.Count - first, min, max);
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

    private readonly record struct Placed(Look Look, LookModel Model, Matrix4x4 World, int X, int Z, int Order);
}
