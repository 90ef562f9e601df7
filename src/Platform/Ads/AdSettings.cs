using System.Text.Json;
using System.Text.Json.Nodes;
using Shipmates.Platform.Files;
using Shipmates.Platform.Settings;

namespace Shipmates.Platform.Ads;

/// <summary>
/// The advertising settings in settings.json in the data directory. The file is made with the defaults
/// when missing; an existing file is only ever read, so hand edits and settings other parts add are kept.
/// Only a regular file up to 1 MiB is read; anything else in its place is set aside as bad.
/// Layout: <c>{"format": 1, "ads": {"bannerUnit": "...", "interstitialUnit": "...", "rewardedUnit": "..."}}</c>.
/// </summary>
public static class AdSettings
{
    public const string FileName = SettingsFile.FileName;

    private const string Section = "ads";
    private const string BannerKey = "bannerUnit";
    private const string InterstitialKey = "interstitialUnit";
    private const string RewardedKey = "rewardedUnit";

    /// <summary>
    /// Reads the units from <paramref name="dataDir"/> (defaults when null). A file that cannot be read or
    /// a value that is not a usable string falls back to the default; <paramref name="problem"/> says why,
    /// for the log, and the file is left as it is so that nothing the player wrote is lost.
    /// </summary>
    public static AdUnits Load(string? dataDir, out string? problem)
    {
        problem = null;
        if (dataDir == null)
        {
            return AdUnits.Defaults;
        }
        SettingsSection ads = SettingsFile.Section(dataDir, Section);
        string path = ads.File.Path;
        switch (ads.File.State)
        {
            case SettingsState.Missing:
                problem = WriteDefaults(dataDir);
                return AdUnits.Defaults;
            case SettingsState.NotAFile:
                {
                    // Not a file anyone edited (a pipe, a device, far too large, unreadable): out of the way with it,
                    // and a fresh file with the defaults in its place.
                    string? aside = FileAside.SetAside(path, TimeProvider.System, out string why);
                    string fresh = aside != null ? WriteDefaults(dataDir) ?? "" : "";
                    problem = $"{path} could not be read ({ads.File.Problem}); "
                        + (aside != null ? $"kept as {aside}; " : $"it could not be set aside ({why}); ")
                        + "using the default advertisement units." + (fresh.Length > 0 ? " " + fresh : "");
                    return AdUnits.Defaults;
                }
            case SettingsState.NotJson:
                problem = ads.File.Trouble + "; using the default advertisement units.";
                return AdUnits.Defaults;
        }
        AdUnits d = AdUnits.Defaults;
        var units = new AdUnits(ads.Text(BannerKey, d.Banner), ads.Text(InterstitialKey, d.Interstitial), ads.Text(RewardedKey, d.Rewarded));
        if (ads.Faults is string faults)
        {
            problem = $"{path}: {faults} not a non-empty text; the default is used.";
        }
        return units;
    }

    /// <summary>The defaults as the file holds them.</summary>
    public static string DefaultJson()
    {
        AdUnits d = AdUnits.Defaults;
        var root = new JsonObject
        {
            ["format"] = 1,
            [Section] = new JsonObject
            {
                [BannerKey] = d.Banner,
                [InterstitialKey] = d.Interstitial,
                [RewardedKey] = d.Rewarded,
            },
        };
        return root.ToJsonString(new JsonSerializerOptions { WriteIndented = true }) + "\n";
    }

    private static string? WriteDefaults(string dataDir)
    {
        AdUnits d = AdUnits.Defaults;
        var ads = new JsonObject { [BannerKey] = d.Banner, [InterstitialKey] = d.Interstitial, [RewardedKey] = d.Rewarded };
        return SettingsFile.WriteIfMissing(dataDir, Section, ads) is string failed
            ? failed + "; using the default advertisement units."
            : null;
    }
}
