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
        string older = File.ReadAllText(path + ".1");
        Assert.True(new FileInfo(path).Length <= 400);
        Assert.Contains("[19.000] line 19", current, StringComparison.Ordinal);
        Assert.DoesNotContain("hello", current, StringComparison.Ordinal);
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
}
