using System.Text.Json;
using System.Text.Json.Nodes;
using Shipmates.Platform.Files;
using Shipmates.Platform.State;

namespace Shipmates.Platform.Settings;

/// <summary>
/// settings.json in the data directory: one JSON object with a section per part of the game
/// (<c>{"format": 1, "ads": {...}, "sound": {...}, "display": {...}}</c>). Each part reads its own section and
/// replaces only that one when it writes, so hand edits and the other parts' sections are kept. Writes are
/// atomic like the save file's: a temporary file beside it, flushed to the device, renamed over it, the folder
/// synced. A file that cannot be read is never overwritten (that would lose what the player put there).
/// </summary>
public static class SettingsFile
{
    public const string FileName = "settings.json";

    /// <summary>A settings file larger than this is no settings file; it is not read into memory.</summary>
    public const int MaxBytes = BoundedFile.SmallFileLimit;

    // The window opens on a thread of its own and reads the file while the game thread may be writing it.
    private static readonly Lock Gate = new();

    public static string PathIn(string dataDir) => Path.Combine(dataDir, FileName);

    /// <summary>The whole file as it stands. Only a regular file of at most <see cref="MaxBytes"/> is read.</summary>
    public static SettingsRead Read(string dataDir)
    {
        string path = PathIn(dataDir);
        BoundedRead read;
        lock (Gate)
        {
            read = BoundedFile.Read(path, MaxBytes);
        }
        if (read.IsMissing)
        {
            return new SettingsRead(path, null, SettingsState.Missing, null);
        }
        if (read.IsBad)
        {
            return new SettingsRead(path, null, SettingsState.NotAFile, read.Problem);
        }
        try
        {
            return JsonNode.Parse(BoundedFile.Text(read.Bytes)) is JsonObject root
                ? new SettingsRead(path, root, SettingsState.Read, null)
                : new SettingsRead(path, null, SettingsState.NotJson, "it is not a JSON object");
        }
        catch (JsonException e)
        {
            return new SettingsRead(path, null, SettingsState.NotJson, e.Message);
        }
    }

    /// <summary>One section of the file; empty (every value its default) when the file or the section is missing.</summary>
    public static SettingsSection Section(string dataDir, string name)
    {
        SettingsRead read = Read(dataDir);
        return new SettingsSection(name, read.Root?[name] as JsonObject, read);
    }

    /// <summary>
    /// Sets <paramref name="values"/> in one section, keeping the section's other values (two parts may share
    /// a section) and the other sections; returns why it failed, or null.
    /// </summary>
    public static string? Write(string dataDir, string section, JsonObject values) => Change(dataDir, root =>
    {
        if (root[section] is not JsonObject into)
        {
            into = new JsonObject();
            root[section] = into;
        }
        foreach ((string key, JsonNode? value) in values.ToArray())
        {
            values.Remove(key);
            into[key] = value;
        }
    });

    /// <summary>
    /// Adds <paramref name="value"/> as <paramref name="section"/> only when the file has no such section (a
    /// file made for the first time included); an existing section, or a file that cannot be read, is left as
    /// it is. Returns why a write failed, or null.
    /// </summary>
    public static string? WriteIfMissing(string dataDir, string section, JsonObject value) => Change(dataDir, root =>
    {
        if (root.ContainsKey(section))
        {
            return false;
        }
        root[section] = value;
        return true;
    });

    private static string? Change(string dataDir, Func<JsonObject, bool> change)
    {
        string path = PathIn(dataDir);
        string temp = path + ".tmp";
        lock (Gate)
        {
            try
            {
                JsonObject root = ReadRoot(path) ?? new JsonObject { ["format"] = 1 };
                if (!change(root))
                {
                    return null;
                }
                Directory.CreateDirectory(dataDir);
                using (FileStream stream = ScratchFile.Create(temp))
                using (var writer = new StreamWriter(stream))
                {
                    writer.Write(root.ToJsonString(Indented) + "\n");
                    writer.Flush();
                    stream.Flush(true);
                }
                File.Move(temp, path, overwrite: true);
                DirectorySync.Flush(dataDir);
                return null;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                TryDelete(temp);
                return path + " could not be written (" + e.Message + ")";
            }
        }
    }

    private static string? Change(string dataDir, Action<JsonObject> change) => Change(dataDir, root =>
    {
        change(root);
        return true;
    });

    private static readonly JsonSerializerOptions Indented = new() { WriteIndented = true };

    // The file as it stands, when it is a JSON object we may write back.
    private static JsonObject? ReadRoot(string path)
    {
        BoundedRead read = BoundedFile.Read(path, MaxBytes);
        if (read.IsMissing)
        {
            return null;
        }
        if (read.IsBad)
        {
            throw new IOException(read.Problem);
        }
        try
        {
            return JsonNode.Parse(BoundedFile.Text(read.Bytes)) as JsonObject ?? throw new IOException("it is not a JSON object");
        }
        catch (JsonException e)
        {
            throw new IOException("it is not JSON: " + e.Message, e);
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A stray temporary file harms nothing; the next write replaces it.
        }
    }
}
