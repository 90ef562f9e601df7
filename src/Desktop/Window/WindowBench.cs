using System.Diagnostics;
using Raylib_cs;
using Shipmates.Desktop.Bench;
using Shipmates.Desktop.Rendering;
using Shipmates.Platform.Core;
using Shipmates.Platform.Display;

namespace Shipmates.Desktop.Window;

/// <summary>Drawing figures of the benchmark: the renderer's 3D pass and UI against an independent floor.</summary>
public static class WindowBench
{
    // One window serves every measurement of a run: raylib cannot be started a second time in one
    // process (its GL entry points go stale when the first window closes and the next start crashes).
    // The operating system takes the window down with the process.
    private static GameWindow? window;

    /// <summary>
    /// Opens a window, plays and draws throwaway instances from <paramref name="fresh"/> for
    /// <paramref name="warmupSeconds"/> of wall time, then <paramref name="frames"/> measured frames of a new
    /// instance; returns null if no window could be opened. Each measured frame is drawn by the renderer (3D
    /// pass, then UI, each timed up to a GPU finish), then the same frame is baked by <see cref="DrawFloor"/>
    /// outside the timing and drawn again as the floor.
    /// </summary>
    public static DrawFigures? Measure(Func<BenchInstance> fresh, double warmupSeconds, int frames, int width, int height)
    {
        if (frames <= 0)
        {
            return null;
        }
        if (window == null)
        {
            using DisplayProbe? display = DisplayProbe.Open();
            if (display == null)
            {
                return null;
            }
            window = new GameWindow(DisplaySettings.Defaults with { Width = width, Height = height, AntiAliasing = true }, paced: false);
        }
        else if (Raylib.GetScreenWidth() != width || Raylib.GetScreenHeight() != height)
        {
            Raylib.SetWindowSize(width, height);
        }
        using var renderer = new SceneRenderer();
        using var floor = new DrawFloor(renderer.Shader.Shader);
        var timing = new Timing(frames);
        long end = Stopwatch.GetTimestamp() + (long)(warmupSeconds * Stopwatch.Frequency);
        while (Stopwatch.GetTimestamp() < end)
        {
            Play(fresh(), renderer, floor, null, int.MaxValue, end);
        }
        BenchInstance measured = fresh();
        Play(measured, renderer, floor, null, BenchOptions.SettleFrames, long.MaxValue);
        GC.Collect();
        GC.WaitForPendingFinalizers();
        Play(measured, renderer, floor, timing, frames, long.MaxValue);
        if (timing.Count == 0)
        {
            return null;
        }
        return new DrawFigures(timing.Median(timing.Draw), timing.Median(timing.Ui), timing.Median(timing.Floor),
            timing.Allocated, (int)timing.Median(timing.Calls), (int)timing.Median(timing.Triangles))
        { SolidWallsDrawMsMedian = timing.Median(timing.Solid) };
    }

    /// <summary>Plays and draws up to <paramref name="frames"/> frames, or until the deadline or the scene's end.</summary>
    private static void Play(BenchInstance run, SceneRenderer renderer, DrawFloor floor, Timing? timing, int frames, long deadline)
    {
        Engine engine = run.Engine;
        Action<Scene> onLoad = renderer.OnSceneLoaded;
        engine.SceneLoaded += onLoad;
        try
        {
            if (engine.Scene != null)
            {
                renderer.OnSceneLoaded(engine.Scene);
            }
            double msPerTick = 1000.0 / Stopwatch.Frequency;
            for (int i = 0; i < frames && Stopwatch.GetTimestamp() < deadline; i++)
            {
                if (engine.Scene != null)
                {
                    engine.Scene.Ui.Viewport = GameWindow.RenderSize;
                }
                run.Step();
                Scene? scene = engine.Scene;
                if (scene == null || scene.Name != run.Scene)
                {
                    // The scene has ended; what follows is another scene's cost.
                    return;
                }
                System.Numerics.Vector2 size = GameWindow.RenderSize;

                Raylib.BeginDrawing();
                GpuSync.Finish();
                long bytes = GC.GetAllocatedBytesForCurrentThread();
                long t0 = Stopwatch.GetTimestamp();
                renderer.BuildView(scene, size.X, size.Y);
                renderer.Player.PlayView(renderer.List);
                GpuSync.Finish();
                long t1 = Stopwatch.GetTimestamp();
                renderer.BuildUi(scene);
                renderer.Player.PlayUi(renderer.List);
                GpuSync.Finish();
                long t2 = Stopwatch.GetTimestamp();
                long used = GC.GetAllocatedBytesForCurrentThread() - bytes;
                Raylib.EndDrawing();

                floor.Bake(renderer.List, renderer.Meshes, size.X / size.Y);
                Raylib.BeginDrawing();
                GpuSync.Finish();
                long t3 = Stopwatch.GetTimestamp();
                floor.Draw();
                GpuSync.Finish();
                long t4 = Stopwatch.GetTimestamp();
                Raylib.EndDrawing();

                // The same frame's 3D pass once more with every wall solid: what seeing through walls costs.
                renderer.SeeThroughWalls = false;
                Raylib.BeginDrawing();
                GpuSync.Finish();
                long t5 = Stopwatch.GetTimestamp();
                renderer.BuildView(scene, size.X, size.Y);
                renderer.Player.PlayView(renderer.List);
                GpuSync.Finish();
                long t6 = Stopwatch.GetTimestamp();
                Raylib.EndDrawing();
                renderer.SeeThroughWalls = true;

                timing?.Add((t1 - t0) * msPerTick, (t2 - t1) * msPerTick, (t4 - t3) * msPerTick, used,
                    renderer.Player.DrawCalls, renderer.Player.Triangles, (t6 - t5) * msPerTick);
            }
        }
        finally
        {
            engine.SceneLoaded -= onLoad;
        }
    }

    private sealed class Timing(int frames)
    {
        public readonly double[] Draw = new double[frames];
        public readonly double[] Ui = new double[frames];
        public readonly double[] Floor = new double[frames];
        public readonly double[] Calls = new double[frames];
        public readonly double[] Triangles = new double[frames];
        public readonly double[] Solid = new double[frames];
        public long Allocated;
        public int Count;

        public void Add(double draw, double ui, double floor, long bytes, int calls, int triangles, double solid)
        {
            Solid[Count] = solid;
            Draw[Count] = draw;
            Ui[Count] = ui;
            Floor[Count] = floor;
            Calls[Count] = calls;
            Triangles[Count] = triangles;
            Allocated += bytes;
            Count++;
        }

        public double Median(double[] values)
        {
            Array.Sort(values, 0, Count);
            int n = Count;
            return n % 2 == 1 ? values[n / 2] : (values[n / 2 - 1] + values[n / 2]) * 0.5;
        }
    }
}
