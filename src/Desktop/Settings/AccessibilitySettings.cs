using System.Text.Json.Nodes;
using Shipmates.Desktop.Audio;
using Shipmates.Platform.Settings;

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
        SettingsSection section = SettingsFile.Section(dataDir, SoundSettings.AccessibilitySection);
        if (section.File.Trouble != null)
        {
            problem = section.File.Trouble + "; the accessibility aids are off";
            return default;
        }
        var choices = new Choices(section.Bool(ColourBlindAidKey, false), section.Bool(ReducedMotionKey, false));
        if (section.Faults != null)
        {
            problem = section.File.Path + ": " + section.Faults + " not true or false; it is read as off";
        }
        return choices;
    }

    /// <summary>Writes both switches, atomically like the save file; returns why it failed, or null.</summary>
    public static string? Save(string dataDir, Choices choices) =>
        SettingsFile.Write(dataDir, SoundSettings.AccessibilitySection, new JsonObject
        {
            [ColourBlindAidKey] = choices.ColourBlindAid,
            [ReducedMotionKey] = choices.ReducedMotion,
        });
}
