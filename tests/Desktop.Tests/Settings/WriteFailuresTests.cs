using Shipmates.Desktop.Settings;
using Shipmates.Platform.Diagnostics;

namespace Shipmates.Desktop.Tests.Settings;

public sealed class WriteFailuresTests
{
    /// <summary>
    /// Write outcomes in turn ("ok", or what went wrong): only the first failure of each unbroken run of them
    /// reaches the log, with the topic in front and the consequence behind.
    /// </summary>
    [Theory]
    [InlineData(new[] { "ok", "ok" }, new string[0])]
    [InlineData(new[] { "disk full", "disk full", "locked" }, new[] { "display: disk full; kept for now" })]
    [InlineData(new[] { "disk full", "ok", "locked", "locked" }, new[] { "display: disk full; kept for now", "display: locked; kept for now" })]
    [InlineData(new[] { "ok", "locked" }, new[] { "display: locked; kept for now" })]
    public void Only_the_first_failure_of_a_run_of_them_is_logged(string[] outcomes, string[] logged)
    {
        var log = new DebugLog();
        var lines = new List<string>();
        log.Message += lines.Add;
        var failures = new WriteFailures(log, "display", "; kept for now");
        foreach (string outcome in outcomes)
        {
            failures.Note(outcome == "ok" ? null : outcome);
        }
        Assert.Equal(logged, lines);
    }
}
