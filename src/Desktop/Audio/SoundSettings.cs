using System.Text.Json.Nodes;
using Shipmates.Platform.Audio;
using Shipmates.Platform.Settings;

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

    public const string AccessibilitySection = "accessibility";

    public static AudioVolumes Load(string dataDir, out string? problem)
    {
        problem = null;
        SettingsSection sound = SettingsFile.Section(dataDir, Section);
        if (sound.File.Trouble is string trouble)
        {
            problem = trouble + "; the sound plays at full volume";
            return AudioVolumes.Full;
        }
        var volumes = new AudioVolumes(sound.Int("master", 100, 0, 100), sound.Int("music", 100, 0, 100), sound.Int("effects", 100, 0, 100));
        if (sound.Faults is string faults)
        {
            problem = sound.File.Path + ": " + faults + " not a whole number from 0 to 100; full volume is used for it";
        }
        return volumes.Clamped;
    }

    /// <summary>Writes the volumes into settings.json (atomically, the other sections kept). Returns why it failed, or null.</summary>
    public static string? Save(string dataDir, AudioVolumes volumes)
    {
        AudioVolumes v = volumes.Clamped;
        return Held(SettingsFile.Write(dataDir, Section, new JsonObject { ["master"] = v.Master, ["music"] = v.Music, ["effects"] = v.Effects }));
    }

    /// <summary>Whether captions for sounds are on: <c>{"accessibility": {"captions": true}}</c>; off when missing or unreadable.</summary>
    public static bool LoadCaptions(string dataDir) => SettingsFile.Section(dataDir, AccessibilitySection).Bool("captions", false);

    public static string? SaveCaptions(string dataDir, bool on) =>
        Held(SettingsFile.Write(dataDir, AccessibilitySection, new JsonObject { ["captions"] = on }));

    private static string? Held(string? failed) => failed == null ? null : failed + "; the setting holds for this run";
}
