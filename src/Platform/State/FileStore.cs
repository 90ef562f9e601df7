using System.Buffers;
using System.Globalization;
using Shipmates.Platform.Diagnostics;

namespace Shipmates.Platform.State;

/// <summary>
/// The saved-state store kept in <c>save.json</c> of the data directory. Every write that changes a value
/// reaches the disk before it returns, atomically (temporary file, flush to the device, rename over the
/// save file, folder synced), with the previous file kept as <c>save.json.bak</c>; a write that changes
/// nothing touches no file. A file that cannot be read is set aside, never overwritten, and the game
/// starts from the backup or from the defaults. A failed write keeps the game on the in-memory value and
/// is retried on the next write.
/// </summary>
public sealed class FileStore : ISavedStore
{
    public const string FileName = "save.json";
    public const string BackupName = FileName + ".bak";
    public const string TempName = FileName + ".tmp";

    private readonly Dictionary<string, int> values = new(StringComparer.Ordinal);
    private readonly List<string> pendingLog = [];
    private readonly List<string> keyScratch = [];
    private readonly ArrayBufferWriter<byte> buffer = new(1024);
    private readonly string savePath;
    private readonly string backupPath;
    private readonly string tempPath;
    private DebugLog? log;
    private bool unsaved;
    private bool failing;

    private FileStore(string directory)
    {
        Directory = directory;
        savePath = Path.Combine(directory, FileName);
        backupPath = Path.Combine(directory, BackupName);
        tempPath = Path.Combine(directory, TempName);
    }

    public string Directory { get; }

    public IReadOnlyDictionary<string, int> Values => values;

    /// <summary>A short line for the player when the save file had to be set aside; null when all was well.</summary>
    public string? StartupNotice { get; private set; }

    /// <summary>True while the last write could not reach the disk.</summary>
    public bool IsFailing => failing;

    /// <summary>
    /// Where the store's lines go. Lines written before it is set (while the file was read at start-up)
    /// are kept and delivered when it is.
    /// </summary>
    public DebugLog? Log
    {
        get => log;
        set
        {
            log = value;
            if (log != null)
            {
                foreach (string m in pendingLog)
                {
                    log.Write(m);
                }
                pendingLog.Clear();
            }
        }
    }

    /// <summary>
    /// Reads the store of <paramref name="directory"/>, which must exist. Throws <see cref="UnauthorizedAccessException"/>
    /// or <see cref="IOException"/> only when the folder cannot be read at all.
    /// </summary>
    public static FileStore Open(string directory, TimeProvider? clock = null)
    {
        var store = new FileStore(directory);
        store.Load(clock ?? TimeProvider.System);
        return store;
    }

    public int GetInt(string key, int defaultValue) => values.TryGetValue(key, out int v) ? v : defaultValue;

    public void SetInt(string key, int value)
    {
        if (values.TryGetValue(key, out int old) && old == value && !unsaved)
        {
            return;
        }
        values[key] = value;
        unsaved = true;
        Save();
    }

    private void Load(TimeProvider clock)
    {
        // Listing the folder is what fails when it cannot be read at all; let that reach the caller.
        _ = System.IO.Directory.GetFiles(Directory, FileName + "*");
        var dropped = new List<string>();
        if (File.Exists(savePath))
        {
            if (TryRead(savePath, dropped, out string why))
            {
                Report(dropped);
                return;
            }
            string aside = SetAside(clock);
            Write("save: " + FileName + " could not be read (" + why + "); kept as " + aside);
            dropped.Clear();
            string bakWhy = "";
            if (File.Exists(backupPath) && TryRead(backupPath, dropped, out bakWhy))
            {
                Report(dropped);
                Write("save: progress restored from " + BackupName);
                StartupNotice = "Your save file was damaged; progress was restored from the backup.";
                Restore();
                return;
            }
            if (File.Exists(backupPath))
            {
                Write("save: " + BackupName + " could not be read either (" + bakWhy + "); starting from the defaults");
            }
            else
            {
                Write("save: no backup to fall back on; starting from the defaults");
            }
            values.Clear();
            StartupNotice = "Your save file was damaged and could not be recovered; the game starts afresh.";
            return;
        }
        // No save file but a backup: the save file went missing after a good write; take the backup.
        if (File.Exists(backupPath) && TryRead(backupPath, dropped, out _))
        {
            Report(dropped);
            Write("save: " + FileName + " is missing; progress restored from " + BackupName);
            StartupNotice = "Your save file was missing; progress was restored from the backup.";
            Restore();
            return;
        }
        values.Clear();
    }

    private bool TryRead(string path, List<string> dropped, out string why)
    {
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (IOException e)
        {
            why = e.Message;
            return false;
        }
        return SaveFileFormat.TryParse(bytes, values, dropped, out why);
    }

    private string SetAside(TimeProvider clock)
    {
        string stamp = clock.GetUtcNow().UtcDateTime.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        string name = FileName + ".bad-" + stamp;
        for (int n = 2; File.Exists(Path.Combine(Directory, name)); n++)
        {
            name = FileName + ".bad-" + stamp + "-" + n.ToString(CultureInfo.InvariantCulture);
        }
        try
        {
            File.Move(savePath, Path.Combine(Directory, name));
        }
        catch (IOException e)
        {
            Write("save: could not set the damaged file aside (" + e.Message + ")");
        }
        catch (UnauthorizedAccessException e)
        {
            Write("save: could not set the damaged file aside (" + e.Message + ")");
        }
        return name;
    }

    /// <summary>Writes the recovered values back as the save file, so the next start reads them directly.</summary>
    private void Restore()
    {
        unsaved = true;
        Save();
    }

    private void Report(List<string> dropped)
    {
        foreach (string m in dropped)
        {
            Write(m);
        }
    }

    private void Save()
    {
        try
        {
            buffer.ResetWrittenCount();
            SaveFileFormat.Write(buffer, values, keyScratch);
            using (var f = new FileStream(tempPath, FileMode.Create, FileAccess.Write, FileShare.None, 4096, FileOptions.None))
            {
                f.Write(buffer.WrittenSpan);
                f.Flush(true);
            }
            if (File.Exists(savePath))
            {
                // Replace keeps the old file as the backup (a hard link on Unix) and renames in one step.
                File.Replace(tempPath, savePath, backupPath, ignoreMetadataErrors: true);
            }
            else
            {
                File.Move(tempPath, savePath, overwrite: true);
            }
            DirectorySync.Flush(Directory);
            unsaved = false;
            if (failing)
            {
                failing = false;
                Write("save: writing works again; progress is on disk");
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (!failing)
            {
                failing = true;
                Write("save: could not write " + FileName + " (" + e.Message + "); playing on, will retry on the next change");
            }
        }
    }

    private void Write(string message)
    {
        if (log != null)
        {
            log.Write(message);
        }
        else
        {
            pendingLog.Add(message);
        }
    }
}
