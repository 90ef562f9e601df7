/*
 * Runs the bench command on a few scenes and checks its text and JSON output, then checks the
 * summary line alone with made-up rows. Timings differ from machine to machine, so the live runs
 * only test the layout, the order of rows and relations between figures. Exact numbers appear only
 * where the rows are built by hand. Frame counts and warm-up are kept small to hold the tests
 * short.
 */
using System.Text.Json;
using Shipmates.Desktop.Bench;
using Shipmates.Desktop.Tests.Fixtures;

namespace Shipmates.Desktop.Tests.Bench;

public sealed class BenchmarkTests
{
    [Fact]
    public void Bench_prints_a_row_per_scene_then_the_worst_figures()
    {
        RunResult r = ShipmatesCli.InProcess(["bench", "--scene", "Main Menu", "--scene", "ImpostorFinnish", "--frames", "40", "--warmup", "0.1"]);
        Assert.Equal(0, r.Code);
        // Empty pieces are dropped, so the final line break does not count: two scene rows and the
        // summary remain.
        string[] lines = r.Out.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(3, lines.Length);
        Assert.StartsWith("Main Menu ", lines[0], StringComparison.Ordinal);
        Assert.StartsWith("ImpostorFinnish ", lines[1], StringComparison.Ordinal);
        foreach (string figure in new[] { "sim_us_median", "sim_us_p99", "alloc_bytes_per_frame", "gc_collections", "alloc_bytes_total" })
        {
            Assert.Contains(figure, lines[0], StringComparison.Ordinal);
        }
        // Either scene may be the slower one on a given machine, so the pattern accepts both
        // names. This run is not given --window and its draw ratio must read n/a.
        Assert.Matches(@"^bench: 2 scenes, worst sim_us_p99 [0-9.]+ \((Main Menu|ImpostorFinnish)\), worst alloc_bytes_per_frame [0-9.]+ \(.+\), worst draw_ratio n/a$", lines[2]);
    }

    [Fact]
    public void Bench_json_has_the_figures_as_keys_and_keeps_a_loading_scene_on_screen()
    {
        RunResult r = ShipmatesCli.InProcess(["bench", "--scene", "ImpostorLoading", "--scene", "Impostor 11", "--frames", "120", "--json", "--warmup", "0.1"]);
        Assert.Equal(0, r.Code);
        using JsonDocument doc = JsonDocument.Parse(r.Out);
        JsonElement row = doc.RootElement.GetProperty("scenes")[0];
        Assert.Equal("ImpostorLoading", row.GetProperty("scene").GetString());
        // Holds on any machine, since a 99th percentile cannot lie below the median of the same
        // samples.
        Assert.True(row.GetProperty("sim_us_p99").GetDouble() >= row.GetProperty("sim_us_median").GetDouble());
        Assert.True(row.GetProperty("alloc_bytes_per_frame").GetDouble() >= 0);
        // The total is the exact byte count; the mean per frame is derived from it.
        long total = row.GetProperty("alloc_bytes_total").GetInt64();
        // 120 is the --frames value above, and the two decimals must match the rounding in the
        // report; change them together.
        Assert.Equal(Math.Round((double)total / 120, 2), row.GetProperty("alloc_bytes_per_frame").GetDouble());
        Assert.True(row.GetProperty("gc_collections").GetInt32() >= 0);
        // The loader is given no level to load, so the frames measured are the loading screen's own.
        Assert.False(row.TryGetProperty("final_scene", out _));
        Assert.Equal("Impostor 11", doc.RootElement.GetProperty("scenes")[1].GetProperty("scene").GetString());
        Assert.StartsWith("bench: 2 scenes", doc.RootElement.GetProperty("summary").GetString(), StringComparison.Ordinal);
    }

    [Fact]
    public void The_worst_figures_name_their_scenes()
    {
        // The worst scene is picked for each figure separately. A leads in p99 (50 against 40) and
        // draw ratio (2.0 against 1.1), while B leads in allocation (16 against 0), so one overall
        // worst row would not pass.
        BenchRow[] rows =
        [
            new("A", 10, 50, 0, 0) { Drawing = new DrawFigures(2.0, 0.5, 1.0, 0, 10, 100) },
            new("B", 20, 40, 16, 1) { Drawing = new DrawFigures(1.1, 0.5, 1.0, 0, 10, 100) },
        ];
        Assert.Equal("bench: 2 scenes, worst sim_us_p99 50.0 (A), worst alloc_bytes_per_frame 16.0 (B), worst draw_ratio 2.00 (A)", Benchmark.Summary(rows));
    }
}
