using System.Diagnostics;
using Raylib_cs;
using Shipmates.Desktop.Rendering;
using Shipmates.Platform.Core;

namespace Shipmates.Desktop.Window;

/// <summary>Drawing figures of the benchmark: the renderer against a bare replay of its draw list.</summary>
public sealed record WindowBenchResult(double DrawMsMedian, double BareDrawMsMedian, double AllocBytesPerFrameWhileDrawing)
{
    /// <summary>The same frames through the renderer with every wall drawn solid: what seeing through walls costs.</summary>
    public double SolidWallsDrawMsMedian { get; init; }
}

public static class WindowBench
{
    // One window serves every measurement of a run: raylib cannot be started a second time in one
    // process (its GL entry points go stale when the first window closes and the next start crashes).
    // The operating system takes the window down with the process.
    private static GameWindow? window;

    /// <summary>
    /// Opens a window, runs <paramref name="stepFrame"/> then draws, for <paramref name="warmupFrames"/> and
    /// then <paramref name="frames"/> measured frames; returns null if no window could be opened.
    /// Each frame is drawn twice: through the renderer (reading the scene), then as a bare replay of the
    /// draw list that frame produced, straight to raylib; the same frame, so the two figures compare. A third
    /// drawing of the frame, through the renderer with the walls solid, prices the seeing through walls.
    /// </summary>
    public static WindowBenchResult? Measure(Engine engine, Action stepFrame, int warmupFrames, int frames, int width, int height)
    {
        if (!DisplayProbe.HasDisplay() || frames <= 0)
        {
            return null;
        }
        if (window == null)
        {
            window = new GameWindow(width, height, fullscreen: false, rememberIn: null, paced: false);
        }
        else if (Raylib.GetScreenWidth() != width || Raylib.GetScreenHeight() != height)
        {
            Raylib.SetWindowSize(width, height);
        }
        using var renderer = new SceneRenderer();
        Action<Scene> onLoad = renderer.OnSceneLoaded;
        engine.SceneLoaded += onLoad;
        try
        {
            if (engine.Scene != null)
            {
                renderer.OnSceneLoaded(engine.Scene);
            }
            var recorded = new DrawList();
            double[] draw = new double[frames];
            double[] bare = new double[frames];
            double[] solid = new double[frames];
            long allocated = 0;
            double msPerTick = 1000.0 / Stopwatch.Frequency;
            for (int i = 0; i < warmupFrames + frames; i++)
            {
                Scene? scene = engine.Scene;
                if (scene != null)
                {
                    scene.Ui.Viewport = GameWindow.RenderSize;
                }
                stepFrame();
                scene = engine.Scene;
                System.Numerics.Vector2 size = GameWindow.RenderSize;

                long bytes = GC.GetAllocatedBytesForCurrentThread();
                long t0 = Stopwatch.GetTimestamp();
                Raylib.BeginDrawing();
                if (scene != null)
                {
                    renderer.Draw(scene, size.X, size.Y);
                }
                Raylib.EndDrawing();
                long t1 = Stopwatch.GetTimestamp();
                long used = GC.GetAllocatedBytesForCurrentThread() - bytes;

                recorded.CopyFrom(renderer.List);
                long t2 = Stopwatch.GetTimestamp();
                Raylib.BeginDrawing();
                renderer.Player.Play(recorded);
                Raylib.EndDrawing();
                long t3 = Stopwatch.GetTimestamp();

                renderer.SeeThroughWalls = false;
                long t4 = Stopwatch.GetTimestamp();
                Raylib.BeginDrawing();
                if (scene != null)
                {
                    renderer.Draw(scene, size.X, size.Y);
                }
                Raylib.EndDrawing();
                long t5 = Stopwatch.GetTimestamp();
                renderer.SeeThroughWalls = true;

                int k = i - warmupFrames;
                if (k >= 0)
                {
                    draw[k] = (t1 - t0) * msPerTick;
                    bare[k] = (t3 - t2) * msPerTick;
                    solid[k] = (t5 - t4) * msPerTick;
                    allocated += used;
                }
            }
            return new WindowBenchResult(Median(draw), Median(bare), (double)allocated / frames) { SolidWallsDrawMsMedian = Median(solid) };
        }
        finally
        {
            engine.SceneLoaded -= onLoad;
        }
    }

    private static double Median(double[] values)
    {
        Array.Sort(values);
        int n = values.Length;
        return n % 2 == 1 ? values[n / 2] : (values[n / 2 - 1] + values[n / 2]) * 0.5;
    }
}
