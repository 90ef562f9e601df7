/*
 * Starts the game's executable as separate processes on a shared data directory and inspects the
 * files, exit codes and messages they leave. Real processes are needed because killing a run and
 * locking out a second copy cannot be shown inside the test's own process. Scripts drive the runs:
 * "set" changes a stored value, and "expect" makes the run itself check one. The tests that kill a
 * process wait for a sign on disk first, so that the kill lands at a known stage.
 */
using System.Diagnostics;
using System.Text;
using Shipmates.Desktop.Tests.Fixtures;
using Shipmates.Platform.State;

namespace Shipmates.Desktop.Tests.Hosting;

/// <summary>The save file as the real executable leaves it: across runs, under kills, beside a second copy.</summary>
public sealed class SaveAcrossProcessesTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so each test has its own directory,
    /// released by Dispose when the test ends.
    /// </summary>
    private readonly TempDir data = new();

    public void Dispose() => data.Dispose();

    [Fact]
    public void A_value_written_by_one_run_is_read_back_by_the_next()
    {
        string write = data.Write("write.play", "set Duit 1200\nset LevelImpostor 5\nset SkinUse -3\n");
        // LevelCrewmate is not written by the first run, so its 1 is the default; the -3 shows
        // that a negative number survives the trip.
        string read = data.Write("read.play", "expect store Duit 1200\nexpect store LevelImpostor 5\nexpect store SkinUse -3\nexpect store LevelCrewmate 1\n");

        RunResult first = ShipmatesCli.RunExecutable("--headless", "--data-dir", data.Path, "--script", write);
        RunResult second = ShipmatesCli.RunExecutable("--headless", "--data-dir", data.Path, "--script", read);
        Assert.Equal((0, 0), (first.Code, second.Code));
        Assert.Equal("", second.Err);
    }

    [Fact]
    public void A_run_killed_while_writing_never_leaves_an_unreadable_save_file()
    {
        var script = new StringBuilder();
        // The script is long so that a kill has plenty of writes to land in. Duit counts up to
        // 20000 and serves as a progress mark, while i % 15 + 1 keeps LevelImpostor between 1 and
        // 15: 14 gives 15, and 15 gives 1.
        for (int i = 1; i <= 20000; i++)
        {
            script.Append("set Duit ").Append(i).Append("\nset LevelImpostor ").Append(i % 15 + 1).Append('\n');
        }
        string path = data.Write("many.play", script.ToString());
        string dir = Path.Combine(data.Path, "save");
        Directory.CreateDirectory(dir);
        // The fixed seed gives the same series of kill delays in each execution of the test.
        var random = new Random(12345);
        int caughtMidway = 0;
        int last = 0;
        for (int round = 0; round < 12; round++)
        {
            string save = Path.Combine(dir, FileStore.FileName);
            // From the second round on, the save of the round before is still there, so its
            // existence does not show that this run has begun to write; a changed write time does.
            // MinValue stands for no file yet.
            DateTime before = File.Exists(save) ? File.GetLastWriteTimeUtc(save) : DateTime.MinValue;
            using Process p = ShipmatesCli.Start("--headless", "--data-dir", dir, "--script", path);
            // The kill clock starts at the run's first write, so a slow start on a busy machine does not
            // push the kill before the writing begins.
            var waited = Stopwatch.StartNew();
            while (!p.HasExited && waited.Elapsed < TimeSpan.FromSeconds(30)
                && (!File.Exists(save) || File.GetLastWriteTimeUtc(save) == before))
            {
                Thread.Sleep(5);
            }
            // The delay is 20 to 399 ms, which spreads the kills over different points of the
            // writing.
            Thread.Sleep(random.Next(20, 400));
            p.Kill(entireProcessTree: true);
            // The process must be gone before its files are read, or they could still change
            // during the checks.
            p.WaitForExit();

            // The save and its backup are parsed straight from their bytes before FileStore opens
            // the directory, so a damaged file is seen as the kill left it. Either one may be
            // absent, but one that exists must parse with no entry dropped.
            foreach (string name in new[] { FileStore.FileName, FileStore.BackupName })
            {
                string file = Path.Combine(dir, name);
                if (!File.Exists(file))
                {
                    continue;
                }
                var values = new Dictionary<string, int>();
                var dropped = new List<string>();
                Assert.True(SaveFileFormat.TryParse(File.ReadAllBytes(file), values, dropped, out string why), name + " in round " + round + ": " + why);
                Assert.Empty(dropped);
            }
            FileStore store = FileStore.Open(dir);
            Assert.Null(store.StartupNotice);
            int duit = store.GetInt("Duit", 0);
            // Each run starts the count again, so a run killed midway leaves a value short of the end.
            if (duit is > 0 and < 20000)
            {
                caughtMidway++;
            }
            last = duit;
        }
        // If most runs had finished or never started writing, the rounds would say nothing about
        // interrupted writes, so at least half of the kills must have left a count between 1 and
        // 19999.
        Assert.True(caughtMidway >= 6, "only " + caughtMidway + " of 12 kills landed while writing (last value " + last + ")");
        // A file matching this pattern in the save directory would mean that some round had set a
        // save aside as bad.
        Assert.Empty(Directory.GetFiles(dir, "*.bad-*"));
    }

    [Fact]
    public void A_second_copy_is_refused_and_a_killed_copy_leaves_no_lock_behind()
    {
        using Process first = ShipmatesCli.Start("--headless", "--data-dir", data.Path);
        try
        {
            // The first copy holds the lock once it has opened its log.
            var until = DateTime.UtcNow.AddSeconds(20);
            while (!File.Exists(data.File("shipmates.log")) && DateTime.UtcNow < until)
            {
                Thread.Sleep(20);
            }
            // The second copy uses the same data directory while the first is still running, and
            // must give up with exit code 2 and a message.
            RunResult second = ShipmatesCli.RunExecutable("--headless", "--data-dir", data.Path, "--seconds", "1");
            Assert.Equal(2, second.Code);
            Assert.Contains("another copy of Shipmates is already running", second.Err, StringComparison.Ordinal);
        }
        finally
        {
            // The kill is in the finally block so that a failed assertion does not leave the first
            // copy running. It also sets up the last step, since the process gets no chance to
            // clean up its lock.
            first.Kill(entireProcessTree: true);
            first.WaitForExit();
        }
        RunResult third = ShipmatesCli.RunExecutable("--headless", "--data-dir", data.Path, "--seconds", "1");
        Assert.Equal(0, third.Code);
    }

    [Fact]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public void A_read_only_data_directory_does_not_stop_the_game()
    {
        // The save has to be written before the directory is made read-only.
        data.Write("save.json", "{\"format\": 1, \"values\": {\"Duit\": 50}}");
        string script = Path.Combine(Path.GetTempPath(), "shipmates-ro-" + Guid.NewGuid().ToString("N") + ".play");
        // The game must go on using 75 in memory although it cannot be saved. The second set
        // causes another change to save, so the single "could not write" line checked below shows
        // that the failure is not repeated for each one.
        File.WriteAllText(script, "expect store Duit 50\nset Duit 75\nexpect store Duit 75\nset Duit 80\nexpect log \"could not write\"\n");
        ReadOnlyFolder.Make(data.Path);
        try
        {
            RunResult r = ShipmatesCli.RunExecutable("--headless", "--trace", "--data-dir", data.Path, "--script", script);
            // The log cannot be opened either: that is said once on standard error, and nothing else is.
            Assert.Equal(0, r.Code);
            Assert.StartsWith("shipmates: the log " + data.File("shipmates.log") + " cannot be opened", r.ErrLines.Single(), StringComparison.Ordinal);
            Assert.Single(r.Out.Split('\n'), l => l.Contains("log: save: could not write", StringComparison.Ordinal));
        }
        finally
        {
            // Write access has to come back before Dispose, which clears up the directory after
            // this method.
            ReadOnlyFolder.Undo(data.Path);
            File.Delete(script);
        }
        // Neither 75 nor 80 reached the disk: the file still holds the 50 it started with.
        Assert.Contains("\"Duit\": 50", File.ReadAllText(data.File("save.json")), StringComparison.Ordinal);
    }
}
