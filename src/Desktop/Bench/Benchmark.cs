/*
 * Measures frame cost for the requested scenes and reports it as text lines or one JSON document.
 * Run checks the scene names, then takes them in order: Measure gives the headless figures,
 * WindowBench adds drawing figures when a window is asked for, and the finished rows go to Format
 * or Json, with Summary closing both forms. Instance builds the engines for the headless and
 * window runs alike, so both play the same seed, time step and scripted input. Within Measure the
 * order matters: warm up, load afresh, settle, collect garbage, and only then time frames.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using Shipmates.Desktop.Cli;
using Shipmates.Desktop.Window;
using Shipmates.Game.Scenes;
using Shipmates.Game.Scenes.Tools;
using Shipmates.Platform.Core;
using Shipmates.Platform.State;

namespace Shipmates.Desktop.Bench;

/// <summary>
/// <c>shipmates bench</c>: what a frame costs, scene by scene. Each scene runs headless with an in-memory
/// store (no disk in the figures): a warm-up of wall time on throwaway instances, then the measured
/// fixed-step frames of a fresh instance timed one by one, with the bytes allocated on this thread and the
/// collections in between.
/// </summary>
public static class Benchmark
{
    /// <summary>
    /// Results go to stdout and warnings to stderr, so JSON output stays parseable. It returns
    /// App.Done even when no window could be opened; that costs only the drawing figures and one
    /// warning.
    /// </summary>
    public static int Run(BenchOptions options, TextWriter stdout, TextWriter stderr)
    {
        SceneCatalogue catalogue = SceneCatalogue.CreateDefault();
        if (options.Agents != null || options.Grid != null)
        {
            // Giving one of the two options is enough; the other keeps StressScene's own value.
            StressScene.Configure(catalogue, options.Agents ?? StressScene.Walkers, options.Grid ?? StressScene.GridCells);
        }
        var scenes = new List<string>(options.Scenes.Count > 0 ? options.Scenes : catalogue.Names);
        // The whole list is checked before the first measurement, so a bad name shows up before
        // minutes of benchmarking rather than after.
        foreach (string s in scenes)
        {
            App.CheckScene(s, catalogue);
        }
        if (IsDebugBuild())
        {
            stderr.WriteLine("bench: this is a Debug build, whose figures say little; build with -c Release");
        }
        var rows = new List<BenchRow>();
        bool drawingMissing = false;
        foreach (string scene in scenes)
        {
            BenchRow row = Measure(catalogue, scene, options);
            if (options.Window)
            {
                // WindowBench gets a factory, not an instance, so it can load fresh engines of its
                // own instead of continuing the one Measure has already played.
                DrawFigures? drawn = WindowBench.Measure(() => Instance(catalogue, scene, options), options.WarmupSeconds, options.Frames, 1280, 720);
                if (drawn == null)
                {
                    // Only remembered here, so that the warning appears once after the loop and
                    // not once per scene; the row keeps its headless figures.
                    drawingMissing = true;
                }
                else
                {
                    row = row with { Drawing = drawn };
                }
            }
            rows.Add(row);
            if (!options.Json)
            {
                // Text rows appear as soon as their scene is done, while JSON waits for all rows
                // because it is written as a single object.
                stdout.WriteLine(Format(row));
            }
        }
        if (drawingMissing)
        {
            stderr.WriteLine("bench: drawing figures are unavailable (no window could be opened)");
        }
        string summary = Summary(rows);
        if (options.Json)
        {
            stdout.WriteLine(Json(rows, summary));
        }
        else
        {
            stdout.WriteLine(summary);
        }
        return App.Done;
    }

    /// <summary>
    /// Runs one scene headless: throwaway instances for the warm-up's wall time (a fresh one whenever the
    /// last has ended), then the measured frames on a freshly loaded instance.
    /// </summary>
    public static BenchRow Measure(ISceneCatalogue catalogue, string scene, BenchOptions options)
    {
        // The deadline is in Stopwatch ticks. With zero warm-up seconds it has already come, and
        // the loop below is skipped.
        long end = Stopwatch.GetTimestamp() + (long)(options.WarmupSeconds * Stopwatch.Frequency);
        while (Stopwatch.GetTimestamp() < end)
        {
            BenchInstance warm = Instance(catalogue, scene, options);
            while (Stopwatch.GetTimestamp() < end && warm.Engine.Scene?.Name == scene)
            {
                warm.Step();
            }
        }
        BenchInstance run = Instance(catalogue, scene, options);
        Engine engine = run.Engine;
        // Must come before the collections below, so that garbage from the settling frames is
        // cleared too.
        Settle(run);
        // What loading left behind is collected now, not during the measured frames.
        GC.Collect();
        // Objects with finalizers survive the first collection; once their finalizers have run,
        // the second can free them.
        GC.WaitForPendingFinalizers();
        GC.Collect();
        // Allocated before allocBefore is read, so the array itself does not count as the scene's
        // allocation.
        long[] ticks = new long[options.Frames];
        int gcBefore = Collections();
        long allocBefore = GC.GetAllocatedBytesForCurrentThread();
        long allocated = 0;
        int measured = 0;
        for (int i = 0; i < ticks.Length; i++)
        {
            // Read per frame so that the bytes of a frame that leaves the scene can be dropped. If
            // the frame at i = 300 leaves it, frames 0 to 299 count and the total stops at this
            // reading.
            long a0 = GC.GetAllocatedBytesForCurrentThread();
            long t0 = Stopwatch.GetTimestamp();
            run.Step();
            long t1 = Stopwatch.GetTimestamp();
            if (engine.Scene?.Name != scene)
            {
                // The scene has ended (a level lost or won by the scripted input): the frame that built the
                // next scene is that scene's cost, not this one's, so measuring stops before it.
                allocated = a0 - allocBefore;
                break;
            }
            ticks[i] = t1 - t0;
            measured++;
            allocated = GC.GetAllocatedBytesForCurrentThread() - allocBefore;
        }
        int collections = Collections() - gcBefore;
        // After an early end the entries past measured are still zero; sorting them in would pull
        // the median down.
        Array.Sort(ticks, 0, measured);
        long[] kept = ticks[..measured];
        double usPerTick = 1_000_000.0 / Stopwatch.Frequency;
        string? final = engine.Scene?.Name;
        return new BenchRow(scene,
            Percentile(kept, 0.5) * usPerTick,
            Percentile(kept, 0.99) * usPerTick,
            measured == 0 ? 0 : (double)allocated / measured,
            collections)
        { FinalScene = final == scene ? null : final, Frames = measured, AllocBytesTotal = allocated };
    }

    /// <summary>
    /// Plays a fresh instance's first second of game time unmeasured: its first frames run every Start and
    /// grow the lists to the scene's size, which is loading, not a frame of play.
    /// </summary>
    internal static void Settle(BenchInstance run)
    {
        // The count is fixed in frames: 60 frames are one second at 60 fps but half a second at
        // 120. It stops early if the scene hands over to another.
        for (int i = 0; i < BenchOptions.SettleFrames && run.Engine.Scene?.Name == run.Scene; i++)
        {
            run.Step();
        }
    }

    private static BenchInstance Instance(ISceneCatalogue catalogue, string scene, BenchOptions options)
    {
        var store = new MemoryStore();
        // The store has to be filled before LoadNow, since the scene starts from these values.
        BenchInput.Prepare(scene, store);
        var engine = new Engine(catalogue, store, options.Seed);
        engine.LoadNow(scene);
        Action<Engine, int>? input = BenchInput.For(scene);
        float dt = 1f / options.Fps;
        int frame = 0;
        // The closure owns its frame counter, so a new instance starts the input pattern again at
        // frame 0. Input is set before RunFrame so that the same frame sees it, and dt is fixed,
        // so game time does not depend on how fast the machine runs.
        return new BenchInstance(engine, () =>
        {
            input?.Invoke(engine, frame++);
            engine.RunFrame(dt);
        }, scene);
    }

    private static bool IsDebugBuild()
    {
        object[] attributes = typeof(Benchmark).Assembly.GetCustomAttributes(typeof(DebuggableAttribute), false);
        // The attribute can be present in optimised builds as well, so its flag decides, not its
        // presence.
        return attributes.Length > 0 && ((DebuggableAttribute)attributes[0]).IsJITOptimizerDisabled;
    }

    /// <summary>
    /// The runtime's count for a generation includes collections of older ones, so a generation 0
    /// collection adds 1 to this sum and a generation 2 collection adds 3.
    /// </summary>
    private static int Collections() => GC.CollectionCount(0) + GC.CollectionCount(1) + GC.CollectionCount(2);

    /// <summary>
    /// Nearest rank on ascending values, without interpolation. With 5 entries, 0.5 gives ceil(2.5)
    /// - 1 = index 2, the middle one, and 0.99 gives ceil(4.95) - 1 = index 4, the largest.
    /// </summary>
    private static double Percentile(long[] sorted, double p)
    {
        int i = (int)Math.Ceiling(p * sorted.Length) - 1;
        return sorted[Math.Clamp(i, 0, sorted.Length - 1)];
    }

    private static string Number(double v, string format = "0.0") => v.ToString(format, CultureInfo.InvariantCulture);

    private static string Format(BenchRow r)
    {
        // Invariant culture keeps the decimal point whatever the machine's locale; the padded
        // widths line the columns up from row to row.
        string line = string.Create(CultureInfo.InvariantCulture,
            $"{r.Scene,-20} sim_us_median {r.SimUsMedian,8:0.0}  sim_us_p99 {r.SimUsP99,8:0.0}  alloc_bytes_per_frame {r.AllocBytesPerFrame,8:0.0}  gc_collections {r.GcCollections,3}");
        line += string.Create(CultureInfo.InvariantCulture, $"  alloc_bytes_total {r.AllocBytesTotal,6}");
        if (r.FinalScene != null)
        {
            line += "  (ended in " + r.FinalScene + " after " + r.Frames.ToString(CultureInfo.InvariantCulture) + " frames)";
        }
        if (r.Drawing is DrawFigures d)
        {
            line += string.Create(CultureInfo.InvariantCulture,
                $"  draw_ms_median {d.DrawMsMedian:0.00}  floor_draw_ms_median {d.FloorDrawMsMedian:0.00}  draw_ratio {d.DrawRatio:0.00}  ui_ms_median {d.UiMsMedian:0.00}  draw_calls {d.DrawCalls}  triangles {d.Triangles}  draw_alloc_bytes_total {d.DrawAllocBytesTotal}");
            line += string.Create(CultureInfo.InvariantCulture,
                $"  solid_walls_draw_ms_median {d.SolidWallsDrawMsMedian:0.00}  see_through_ratio {d.SeeThroughRatio:0.000}");
        }
        return line;
    }

    /// <summary>The last line: the worst scene for each figure.</summary>
    public static string Summary(IReadOnlyList<BenchRow> rows)
    {
        BenchRow? p99 = null, alloc = null, ratio = null;
        foreach (BenchRow r in rows)
        {
            // The strict comparison keeps the earlier scene on a tie.
            if (p99 == null || r.SimUsP99 > p99.SimUsP99)
            {
                p99 = r;
            }
            if (alloc == null || r.AllocBytesPerFrame > alloc.AllocBytesPerFrame)
            {
                alloc = r;
            }
            // Rows without a draw ratio are passed over, so a row held in ratio has a value, which
            // the return below relies on.
            if (r.DrawRatio is double d && (ratio == null || d > ratio.DrawRatio))
            {
                ratio = r;
            }
        }
        return "bench: " + rows.Count.ToString(CultureInfo.InvariantCulture) + " scenes"
            + ", worst sim_us_p99 " + (p99 == null ? "n/a" : Number(p99.SimUsP99) + " (" + p99.Scene + ")")
            + ", worst alloc_bytes_per_frame " + (alloc == null ? "n/a" : Number(alloc.AllocBytesPerFrame) + " (" + alloc.Scene + ")")
            + ", worst draw_ratio " + (ratio == null ? "n/a" : Number(ratio.DrawRatio!.Value, "0.00") + " (" + ratio.Scene + ")");
    }

    private static string Json(IReadOnlyList<BenchRow> rows, string summary)
    {
        using var stream = new MemoryStream();
        // The writer buffers, so its block must close and flush before the stream is read below.
        using (var w = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            w.WriteStartArray("scenes");
            foreach (BenchRow r in rows)
            {
                w.WriteStartObject();
                w.WriteString("scene", r.Scene);
                w.WriteNumber("sim_us_median", Math.Round(r.SimUsMedian, 2));
                w.WriteNumber("sim_us_p99", Math.Round(r.SimUsP99, 2));
                w.WriteNumber("alloc_bytes_per_frame", Math.Round(r.AllocBytesPerFrame, 2));
                w.WriteNumber("alloc_bytes_total", r.AllocBytesTotal);
                w.WriteNumber("gc_collections", r.GcCollections);
                // Absent values leave their key out instead of writing null, here and for the
                // drawing figures, so readers must treat those keys as optional.
                if (r.FinalScene != null)
                {
                    w.WriteString("final_scene", r.FinalScene);
                }
                if (r.Drawing is DrawFigures d)
                {
                    w.WriteNumber("draw_ms_median", Math.Round(d.DrawMsMedian, 3));
                    w.WriteNumber("ui_ms_median", Math.Round(d.UiMsMedian, 3));
                    w.WriteNumber("floor_draw_ms_median", Math.Round(d.FloorDrawMsMedian, 3));
                    if (d.DrawRatio is double ratio)
                    {
                        w.WriteNumber("draw_ratio", Math.Round(ratio, 3));
                    }
                    w.WriteNumber("draw_calls", d.DrawCalls);
                    w.WriteNumber("triangles", d.Triangles);
                    w.WriteNumber("draw_alloc_bytes_total", d.DrawAllocBytesTotal);
                    w.WriteNumber("solid_walls_draw_ms_median", Math.Round(d.SolidWallsDrawMsMedian, 3));
                }
                w.WriteEndObject();
            }
            w.WriteEndArray();
            w.WriteString("summary", summary);
            w.WriteEndObject();
        }
        return System.Text.Encoding.UTF8.GetString(stream.ToArray());
    }
}
