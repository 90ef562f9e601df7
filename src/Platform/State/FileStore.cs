using System.Buffers;
using Shipmates.Platform.Diagnostics;
using Shipmates.Platform.Files;

namespace Shipmates.Platform.State;

/// <summary>
/// The saved-state store kept in <c>save.json</c> of the data directory. Every write that changes a value
/// reaches the disk before it returns, atomically (temporary file, flush to the device, rename over the
/// save file, folder synced), with the previous file kept as <c>save.json.bak</c> where that can be
/// replaced; a write that changes nothing touches no file (nor, given the keys' defaults, does writing a
/// never-written key's default, which it reads as already), and values that belong together go in one
/// rename (<see cref="SetInts"/>). A file that cannot be read (damaged, not a regular file, too large, no
/// permission) is set aside, never overwritten, and the game starts from the backup or from the defaults.
/// A failed write keeps the game on the in-memory value and is retried on the next write.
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
    private Func<string, int>? defaults;
    // True while the file on disk holds no key that the values lack (a value dropped as bad when read is
    // still there), so a key never written is absent from both and reads as its default.
    private bool diskMatches;
    private bool unsaved;
    private bool failing;
    private bool backupFailing;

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
    /// <param name="directory">The data directory.</param>
    /// <param name="clock">The time that names a set-aside file.</param>
    /// <param name="defaults">
    /// What a never-written key reads as; given, writing that value to such a key changes nothing (a menu
    /// that shows the stored choices on start then writes no file on a fresh data directory).
    /// </param>
    public static FileStore Open(string directory, TimeProvider? clock = null, Func<string, int>? defaults = null)
    {
        var store = new FileStore(directory) { defaults = defaults };
        store.Load(clock ?? TimeProvider.System);
        return store;
    }

    public int GetInt(string key, int defaultValue) => values.TryGetValue(key, out int v) ? v : defaultValue;

    public void SetInt(string key, int value) => SetInts((key, value));

    public void SetInts(params ReadOnlySpan<(string Key, int Value)> changes)
    {
        bool changed = false;
        foreach ((string key, int value) in changes)
        {
            if (values.TryGetValue(key, out int old) ? old != value : !(diskMatches && defaults?.Invoke(key) == value))
            {
                values[key] = value;
                changed = true;
            }
        }
        if (!changed && !unsaved)
        {
            return;
        }
        unsaved = true;
        Save();
    }

    private void Load(TimeProvider clock)
    {
        // Listing the folder is what fails when it cannot be read at all; let that reach the caller.
        _ = System.IO.Directory.GetFiles(Directory, FileName + "*");
        var dropped = new List<string>();
        if (TryRead(savePath, dropped, out string why, out bool missing))
        {
            Report(dropped);
            // A value dropped from the file is still in it: the next write must replace the file.
            diskMatches = dropped.Count == 0;
            return;
        }
        if (!missing)
        {
            string? aside = FileAside.SetAside(savePath, clock, out string asideWhy);
            Write("save: " + FileName + " could not be read (" + why + "); "
                + (aside != null ? "kept as " + aside : "could not be set aside either (" + asideWhy + ")"));
            dropped.Clear();
            if (TryRead(backupPath, dropped, out string bakWhy, out bool noBackup))
            {
                Report(dropped);
                Write("save: progress restored from " + BackupName);
                StartupNotice = "Your save file was damaged; progress was restored from the backup.";
                Restore();
                return;
            }
            Write(noBackup
                ? "save: no backup to fall back on; starting from the defaults"
                : "save: " + BackupName + " could not be read either (" + bakWhy + "); starting from the defaults");
            values.Clear();
            StartupNotice = "Your save file was damaged and could not be recovered; the game starts afresh.";
            return;
        }
        // No save file but a backup: the save file went missing after a good write; take the backup.
        if (TryRead(backupPath, dropped, out _, out _))
        {
            Report(dropped);
            Write("save: " + FileName + " is missing; progress restored from " + BackupName);
            StartupNotice = "Your save file was missing; progress was restored from the backup.";
            Restore();
            return;
        }
        values.Clear();
        diskMatches = true;
    }

    private bool TryRead(string path, List<string> dropped, out string why, out bool missing)
    {
        BoundedRead read = BoundedFile.Read(path, BoundedFile.SmallFileLimit);
        missing = read.IsMissing;
        if (!read.IsRead)
        {
            why = read.Problem;
            values.Clear();
            return false;
        }
        return SaveFileFormat.TryParse(read.Bytes, values, dropped, out why);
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
            using (FileStream f = ScratchFile.Create(tempPath))
            {
                f.Write(buffer.WrittenSpan);
                f.Flush(true);
            }
            if (!File.Exists(savePath) || !TryReplaceKeepingBackup())
            {
                File.Move(tempPath, savePath, overwrite: true);
            }
            DirectorySync.Flush(Directory);
            unsaved = false;
            diskMatches = true;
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

    /// <summary>
    /// Renames the new file over the save file, keeping the old one as the backup (a hard link on Unix).
    /// The backup is a nicety: when it cannot be replaced (a folder in its place, an immutable file) this
    /// says so once and returns false, and the save goes ahead without it.
    /// </summary>
    private bool TryReplaceKeepingBackup()
    {
        try
        {
            File.Replace(tempPath, savePath, backupPath, ignoreMetadataErrors: true);
            backupFailing = false;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (!File.Exists(tempPath))
            {
                throw;
            }
            if (!backupFailing)
            {
                backupFailing = true;
                Write("save: could not replace " + BackupName + " (" + e.Message + "); saving without a fresh backup");
            }
            return false;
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
