using System.Globalization;
using System.Text;
using Shipmates.Platform.Files;

namespace Shipmates.Platform.Diagnostics;

/// <summary>
/// Appends the debug log to a file, kept small by rotation: past <see cref="MaxBytes"/> the file is renamed
/// to <c>NAME.1</c> (replacing the older one) and a fresh file starts. The log never stops the game: the
/// first failure to open, write or rotate it (read-only folder, full disk, an undeletable old log, a pipe
/// in its place) is reported once on the problems writer, and from then on the sink stays off.
/// </summary>
public sealed class LogFile : IDisposable
{
    private readonly string path;
    private readonly TextWriter? problems;
    private StreamWriter? writer;
    private long length;

    /// <param name="path">The log file.</param>
    /// <param name="maxBytes">The size past which the file rotates.</param>
    /// <param name="problems">Where the one line about a failure goes (standard error); null for nowhere.</param>
    public LogFile(string path, long maxBytes = 1024 * 1024, TextWriter? problems = null)
    {
        this.path = path;
        this.problems = problems;
        MaxBytes = maxBytes;
        Open();
    }

    public long MaxBytes { get; }

    public string Path => path;

    /// <summary>Why the file could not be written; null while it works.</summary>
    public string? Problem { get; private set; }

    public bool IsOpen => writer != null;

    /// <summary>Appends one line: wall-clock time, game time, message. Never throws.</summary>
    public void Append(double gameTime, string message)
    {
        if (writer == null)
        {
            return;
        }
        string line = DateTime.UtcNow.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture)
            + " [" + gameTime.ToString("0.000", CultureInfo.InvariantCulture) + "] " + message;
        try
        {
            if (length + line.Length + 1 > MaxBytes && length > 0)
            {
                Rotate();
            }
            writer?.WriteLine(line);
            length += Encoding.UTF8.GetByteCount(line) + 1;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException or NotSupportedException)
        {
            Fail("cannot be written: " + e.Message);
        }
    }

    private void Open()
    {
        // Opening a named pipe for writing waits for a reader; anything but a plain file is left alone.
        string? odd = BoundedFile.NotAPlainFile(path);
        if (odd != null)
        {
            Fail("cannot be opened: " + odd);
            return;
        }
        try
        {
            // No buffer of its own: each line is written through, so a failing disk fails that line, not a
            // later flush in Dispose.
            var stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite, bufferSize: 0);
            length = stream.Length;
            writer = new StreamWriter(stream, new UTF8Encoding(false)) { AutoFlush = true };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            Fail("cannot be opened: " + e.Message);
        }
    }

    private void Rotate()
    {
        CloseQuietly();
        try
        {
            File.Move(path, path + ".1", overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Fail("cannot be rotated to " + System.IO.Path.GetFileName(path) + ".1: " + e.Message);
            return;
        }
        Open();
    }

    private void Fail(string why)
    {
        CloseQuietly();
        if (Problem != null)
        {
            return;
        }
        Problem = why;
        try
        {
            problems?.WriteLine("shipmates: the log " + path + " " + why + "; logging stops, the game plays on");
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException)
        {
            // Nowhere left to say it.
        }
    }

    private void CloseQuietly()
    {
        StreamWriter? w = writer;
        writer = null;
        try
        {
            w?.Dispose();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
        {
            // The line that failed is lost with the writer; the game goes on.
        }
    }

    public void Dispose() => CloseQuietly();
}
