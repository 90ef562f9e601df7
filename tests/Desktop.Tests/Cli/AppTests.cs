/*
 * Runs the whole application without a window and judges it as a shell would: by exit code,
 * standard output, error lines and the files left behind. Most tests go through Run, which points
 * the game at a temporary data directory; those about the directory or the bare arguments call
 * ShipmatesCli or App directly. Play scripts are written into that same directory and passed by
 * path. The exit codes kept apart here are done, a failed expectation, bad usage or unusable
 * input, and an unexpected error.
 */
using Shipmates.Desktop.Cli;
using Shipmates.Desktop.Tests.Fixtures;
using Shipmates.Platform.Core;

namespace Shipmates.Desktop.Tests.Cli;

public sealed class AppTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so each has its own save, log
    /// and lock, and no test sees another's progress.
    /// </summary>
    private readonly TempDir data = new();

    public void Dispose() => data.Dispose();

    /// <summary>
    /// Puts the data directory in front of the test's own arguments, which keeps the run away from
    /// the player's real save.
    /// </summary>
    private RunResult Run(params string[] args) => ShipmatesCli.InProcess(["--data-dir", data.Path, .. args]);

    [Fact]
    public void A_headless_run_traces_scene_loads_in_game_time_with_three_decimals()
    {
        RunResult r = Run("--headless", "--trace", "--seconds", "2.5", "--scene", "ImpostorLoading");
        Assert.Equal(App.Done, r.Code);
        // The whole output is compared, so an extra trace line fails too. The times are game time
        // and repeat exactly: at the default 60 frames a second, frame 122 falls at 122 / 60 =
        // 2.033.
        Assert.Equal("[0.000] scene: ImpostorLoading\n[2.033] scene: Impostor 1\n", r.Out);
        Assert.Contains("scene: Impostor 1", File.ReadAllText(data.File("shipmates.log")), StringComparison.Ordinal);
    }

    [Fact]
    public void The_same_arguments_and_seed_give_the_same_trace_line_for_line()
    {
        // The script sets level 4, starts it, leaves it again and ends in the menu, so the
        // compared traces cover several scene changes and not just the first.
        string script = data.Write("retry.play", "set PlayImpostorLevel 4\npress @LoadingImpostor\nwaitfor scene \"Impostor 4\" 3\nwait 1\nkey Escape\nwait 0.5\npress LeaveLevel\nwait 0.5\n");
        string[] args = ["--headless", "--trace", "--seed", "7", "--scene", "ImpostorFinnish", "--script", script];
        RunResult first = Run(args);
        // The second run needs an empty directory of its own: in the first one it would start from
        // the save left by the first run, and the traces could differ for that reason alone.
        using var other = new TempDir();
        RunResult second = ShipmatesCli.InProcess(["--data-dir", other.Path, .. args]);
        Assert.Equal((0, 0), (first.Code, second.Code));
        Assert.Equal(first.Out, second.Out);
        Assert.Contains("scene: Impostor 4", first.Out, StringComparison.Ordinal);
        Assert.Contains("scene: Main Menu", first.Out, StringComparison.Ordinal);
    }

    [Fact]
    public void Without_a_data_dir_the_save_and_the_log_go_where_the_given_environment_points()
    {
        // XDG_DATA_HOME decides the place on Linux only, so on other systems there is nothing to
        // check.
        if (!OperatingSystem.IsLinux())
        {
            return;
        }
        // Stands in for the process environment, so the test changes no global state. HOME names a
        // folder that does not exist yet; if it is still absent afterwards, nothing was written
        // there.
        string? Env(string name) => name switch { "XDG_DATA_HOME" => data.Path, "HOME" => data.File("home"), _ => null };
        int code = App.Run(["--headless", "--seconds", "0.5"], new StringWriter(), new StringWriter(), Env);
        Assert.Equal(App.Done, code);
        Assert.True(File.Exists(Path.Combine(data.Path, "shipmates", "shipmates.log")));
        Assert.False(Directory.Exists(data.File("home")));
    }

    [Fact]
    public void A_failed_expectation_exits_1_with_its_line()
    {
        string script = data.Write("s.play", "wait 0.5\nexpect scene ImpostorLoading\n");
        RunResult r = Run("--headless", "--script", script);
        Assert.Equal(App.ExpectationFailed, r.Code);
        Assert.Equal(["FAIL line 2: the scene is \"Main Menu\", not \"ImpostorLoading\""], r.ErrLines);
    }

    [Fact]
    public void A_script_still_running_at_the_time_limit_fails()
    {
        // The wait ends at 1 s and the waitfor could go on for 30 s more, but the run stops at 3
        // s. An unfinished script has to count as a failure, or a check it never reached would
        // pass unnoticed.
        string script = data.Write("s.play", "wait 1\nwaitfor scene ImpostorLoading 30\n");
        RunResult r = Run("--headless", "--seconds", "3", "--script", script);
        Assert.Equal(App.ExpectationFailed, r.Code);
        Assert.StartsWith("FAIL line 2: the script was still running", r.Err, StringComparison.Ordinal);
    }

    /// <summary>
    /// Arguments are joined with a bar because scene names contain spaces. A bar at the end yields
    /// an empty last argument, which is how the empty paths are given. /dev/zero never ends, so
    /// reading it must stop at the size limit.
    /// </summary>
    public static TheoryData<string, string> BadInputs() => new()
    {
        { "--scene|Impostr 5|--headless", "shipmates: no scene named \"Impostr 5\"; did you mean \"Impostor 5\"" },
        { "--scene|TaskMode 11|--headless", "shipmates: no scene named \"TaskMode 11\"; did you mean" },
        { "--headless|--script|missing.play", "shipmates: cannot read the script missing.play" },
        { "--headless|--script|/dev/zero", "shipmates: cannot read the script /dev/zero: larger than 32 MiB" },
        { "--headless|--script|", "shipmates: --script needs a path, not an empty value" },
        { "--headless|--data-dir|", "shipmates: --data-dir needs a path, not an empty value" },
        { "--bogus", "shipmates: unknown option \"--bogus\"" },
        { "bench|--scene|Nowhere", "shipmates: no scene named \"Nowhere\"" },
    };

    [Theory]
    [MemberData(nameof(BadInputs))]
    public void Bad_usage_and_unusable_input_exit_2_with_one_line(string args, string message)
    {
        // Called without Run, so the arguments arrive exactly as listed, among them the case with
        // an empty --data-dir.
        RunResult r = ShipmatesCli.InProcess(args.Split('|'));
        Assert.Equal(App.BadUsage, r.Code);
        Assert.Single(r.ErrLines);
        Assert.StartsWith(message, r.ErrLines[0], StringComparison.Ordinal);
    }

    [Fact]
    public void A_script_line_that_does_not_parse_exits_2_naming_the_file_and_line()
    {
        string script = data.Write("bad.play", "wait 1\n# fine\npress\n");
        RunResult r = Run("--headless", "--script", script);
        Assert.Equal(App.BadUsage, r.Code);
        Assert.Equal(["shipmates: " + script + " line 3: expected press TARGET"], r.ErrLines);
    }

    [Theory]
    [InlineData("", "shipmates: the data directory {0} is a file, not a folder")]
    [InlineData("/inside", "shipmates: cannot use the data directory {0}: ")]
    public void A_data_directory_that_cannot_be_used_exits_2(string below, string message)
    {
        // The path leads to an ordinary file. With nothing added it is the file itself; with
        // /inside it is a folder beneath a file, which cannot be created.
        string dir = data.Write("not-a-dir", "x") + below;
        RunResult r = ShipmatesCli.InProcess(["--data-dir", dir, "--headless", "--seconds", "0"]);
        Assert.Equal(App.BadUsage, r.Code);
        Assert.Single(r.ErrLines);
        // Only the start is compared, since the second message goes on after the colon with a
        // reason that this test leaves open.
        Assert.StartsWith(string.Format(System.Globalization.CultureInfo.InvariantCulture, message, dir), r.ErrLines[0], StringComparison.Ordinal);
    }

    [Fact]
    public void An_unexpected_error_exits_3_with_the_message_and_the_log_path()
    {
        var broken = new BrokenCatalogue();
        // The broken catalogue replaces the game's own scenes, so the error comes from building a
        // scene and not from the arguments.
        RunResult r = ShipmatesCli.InProcess(["--data-dir", data.Path, "--headless", "--seconds", "1"], broken);
        Assert.Equal(App.Unexpected, r.Code);
        Assert.Contains("unexpected error: InvalidOperationException: the menu fell over", r.Err, StringComparison.Ordinal);
        Assert.Contains(data.File("shipmates.log"), r.Err, StringComparison.Ordinal);
        Assert.Contains("the menu fell over", File.ReadAllText(data.File("shipmates.log")), StringComparison.Ordinal);
    }

    [Fact]
    public void A_corrupt_save_file_is_set_aside_and_the_game_starts_with_a_log_line()
    {
        // The JSON breaks off in the middle of a value, as after an interrupted write.
        data.Write("save.json", "{\"format\": 1, \"values\": {\"Duit\": ");
        RunResult r = Run("--headless", "--trace", "--seconds", "0.5");
        Assert.Equal(App.Done, r.Code);
        Assert.Contains("[0.000] log: save: save.json could not be read (not valid JSON", r.Out, StringComparison.Ordinal);
        Assert.Contains("[0.000] log: notice: Your save file was damaged", r.Out, StringComparison.Ordinal);
        Assert.Contains("[0.000] scene: Main Menu", r.Out, StringComparison.Ordinal);
        // The damaged file must survive under a new name beside the save, so that its contents are
        // not lost when the game saves again.
        Assert.Single(Directory.GetFiles(data.Path, "save.json.bad-*"));
    }

    [Fact]
    public void A_second_copy_on_the_same_data_directory_is_refused()
    {
        // The test holds the lock itself until the method ends, so the run meets a directory
        // already in use, and the lock has to refuse a second holder even within one process.
        using var held = Platform.State.DataDirectoryLock.TryAcquire(data.Path);
        Assert.NotNull(held);
        RunResult r = Run("--headless", "--seconds", "1");
        Assert.Equal(App.BadUsage, r.Code);
        Assert.Equal(["shipmates: another copy of Shipmates is already running on " + data.Path + "; close it first, so the two never overwrite each other's progress"], r.ErrLines);
    }

    [Fact]
    public void Help_prints_every_option()
    {
        RunResult r = ShipmatesCli.InProcess(["--help"]);
        Assert.Equal(0, r.Code);
        foreach (string o in new[] { "--data-dir", "--scene", "--headless", "--fps", "--seconds", "--script", "--seed", "--trace", "--screenshot", "--window", "--fullscreen", "--ads", "bench" })
        {
            Assert.Contains(o, r.Out, StringComparison.Ordinal);
        }
    }

    /// <summary>
    /// Claims to have the main menu, so the check of the scene name passes, and throws only when
    /// the scene is built. That takes the error past argument checking and into the handler for
    /// unexpected errors.
    /// </summary>
    private sealed class BrokenCatalogue : ISceneCatalogue
    {
        public IReadOnlyCollection<string> Names => ["Main Menu"];

        public bool Contains(string name) => name == "Main Menu";

        public void Build(string name, Scene scene) => throw new InvalidOperationException("the menu fell over");
    }
}
