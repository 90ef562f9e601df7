using System.Text.Json;
using System.Text.Json.Nodes;
using Shipmates.Platform.Ads;
using Shipmates.Platform.Audio;

namespace Shipmates.Desktop.Audio;

/// <summary>
/// The volumes in the "sound" section of settings.json in the data directory:
/// <c>{"sound": {"master": 80, "music": 60, "effects": 100}}</c>, each 0 to 100. A missing file, section
/// or value means full volume; a value that is no whole number is skipped and named in the problem, and
/// one out of range is brought into range. The file is only read here.
/// </summary>
public static class SoundSettings
{
    public const string Section = "sound";

    /// <summary>A settings file larger than this is no settings file; it is not read into memory.</summary>
    public const long MaxBytes = 1 << 20;

    public static AudioVolumes Load(string dataDir, out string? problem)
    {
        problem = null;
        string path = Path.Combine(dataDir, AdSettings.FileName);
        JsonObject? sound;
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists)
            {
                return AudioVolumes.Full;
            }
            if (info.Length > MaxBytes)
            {
                problem = path + " is larger than " + MaxBytes + " bytes; the sound plays at full volume";
                return AudioVolumes.Full;
            }
            sound = (JsonNode.Parse(File.ReadAllText(path)) as JsonObject)?[Section] as JsonObject;
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or InvalidOperationException)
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
