/*
 * Runs the command-line game in-process with recording on, then feeds the recording back as a
 * script and expects the same outcome. ShipmatesCli.InProcess returns exit code, output and error
 * text, and those plus the files left in the data folder are what the tests compare. Two tests
 * replay what was recorded, one against trace and save and one against an error; the others check
 * the wording of a recording and that a clean run leaves no crash copy. The runs of a test share
 * the TempDir but get separate data folders, so a replay can't lean on progress saved by the run
 * it repeats.
 */
using System.Numerics;
using Shipmates.Desktop.Cli;
using Shipmates.Desktop.Recording;
using Shipmates.Desktop.Tests.Fixtures;
using Shipmates.Platform.Core;

namespace Shipmates.Desktop.Tests.Recording;

public sealed class RecordReplayTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so each script of the theory
    /// starts with its own TempDir object and Dispose runs after each.
    /// </summary>
    private readonly TempDir dir = new();

    public void Dispose() => dir.Dispose();

    private static string Script(string name) => Path.Combine(ShipmatesCli.RepoRoot, "tests", "scripts", name);

    // Walking, a press-and-hold on a station's button, presses that change scenes, votes: each played by a
    // script, recorded, and the recording replayed on a fresh data directory. The replay must reach the
    // recorded run's own trace line for line (scene loads to the frame) and the same saved progress.
    [Theory]
    [InlineData("taskmode-win-level-01.play")]
    [InlineData("crewmate-wrong-vote-level-1.play")]
    [InlineData("impostor-win-level-01.play")]
    public void A_recorded_run_replays_to_its_own_trace_and_save(string script)
    {
        string recording = dir.File("run.play");
        string played = dir.File("played");
        RunResult first = ShipmatesCli.InProcess(["--headless", "--trace", "--data-dir", played, "--script", Script(script), "--record", recording]);
        Assert.Equal(0, first.Code);
        string text = File.ReadAllText(recording);
        Assert.StartsWith("# scene: ", text, StringComparison.Ordinal);
        Assert.Contains("\n# seed: 1\n", text, StringComparison.Ordinal);
        Assert.Contains("\nframes ", text, StringComparison.Ordinal);

        string replayed = dir.File("replayed");
        RunResult replay = ShipmatesCli.InProcess(["--headless", "--trace", "--data-dir", replayed, "--script", recording]);
        Assert.True(replay.Code == 0, replay.Err);
        // Two empty traces would compare equal, so the first run must have printed at least two
        // line ends before the comparison below counts for anything.
        Assert.True(first.Out.Split('\n').Length > 2, "the run traced next to nothing: " + first.Out);
        Assert.Equal(first.Out, replay.Out);
        Assert.Equal(SaveOf(played), SaveOf(replayed));
        Assert.False(File.Exists(Path.Combine(played, RunRecording.CrashFileName)), "an asked-for recording also left the crash copy");
    }

    [Fact]
    public void A_recording_writes_actions_and_stick_positions_at_the_frame_lengths_played()
    {
        string recording = dir.File("keys.play");
        string script = dir.Write("keys.play.in", """
            # scene: Test
            wait 0.1
            key W 0.2
            key Space 0.3
            key Escape
            """);
        // At 50 frames a second a frame lasts 0.02 s, so the 0.3 s hold of Space comes to 15
        // frames.
        RunResult r = ShipmatesCli.InProcess(["--headless", "--fps", "50", "--data-dir", dir.File("d"), "--script", script, "--record", recording], new OneScene(static s => s.CreateObject("Nothing")));
        Assert.True(r.Code == 0, r.Err);
        string[] lines = File.ReadAllLines(recording);
        // The walking key W is recorded as the stick pushed to 0 1, and its release as the stick
        // back at 0 0.
        Assert.Contains("stick 0 1", lines);
        Assert.Contains("stick 0 0", lines);
        // Held as long as it was held (15 frames of 0.02 s), and a tap lasts its one frame.
        string action = Assert.Single(lines, static l => l.StartsWith("key Action ", StringComparison.Ordinal));
        // The expected length is built from the float 0.02f widened to double, about
        // 0.01999999955. Fifteen of those make 0.299999993, which differs from 0.3 within the nine
        // decimals compared.
        Assert.Equal(15 * (double)0.02f, double.Parse(action["key Action ".Length..], System.Globalization.CultureInfo.InvariantCulture), 9);
        Assert.Contains("key Back " + ((double)0.02f).ToString("R", System.Globalization.CultureInfo.InvariantCulture), lines);
        // The prefix "key E" also catches "key Escape", so neither raw key name of the script may
        // survive into the recording.
        Assert.DoesNotContain(lines, static l => l.StartsWith("key Space", StringComparison.Ordinal) || l.StartsWith("key E", StringComparison.Ordinal));
        foreach (string l in lines)
        {
            if (l.StartsWith("frames ", StringComparison.Ordinal))
            {
                // The first word is the keyword and is skipped. Frame lengths stand as the short
                // "0.02", unlike the key lengths above, which carry the widened double's digits.
                Assert.All(l.Split(' ')[1..], static f => Assert.Equal("0.02", f));
            }
        }
    }

    [Fact]
    public void An_unexpected_error_keeps_the_recording_beside_the_log_names_it_and_the_recording_meets_the_same_error()
    {
        string data = dir.File("crash");
        string script = dir.Write("push.play", """
            # scene: Test
            wait 0.5
            stick 1 0 2
            """);
        // No --record is passed here, so the file checked below is one the run kept by itself.
        RunResult crash = ShipmatesCli.InProcess(["--headless", "--data-dir", data, "--script", script], new OneScene(BreaksWhenPushed));
        Assert.True(crash.Code == App.Unexpected, crash.Code + ": " + crash.Err + crash.Out);
        string kept = Path.Combine(data, RunRecording.CrashFileName);
        Assert.True(File.Exists(kept));
        Assert.Contains("unexpected error: InvalidOperationException: pushed for a second", crash.ErrLines[0], StringComparison.Ordinal);
        Assert.Contains("recorded in " + kept, crash.ErrLines[0], StringComparison.Ordinal);

        // The kept file serves as the script, with a new data folder and a scene built again by
        // BreaksWhenPushed, so the fuse starts from zero and only the recorded push can set it
        // off.
        RunResult again = ShipmatesCli.InProcess(["--headless", "--data-dir", dir.File("again"), "--script", kept], new OneScene(BreaksWhenPushed));
        Assert.Equal(App.Unexpected, again.Code);
        Assert.Contains("pushed for a second", again.ErrLines[0], StringComparison.Ordinal);
    }

    [Fact]
    public void A_run_that_ends_well_leaves_no_crash_recording()
    {
        string data = dir.File("fine");
        RunResult r = ShipmatesCli.InProcess(["--headless", "--scene", "Test", "--seconds", "0.5", "--data-dir", data], new OneScene(static s => s.CreateObject("Nothing")));
        Assert.Equal(0, r.Code);
        Assert.False(File.Exists(Path.Combine(data, RunRecording.CrashFileName)));
    }

    /// <summary>
    /// A missing save becomes a fixed text, so two runs that saved nothing match, while a save in
    /// only one of them fails the comparison.
    /// </summary>
    private static string SaveOf(string data)
    {
        string path = Path.Combine(data, "save.json");
        return File.Exists(path) ? File.ReadAllText(path) : "(nothing saved)";
    }

    private static void BreaksWhenPushed(Scene scene) => scene.CreateObject("Fuse").Add<PushFuse>();

    private sealed class PushFuse : Behaviour
    {
        private float pushed;

        public override void Update()
        {
            // Time adds up only while the stick is off centre; one frame at zero starts the count
            // again. The script's push must therefore last a full second without a break to reach
            // the throw.
            pushed = Scene.Input.Stick == Vector2.Zero ? 0 : pushed + Scene.Time.DeltaTime;
            if (pushed >= 1f)
            {
                throw new InvalidOperationException("pushed for a second");
            }
        }
    }
}
