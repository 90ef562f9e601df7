/*
 * Runs each script in tests/scripts through the in-process command line against an empty data
 * directory and requires exit code 0. Scripts supplies bare file names, and The_script_passes
 * turns each back into a path and adds the arguments named in its header lines.
 */
using Shipmates.Desktop.Tests.Fixtures;

namespace Shipmates.Desktop.Tests.Cli;

/// <summary>Every script under tests/scripts passes headless, started the way CI starts it.</summary>
public sealed class FlowScriptTests
{
    public static TheoryData<string> Scripts()
    {
        var data = new TheoryData<string>();
        // Subfolders are not searched, so a script placed in one does not run here.
        foreach (string f in Directory.GetFiles(Path.Combine(ShipmatesCli.RepoRoot, "tests", "scripts"), "*.play"))
        {
            data.Add(Path.GetFileName(f));
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Scripts))]
    public void The_script_passes(string name)
    {
        string path = Path.Combine(ShipmatesCli.RepoRoot, "tests", "scripts", name);
        using var data = new TempDir();
        var args = new List<string> { "--headless", "--data-dir", data.Path, "--script", path };
        // The first lines may name the start scene ("# scene: NAME") and extra arguments ("# args: ...").
        foreach (string line in File.ReadLines(path).Take(3))
        {
            if (line.StartsWith("# scene: ", StringComparison.Ordinal))
            {
                // The rest of the line is one argument, so a scene name may contain spaces.
                args.AddRange(["--scene", line["# scene: ".Length..].Trim()]);
            }
            else if (line.StartsWith("# args: ", StringComparison.Ordinal))
            {
                // Splits at spaces and ignores quotes: "# args: --ads none" adds two arguments.
                args.AddRange(line["# args: ".Length..].Split(' ', StringSplitOptions.RemoveEmptyEntries));
            }
        }
        RunResult r = ShipmatesCli.InProcess([.. args]);
        Assert.True(r.Code == 0, name + " exited " + r.Code + ": " + r.Err);
    }
}
