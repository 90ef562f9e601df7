using Shipmates.Platform.Files;

namespace Shipmates.Platform.State;

/// <summary>
/// Keeps a second copy of the game off the same data directory, so two copies never overwrite each
/// other's progress. The lock is an exclusive open of a lock file kept for the life of the process: the
/// operating system drops it when the process ends, however it ends, so a crash never locks the player out.
/// </summary>
public sealed class DataDirectoryLock : IDisposable
{
    public const string FileName = "save.lock";

    private readonly FileStream? stream;

    private DataDirectoryLock(FileStream? stream, string? note)
    {
        this.stream = stream;
        Note = note;
    }

    /// <summary>Why the directory could not be locked although no other copy holds it (a read-only folder); null when locked.</summary>
    public string? Note { get; }

    public bool IsHeld => stream != null;

    /// <summary>
    /// Takes the lock of <paramref name="directory"/>. Returns null when another process holds it. A folder
    /// where no lock file can be made (read-only) gives an unheld lock with a <see cref="Note"/>: the game runs
    /// on, and since nothing can be written there, nothing can be overwritten either.
    /// </summary>
    public static DataDirectoryLock? TryAcquire(string directory)
    {
        string path = Path.Combine(directory, FileName);
        // A folder, pipe or device under the lock's name would leave the copies unlocked: it goes aside.
        if (BoundedFile.NotAPlainFile(path) != null)
        {
            _ = FileAside.SetAside(path, TimeProvider.System, out _);
        }
        try
        {
            return new DataDirectoryLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None), null);
        }
        catch (UnauthorizedAccessException)
        {
            return TryReadOnly(path);
        }
        catch (IOException e) when (IsReadOnlyFileSystem(e))
        {
            return TryReadOnly(path);
        }
        catch (IOException)
        {
            return null;
        }
    }

    private static DataDirectoryLock? TryReadOnly(string path)
    {
        try
        {
            return new DataDirectoryLock(new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.None), null);
        }
        catch (FileNotFoundException)
        {
            return new DataDirectoryLock(null, "the data directory is read-only, so no lock file could be made");
        }
        catch (UnauthorizedAccessException)
        {
            return new DataDirectoryLock(null, "the lock file cannot be opened");
        }
        catch (IOException)
        {
            return null;
        }
    }

    // EROFS surfaces as a plain IOException; its message is the only thing that tells it from a held lock.
    private static bool IsReadOnlyFileSystem(IOException e) =>
        e.Message.Contains("read-only", StringComparison.OrdinalIgnoreCase);

    public void Dispose() => stream?.Dispose();
}
