using System.Numerics;
using Shipmates.Platform.Core;
using Shipmates.Platform.Rendering;

namespace Shipmates.Desktop.Rendering;

/// <summary>
/// The static batch on the CPU: a scene's mergeable looks, transformed and tinted into a few big meshes,
/// in the scene's own order (so touching surfaces keep the one in front they always had). The looks are
/// cut into runs of neighbours: a run takes the next look while the box round the run stays within
/// <see cref="RunSpan"/> across the floor, and keeps that box. A scene is built room by room, so a view
/// reaches a few runs, and neighbouring runs in view join into one draw; nothing else of the mesh is sent.
/// </summary>
public sealed class StaticLayout
{
    /// <summary>Vertices per merged mesh; keeps each upload a sensible size.</summary>
    public const int ChunkVertices = 150_000;

    /// <summary>Height above which a static look can hide part of a figure standing behind it.</summary>
    public const float TallFrom = 0.5f;

    /// <summary>
    /// The widest a run may spread along x or z, in world units. Measured over views across the ship: 6
    /// sends 16 % of the ship's vertices in about 13 draws; a whole room (20) 20 % in the same number.
    /// </summary>
    public const float RunSpan = 6f;

    public List<MeshData> Chunks { get; } = [];

    /// <summary>The runs, in vertex order; <see cref="StaticCell.Mesh"/> is the index into <see cref="Chunks"/>.</summary>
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
                placed.Add(new Placed(look, model, world));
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
        layout.Lay(placed);
        return layout;
    }

    private void Lay(List<Placed> placed)
    {
        var chunk = new MeshData();
        int first = 0;
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        for (int i = 0; i < placed.Count; i++)
        {
            Placed p = placed[i];
            int start = chunk.VertexCount;
            foreach (LookPart part in p.Model.Parts)
            {
                chunk.Append(part.Mesh, p.World, p.Look.Tint);
            }
            (Vector3 lookMin, Vector3 lookMax) = BoxOf(chunk, start);
            Vector3 joinedMin = Vector3.Min(min, lookMin), joinedMax = Vector3.Max(max, lookMax);
            if (start > first && (joinedMax.X - joinedMin.X > RunSpan || joinedMax.Z - joinedMin.Z > RunSpan))
            {
                Cells.Add(new StaticCell(Chunks.Count, first, start - first, min, max));
                first = start;
                (joinedMin, joinedMax) = (lookMin, lookMax);
            }
            (min, max) = (joinedMin, joinedMax);
            if (chunk.VertexCount >= ChunkVertices || i + 1 == placed.Count)
            {
                if (chunk.VertexCount > first)
                {
                    Cells.Add(new StaticCell(Chunks.Count, first, chunk.VertexCount - first, min, max));
                }
                if (chunk.VertexCount > 0)
                {
                    Chunks.Add(chunk);
                }
                chunk = new MeshData();
                first = 0;
                min = new Vector3(float.MaxValue);
                max = new Vector3(float.MinValue);
            }
        }
    }

    /// <summary>The box round the chunk's vertices from <paramref name="first"/> on (a look of zero size has none: an empty box).</summary>
    private static (Vector3 Min, Vector3 Max) BoxOf(MeshData chunk, int first)
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        IReadOnlyList<Vector3> positions = chunk.Positions;
        for (int v = first; v < positions.Count; v++)
        {
            min = Vector3.Min(min, positions[v]);
            max = Vector3.Max(max, positions[v]);
        }
        return (min, max);
    }

    private readonly record struct Placed(Look Look, LookModel Model, Matrix4x4 World);
}
