using System.Text.Json;
using System.Text.Json.Nodes;
using Shipmates.Platform.Ads;
using Shipmates.Platform.Audio;
using Shipmates.Platform.Files;

namespace Shipmates.Desktop.Audio;

/// <summary>
/// The volumes in the "sound" section of settings.json in the data directory:
/// <c>{"sound": {"master": 80, "music": 60, "effects": 100}}</c>, each 0 to 100. A missing file, section
/// or value means full volume; a value that is no whole number is skipped and named in the problem, and
/// one out of range is brought into range. <see cref="Save"/> writes the section and keeps the rest of
/// the file (the advertising units, anything else) as it was.
/// </summary>
public static class SoundSettings
{
    public const string Section = "sound";

    /// <summary>A settings file larger than this is no settings file; it is not read into memory.</summary>
    public const int MaxBytes = BoundedFile.SmallFileLimit;

    public static AudioVolumes Load(string dataDir, out string? problem)
    {
        problem = null;
        string path = Path.Combine(dataDir, AdSettings.FileName);
        JsonObject? sound;
        // Only a regular file of reasonable size is read: a pipe or device in its place would never end.
        BoundedRead read = BoundedFile.Read(path, MaxBytes);
        if (read.IsMissing)
        {
            return AudioVolumes.Full;
        }
        if (read.IsBad)
        {
            problem = path + " could not be read (" + read.Problem + "); the sound plays at full volume";
            return AudioVolumes.Full;
        }
        try
        {
            sound = (JsonNode.Parse(BoundedFile.Text(read.Bytes)) as JsonObject)?[Section] as JsonObject;
        }
        catch (JsonException e)
        {
            problem = path + " could not be read (" + e.Message + "); the sound plays at full volume";
            return AudioVolumes.Full;
        }
        if (sound == null)
        {
            return AudioVolumes.Full;
        }
        var bad = new List<string>();
        var volumes = new AudioVolumes(Read(sound, "master", bad), Read(sound, "music", bad), Read(sound, "effects", bad));
        if (bad.Count > 0)
        {
            problem = path + ": " + string.Join(", ", bad) + " not a whole number from 0 to 100; full volume is used for it";
        }
        return volumes.Clamped;
    }

    /// <summary>
    /// Writes the volumes into settings.json the way the save file is written: a temporary file beside it,
    /// flushed to the device, renamed over it, the folder synced. Returns why it failed, or null.
    /// </summary>
    public static string? Save(string dataDir, AudioVolumes volumes)
    {
        AudioVolumes v = volumes.Clamped;
        return SaveSection(dataDir, Section, new JsonObject { ["master"] = v.Master, ["music"] = v.Music, ["effects"] = v.Effects });
    }

    /// <summary>Whether captions for sounds are on: <c>{"accessibility": {"captions": true}}</c>; off when missing or unreadable.</summary>
    public static bool LoadCaptions(string dataDir)
    {
        BoundedRead read = BoundedFile.Read(Path.Combine(dataDir, AdSettings.FileName), MaxBytes);
        if (!read.IsRead)
        {
            return false;
        }
        try
        {
            return (JsonNode.Parse(BoundedFile.Text(read.Bytes)) as JsonObject)?[AccessibilitySection] is JsonObject a
                && a["captions"] is JsonValue v && v.TryGetValue(out bool on) && on;
        }
        catch (JsonException)
        {
            return false;
        }
    }

    public static string? SaveCaptions(string dataDir, bool on) =>
        SaveSection(dataDir, AccessibilitySection, new JsonObject { ["captions"] = on });

    public const string AccessibilitySection = "accessibility";

    /// <summary>
    /// Writes the values of <paramref name="value"/> into one section of settings.json, keeping the other
    /// sections and the section's other values (captions and the other accessibility switches share one);
    /// the write is atomic.
    /// </summary>
    internal static string? SaveSection(string dataDir, string section, JsonObject value)
    {
        string path = Path.Combine(dataDir, AdSettings.FileName);
        string temp = path + ".tmp";
        try
        {
            JsonObject root = ReadRoot(path) ?? new JsonObject { ["format"] = 1 };
            if (root[section] is JsonObject kept)
            {
                foreach (KeyValuePair<string, JsonNode?> entry in value)
                {
                    kept[entry.Key] = entry.Value?.DeepClone();
                }
            }
            else
            {
                root[section] = value;
            }
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            using (var writer = new StreamWriter(stream))
            {
                writer.Write(root.ToJsonString(new JsonSerializerOptions { WriteIndented = true }) + "\n");
                writer.Flush();
                stream.Flush(true);
            }
            File.Move(temp, path, overwrite: true);
            Platform.State.DirectorySync.Flush(dataDir);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            try
            {
                File.Delete(temp);
            }
            catch (Exception cleanup) when (cleanup is IOException or UnauthorizedAccessException)
            {
                // A stray temporary file harms nothing.
            }
            return path + " could not be written (" + e.Message + "); the setting holds for this run";
        }
    }

    // The file as it stands, when it is a JSON object we may write back; a file we cannot read is not
    // overwritten with one section alone (that would lose what the player put there).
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

    private static int Read(JsonObject sound, string key, List<string> bad)
    {
        if (!sound.TryGetPropertyValue(key, out JsonNode? node) || node == null)
        {
            return 100;
        }
        if (node is JsonValue v && v.TryGetValue(out double d) && double.IsFinite(d) && d == Math.Floor(d))
        {
            return (int)Math.Clamp(d, 0, 100);
        }
        bad.Add("\"" + Section + "." + key + "\" is");
        return 100;
    }
}
