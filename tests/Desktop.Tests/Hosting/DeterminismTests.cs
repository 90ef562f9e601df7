/*
 * Runs the game headless with tracing on and compares whole outputs to show that the seed decides
 * how a game goes. One test starts the real executable twice with equal arguments and also
 * compares the saves; the other runs in process and checks where the seed is taken from. Every run
 * gets a fresh data directory, so no state carries over from one to the next.
 */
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
            // A new directory per run keeps the second run from starting on the save the first one
            // left.
            using var data = new TempDir();
            RunResult r = ShipmatesCli.RunExecutable("--headless", "--trace", "--data-dir", data.Path, "--scene", "ImpostorLoading",
                "--script", script, "--seed", "9", "--fps", "50");
            // A missing save is recorded as an empty text, so a save written by just one of the
            // runs still shows up as a difference.
            runs.Add((r, File.Exists(data.File("save.json")) ? File.ReadAllText(data.File("save.json")) : ""));
        }
        Assert.Equal((0, 0), (runs[0].Run.Code, runs[1].Run.Code));
        // Two runs that both stopped early could also match, so the trace must show that the
        // result scene was reached.
        Assert.Contains("scene: ImpostorFinnish", runs[0].Run.Out, StringComparison.Ordinal);
        Assert.Equal(runs[0].Run.Out, runs[1].Run.Out);
        Assert.Equal(runs[0].Save, runs[1].Save);
    }

    [Fact]
    public void A_script_names_its_seed_in_its_header_and_the_command_line_wins_over_it()
    {
        // An idle player losing Crewmate 5: who dies where and when follows the seed, and so does the moment
        // of the defeat.
        using var dir = new TempDir();
        string Script(string header)
        {
            // The random name lets several scripts share one directory without overwriting each
            // other.
            string path = Path.Combine(dir.Path, Guid.NewGuid().ToString("N") + ".play");
            File.WriteAllText(path, header + "waitfor scene \"Crewmate Lose\" 400\n");
            return path;
        }
        string Trace(string script, params string[] more)
        {
            using var data = new TempDir();
            RunResult r = ShipmatesCli.InProcess(["--headless", "--trace", "--data-dir", data.Path, "--scene", "Crewmate 5", "--script", script, .. more]);
            Assert.True(r.Code == 0, r.Err);
            return r.Out;
        }
        string seed2 = Script("# scene: Crewmate 5\n# seed: 2\n");
        string plain = Script("");
        Assert.Equal(Trace(plain, "--seed", "2"), Trace(seed2));
        Assert.NotEqual(Trace(plain), Trace(seed2));
        // The header says 2 and the command line says 1, and the trace equals that of a plain
        // script run with 1. The two calls also show that "--seed 1" and "--seed=1" mean the same.
        Assert.Equal(Trace(plain, "--seed", "1"), Trace(seed2, "--seed=1"));
    }
}
