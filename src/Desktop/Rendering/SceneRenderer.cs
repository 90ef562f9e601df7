using System.Numerics;
using Raylib_cs;
using Shipmates.Platform.Core;
using Shipmates.Platform.Rendering;

namespace Shipmates.Desktop.Rendering;

/// <summary>
/// Turns a scene into a frame's <see cref="DrawList"/>: the static batch's runs in view, every shown
/// dynamic look in view posed from its animator, blob shadows, labels over the 3D view, then the UI. It
/// only reads the scene.
/// </summary>
public sealed class SceneRenderer : IDisposable
{
    private static readonly Vector3 Light = Vector3.Normalize(new Vector3(0.3f, -1f, 0.45f));

    private readonly MeshRegistry meshes;
    private readonly LookCache looks;
    private readonly StaticBatch batch;
    private readonly LookDrawer drawer;
    private readonly UiPainter ui;
    private readonly ViewLabels labels;
    private readonly TextCache texts = new();
    private readonly ViewCull cull = new();
    private readonly WallSeeThrough seeThrough = new();
    private LitShader? shader;
    private DrawListPlayer? player;
    private bool disposed;

    /// <summary>A renderer for the thread the window's GL context is current on.</summary>
    public SceneRenderer()
        : this(new MeshRegistry(), new FontBank())
    {
        Connect(null);
    }

    private SceneRenderer(MeshRegistry meshes, FontBank fonts)
    {
        this.meshes = meshes;
        looks = new LookCache(meshes);
        batch = new StaticBatch(meshes, looks);
        drawer = new LookDrawer(List);
        Fonts = fonts;
        var canvas = new Canvas2D(List, Fonts, texts);
        ui = new UiPainter(canvas);
        labels = new ViewLabels(canvas);
    }

    /// <summary>
    /// A renderer made while the window is still opening: it touches no GL until <see cref="Connect"/>, so
    /// the scene's meshes and the fonts of its first frame can be made on the CPU meanwhile (<see cref="Prepare"/>).
    /// </summary>
    public static SceneRenderer Staged()
    {
        // raylib reports every file it loads unless told otherwise, and the window that tells it may not be open yet.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        return new(MeshRegistry.Staged(), FontBank.Staged());
    }

    public DrawList List { get; } = new();

    public FontBank Fonts { get; }

    /// <summary>Whether <see cref="Connect"/> has sent it to the GPU.</summary>
    public bool IsConnected => player != null;

    public LitShader Shader => shader ?? throw new InvalidOperationException("the renderer is not connected to the GPU yet");

    public DrawListPlayer Player => player ?? throw new InvalidOperationException("the renderer is not connected to the GPU yet");

    public StaticBatch Batch => batch;

    /// <summary>Walls and props in front of a nearby figure are seen through; off draws them solid.</summary>
    public bool SeeThroughWalls
    {
        get => seeThrough.Enabled;
        set => seeThrough.Enabled = value;
    }

    /// <summary>The meshes the frame's list refers to.</summary>
    public MeshRegistry Meshes => meshes;

    /// <summary>Merges the new scene's static looks; hook to the engine's scene-loaded event.</summary>
    public void OnSceneLoaded(Scene scene)
    {
        batch.Build(scene);
        labels.Clear(looks.Preload(scene, batch));
    }

    /// <summary>
    /// Before <see cref="Connect"/>: merges the scene's static looks and builds a frame of it at the given
    /// size without drawing it, so its meshes and the font sizes it shows are ready on the CPU when the
    /// window opens; the frame's 3D view stays in <see cref="List"/> for <see cref="WarmUp"/>. Only reads the
    /// scene, but for setting its viewport, which the host does before every frame anyway. A font that
    /// cannot be made ahead (no TrueType file) ends the preparing early; it loads when first drawn instead.
    /// </summary>
    public void Prepare(Scene scene, float width, float height)
    {
        batch.Build(scene);
        labels.Clear(looks.Preload(scene, batch));
        // The host sets the viewport before every frame; the first one's is this size.
        scene.Ui.Viewport = new Vector2(width, height);
        try
        {
            BuildView(scene, width, height);
            ui.LoadFonts(scene);
        }
        catch (InvalidOperationException)
        {
            // Only a head start is lost: everything still loads as it is first drawn. A text may have been
            // left half fitted by the font that failed, so the texts are measured afresh.
            texts.Clear();
            List.Clear();
        }
    }

    /// <summary>
    /// After <see cref="Connect"/>, on the thread the GL context is current on: draws the view that
    /// <see cref="Prepare"/> built, and a plain rectangle, into one pixel of the back buffer, which the first
    /// frame's clear paints over. The drawing is the point, not the pixel: a software GL compiles a shader
    /// for each way it is first drawn with (vertex layout, blending, depth, the texture's format), about
    /// 20 ms for the menu's first frame; done here, on the window's thread, it overlaps the game thread's
    /// first frame of logic instead of holding up the first picture.
    /// </summary>
    public void WarmUp()
    {
        Raylib.BeginScissorMode(0, 0, 1, 1);
        try
        {
            Player.Play(List);
            Raylib.DrawRectangle(0, 0, 1, 1, Color.White);
        }
        finally
        {
            // Ends the scissor and sends raylib's batch of 2D shapes, which compiles its shader's ways too.
            Raylib.EndScissorMode();
            List.Clear();
        }
    }

    /// <summary>
    /// Sends what was made ahead to the GPU and makes the drawing side, on the thread the GL context is now
    /// current on; <paramref name="compiled"/> is the lit shader if it was compiled already (on the window's thread).
    /// </summary>
    public void Connect(LitShader? compiled)
    {
        if (player != null)
        {
            return;
        }
        meshes.Connect();
        Fonts.Connect();
        shader = compiled ?? new LitShader();
        player = new DrawListPlayer(shader, meshes, Fonts);
    }

    /// <summary>Fills <see cref="List"/> for <paramref name="scene"/> in a window of the given pixel size.</summary>
    public void Build(Scene scene, float width, float height)
    {
        BuildView(scene, width, height);
        BuildUi(scene);
    }

    /// <summary>Starts the frame's list with the 3D view and the labels over it.</summary>
    public void BuildView(Scene scene, float width, float height)
    {
        List.Clear();
        texts.NewFrame();
        Rgba bg = scene.Background;
        List.Background = new Color(bg.R, bg.G, bg.B, (byte)255);
        Camera? cam = scene.MainCamera;
        if (cam != null && !cam.IsRemoved && cam.SceneObject.ActiveInHierarchy)
        {
            Build3D(scene, cam, width, height);
        }
    }

    /// <summary>Adds the UI to the frame's list, after <see cref="BuildView"/>.</summary>
    public void BuildUi(Scene scene) => ui.Paint(scene);

    /// <summary>Builds and sends one frame (between the host's BeginDrawing and EndDrawing).</summary>
    public void Draw(Scene scene, float width, float height)
    {
        Build(scene, width, height);
        Player.Play(List);
    }

    private void Build3D(Scene scene, Camera cam, float width, float height)
    {
        List.Has3D = true;
        List.Camera = ViewMirror.CameraFor(cam);
        List.LightDirection = ViewMirror.Mirror(Light);
        Rgba bg = scene.Background;
        var mood = new Vector3(bg.R, bg.G, bg.B) / 255f;
        List.SkyAmbient = new Vector3(0.5f, 0.52f, 0.58f) + mood * 0.25f;
        List.GroundAmbient = new Vector3(0.26f, 0.25f, 0.27f) + mood * 0.15f;

        cull.Begin(cam, width, height);
        batch.Refresh();
        // The static runs in view; neighbours in the mesh join into one draw.
        IReadOnlyList<StaticCell> cells = batch.Cells;
        for (int i = 0; i < cells.Count; i++)
        {
            StaticCell cell = cells[i];
            if (cull.SeesBox(cell.Min, cell.Max))
            {
                List.AddRun(cell.Mesh, cell.First, cell.Count, seeThrough.Enabled);
            }
        }
        for (int i = 0; i < batch.Shadows.Count; i++)
        {
            ShadowDraw s = batch.Shadows[i];
            if (cull.SeesSphere(s.Center, MathF.Max(s.RadiusX, s.RadiusZ)))
            {
                List.AddShadow(s.Center, s.RadiusX, s.RadiusZ, s.Alpha);
            }
        }

        double now = scene.Time.Now;
        float f = height * 0.5f / MathF.Tan(cam.FieldOfView * MathF.PI / 360f);
        IReadOnlyList<SceneObject> all = scene.AllObjects;
        seeThrough.Begin(cam);
        labels.Begin();
        for (int i = 0; i < all.Count; i++)
        {
            SceneObject o = all[i];
            IReadOnlyList<Component> comps = o.Components;
            for (int c = 0; c < comps.Count; c++)
            {
                if (comps[c] is not Look look || !o.ActiveInHierarchy)
                {
                    continue;
                }
                if (look.Label != null)
                {
                    labels.Add(o, look);
                }
                if (batch.Contains(look))
                {
                    continue;
                }
                RenderLook r = looks.Get(look.Model, look.Size);
                if (!r.Model.LabelOnly && cull.Sees(o, look))
                {
                    drawer.Add(o, look, r, now, seeThrough.DrawsOver(o, look));
                    seeThrough.Consider(o, look);
                    if (WallSeeThrough.MustSee(o, look))
                    {
                        labels.ClearOf.Add(cam, o, look, width, height);
                    }
                }
            }
        }
        labels.Finish(scene.Ui, cam, width, height, f);
        seeThrough.Finish(cam, batch.Tall, List, width, height, f, scene.Time.UnscaledDeltaTime);
    }

    /// <summary>
    /// Lets the renderer go with the window that is about to close, at the end of the process: the GL context's
    /// teardown frees every mesh, texture and shader it holds, and the process's end every byte, so nothing is
    /// unloaded one by one while the player waits for the game to quit. Not for a renderer whose window stays.
    /// </summary>
    public void LeaveWithWindow() => disposed = true;

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }
        disposed = true;
        batch.Clear();
        player?.Dispose();
        meshes.Dispose();
        Fonts.Dispose();
        shader?.Dispose();
    }
}
