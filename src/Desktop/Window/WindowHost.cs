using System.Numerics;
using Raylib_cs;
using Shipmates.Desktop.Audio;
using Shipmates.Desktop.Hosting;
using Shipmates.Desktop.Input;
using Shipmates.Desktop.Recording;
using Shipmates.Desktop.Rendering;
using Shipmates.Game.Audio;
using Shipmates.Platform.Audio;
using Shipmates.Platform.Core;

namespace Shipmates.Desktop.Window;

/// <summary>Runs the engine in a real window (raylib).</summary>
public static class WindowHost
{
    /// <summary>
    /// Runs until the window is closed, the driver finishes or <see cref="RunOptions.Seconds"/> of game time
    /// have passed. Returns 0, or 2 when there is no display. Given the process's own <paramref name="end"/>, the
    /// window is left open for it instead of closed.
    /// </summary>
    public static int Run(Engine engine, WindowStart? start, RunOptions options, IFrameDriver? driver, TextWriter stderr, RunRecorder? recorder = null, DisplaySettingsLink? display = null, ProcessEnd? end = null)
    {
        if (start == null)
        {
            stderr.WriteLine(DisplayProbe.NoDisplayMessage);
            return 2;
        }
        // Sound needs no window: it starts (and synthesises every clip) while the window may still be opening.
        using var audio = new RaylibAudioDevice(Sounds.All, engine.Log);
        // What the first frame needs is made on the CPU while the window opens: the scene's meshes, its fonts.
        SceneRenderer renderer = SceneRenderer.Staged();
        GameWindow window;
        try
        {
            if (engine.Scene != null)
            {
                renderer.Prepare(engine.Scene, start.Size.Width, start.Size.Height);
                // The window's thread sends it to the GPU and warms it up while this one plays the first frame's logic.
                start.Offer(renderer);
            }
            // The display server's count of clicks takes a connection of its own: made while the window opens.
            RaylibDevices.Listen();
            window = start.Opened();
            RaylibDevices.CountFromNow();
        }
        catch
        {
            // Once sent to the GPU it goes with the window; before that, only its CPU memory is freed.
            if (renderer.IsConnected)
            {
                renderer.LeaveWithWindow();
            }
            else
            {
                renderer.Dispose();
            }
            throw;
        }
        try
        {
            Vector2 monitor = GameWindow.MonitorSize;
            engine.Display.Monitor = monitor.X > 0 && monitor.Y > 0 ? monitor : null;
            window.FitMonitor();
            engine.Display.Restore(window.Applied);
            engine.Display.AntiAliasingInWindow = window.AntiAliasing;
            return Play(engine, window, start, renderer, audio, options, driver, recorder, display);
        }
        finally
        {
            // Closing the window needs its GL context here, also when the run ended before its first draw.
            try
            {
                if (!start.IsTaken)
                {
                    start.Take();
                }
            }
            finally
            {
                if (end != null)
                {
                    // The process ends right after the run and takes the window, its GL context and all on it.
                    end.TakeWindow();
                }
                else
                {
                    // The run ends with the window: its meshes, fonts and shaders go with its GL context.
                    renderer.LeaveWithWindow();
                    window.Dispose();
                }
            }
        }
    }

    private static int Play(Engine engine, GameWindow window, WindowStart start, SceneRenderer renderer, RaylibAudioDevice audio, RunOptions options, IFrameDriver? driver, RunRecorder? recorder, DisplaySettingsLink? display)
    {
        if (renderer.Fonts.Origin != "shipped")
        {
            engine.Log.Write("font: the game's font is missing; text uses " + (renderer.Fonts.RegularPath ?? "raylib's bitmap font"));
        }
        IAudioDevice previousDevice = engine.Audio.Device;
        engine.Audio.Device = audio;
        audio.SetPaused(engine.Audio.Paused);
        audio.SetVolumes(engine.Audio.Volumes);
        Action<Scene> onLoad = renderer.OnSceneLoaded;
        var handOver = new ContextHandOver(engine, start, renderer, onLoad);
        var shots = new ScreenshotQueue();
        driver?.AttachScreenshots(shots);
        var feed = new DeviceFeed();
        double limit = options.Seconds ?? double.PositiveInfinity;
        var clock = new FrameClock();
        try
        {
            while (!Raylib.WindowShouldClose() && !engine.QuitRequested)
            {
                if (window.Track() is Vector2 dragged)
                {
                    engine.Display.TrackWindowSize((int)dragged.X, (int)dragged.Y);
                }
                Vector2 viewport = GameWindow.RenderSize;
                if (engine.Scene != null)
                {
                    engine.Scene.Ui.Viewport = viewport;
                }
                InputFrame frame = InputMapper.Map(RaylibDevices.Read(engine.Scene?.Ui, engine.Input.Bindings), engine.Input.Bindings);
                if (frame.ToggleFullscreen)
                {
                    engine.Display.Settings = engine.Display.Settings with { Borderless = !engine.Display.Settings.Borderless };
                }
                if (engine.Display.Settings != window.Applied)
                {
                    // Applying display settings may set the swap interval, which is the context's.
                    handOver.Ensure();
                }
                window.Apply(engine.Display.Settings);

                // An unfocused or minimised window holds the game still; the first frame back is a normal one.
                float? step = clock.Next(Raylib.IsWindowFocused() && !Raylib.IsWindowMinimized(), Raylib.GetFrameTime());
                if (step is float dt)
                {
                    feed.Apply(frame, engine.Input);
                    driver?.BeforeFrame();
                    if (driver is { IsFinished: true } || engine.Time.UnscaledNow + 1e-6 >= limit)
                    {
                        break;
                    }
                    // A window plays in real time: a recording's frame lengths are passed over here.
                    _ = driver?.TryTakeFrameLength(out _);
                    recorder?.BeforeFrame(Math.Clamp(dt, 0f, GameTime.MaxFrame));
                    engine.RunFrame(dt);
                    recorder?.AfterFrame();
                }
                // Music streams are fed while the game holds still too, or they would repeat their last buffer.
                audio.Update(engine.Scene);
                handOver.Ensure();
                DrawFrame(engine, renderer, shots);
            }
            // The last frame is drawn once more for --screenshot, and for a script whose last word was a screenshot.
            if (options.Screenshot != null)
            {
                shots.RequestScreenshot(options.Screenshot);
            }
            if (shots.HasPending)
            {
                handOver.Ensure();
                DrawFrame(engine, renderer, shots);
            }
        }
        finally
        {
            // A size the command line asked for is this run's alone; one the player dragged to is kept.
            if (window.ResizedByHand)
            {
                display?.KeepWindowSize(window.WindowedSize);
            }
            engine.SceneLoaded -= onLoad;
            engine.Audio.Device = previousDevice;
        }
        return 0;
    }

    private static void DrawFrame(Engine engine, SceneRenderer renderer, ScreenshotQueue shots)
    {
        Vector2 size = GameWindow.RenderSize;
        Raylib.BeginDrawing();
        if (engine.Scene != null)
        {
            engine.Scene.Ui.Viewport = size;
            renderer.Draw(engine.Scene, size.X, size.Y);
        }
        else
        {
            Raylib.ClearBackground(Color.Black);
        }
        if (shots.HasPending)
        {
            Rlgl.DrawRenderBatchActive();
            shots.SaveAll();
        }
        Raylib.EndDrawing();
    }
}
