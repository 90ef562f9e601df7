using System.Numerics;
using Shipmates.Platform.Core;
using Shipmates.Platform.Rendering;

namespace Shipmates.Desktop.Rendering;

/// <summary>
/// The static batch on the CPU: a scene's mergeable looks, transformed and tinted into a few big meshes.
/// Inside each mesh the looks are laid out by the square of floor their middle stands on
/// (<see cref="CellSize"/>), column after column along x (the way the camera looks), squares along z within
/// each, and each square's run of vertices keeps the box round what it holds: a view reaches a few
/// unbroken stretches of a mesh, and draws nothing else.
/// </summary>
public sealed class StaticLayout
{
    /// <summary>Vertices per merged mesh; keeps each upload a sensible size.</summary>
    public const int ChunkVertices = 150_000;

    /// <summary>Height above which a static look can hide part of a figure standing behind it.</summary>
    public const float TallFrom = 0.5f;

    /// <summary>Side of a square of floor, in world units: a few squares span the view.</summary>
    public const float CellSize = 6f;

    public List<MeshData> Chunks { get; } = [];

    /// <summary>Runs by square, in vertex order; <see cref="StaticCell.Mesh"/> is the index into <see cref="Chunks"/>.</summary>
    public List<StaticCell> Cells { get; } = [];

    public List<Look> Merged { get; } = [];

    public List<ShadowDraw> Shadows { get; } = [];

    /// <summary>World bounds of the merged looks that rise above a character's knee: what can hide a figure.</summary>
    public List<Bounds> Tall { get; } = [];

    /// <summary>Whether a look can join the batch: static, opaque, unlabelled and rigid.</summary>
    public static bool CanMerge(Look look, LookModel model) =>
        look.Static && look.Tint.A == 255 && look.Label == null && model.IsRigid && model.Parts.Count > 0;

    public static StaticLayout Of(Scene s, LookCache looks)
    {
        var layout = new StaticLayout();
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
                layout.Merged.Add(look);
                if (box.Max.Y > TallFrom)
                {
                    layout.Tall.Add(box);
                }
                if (look.Shadow)
                {
                    layout.Shadows.Add(LookTransform.ShadowOf(o, look));
                }
            }
        }
        placed.Sort(static (a, b) => a.X != b.X ? a.X.CompareTo(b.X) : a.Z != b.Z ? a.Z.CompareTo(b.Z) : a.Order.CompareTo(b.Order));
        layout.Lay(placed);
        return layout;
    }

    private void Lay(List<Placed> placed)
    {
        var chunk = new MeshData();
        int first = 0;
        for (int i = 0; i < placed.Count; i++)
        {
            Placed p = placed[i];
            foreach (LookPart part in p.Model.Parts)
            {
                chunk.Append(part.Mesh, p.World, p.Look.Tint);
            }
            bool last = i + 1 == placed.Count;
            bool cellEnds = last || placed[i + 1].X != p.X || placed[i + 1].Z != p.Z;
            bool chunkFull = chunk.VertexCount >= ChunkVertices;
            if ((cellEnds || chunkFull) && chunk.VertexCount > first)
            {
                Cells.Add(RunOf(chunk, Chunks.Count, first));
                first = chunk.VertexCount;
            }
            if ((chunkFull || last) && chunk.VertexCount > 0)
            {
                Chunks.Add(chunk);
                chunk = new MeshData();
                first = 0;
            }
        }
    }

    /// <summary>The vertices from <paramref name="first"/> to the end of the chunk, and the box round them.</summary>
    private static StaticCell RunOf(MeshData chunk, int index, int first)
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        IReadOnlyList<Vector3> positions = chunk.Positions;
        for (int v = first; v < positions.Count; v++)
        {
            min = Vector3.Min(min, positions[v]);
            max = Vector3.Max(max, positions[v]);
        }
        return new StaticCell(index, first, positions.Count - first, min, max);
    }

    private readonly record struct Placed(Look Look, LookModel Model, Matrix4x4 World, int X, int Z, int Order);
}
