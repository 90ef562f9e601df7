using System.Text;
using Shipmates.Desktop.Hosting;

namespace Shipmates.Desktop.Recording;

/// <summary>
/// Every run is recorded as it goes: into the --record file when one is given, else into last-run.play
/// beside the log, which is kept only when the run ends in an unexpected error, so a bug report carries
/// the replay of what led to it. A recording that cannot be written never stops the game.
/// </summary>
public static class RunRecording
{
    public const string CrashFileName = "last-run.play";

    public static RunRecorder Open(RunOptions options, GameSession session)
    {
        string path = Path.GetFullPath(options.RecordPath ?? Path.Combine(session.DataDir, CrashFileName));
        var writer = new GuardedWriter(() => new StreamWriter(path, false, new UTF8Encoding(false), 16 * 1024));
        var recorder = new RunRecorder(session.Engine, writer, path, options.Scene, options.Seed, options.Ads);
        if (writer.IsBroken && options.RecordPath != null)
        {
            session.Engine.Log.Write("record: " + path + " cannot be written; this run is not recorded");
        }
        return recorder;
    }

    /// <summary>
    /// Ends the recording. The path of a kept recording is returned (for the error line); an unasked one of
    /// a run that ended well is removed.
    /// </summary>
    public static string? Close(RunRecorder recorder, RunOptions options, bool failed)
    {
        recorder.Dispose();
        if (options.RecordPath != null || failed)
        {
            return File.Exists(recorder.Path) ? recorder.Path : null;
        }
        try
        {
            File.Delete(recorder.Path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A leftover recording harms nothing; the next run writes over it.
        }
        return null;
    }
}
