/*
 * Exercises the log file on a real disk: appending across runs, rotating to a single older file,
 * and giving up quietly when the file cannot be used. Each test works in its own temporary folder,
 * because xUnit builds a new instance per test and disposes it afterwards. Failures are provoked
 * with real obstacles at the log's path, and no exception may reach the caller of Append.
 */
using Shipmates.Platform.Diagnostics;

namespace Shipmates.Platform.Tests.Diagnostics;

public sealed class LogFileTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("shipmates-log-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    [Fact]
    public void The_log_appends_across_runs_and_rotates_once_past_its_size()
    {
        string path = Path.Combine(dir, "game.log");
        // The block closes the first log before the second opens the same path, as two runs of the
        // game would.
        using (var first = new LogFile(path, maxBytes: 400))
        {
            first.Append(1.5, "hello");
        }
        using var log = new LogFile(path, maxBytes: 400);
        for (int i = 0; i < 20; i++)
        {
            log.Append(i, "line " + i);
        }
        string current = File.ReadAllText(path);
        // Throws if no rotation took place, so this read is a check in itself. The log is still
        // open, so appended lines must already have reached the disk.
        string older = File.ReadAllText(path + ".1");
        Assert.True(new FileInfo(path).Length <= 400);
        Assert.Contains("[19.000] line 19", current, StringComparison.Ordinal);
        Assert.DoesNotContain("hello", current, StringComparison.Ordinal);
        // A later rotation overwrites the older file, so it may hold the first run's line or only
        // later ones.
        Assert.True(older.Contains("hello", StringComparison.Ordinal) || older.Contains("line ", StringComparison.Ordinal));
        Assert.False(File.Exists(path + ".2"));
    }

    [Fact]
    public void A_log_that_cannot_be_opened_turns_itself_off()
    {
        // A folder where the file should be: opening fails for any user, root included.
        string path = Path.Combine(dir, "taken");
        Directory.CreateDirectory(path);
        using var log = new LogFile(path);
        log.Append(0, "nobody hears this");
        Assert.False(log.IsOpen);
        Assert.NotNull(log.Problem);
    }

    public static TheoryData<string> BrokenLogs => ["full", "fifo", "rotation"];

    [Theory]
    [MemberData(nameof(BrokenLogs))]
    public void A_log_that_fails_says_so_once_and_then_stays_quiet(string how)
    {
        string path = Path.Combine(dir, "game.log");
        switch (how)
        {
            case "full":
                // Every write to /dev/full fails as a full disk does.
                File.CreateSymbolicLink(path, "/dev/full");
                break;
            case "fifo":
                // Opening a named pipe for writing would wait for a reader for ever.
                Fixtures.OddFiles.Make(path, "fifo");
                break;
            case "rotation":
                // A folder in the older file's place makes the rotation fail, after the log itself
                // has opened normally.
                Directory.CreateDirectory(path + ".1");
                break;
        }
        var problems = new StringWriter();
        // The small limit makes the fifty lines below reach a rotation, which the "rotation" case
        // needs in order to fail.
        using var log = new LogFile(path, maxBytes: 200, problems);
        for (int i = 0; i < 50; i++)
        {
            log.Append(i, "line " + i);
        }
        Assert.False(log.IsOpen);
        Assert.NotNull(log.Problem);
        string[] said = problems.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // Fifty appends yield one message: the first failure closes the log and later calls do
        // nothing.
        Assert.Single(said);
        Assert.StartsWith("shipmates: the log " + path + " ", said[0], StringComparison.Ordinal);
        // TrimEnd drops the carriage return that splitting on the line feed leaves where lines end
        // in both.
        Assert.EndsWith("logging stops, the game plays on", said[0].TrimEnd(), StringComparison.Ordinal);
    }
}
