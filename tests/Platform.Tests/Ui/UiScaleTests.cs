/*
 * Tests how the player's UI scale setting turns into the zoom applied to widgets. Hud builds one
 * screen for a given window size and setting, steps it once, and returns the world with its pieces
 * by name; the tests then compare each piece's CanvasRect with the zoom the UI system settled on.
 * Scales below 100 are limited by how small text may get, and scales above it by the room between
 * pieces. All rectangles are in canvas units, so window edges are taken from WindowRect and not
 * from the pixel size.
 */
using System.Numerics;
using Shipmates.Platform.Core;
using Shipmates.Platform.Tests.Fixtures;
using Shipmates.Platform.Ui;

namespace Shipmates.Platform.Tests.Ui;

public sealed class UiScaleTests
{
    /// <summary>A HUD layer with pieces along the top edge to edge, a stick low at the left, a centred panel with a button, and a pause layer.</summary>
    private static (TestWorld World, Dictionary<string, UiElement> Pieces) Hud(float width, float height, int uiScale, bool paused = false)
    {
        var pieces = new Dictionary<string, UiElement>();
        var world = TestWorld.Of(s =>
        {
            SceneObject canvas = s.CreateObject("Canvas");
            canvas.Add(new UiPanel { Color = Rgba.Clear }).At(0, 0, UiSystem.CanvasWidth, UiSystem.CanvasHeight);
            void Add(string name, float x, float y, float w, float h) =>
                pieces[name] = canvas.CreateChild(name).Add(new UiPanel()).At(x, y, w, h);
            // Along the top the pieces span 20 to 350, 370 to 600, 620 to 720 and 1140 to 1260.
            // The gaps of 20 on the left leave little room to grow, while the one before the
            // right-hand piece is wide.
            Add("TopLeft", 20, 20, 330, 96);
            Add("NextToIt", 370, 20, 230, 96);
            Add("Middle", 620, 20, 100, 40);
            Add("TopRight", 1140, 20, 120, 52);
            Add("Stick", 60, 460, 200, 200);
            pieces["InTopLeft"] = pieces["TopLeft"].SceneObject.CreateChild("Count").Add(new UiText { Text = "0 / 2", FontSize = 40 }).At(16, 30, 120, 50);
            SceneObject pause = canvas.CreateChild("Pause");
            pause.Add(new UiPanel { Color = new Rgba(0, 0, 0, 150) }).At(0, 0, UiSystem.CanvasWidth, UiSystem.CanvasHeight);
            pieces["Box"] = pause.CreateChild("Box").Add(new UiPanel()).Anchored(Anchors.Center, 0, 0, 560, 360);
            pieces["Resume"] = pieces["Box"].SceneObject.CreateChild("Resume").Add(new UiButton { Label = "Keep playing" }).At(40, 160, 230, 64);
            pause.SetActive(paused);
            // The window size and the scale are both set before the first step, so the first
            // layout already uses them.
            s.Ui.Viewport = new Vector2(width, height);
            s.Engine.Display.Settings = s.Engine.Display.Settings with { UiScale = uiScale };
        });
        world.Step();
        return (world, pieces);
    }

    /// <summary>
    /// The last value is the expected zoom. At 1024x576 a canvas unit is 1024 / 1280 = 0.8 pixels,
    /// and the floor for scale times zoom is 0.625, so the zoom stops at 0.625 / 0.8 = 0.78125 and
    /// not at 0.75. At 800x450 the window scale is already 0.625, which leaves a zoom of 1.
    /// </summary>
    [Theory]
    [InlineData(1280f, 720f, 75, 0.75f)]
    [InlineData(1920f, 1080f, 75, 0.75f)]
    // An 800x450 window is as small as text may be drawn: a smaller scale changes nothing there.
    [InlineData(800f, 450f, 75, 1f)]
    [InlineData(1024f, 576f, 75, 0.78125f)]
    [InlineData(1280f, 720f, 100, 1f)]
    public void A_smaller_scale_shrinks_every_piece_towards_its_corner_but_never_below_readable(float width, float height, int scale, float zoom)
    {
        (TestWorld world, Dictionary<string, UiElement> p) = Hud(width, height, scale);
        UiSystem ui = world.Scene.Ui;
        Assert.Equal(zoom, ui.Zoom, 3);
        Rect w = ui.WindowRect;
        Rect tr = p["TopRight"].CanvasRect;
        // At a zoom of 0.75 the 120 wide piece becomes 90 wide and its margin of 20 becomes 15.
        Assert.Equal(120 * zoom, tr.W, 2);
        // Corners stay corners: the distance to the window's edge scales with the piece.
        Assert.Equal(20 * zoom, w.X + w.W - (tr.X + tr.W), 2);
        Assert.Equal(20 * zoom, p["TopLeft"].CanvasRect.X - w.X, 2);
        Assert.Equal(zoom, p["InTopLeft"].Zoom, 3);
        Assert.Equal(16 * zoom, p["InTopLeft"].CanvasRect.X - p["TopLeft"].CanvasRect.X, 2);
        Assert.True(ui.Scale * ui.Zoom >= 0.625f - 1e-4f);
    }

    [Theory]
    [InlineData(1280f, 720f, false)]
    [InlineData(1280f, 720f, true)]
    [InlineData(1920f, 1080f, false)]
    [InlineData(2560f, 1080f, false)]
    [InlineData(2560f, 1080f, true)]
    [InlineData(800f, 450f, true)]
    [InlineData(900f, 1200f, true)]
    public void A_larger_scale_grows_the_ui_only_as_far_as_every_piece_stays_whole_and_apart(float width, float height, bool paused)
    {
        (TestWorld world, Dictionary<string, UiElement> p) = Hud(width, height, 150, paused);
        UiSystem ui = world.Scene.Ui;
        float z = ui.Zoom;
        // The setting asks for 1.5, which is only an upper limit: the zoom may stop anywhere from
        // 1 upwards when pieces would meet or leave the window.
        Assert.InRange(z, 1f, 1.5f);
        Rect w = ui.WindowRect;
        foreach ((string name, UiElement e) in p)
        {
            // When the screen is not paused, Box and Resume are hidden with their parent, so their
            // rectangles are not checked.
            if (!e.SceneObject.ActiveInHierarchy)
            {
                continue;
            }
            Rect r = e.CanvasRect;
            Assert.True(r.X >= w.X - 0.6f && r.Y >= w.Y - 0.6f && r.X + r.W <= w.X + w.W + 0.6f && r.Y + r.H <= w.Y + w.H + 0.6f, name + " left the window");
            Assert.Equal(z, e.Zoom, 3);
        }
        // NextToIt is left out because its gap to TopLeft is checked exactly further down, and
        // InTopLeft because it lies inside TopLeft on purpose.
        string[] top = ["TopLeft", "Middle", "TopRight", "Stick"];
        for (int i = 0; i < top.Length; i++)
        {
            for (int j = i + 1; j < top.Length; j++)
            {
                Rect a = p[top[i]].CanvasRect, b = p[top[j]].CanvasRect;
                // Two rectangles overlap only if they do so on both axes. The comparisons are
                // strict, so pieces that merely touch still pass.
                Assert.False(a.X < b.X + b.W && b.X < a.X + a.W && a.Y < b.Y + b.H && b.Y < a.Y + a.H, top[i] + " runs into " + top[j]);
            }
        }
        // Pieces of one corner grow together: the one beside the top-left panel stays beside it.
        Assert.Equal(20 * z, p["NextToIt"].CanvasRect.X - (p["TopLeft"].CanvasRect.X + p["TopLeft"].CanvasRect.W), 2);
        if (width == 2560f)
        {
            // A wide window has room to spare along the top, until the middle piece is reached.
            Assert.True(z > 1.2f, "grew only to " + z);
        }
        if (paused)
        {
            // What is in the box grows with it.
            Assert.Equal(p["Box"].CanvasRect.X + 40 * z, p["Resume"].CanvasRect.X, 2);
            Assert.Equal(230 * z, p["Resume"].CanvasRect.W, 2);
        }
    }

    [Theory]
    [InlineData(75)]
    [InlineData(150)]
    public void A_screen_that_keeps_its_layout_ignores_the_scale(int scale)
    {
        (TestWorld world, Dictionary<string, UiElement> p) = Hud(2560f, 1080f, scale);
        // Hud has already laid the screen out with the scale applied, so the change needs another
        // step before the zoom returns to 1 and the panel to its own 330 by 96.
        world.Scene.Ui.FollowsUiScale = false;
        world.Step();
        Assert.Equal(1f, world.Scene.Ui.Zoom);
        Assert.Equal(new Vector2(330, 96), new Vector2(p["TopLeft"].CanvasRect.W, p["TopLeft"].CanvasRect.H));
    }
}
