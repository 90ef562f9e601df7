/*
 * Checks the ship's static geometry, merged into chunks of vertices and split into runs (cells)
 * that can be culled one by one. The first test walks the cells in list order and proves that they
 * tile each chunk without gap or overlap, inside their boxes. The second relies on those boxes: it
 * places a camera like the game's over a chosen cell, asks ViewCull about each box and compares
 * the answer with where the vertices really project. Both start from Ship(), which loads the scene
 * and builds the layout without a window.
 */
using System.Numerics;
using Shipmates.Desktop.Rendering;
using Shipmates.Game.Scenes;
using Shipmates.Platform.Core;
using Shipmates.Platform.State;
using PCamera = Shipmates.Platform.Rendering.Camera;

namespace Shipmates.Desktop.Tests.Rendering;

public class StaticLayoutTests
{
    private const float W = 1280f;
    private const float H = 720f;

    private static (Scene Scene, StaticLayout Layout) Ship()
    {
        var engine = new Engine(SceneCatalogue.CreateDefault(), new MemoryStore());
        engine.LoadNow("Ship");
        Scene scene = engine.Scene!;
        return (scene, StaticLayout.Of(scene, new LookCache(new MeshRegistry())));
    }

    [Fact]
    public void Every_merged_vertex_lies_in_exactly_one_run_whose_box_holds_it()
    {
        (_, StaticLayout layout) = Ship();
        Assert.NotEmpty(layout.Chunks);
        // next is the vertex at which the coming cell must start, and chunk the mesh being walked;
        // cells must therefore be sorted by mesh, then by first vertex.
        int next = 0, chunk = 0;
        foreach (StaticCell cell in layout.Cells)
        {
            if (cell.Mesh != chunk)
            {
                Assert.Equal(layout.Chunks[chunk].VertexCount, next);
                Assert.Equal(chunk + 1, cell.Mesh);
                chunk = cell.Mesh;
                next = 0;
            }
            Assert.Equal(next, cell.First);
            // Three vertices make a triangle, so a count that is no multiple of 3 would split one
            // between two runs.
            Assert.True(cell.Count > 0 && cell.Count % 3 == 0, $"a run of {cell.Count} vertices");
            for (int v = cell.First; v < cell.First + cell.Count; v++)
            {
                Vector3 p = layout.Chunks[chunk].Positions[v];
                // The smaller of p and Min equals Min only if no component of p lies below it; Max
                // works the same way, and points on the box's faces count as inside.
                Assert.True(Vector3.Min(p, cell.Min) == cell.Min && Vector3.Max(p, cell.Max) == cell.Max, $"vertex {v} at {p} outside its run's box");
            }
            next += cell.Count;
        }
        // The loop checks a chunk's end only on moving to the next one, so the last chunk is
        // checked here.
        Assert.Equal(layout.Chunks.Count - 1, chunk);
        Assert.Equal(layout.Chunks[chunk].VertexCount, next);
    }

    /// <summary>
    /// The follow camera's view over places across the ship (the middle of a run, picked by its place in
    /// the list), and turned other ways: any merged vertex that lands in the picture belongs to a run the
    /// view keeps, and most of the ship is left out.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 0f)]
    [InlineData(0.35f, 0f)]
    [InlineData(0.5f, 90f)]
    [InlineData(0.65f, 180f)]
    [InlineData(0.8f, 235f)]
    [InlineData(0.95f, 0f)]
    public void A_view_keeps_every_run_with_a_vertex_in_the_picture(float along, float turn)
    {
        (Scene scene, StaticLayout layout) = Ship();
        // The share must stay below 1 to index the list: with 200 cells, 0.95 picks number 190.
        StaticCell at = layout.Cells[(int)(along * layout.Cells.Count)];
        SceneObject carrier = scene.CreateObject("Test Camera");
        carrier.Position = new Vector3((at.Min.X + at.Max.X) * 0.5f, 0, (at.Min.Z + at.Max.Z) * 0.5f);
        carrier.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, turn * MathF.PI / 180f);
        SceneObject view = carrier.CreateChild("View");
        view.LocalPosition = Shipmates.Game.Scenes.Ship.CameraRig.ViewOffset;
        view.LookAt(carrier.Position);
        PCamera cam = view.Add(new PCamera { FieldOfView = 45f, Far = 120f });

        var cull = new ViewCull();
        cull.Begin(cam, W, H);
        int inPicture = 0, kept = 0, total = 0;
        foreach (StaticCell cell in layout.Cells)
        {
            bool keep = cull.SeesBox(cell.Min, cell.Max);
            total += cell.Count;
            kept += keep ? cell.Count : 0;
            for (int v = cell.First; v < cell.First + cell.Count; v++)
            {
                Vector3 p = layout.Chunks[cell.Mesh].Positions[v];
                if (cam.WorldToViewport(p, W, H, out Vector2 pixel) && pixel.X >= 0 && pixel.X <= W && pixel.Y >= 0 && pixel.Y <= H)
                {
                    inPicture++;
                    // The rule runs one way only: a run may be kept with no vertex in the picture,
                    // but never dropped with one in it.
                    Assert.True(keep, $"vertex at {p} shows at {pixel} but its run is left out");
                }
            }
        }
        Assert.True(inPicture > 0, "nothing of the ship in the picture");
        Assert.True(kept < total / 2, $"the view keeps {kept} of {total} vertices");
    }
}
