using System.Numerics;
using Shipmates.Platform.Core;
using Shipmates.Platform.Tests.Fixtures;
using Shipmates.Platform.Ui;

namespace Shipmates.Platform.Tests.Ui;

public sealed class HungStacksTests
{
    private sealed class Crowd
    {
        public Dictionary<string, UiElement> Hung { get; } = [];

        public Dictionary<string, SceneObject> Figures { get; } = [];

        public TestWorld World { get; }

        /// <summary>
        /// Two figures below the eye, "Near" and one a step farther (higher on the screen), each with a name plate
        /// hung over it and, over the far one, a bar a little above its plate and a button beside it.
        /// </summary>
        public Crowd(Vector3 farAt)
        {
            World = TestWorld.Of(s =>
            {
                SceneObject eye = s.CreateObject("Camera");
                s.MainCamera = eye.Add(new Rendering.Camera { FieldOfView = 50f });
                SceneObject canvas = s.CreateObject("Canvas");
                canvas.Add(new UiPanel { Color = Rgba.Clear }).At(0, 0, UiSystem.CanvasWidth, UiSystem.CanvasHeight);
                SceneObject Figure(string name, Vector3 at)
                {
                    SceneObject figure = s.CreateObject("Figure " + name);
                    figure.Position = at;
                    Figures[name] = figure;
                    SceneObject plate = canvas.CreateChild("Name " + name);
                    Hung[name] = plate.Add(new UiPanel { WorldAnchor = figure, WorldOffset = new Vector3(0, 1, 0), Pivot = new Vector2(0.5f, 1f), Size = new Vector2(90, 24) });
                    // The words follow the figure themselves, as the game's name tags do.
                    Hung[name + " words"] = plate.CreateChild("Words").Add(new UiText { Text = name, WorldAnchor = figure, WorldOffset = new Vector3(0, 1, 0), Pivot = new Vector2(0.5f, 1f), Size = new Vector2(90, 24) });
                    return figure;
                }
                Figure("Near", new Vector3(0, -1.5f, 5));
                SceneObject far = Figure("Far", farAt);
                Hung["Far bar"] = canvas.CreateChild("Bar").Add(new UiPanel { WorldAnchor = far, WorldOffset = new Vector3(0, 1, 0), Pivot = new Vector2(0.5f, 1f), Offset = new Vector2(0, -28), Size = new Vector2(90, 14) });
                Hung["Far button"] = canvas.CreateChild("Button").Add(new UiButton { Label = "Kill", WorldAnchor = far, Pivot = new Vector2(0.5f, 1f), Size = new Vector2(80, 40) });
            });
            World.Step();
        }

        public Rect this[string name] => Hung[name].CanvasRect;
    }

    private static bool Overlap(Rect a, Rect b) => a.X < b.X + b.W && b.X < a.X + a.W && a.Y < b.Y + b.H && b.Y < a.Y + a.H;

    [Fact]
    public void A_name_that_would_run_into_a_nearer_figure_s_name_rises_above_it_with_everything_hung_over_its_figure()
    {
        var apart = new Crowd(new Vector3(4, -1.5f, 6));
        var close = new Crowd(new Vector3(0.2f, -1.5f, 5.5f));
        Rect near = close["Near"], far = close["Far"], bar = close["Far bar"];

        // The nearer figure's name stays where it hangs, as it does when nobody stands by.
        Assert.Equal(apart["Near"], near);
        Assert.False(Overlap(near, far), $"{near} and {far} still overlap");
        Assert.True(far.Y + far.H <= near.Y, "the farther name went below the nearer one");
        Assert.Equal(far, close["Far words"]);
        // The bar keeps its place on its own figure's name, so the two still read together.
        Assert.Equal(-28f, bar.Y + bar.H - (far.Y + far.H), 2);
        Assert.False(Overlap(near, bar));
    }

    [Fact]
    public void Hung_buttons_keep_their_place_and_figures_apart_move_nothing()
    {
        var apart = new Crowd(new Vector3(4, -1.5f, 6));
        Assert.True(apart.World.Scene.MainCamera!.WorldToViewport(apart.Figures["Far"].Position + Vector3.UnitY, 1280, 720, out Vector2 over));
        Assert.Equal(over.Y, apart["Far"].Y + apart["Far"].H, 1);

        var close = new Crowd(new Vector3(0.2f, -1.5f, 5.5f));
        Assert.True(close.World.Scene.MainCamera!.WorldToViewport(close.Figures["Far"].Position, 1280, 720, out Vector2 foot));
        Assert.Equal(foot.Y, close["Far button"].Y + close["Far button"].H, 1);
    }
}
