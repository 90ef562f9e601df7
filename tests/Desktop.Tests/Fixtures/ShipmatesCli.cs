/*
 * Lets tests run the game's command line and get back its exit code and output as a RunResult.
 * InProcess calls App.Run directly with string writers; RunExecutable and RunAt both lead to
 * RunAs, which starts a real dotnet process, collects its output and enforces a time limit. Start
 * and StartAt hand over the live process instead, for tests that control it themselves. RepoRoot
 * and TempDir supply the folders the tests work in.
 */
using System.Diagnostics;
using Shipmates.Desktop.Cli;
using Shipmates.Platform.Core;

namespace Shipmates.Desktop.Tests.Fixtures;

/// <summary>What one run of the command line printed and returned.</summary>
internal sealed record RunResult(int Code, string Out, string Err)
{
    /// <summary>
    /// Trimming also removes the carriage return that a Windows line end leaves after the split.
    /// </summary>
    public string[] ErrLines => Err.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
}

/// <summary>Runs the game's command line, in this process or as the real executable.</summary>
internal static class ShipmatesCli
{
    public static RunResult InProcess(string[] args, ISceneCatalogue? catalogue = null)
    {
        var stdout = new StringWriter();
        var stderr = new StringWriter();
        int code = App.Run(args, stdout, stderr, catalogue: catalogue);
        // Only standard output has its line ends normalised, so a comparison containing "\n" holds
        // on Windows too; Err keeps its own.
        return new RunResult(code, stdout.ToString().Replace("\r\n", "\n", StringComparison.Ordinal), stderr.ToString());
    }

    /// <summary>The built game beside the tests.</summary>
    public static string Executable => Path.Combine(AppContext.BaseDirectory, "shipmates.dll");

    public static System.Diagnostics.Process Start(params string[] args) => StartAt(Executable, args);

    /// <summary>Starts the game found at <paramref name="executable"/> (a copy of the build).</summary>
    public static System.Diagnostics.Process StartAt(string executable, params string[] args)
    {
        // Both streams are redirected, so the caller must read them, or a talkative game blocks on
        // a full pipe. The caller also disposes the process.
        var info = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // ArgumentList passes each entry as one argument, so paths with spaces need no quoting.
        info.ArgumentList.Add(executable);
        foreach (string a in args)
        {
            info.ArgumentList.Add(a);
        }
        return System.Diagnostics.Process.Start(info)!;
    }

    public static RunResult RunExecutable(params string[] args) => RunAt(Executable, args);

    public static RunResult RunAt(string executable, params string[] args) => RunAs(null, executable, args);

    /// <summary>Runs the game as another user (through runuser; root only), or as this one when <paramref name="user"/> is null.</summary>
    public static RunResult RunAs(string? user, string executable, params string[] args)
    {
        using System.Diagnostics.Process p = user == null ? StartAt(executable, args) : StartAs(user, executable, args);
        // Both reads begin before the wait: a child that fills either pipe would otherwise stall
        // until the timeout.
        Task<string> output = p.StandardOutput.ReadToEndAsync();
        Task<string> error = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(60_000))
        {
            // The whole tree is killed because under runuser the game is a child of the process
            // started here.
            p.Kill(entireProcessTree: true);
            throw new TimeoutException("shipmates " + string.Join(' ', args) + " did not end");
        }
        return new RunResult(p.ExitCode, output.Result, error.Result);
    }

    private static System.Diagnostics.Process StartAs(string user, string executable, string[] args)
    {
        var info = new ProcessStartInfo("runuser")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // The "--" ends runuser's own options, so the game's flags after it reach dotnet
        // untouched.
        foreach (string a in (string[])["-u", user, "--", "dotnet", executable, .. args])
        {
            info.ArgumentList.Add(a);
        }
        return System.Diagnostics.Process.Start(info)!;
    }

    /// <summary>The repository's folder, found from the test's own location.</summary>
    public static string RepoRoot
    {
        get
        {
            // Climbs from the test binaries towards the drive root and stops at the first folder
            // holding the solution file.
            for (DirectoryInfo? d = new(AppContext.BaseDirectory); d != null; d = d.Parent)
            {
                if (File.Exists(Path.Combine(d.FullName, "Shipmates.slnx")))
                {
                    return d.FullName;
                }
            }
            throw new DirectoryNotFoundException("Shipmates.slnx not found above " + AppContext.BaseDirectory);
        }
    }
}

/// <summary>A fresh data directory, removed afterwards.</summary>
internal sealed class TempDir : IDisposable
{
    public string Path { get; } = Directory.CreateTempSubdirectory("shipmates-test-").FullName;

    /// <summary>
    /// This method and the Path property hide the System.IO types of the same names inside the
    /// class, hence the full names.
    /// </summary>
    public string File(string name) => System.IO.Path.Combine(Path, name);

    public string Write(string name, string text)
    {
        // Overwrites an existing file and returns its full path, ready to pass as an argument.
        string p = File(name);
        System.IO.File.WriteAllText(p, text);
        return p;
    }

    public void Dispose()
    {
        try
        {
            // An IOException here is swallowed, so a file still in use leaves the folder behind
            // without failing the test.
            Directory.Delete(Path, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
