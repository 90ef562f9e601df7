using Shipmates.Platform.Ads;
using Shipmates.Platform.Audio;
using Shipmates.Platform.Diagnostics;
using Shipmates.Platform.Input;
using Shipmates.Platform.State;

namespace Shipmates.Platform.Core;

/// <summary>
/// Runs scenes frame by frame. The engine outlives scenes and holds what crosses them: time, the time
/// scale, the saved-state store, the log, the random source, input, the audio pause and the player's
/// accessibility choices.
/// </summary>
public sealed class Engine
{
    /// <summary>Length of one physics step in seconds of scaled time.</summary>
    public const float FixedStep = 0.02f;

    private readonly ISceneCatalogue catalogue;
    private string? pendingLoad;
    private float physicsAccumulator;
    private IAdNetwork ads = null!;

    public Engine(ISceneCatalogue catalogue, ISavedStore store, int seed = 1)
    {
        this.catalogue = catalogue;
        Store = store;
        Random = new GameRandom(seed);
        Audio = new AudioSystem(this);
        // Until the host picks a mode, no advertisement ever arrives: tests and tools see no overlays.
        Ads = new LocalAdNetwork(AdFill.None, AdUnits.Defaults);
    }

    public ISceneCatalogue Catalogue => catalogue;

    public GameTime Time { get; } = new();

    public ISavedStore Store { get; }

    public DebugLog Log { get; } = new();

    public GameRandom Random { get; }

    public InputState Input { get; } = new();

    public AudioSystem Audio { get; }

    /// <summary>The player's display settings; the window host applies them.</summary>
    public Display.DisplaySystem Display { get; } = new();

    public Accessibility Access { get; } = new();

    /// <summary>
    /// The advertising client. The host sets it before the first scene loads (the local house network
    /// in the mode the command line names); its callbacks arrive only at step 2 of <see cref="RunFrame"/>.
    /// </summary>
    public IAdNetwork Ads
    {
        get => ads;
        set
        {
            value.Attach(this);
            ads = value;
        }
    }

    /// <summary>Global time scale; 1 is normal speed, 0 stops game time (not unscaled time).</summary>
    public float TimeScale { get; set; } = 1f;

    public Scene? Scene { get; private set; }

    /// <summary>Raised after a scene load has taken effect, with the new scene (trace, renderer caches).</summary>
    public event Action<Scene>? SceneLoaded;

    /// <summary>
    /// Raised at the end of every frame, after layout and audio and before the frame's input is cleared:
    /// where an observer reads the finished frame (the script runner notes what was laid out). Drawing is
    /// not hooked here: the window host draws after <see cref="RunFrame"/> returns, and also while the game
    /// holds still and runs no frame.
    /// </summary>
    public event Action? FrameEnded;

    private readonly List<string> notices = [];

    /// <summary>
    /// Shows the player a short notice over the current scene, or over the first scene once one is loaded.
    /// </summary>
    public void ShowNotice(string message)
    {
        if (Scene != null)
        {
            Ui.NoticeToast.Show(Scene, message);
        }
        else
        {
            notices.Add(message);
        }
    }

    /// <summary>
    /// Holds the game still while a pause screen is up: frames keep running so the UI answers, but no game
    /// time passes and the stick reads centred. A scene load ends the pause.
    /// </summary>
    public bool Paused { get; set; }

    /// <summary>True once the game has asked to end the run (the menu's Quit); the host stops after this frame.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>Asks the host to end the run when the current frame is done.</summary>
    public void Quit() => QuitRequested = true;

    /// <summary>The scene load requested most recently, not yet applied.</summary>
    public string? PendingLoad => pendingLoad;

    /// <summary>Requests a load; applied at the start of the next frame. An unknown name fails here, loudly.</summary>
    public void RequestLoad(string sceneName)
    {
        if (!catalogue.Contains(sceneName))
        {
            throw new ArgumentException($"No scene named \"{sceneName}\" in the catalogue.", nameof(sceneName));
        }
        pendingLoad = sceneName;
    }

    /// <summary>
    /// One frame, in this order, and nothing else decides order:
    /// 1. input was read by the host into <see cref="Input"/> before this call (while <see cref="Paused"/>,
    ///    the frame lasts no game time and the stick reads centred);
    /// 2. a scene load requested in the previous frame is applied: the old scene goes whole, the new one
    ///    is built, then Awake runs for the behaviours under shown objects; then the advertising network
    ///    drops what belonged to a replaced scene, advances on unscaled time and delivers its queued
    ///    callbacks, so they always arrive here, between one frame's late updates and the next updates;
    /// 3. Start for behaviours that have not started (deferred while their object is hidden);
    /// 4. fixed physics steps of 0.02 s of scaled time: bodies are kept out of walls, then trigger
    ///    enter/stay/exit reports go to the behaviours of both objects of each pair;
    /// 5. UI events (clicks, toggles, the joystick), then Update, then navigation agents move;
    /// 6. delayed calls that have fallen due, in due-time order, then request order;
    /// 7. LateUpdate, then UI layout (world-anchored widgets follow their objects) and audio playback;
    /// 8. <see cref="FrameEnded"/> for whatever watches a finished frame; the frame's input is cleared.
    /// The window host draws once this call returns (and draws on while an unfocused window runs no frames).
    /// Creating and removing objects takes effect at once, but lists being walked pick up additions only
    /// on the next frame, and removed behaviours are swept out after step 8.
    /// </summary>
    public void RunFrame(float rawSeconds)
    {
        if (Paused)
        {
            Input.Stick = System.Numerics.Vector2.Zero;
        }
        // Paused, the game's own time stands (the time scale is left alone), while unscaled time runs on for
        // what lives outside the game: sound, advertisements, and the hosts' and scripts' clocks.
        Time.Advance(rawSeconds, Paused ? 0f : TimeScale);
        ApplyPendingLoad();
        ads.Pump();
        Scene? scene = Scene;
        if (scene == null)
        {
            return;
        }

        scene.Behaviours.RunStarts();

        physicsAccumulator += Time.DeltaTime;
        while (physicsAccumulator >= FixedStep - 1e-6f)
        {
            physicsAccumulator -= FixedStep;
            scene.Physics.Step(FixedStep);
        }

        scene.Ui.ProcessInput(Input);
        scene.Behaviours.RunUpdates();
        scene.Navigation.Step(Time.DeltaTime);

        scene.DelayedCalls.RunDue();

        scene.Behaviours.RunLateUpdates();
        scene.Ui.Layout();
        Audio.Advance(Time.UnscaledDeltaTime);

        FrameEnded?.Invoke();
        Input.EndFrame();
        scene.Behaviours.Compact();
    }

    /// <summary>Loads a scene at once, outside the frame loop (start-up and tests).</summary>
    public Scene LoadNow(string sceneName)
    {
        RequestLoad(sceneName);
        ApplyPendingLoad();
        return Scene!;
    }

    private void ApplyPendingLoad()
    {
        if (pendingLoad == null)
        {
            return;
        }
        string name = pendingLoad;
        pendingLoad = null;
        Paused = false;
        // A screen that waited for a key to bind goes with its scene.
        Input.Capturing = false;
        Scene?.Unload();
        var scene = new Scene(name, this);
        Scene = scene;
        physicsAccumulator = 0;
        catalogue.Build(name, scene);
        SceneLoaded?.Invoke(scene);
        scene.Behaviours.FinishBuild();
        foreach (string notice in notices)
        {
            Ui.NoticeToast.Show(scene, notice);
        }
        notices.Clear();
    }
}
