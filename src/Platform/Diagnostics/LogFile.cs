using System.Globalization;
using System.Text;

namespace Shipmates.Platform.Diagnostics;

/// <summary>
/// Appends the debug log to a file, kept small by rotation: past <see cref="MaxBytes"/> the file is renamed
/// to <c>NAME.1</c> (replacing the older one) and a fresh file starts. A file that cannot be written
/// (read-only folder, full disk) turns the sink off rather than stopping the game.
/// </summary>
public sealed class LogFile : IDisposable
{
    private readonly string path;
    private StreamWriter? writer;
    private long length;

    public LogFile(string path, long maxBytes = 1024 * 1024)
    {
        this.path = path;
        MaxBytes = maxBytes;
        Open();
    }

    public long MaxBytes { get; }

    public string Path => path;

    /// <summary>Why the file could not be written; null while it works.</summary>
    public string? Problem { get; private set; }

    public bool IsOpen => writer != null;

    /// <summary>Appends one line: wall-clock time, game time, message.</summary>
    public void Append(double gameTime, string message)
    {
        if (writer == null)
        {
            return;
        }
        try
        {
            string line = DateTime.UtcNow.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture)
                + " [" + gameTime.ToString("0.000", CultureInfo.InvariantCulture) + "] " + message;
            if (length + line.Length + 1 > MaxBytes && length > 0)
            {
                Rotate();
            }
            writer?.WriteLine(line);
            length += Encoding.UTF8.GetByteCount(line) + 1;
        }
        catch (IOException e)
        {
            Fail(e.Message);
        }
    }

    private void Open()
    {
        try
        {
            var stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
            length = stream.Length;
            writer = new StreamWriter(stream, new UTF8Encoding(false)) { AutoFlush = true };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Fail(e.Message);
        }
    }

    private void Rotate()
    {
        writer?.Dispose();
        writer = null;
        File.Move(path, path + ".1", overwrite: true);
        Open();
    }

    private void Fail(string why)
    {
        Problem = why;
        writer?.Dispose();
        writer = null;
    }

    public void Dispose()
    {
        writer?.Dispose();
        writer = null;
    }
}
