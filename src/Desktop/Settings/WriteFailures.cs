using Shipmates.Platform.Diagnostics;

namespace Shipmates.Desktop.Settings;

/// <summary>
/// What becomes of a settings file's failed writes: every change writes again, but only the first failure
/// of a run of them is logged, so a full disk or a locked file says so once rather than at every slider
/// step; a write that succeeds ends the run.
/// </summary>
public sealed class WriteFailures(DebugLog log, string topic, string consequence = "")
{
    private bool reported;

    /// <summary>Takes a write's outcome: null when it succeeded, else what went wrong.</summary>
    public void Note(string? failed)
    {
        if (failed != null && !reported)
        {
            log.Write(topic + ": " + failed + consequence);
        }
        reported = failed != null;
    }
}
