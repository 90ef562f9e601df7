/*
 * Exercises the staged forms of the scene renderer, font bank and mesh registry, plus the text
 * cache, with no window open. Two tests load a scene through an Engine over a MemoryStore, call
 * Prepare on a staged renderer and then read back what it built. The others drive one part
 * directly: font measuring, mesh index reuse, and the line arrays a text entry hands out when
 * wrapped twice. Staged objects own resources, so each is held by a using declaration and released
 * as its test ends.
 */
using Shipmates.Desktop.Rendering;
using Shipmates.Game.Scenes;
using Shipmates.Game.State;
using Shipmates.Platform.Core;
using Shipmates.Platform.State;

namespace Shipmates.Desktop.Tests.Rendering;

// Without a window raylib's GL calls crash the process, so these runs also show that nothing staged
// touches GL before it is connected.
public class StagedRendererTests
{
    [Fact]
    public void A_staged_renderer_makes_the_menus_meshes_and_fonts_with_no_window()
    {
        var engine = new Engine(SceneCatalogue.CreateDefault(), new MemoryStore());
        Scene scene = engine.LoadNow(SceneNames.MainMenu);
        using SceneRenderer renderer = SceneRenderer.Staged();

        renderer.Prepare(scene, 1280, 720);

        Assert.True(renderer.Batch.MergedCount > 0, "the static looks were merged");
        Assert.NotEmpty(renderer.Batch.Chunks);
        Assert.True(renderer.Fonts.HasTrueType);
        // The title, the buttons and the room's label: more than one size and weight.
        Assert.True(renderer.Fonts.Count >= 3, $"only {renderer.Fonts.Count} fonts were made ahead");
        // The first view stays built: the window's thread warms the GPU up with it.
        Assert.True(renderer.List.OpaqueCount > 0, "the first view was not kept for the warm-up draw");
    }

    [Fact]
    public void A_font_made_ahead_measures_text_before_it_has_a_texture()
    {
        using FontBank fonts = FontBank.Staged();
        int small = fonts.Get(20, bold: false);
        int big = fonts.Get(40, bold: false);

        float narrow = TextCache.Measure(fonts[small], TextCache.Utf8("Play"), 20);
        float wide = TextCache.Measure(fonts[small], TextCache.Utf8("Play again"), 20);
        float bigger = TextCache.Measure(fonts[big], TextCache.Utf8("Play"), 40);

        Assert.True(narrow > 0);
        Assert.True(wide > narrow);
        // Twice the size should give about twice the width; the band around 2 allows for widths
        // that do not scale exactly.
        Assert.InRange(bigger / narrow, 1.8f, 2.2f);
        // Asking again for a size and weight already made must give the same index, not a second
        // font.
        Assert.Equal(small, fonts.Get(20, bold: false));
    }

    [Fact]
    public void A_staged_registry_keeps_its_indices_and_frees_what_it_never_sent()
    {
        using var meshes = MeshRegistry.Staged();
        MeshData quad = new MeshBuilder().Box(System.Numerics.Vector3.Zero, System.Numerics.Vector3.One).Mesh;

        int a = meshes.Add(quad);
        int b = meshes.Add(quad);
        // Freeing a while b is still held leaves one gap, which the next Add must fill: c takes
        // a's index and b still leads to its own mesh.
        meshes.Remove(a);
        int c = meshes.Add(quad);

        Assert.NotEqual(a, b);
        Assert.Equal(a, c);
        Assert.Equal(quad.VertexCount, meshes[b].VertexCount);
        // A mesh with nothing in it takes no slot and is answered with -1, which is not a usable
        // index.
        Assert.Equal(-1, meshes.Add(new MeshData()));
    }

    [Fact]
    public void Looks_a_level_holds_hidden_are_built_with_the_scene_not_in_the_frame_that_shows_them()
    {
        var engine = new Engine(SceneCatalogue.CreateDefault(), new MemoryStore());
        Scene scene = engine.LoadNow("Crewmate 5");
        using SceneRenderer renderer = SceneRenderer.Staged();
        renderer.Prepare(scene, 1280, 720);
        int meshes = renderer.Meshes.Count;

        SceneObject[] bodies = [.. scene.AllObjects.Where(o => o.Name.StartsWith("Body ", StringComparison.Ordinal) && !o.ActiveSelf)];
        // Without this check a level with no hidden bodies would pass, since the loop would show
        // nothing and the count could not change.
        Assert.NotEmpty(bodies);
        foreach (SceneObject body in bodies)
        {
            body.SetActive(true);
        }
        renderer.BuildView(scene, 1280, 720);

        Assert.Equal(meshes, renderer.Meshes.Count);
    }

    [Fact]
    public void A_text_wrapped_for_a_second_box_in_one_frame_leaves_the_first_boxs_lines_as_they_were()
    {
        using FontBank fonts = FontBank.Staged();
        int font = fonts.Get(20, bold: false);
        var texts = new TextCache();
        texts.NewFrame();
        TextCache.Entry e = texts.Get("Finish every station while the hunter prowls");

        e.Wrap(fonts, font, 20, 120, texts.Frame);
        // Marking the lines as shown in this frame is what makes the next Wrap write to another
        // array instead of this one.
        e.MarkShown(texts.Frame);
        byte[] first = e.LineBytes;
        // The copy is needed because first is only a reference: had the array been overwritten,
        // comparing it with itself would still pass.
        byte[] firstCopy = [.. first];
        int firstCount = e.LineCount;
        e.Wrap(fonts, font, 20, 400, texts.Frame);

        Assert.True(firstCount > e.LineCount, "the wider box holds the text in fewer lines");
        Assert.NotSame(first, e.LineBytes);
        Assert.Equal(firstCopy, first);

        // Next frame the lines are wrapped in place again.
        texts.NewFrame();
        byte[] second = e.LineBytes;
        e.Wrap(fonts, font, 20, 120, texts.Frame);
        Assert.Same(second, e.LineBytes);
        Assert.Equal(firstCount, e.LineCount);
    }
}
