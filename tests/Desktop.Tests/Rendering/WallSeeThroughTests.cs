using System.Numerics;
using Shipmates.Desktop.Rendering;
using Shipmates.Desktop.Tests.Fixtures;
using Shipmates.Game.Scenes.Ship;
using Shipmates.Platform.Core;
using Shipmates.Platform.Rendering;
using PCamera = Shipmates.Platform.Rendering.Camera;

namespace Shipmates.Desktop.Tests.Rendering;

public sealed class WallSeeThroughTests
{
    private const float W = 1280f;
    private const float H = 720f;
    private const float Dt = 1f / 60f;

    /// <summary>A wall a step south of the player (between it and the follow camera, which looks along +x).</summary>
    private static readonly Bounds NearWall = new(new Vector3(-1.5f, 0f, -3f), new Vector3(-0.5f, 1.4f, 3f));

    private sealed class View
    {
        public View(params Vector3[] crew)
        {
            TestWorld.Of(s =>
            {
                Player = Characters.Standard(s, Vector3.Zero);
                Player.Topi.SetActive(true);
                Cam = CameraRig.Build(s, Player.Root, null, Vector3.Zero).SceneObject.FindChild("View")!.Require<PCamera>();
                foreach (Vector3 at in crew)
                {
                    Crew.Add(Characters.Crewmate(s, 1, at, 0f).Root);
                }
                Scene = s;
            });
        }

        public Scene Scene { get; private set; } = null!;

        public CharacterRig Player { get; private set; } = null!;

        public PCamera Cam { get; private set; } = null!;

        public List<SceneObject> Crew { get; } = [];

        public WallSeeThrough Planner { get; } = new();

        public DrawList List { get; } = new();

        /// <summary>One drawn frame's choice of windows, offering every shown look as the renderer does.</summary>
        public void Frame(params Bounds[] walls)
        {
            Planner.Begin(Cam);
            foreach (SceneObject o in Scene.AllObjects)
            {
                if (o.ActiveInHierarchy && o.Get<Look>() is Look look)
                {
                    Planner.Consider(o, look);
                }
            }
            float focal = H * 0.5f / MathF.Tan(Cam.FieldOfView * MathF.PI / 360f);
            Planner.Finish(Cam, walls, List, W, H, focal, Dt);
        }

        public void Frames(int n, params Bounds[] walls)
        {
            for (int i = 0; i < n; i++)
            {
                Frame(walls);
            }
        }
    }

    [Fact]
    public void A_wall_in_front_of_the_player_opens_over_a_moment_around_its_figure_and_closes_once_it_is_clear()
    {
        var v = new View();
        v.Frame(NearWall);
        Assert.Equal(1, v.List.CutCount);
        float first = v.List.Cuts[0].Fade;
        Assert.InRange(first, 0.01f, 0.3f);

        v.Frames((int)MathF.Ceiling(WallSeeThrough.FadeIn / Dt), NearWall);
        SeeThroughCut cut = v.List.Cuts[0];
        Assert.Equal(1f, cut.Fade);
        // Centred on the figure (in the shader's bottom-up pixels), about a figure and a step wide.
        Assert.True(v.Cam.WorldToViewport(new Vector3(0, 0.6f, 0), W, H, out Vector2 pixel));
        Assert.Equal(pixel.X, cut.X, 1);
        Assert.Equal(H - pixel.Y, cut.Y, 1);
        Assert.InRange(cut.Radius, 40f, 200f);
        // Only what is nearer the eye than the figure opens: not the wall behind it.
        float depth = Vector3.Dot(new Vector3(0, 0.6f, 0) - v.Cam.SceneObject.Position, v.Cam.SceneObject.Forward);
        Assert.True(cut.Depth < depth);

        // In the clear, the window closes over a moment rather than at once.
        v.Frame();
        Assert.Equal(1, v.List.CutCount);
        Assert.True(v.List.Cuts[0].Fade is > 0f and < 1f);
        v.Frames((int)MathF.Ceiling(WallSeeThrough.FadeOut / Dt) + 1);
        Assert.Equal(0, v.List.CutCount);
    }

    [Theory]
    // A flat look the player must see (the pointer ahead of its feet) lying under the wall nearer the camera.
    [InlineData(true, 1)]
    // The same flat look unmarked is left to the walls.
    [InlineData(false, 0)]
    public void A_wall_opens_over_a_flat_look_the_player_must_see_that_stands_off_its_object_and_it_is_drawn_over_the_wall(bool mustSee, int cuts)
    {
        var v = new View();
        SceneObject pointer = v.Scene.CreateObject("Pointer");
        // The pointer's object stands on the player, well clear of the wall; only its look reaches under it.
        pointer.Position = new Vector3(0.5f, 0.04f, 0);
        Look flat = pointer.Add(new Look { Model = "Arrow", Size = new Vector3(0.55f, 0.04f, 0.85f), Offset = new Vector3(-1.5f, 0, 0), MustSee = mustSee });
        SceneObject console = v.Scene.CreateObject("Console");
        console.Position = new Vector3(-1f, 0, 1.5f);
        Look tall = console.Add(new Look { Model = "Console", Size = new Vector3(0.7f, 0.9f, 0.5f), Offset = new Vector3(0, 0.45f, 0), MustSee = mustSee });
        // The player's own figure is kept clear of this wall, which is behind it.
        var wall = new Bounds(new Vector3(-1.2f, 0f, -3f), new Vector3(-0.6f, 1.4f, 3f));
        v.Player.Root.Position = new Vector3(1.5f, 0, 0);
        v.Frames(30, wall);
        Assert.Equal(cuts, CutsNear(v, pointer, new Vector3(-1f, 0.04f, 0)));
        // Lying under the wall's foot, which never opens, the marked pointer is drawn over the wall; a console
        // under the same wall stands above the foot, so the window is enough for it.
        Assert.Equal(mustSee, v.Planner.DrawsOver(pointer, flat));
        Assert.False(v.Planner.DrawsOver(console, tall));
    }

    private static int CutsNear(View v, SceneObject pointer, Vector3 at)
    {
        Assert.True(v.Cam.WorldToViewport(at, W, H, out Vector2 pixel));
        int n = 0;
        for (int i = 0; i < v.List.CutCount; i++)
        {
            SeeThroughCut c = v.List.Cuts[i];
            if (Vector2.Distance(new Vector2(c.X, H - c.Y), pixel) < c.Radius)
            {
                n++;
            }
        }
        return n;
    }

    [Fact]
    public void Walls_beside_or_behind_a_figure_stay_solid()
    {
        var v = new View();
        // North of the player (behind it, seen from the camera) and far off to a side.
        v.Frames(30, new Bounds(new Vector3(0.5f, 0f, -3f), new Vector3(1.5f, 1.4f, 3f)),
            new Bounds(new Vector3(-3f, 0f, 4f), new Vector3(3f, 1.4f, 5f)));
        Assert.Equal(0, v.List.CutCount);
    }

    [Fact]
    public void Crewmates_near_the_player_get_windows_of_their_own_the_far_ones_and_the_hat_do_not()
    {
        // One crewmate two steps east behind the same long wall, one far down the ship.
        var v = new View(new Vector3(0, 0, -2f), new Vector3(0, 0, -30f));
        var longWall = new Bounds(new Vector3(-1.5f, 0f, -40f), new Vector3(-0.5f, 1.4f, 3f));
        v.Frames(30, longWall);
        Assert.Equal(2, v.List.CutCount);
        Assert.True(v.Cam.WorldToViewport(new Vector3(0, 0.6f, -2f), W, H, out Vector2 crew));
        Assert.Contains(v.List.Cuts.Take(2), c => MathF.Abs(c.X - crew.X) < 1f);
    }

    [Fact]
    public void Switched_off_it_opens_nothing_and_switched_on_again_it_goes_on_where_it_was()
    {
        var v = new View();
        v.Frames(30, NearWall);
        v.Planner.Enabled = false;
        v.Frame(NearWall);
        Assert.Equal(0, v.List.CutCount);
        v.Planner.Enabled = true;
        v.Frame(NearWall);
        Assert.Equal(1f, v.List.Cuts[0].Fade);
    }
}
