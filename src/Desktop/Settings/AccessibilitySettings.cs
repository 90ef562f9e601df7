using System.Text.Json;
using System.Text.Json.Nodes;
using Shipmates.Desktop.Audio;
using Shipmates.Platform.Ads;
using Shipmates.Platform.Files;

namespace Shipmates.Desktop.Settings;

/// <summary>
/// The colour-blind aid and reduced motion in the "accessibility" section of settings.json, beside the
/// captions switch: <c>{"accessibility": {"captions": true, "colourBlindAid": true, "reducedMotion": false}}</c>.
/// A missing file, section or value means off; a value that is not true or false is named in the problem
/// and read as off. Writing keeps the rest of the file, the section's captions included.
/// </summary>
public static class AccessibilitySettings
{
    public const string ColourBlindAidKey = "colourBlindAid";

    public const string ReducedMotionKey = "reducedMotion";

    public readonly record struct Choices(bool ColourBlindAid, bool ReducedMotion);

    public static Choices Load(string dataDir, out string? problem)
    {
        problem = null;
        string path = Path.Combine(dataDir, AdSettings.FileName);
        BoundedRead read = BoundedFile.Read(path, SoundSettings.MaxBytes);
        if (read.IsMissing)
        {
            return default;
        }
        if (read.IsBad)
        {
            problem = path + " could not be read (" + read.Problem + "); the accessibility aids are off";
            return default;
        }
        JsonObject? section;
        try
        {
            section = (JsonNode.Parse(BoundedFile.Text(read.Bytes)) as JsonObject)?[SoundSettings.AccessibilitySection] as JsonObject;
        }
        catch (JsonException e)
        {
            problem = path + " could not be read (" + e.Message + "); the accessibility aids are off";
            return default;
        }
        if (section == null)
        {
            return default;
        }
        var bad = new List<string>();
        var choices = new Choices(Flag(section, ColourBlindAidKey, bad), Flag(section, ReducedMotionKey, bad));
        if (bad.Count > 0)
        {
            problem = path + ": " + string.Join(", ", bad) + " not true or false; it is read as off";
        }
        return choices;
    }

    /// <summary>Writes both switches, atomically like the save file; returns why it failed, or null.</summary>
    public static string? Save(string dataDir, Choices choices) =>
        SoundSettings.SaveSection(dataDir, SoundSettings.AccessibilitySection, new JsonObject
        {
            [ColourBlindAidKey] = choices.ColourBlindAid,
            [ReducedMotionKey] = choices.ReducedMotion,
        });

    private static bool Flag(JsonObject section, string key, List<string> bad)
    {
        if (!section.TryGetPropertyValue(key, out JsonNode? node) || node == null)
        {
            return false;
        }
        if (node is JsonValue v && v.TryGetValue(out bool on))
        {
            return on;
        }
        bad.Add("\"" + SoundSettings.AccessibilitySection + "." + key + "\" is");
        return false;
    }
}
