using Shipmates.Desktop.Audio;
using Shipmates.Desktop.Bench;
using Shipmates.Desktop.Hosting;
using Shipmates.Desktop.Input;
using Shipmates.Desktop.Recording;
using Shipmates.Desktop.Settings;
using Shipmates.Desktop.Window;
using Shipmates.Game.Levels;
using Shipmates.Game.Scenes;
using Shipmates.Game.State;
using Shipmates.Platform.Automation;
using Shipmates.Platform.Core;

namespace Shipmates.Desktop.Cli;

/// <summary>
/// The command line's behaviour: exit 0 when done, 1 when a script expectation failed, 2 for bad usage or
/// unusable input (one clear line), 3 for an unexpected error (with the message and the log's path).
/// </summary>
public static class App
{
    public const int Done = 0;
    public const int ExpectationFailed = 1;
    public const int BadUsage = 2;
    public const int Unexpected = 3;

    /// <summary>The longest script read, in characters: far past any written or recorded one.</summary>
    public const int ScriptLimit = 32 * 1024 * 1024;

    /// <param name="env">Environment lookup (tests give their own).</param>
    /// <param name="catalogue">The scenes to run; the game's own unless a test gives another.</param>
    /// <param name="end">The process's own end, which a run in a window leaves its window to; null to close it.</param>
    public static int Run(string[] args, TextWriter stdout, TextWriter stderr, Func<string, string?>? env = null, ISceneCatalogue? catalogue = null, ProcessEnd? end = null)
    {
        GameSession? session = null;
        WindowStart? window = null;
        RunRecorder? recorder = null;
        RunOptions? options = null;
        try
        {
            if (CommandLine.IsHelp(args))
            {
                stdout.WriteLine(CommandLine.Usage);
                return Done;
            }
            if (SoundsCommand.Matches(args))
            {
                return SoundsCommand.Run(args, stdout);
            }
            if (Balance.BalanceOptions.Matches(args))
            {
                Balance.BalanceOptions balance = Balance.BalanceOptions.Parse(args);
                CheckContent();
                return Balance.BalanceCommand.Run(balance, stdout, stderr);
            }
            if (CommandLine.IsBench(args))
            {
                BenchOptions bench = CommandLine.ParseBench(args);
                CheckContent();
                return Benchmark.Run(bench, stdout, stderr);
            }
            // The script is read once, before the options: its header may name the start scene and more
            // options, and a pipe given as the script can be read only once.
            string? scriptPath = ScriptPrelude.ScriptPath(args);
            string? scriptText = string.IsNullOrEmpty(scriptPath) ? null : ReadScriptText(scriptPath);
            options = CommandLine.ParseRun(ScriptPrelude.WithHeader(args, scriptText));
            // Worked out once, here: the window's start, the session and everything after them read this path.
            options.DataDir = DataDirectory.Resolve(options.DataDir, env ?? Environment.GetEnvironmentVariable, DataDirectory.Current);
            if (!options.Headless)
            {
                // The window opens while the content is checked, the save opened and the first scene built.
                window = WindowStart.Begin(options);
            }
            Task<string?>? contentCheck = null;
            if (catalogue == null)
            {
                if (window != null)
                {
                    // Beside the window's start too; its verdict is awaited before the first frame.
                    contentCheck = Task.Run(GameContent.Problem);
                }
                else
                {
                    CheckContent();
                }
                catalogue = SceneCatalogue.CreateDefault();
            }
            if ((options.Agents != null || options.Grid != null) && catalogue is SceneCatalogue own)
            {
                Game.Scenes.Tools.StressScene.Configure(own, options.Agents ?? Game.Scenes.Tools.StressScene.Walkers, options.Grid ?? Game.Scenes.Tools.StressScene.GridCells);
            }
            CheckScene(options.Scene, catalogue);
            ScriptHeader? header = null;
            IReadOnlyList<ScriptCommand>? script = options.ScriptPath == null ? null
                : ParseScript(options.ScriptPath, options.ScriptPath == scriptPath ? scriptText! : ReadScriptText(options.ScriptPath), catalogue, out header);
            // A script that relies on one course of events names its seed; a seed on the command line wins.
            if (header?.Seed is int seed && !GivesSeed(args))
            {
                options.Seed = seed;
            }

            session = GameSession.Open(options, catalogue, options.Trace ? stdout : null, stderr);
            IFrameDriver? driver = null;
            if (script != null)
            {
                driver = new ScriptDriver(new ScriptRunner(session.Engine, script, SaveKeys.DefaultOf));
            }
            else if (options.Monkey is int monkeySeed)
            {
                driver = new MonkeyDriver(session.Engine, monkeySeed);
            }
            if (script != null)
            {
                ScriptPrelude.ApplyLeadingSets(session.Engine.Store, script);
            }
            SoundSettingsLink.Attach(session);
            DisplaySettingsLink display = DisplaySettingsLink.Attach(session);
            ControlSettingsLink.Attach(session);
            AccessibilityLink.Attach(session);
            recorder = RunRecording.Open(options, session);
            try
            {
                session.Engine.LoadNow(options.Scene);
            }
            catch (Exception) when (contentCheck?.Result is string problem)
            {
                // A scene built from broken content fails; the content's own one line says why.
                throw new UsageException(problem);
            }
            if (contentCheck?.Result is string bad)
            {
                throw new UsageException(bad);
            }
            int code = options.Headless ? RunHeadless(session, options, driver, recorder, stderr) : RunWindow(session, window, options, driver, recorder, display, stderr, end);
            RunRecording.Close(recorder, options, failed: false);
            return code;
        }
        catch (UsageException e)
        {
            stderr.WriteLine("shipmates: " + e.Message);
            return BadUsage;
        }
        catch (Exception e)
        {
            string log = session?.LogPath ?? "(no log: the data directory was not opened)";
            session?.LogFile.Append(session.Engine.Time.Now, "unexpected error: " + e);
            string? replay = recorder == null || options == null ? null : RunRecording.Close(recorder, options, failed: true);
            stderr.WriteLine("shipmates: unexpected error: " + e.GetType().Name + ": " + e.Message
                + (replay != null ? " (the run up to here is recorded in " + replay + "; replay it with --script)" : ""));
            stderr.WriteLine("shipmates: details are in " + log);
            return Unexpected;
        }
        finally
        {
            window?.Abandon();
            session?.Dispose();
        }
    }

    private static int RunHeadless(GameSession session, RunOptions options, IFrameDriver? driver, RunRecorder recorder, TextWriter stderr)
    {
        if (options.Screenshot != null)
        {
            session.Engine.Log.Write("screenshot " + options.Screenshot + " skipped (no window in a headless run)");
        }
        bool timedOut = HeadlessHost.Run(session.Engine, options, driver, recorder);
        return Finish(driver as ScriptDriver, timedOut, options, stderr);
    }

    private static int RunWindow(GameSession session, WindowStart? window, RunOptions options, IFrameDriver? driver, RunRecorder recorder, DisplaySettingsLink display, TextWriter stderr, ProcessEnd? end)
    {
        int code = WindowHost.Run(session.Engine, window, options, driver, stderr, recorder, display, end);
        if (code != Done)
        {
            return code;
        }
        // Quitting from the game's own menu ends the run as the player meant it, script or not.
        bool timedOut = driver is { IsFinished: false } && !session.Engine.QuitRequested;
        return Finish(driver as ScriptDriver, timedOut, options, stderr);
    }

    private static int Finish(ScriptDriver? driver, bool timedOut, RunOptions options, TextWriter stderr)
    {
        if (driver == null)
        {
            return Done;
        }
        ScriptRunner runner = driver.Runner;
        if (!runner.IsFinished && timedOut)
        {
            runner.FailNow(options.Seconds is double limit
                ? "the script was still running when the run stopped at --seconds " + limit.ToString("0.###", System.Globalization.CultureInfo.InvariantCulture)
                : "the window was closed before the script ended");
        }
        if (runner.Failure != null)
        {
            stderr.WriteLine("FAIL " + runner.Failure);
            return ExpectationFailed;
        }
        return Done;
    }

    // The game's own content is checked whole before anything runs: a bad file is the one line that names it.
    private static void CheckContent()
    {
        if (GameContent.Problem() is string problem)
        {
            throw new UsageException(problem);
        }
    }

    internal static void CheckScene(string name, ISceneCatalogue catalogue)
    {
        if (catalogue.Contains(name))
        {
            return;
        }
        List<string> close = NameSuggestions.Closest(name, catalogue.Names);
        throw new UsageException("no scene named \"" + name + "\""
            + (close.Count > 0 ? "; did you mean " + string.Join(", ", close.ConvertAll(static n => "\"" + n + "\"")) + "?" : "; see the README for the scene list"));
    }

    private static bool GivesSeed(string[] args) =>
        Array.Exists(args, static a => a == "--seed" || a.StartsWith("--seed=", StringComparison.Ordinal));

    private static string ReadScriptText(string path)
    {
        try
        {
            // A pipe is fine (a script fed by process substitution); a device without end is not.
            using var reader = new StreamReader(path, detectEncodingFromByteOrderMarks: true);
            var read = new System.Text.StringBuilder();
            char[] chunk = new char[64 * 1024];
            for (int n; (n = reader.Read(chunk, 0, chunk.Length)) > 0;)
            {
                read.Append(chunk, 0, n);
                if (read.Length > ScriptLimit)
                {
                    throw new UsageException("cannot read the script " + path + ": larger than "
                        + (ScriptLimit / (1024 * 1024)).ToString(System.Globalization.CultureInfo.InvariantCulture) + " MiB");
                }
            }
            return read.ToString();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new UsageException("cannot read the script " + path + ": " + e.Message, e);
        }
    }

    private static IReadOnlyList<ScriptCommand> ParseScript(string path, string text, ISceneCatalogue catalogue, out ScriptHeader header)
    {
        try
        {
            header = ScriptHeader.Read(text);
            IReadOnlyList<ScriptCommand> commands = ScriptParser.Parse(text);
            ScriptRunner.CheckScenes(commands, catalogue);
            return commands;
        }
        catch (ScriptParseException e)
        {
            throw new UsageException(path + " " + e.Message, e);
        }
    }
}
