using System.Numerics;
using Shipmates.Platform.Core;
using Shipmates.Platform.Tests.Fixtures;
using Shipmates.Platform.Ui;

namespace Shipmates.Platform.Tests.Ui;

public sealed class WindowLayoutTests
{
    /// <summary>A full-canvas HUD layer with a piece in each corner, a centred panel with a child, and a bottom-anchored toast.</summary>
    private static (TestWorld World, Dictionary<string, UiElement> Pieces) Hud(float width, float height)
    {
        var pieces = new Dictionary<string, UiElement>();
        var world = TestWorld.Of(s =>
        {
            SceneObject canvas = s.CreateObject("Canvas");
            canvas.Add(new UiPanel { Color = Rgba.Clear }).At(0, 0, UiSystem.CanvasWidth, UiSystem.CanvasHeight);
            void Add(string name, float x, float y, float w, float h) =>
                pieces[name] = canvas.CreateChild(name).Add(new UiPanel()).At(x, y, w, h);
            Add("TopLeft", 20, 20, 330, 96);
            Add("NextToIt", 370, 20, 230, 96);
            Add("TopRight", 1140, 20, 120, 52);
            Add("BottomLeft", 60, 460, 200, 200);
            Add("Banner", 350, 124, 580, 90);
            pieces["Toast"] = canvas.CreateChild("Toast").Add(new UiPanel()).Anchored(Anchors.Bottom, 0, -150, 420, 64);
            pieces["InBanner"] = pieces["Banner"].SceneObject.CreateChild("Text").Add(new UiText { Text = "goal" }).At(10, 10, 100, 30);
            // A line kept on a scene object outside the canvas, written into the top-left panel.
            SceneObject station = s.CreateObject("Station");
            pieces["Line"] = station.CreateChild("Line").Add(new UiText { Text = "Charge the battery" }).At(36, 92, 300, 30);
            s.Ui.Viewport = new Vector2(width, height);
        });
        world.Step();
        return (world, pieces);
    }

    private static Vector2 Window(UiSystem ui, Vector2 canvas) => ui.CanvasToWindow(canvas);

    [Theory]
    [InlineData(2560f, 1080f)]
    [InlineData(1024f, 768f)]
    [InlineData(800f, 450f)]
    public void Corner_pieces_keep_to_the_window_corners_and_panels_stay_centred(float width, float height)
    {
        (TestWorld world, Dictionary<string, UiElement> p) = Hud(width, height);
        UiSystem ui = world.Scene.Ui;
        float s = ui.Scale;
        // In window pixels, each corner piece sits as far from its corner as it does on the 1280x720 canvas.
        Vector2 tl = Window(ui, new Vector2(p["TopLeft"].CanvasRect.X, p["TopLeft"].CanvasRect.Y));
        Assert.Equal(20 * s, tl.X, 1);
        Assert.Equal(20 * s, tl.Y, 1);
        Rect tr = p["TopRight"].CanvasRect;
        Assert.Equal(width - 20 * s, Window(ui, new Vector2(tr.X + tr.W, tr.Y)).X, 1);
        Rect bl = p["BottomLeft"].CanvasRect;
        Assert.Equal(height - 60 * s, Window(ui, new Vector2(bl.X, bl.Y + bl.H)).Y, 1);
        // A line written into that panel from elsewhere in the scene stays in it.
        Assert.Equal(16f, p["Line"].CanvasRect.X - p["TopLeft"].CanvasRect.X, 2);
        // The panel beside the top-left one stays beside it.
        Assert.Equal(20f, p["NextToIt"].CanvasRect.X - (p["TopLeft"].CanvasRect.X + p["TopLeft"].CanvasRect.W), 2);
        // The banner stays in the middle, and what it holds moves with it.
        Rect banner = p["Banner"].CanvasRect;
        Assert.Equal(width / 2, Window(ui, banner.Center).X, 1);
        Assert.Equal(banner.X + 10, p["InBanner"].CanvasRect.X, 2);
        // A piece anchored to the bottom keeps to the window's bottom.
        Rect toast = p["Toast"].CanvasRect;
        Assert.Equal(height - 150 * s, Window(ui, new Vector2(toast.X, toast.Y + toast.H)).Y, 1);
        Assert.Equal(width / 2, Window(ui, toast.Center).X, 1);
    }

    [Fact]
    public void A_window_of_the_canvas_shape_lays_out_as_the_canvas_says()
    {
        (_, Dictionary<string, UiElement> p) = Hud(1920f, 1080f);
        Assert.Equal(new Rect(1140, 20, 120, 52), p["TopRight"].CanvasRect);
        Assert.Equal(new Rect(350, 124, 580, 90), p["Banner"].CanvasRect);
    }

    [Fact]
    public void A_click_lands_on_a_piece_where_it_is_drawn_in_a_wide_window()
    {
        (TestWorld world, Dictionary<string, UiElement> p) = Hud(2560f, 1080f);
        UiSystem ui = world.Scene.Ui;
        Rect tr = p["TopRight"].CanvasRect;
        // The pixel just inside the window's top-right corner piece maps back onto it.
        Vector2 canvasPoint = ui.WindowToCanvas(new Vector2(2560 - 25 * ui.Scale, 25 * ui.Scale));
        Assert.True(tr.Contains(canvasPoint), $"{canvasPoint} not in {tr}");
    }
}

public sealed class WorldLabelTests
{
    [Fact]
    public void A_name_hung_over_the_world_is_left_out_while_it_runs_under_a_HUD_piece_and_a_hung_button_is_not()
    {
        var hung = new Dictionary<string, UiElement>();
        var world = TestWorld.Of(s =>
        {
            SceneObject eye = s.CreateObject("Camera");
            s.MainCamera = eye.Add(new Rendering.Camera { FieldOfView = 50f });
            SceneObject canvas = s.CreateObject("Canvas");
            canvas.Add(new UiPanel { Color = Rgba.Clear }).At(0, 0, UiSystem.CanvasWidth, UiSystem.CanvasHeight);
            // A HUD panel over the middle of the view, where a figure straight ahead shows.
            canvas.CreateChild("Panel").Add(new UiPanel()).At(560, 300, 160, 120);
            void Name(string name, Vector3 at)
            {
                SceneObject figure = s.CreateObject("Figure " + name);
                figure.Position = at;
                SceneObject plate = canvas.CreateChild("Name " + name);
                hung[name] = plate.Add(new UiPanel { WorldAnchor = figure, Pivot = new Vector2(0.5f, 0.5f) });
                hung[name].Size = new Vector2(80, 24);
                hung[name + " words"] = plate.CreateChild("Words").Add(new UiText { Text = name }).At(0, 0, 80, 24);
            }
            Name("Ahead", new Vector3(0, 0, 5));
            Name("Aside", new Vector3(3, 0, 5));
            SceneObject target = s.CreateObject("Target");
            target.Position = new Vector3(0, 0, 5);
            hung["Kill"] = canvas.CreateChild("Kill").Add(new UiButton { Label = "Kill", WorldAnchor = target, Size = new Vector2(80, 40) });
        });
        world.Step();
        Assert.False(hung["Ahead"].IsOnScreen);
        Assert.False(hung["Ahead words"].IsOnScreen);
        Assert.True(hung["Aside"].IsOnScreen);
        Assert.True(hung["Aside words"].IsOnScreen);
        Assert.True(hung["Kill"].IsOnScreen);
    }
}
