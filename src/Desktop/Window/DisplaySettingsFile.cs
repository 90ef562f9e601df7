using System.Text.Json.Nodes;
using Shipmates.Platform.Display;
using Shipmates.Platform.Settings;

namespace Shipmates.Desktop.Window;

/// <summary>
/// The "display" section of settings.json:
/// <c>{"display": {"mode": "windowed", "width": 1600, "height": 900, "frameCap": 60, "antiAliasing": true, "uiScale": 100}}</c>.
/// "mode" is "windowed" or "borderless", "frameCap" 0 for none, "uiScale" a percentage from 75 to 150. A
/// missing value is its default; a value of the wrong kind is its default and named in the problem.
/// </summary>
public static class DisplaySettingsFile
{
    public const string Section = "display";

    private const string Windowed = "windowed";
    private const string Borderless = "borderless";

    /// <summary>The kept settings (the defaults where none are kept); <paramref name="hasSize"/> tells whether a size was kept.</summary>
    public static DisplaySettings Load(string dataDir, out bool hasSize, out string? problem)
    {
        SettingsSection s = SettingsFile.Section(dataDir, Section);
        DisplaySettings d = DisplaySettings.Defaults;
        problem = s.File.Trouble is string trouble ? trouble + "; the display settings are the defaults" : null;
        int width = s.Int("width", 0, 0, int.MaxValue), height = s.Int("height", 0, 0, int.MaxValue);
        hasSize = DisplaySettings.IsSensibleSize(width, height);
        var kept = new DisplaySettings(
            s.Choice("mode", Windowed, Windowed, Borderless) == Borderless,
            hasSize ? width : d.Width,
            hasSize ? height : d.Height,
            s.Int("frameCap", d.FrameCap, 0, 1000),
            s.Bool("antiAliasing", d.AntiAliasing),
            s.Int("uiScale", d.UiScale, DisplaySettings.MinUiScale, DisplaySettings.MaxUiScale));
        if (s.Faults is string faults)
        {
            problem = s.File.Path + ": " + faults + " not usable; the default is used for it";
        }
        else if ((width != 0 || height != 0) && !hasSize)
        {
            problem = s.File.Path + ": the kept window size " + width + "x" + height + " is out of reason; the default size is used";
        }
        return kept.Clamped;
    }

    /// <summary>Writes every display setting; returns why it failed, or null.</summary>
    public static string? Save(string dataDir, DisplaySettings settings) => SettingsFile.Write(dataDir, Section, Values(settings, null));

    /// <summary>Writes the display settings that differ between <paramref name="was"/> and <paramref name="now"/>, the rest of the section kept.</summary>
    public static string? SaveChanges(string dataDir, DisplaySettings was, DisplaySettings now)
    {
        JsonObject changed = Values(now, was.Clamped);
        return changed.Count == 0 ? null : SettingsFile.Write(dataDir, Section, changed);
    }

    // The settings as the file holds them; with unlike, only those that differ from it.
    private static JsonObject Values(DisplaySettings settings, DisplaySettings? unlike)
    {
        DisplaySettings v = settings.Clamped;
        var o = new JsonObject();
        if (unlike is not { } a || a.Borderless != v.Borderless)
        {
            o["mode"] = v.Borderless ? Borderless : Windowed;
        }
        if (unlike is not { } b || b.Width != v.Width || b.Height != v.Height)
        {
            o["width"] = v.Width;
            o["height"] = v.Height;
        }
        if (unlike is not { } c || c.FrameCap != v.FrameCap)
        {
            o["frameCap"] = v.FrameCap;
        }
        if (unlike is not { } d || d.AntiAliasing != v.AntiAliasing)
        {
            o["antiAliasing"] = v.AntiAliasing;
        }
        if (unlike is not { } e || e.UiScale != v.UiScale)
        {
            o["uiScale"] = v.UiScale;
        }
        return o;
    }

    /// <summary>Writes the windowed size alone (the rest of the section kept).</summary>
    public static string? SaveSize(string dataDir, int width, int height) =>
        DisplaySettings.IsSensibleSize(width, height)
            ? SettingsFile.Write(dataDir, Section, new JsonObject { ["width"] = width, ["height"] = height })
            : null;
}
