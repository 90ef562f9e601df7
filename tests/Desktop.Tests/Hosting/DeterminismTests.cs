using Shipmates.Desktop.Tests.Fixtures;

namespace Shipmates.Desktop.Tests.Hosting;

public sealed class DeterminismTests
{
    [Fact]
    public void Two_processes_with_the_same_arguments_and_seed_trace_the_same_lines()
    {
        // A level lost by standing still: when the result scene comes depends on every crewmate's walk and tasks.
        string script = Path.Combine(ShipmatesCli.RepoRoot, "tests", "scripts", "impostor-lose-level-01.play");
        var runs = new List<(RunResult Run, string Save)>();
        for (int i = 0; i < 2; i++)
        {
            using var data = new TempDir();
            RunResult r = ShipmatesCli.RunExecutable("--headless", "--trace", "--data-dir", data.Path, "--scene", "ImpostorLoading",
                "--script", script, "--seed", "9", "--fps", "50");
            runs.Add((r, File.Exists(data.File("save.json")) ? File.ReadAllText(data.File("save.json")) : ""));
        }
        Assert.Equal((0, 0), (runs[0].Run.Code, runs[1].Run.Code));
        Assert.Contains("scene: ImpostorFinnish", runs[0].Run.Out, StringComparison.Ordinal);
        Assert.Equal(runs[0].Run.Out, runs[1].Run.Out);
        Assert.Equal(runs[0].Save, runs[1].Save);
    }
}
