using System.Text.Json;
using System.Text.Json.Nodes;
using Shipmates.Platform.Files;

namespace Shipmates.Platform.Ads;

/// <summary>
/// The advertising settings in settings.json in the data directory. The file is made with the defaults
/// when missing; an existing file is only ever read, so hand edits and settings other parts add are kept.
/// Only a regular file up to 1 MiB is read; anything else in its place is set aside as bad.
/// Layout: <c>{"format": 1, "ads": {"bannerUnit": "...", "interstitialUnit": "...", "rewardedUnit": "..."}}</c>.
/// </summary>
public static class AdSettings
{
    public const string FileName = "settings.json";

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
        string path = Path.Combine(dataDir, FileName);
        BoundedRead read = BoundedFile.Read(path, BoundedFile.SmallFileLimit);
        if (read.IsMissing)
        {
            problem = WriteDefaults(dataDir, path);
            return AdUnits.Defaults;
        }
        if (read.IsBad)
        {
            // Not a file anyone edited (a pipe, a device, far too large, unreadable): out of the way with it,
            // and a fresh file with the defaults in its place.
            string? aside = FileAside.SetAside(path, TimeProvider.System, out string why);
            string fresh = aside != null ? WriteDefaults(dataDir, path) ?? "" : "";
            problem = $"{path} could not be read ({read.Problem}); "
                + (aside != null ? $"kept as {aside}; " : $"it could not be set aside ({why}); ")
                + "using the default advertisement units." + (fresh.Length > 0 ? " " + fresh : "");
            return AdUnits.Defaults;
        }

        JsonNode? root;
        try
        {
            root = JsonNode.Parse(BoundedFile.Text(read.Bytes));
        }
        catch (JsonException e)
        {
            problem = $"{path} could not be read ({e.Message}); using the default advertisement units.";
            return AdUnits.Defaults;
        }
        if (root is not JsonObject obj)
        {
            problem = $"{path} is not a JSON object; using the default advertisement units.";
            return AdUnits.Defaults;
        }
        JsonObject? ads = obj[Section] as JsonObject;
        var bad = new List<string>();
        AdUnits d = AdUnits.Defaults;
        var units = new AdUnits(
            Read(ads, BannerKey, d.Banner, bad),
            Read(ads, InterstitialKey, d.Interstitial, bad),
            Read(ads, RewardedKey, d.Rewarded, bad));
        if (bad.Count > 0)
        {
            problem = $"{path}: {string.Join(", ", bad)} not a non-empty text; the default is used.";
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

    private static string Read(JsonObject? ads, string key, string fallback, List<string> bad)
    {
        if (ads == null || !ads.TryGetPropertyValue(key, out JsonNode? node) || node == null)
        {
            // A missing value is an older or shorter file, not a fault.
            return fallback;
        }
        if (node is JsonValue v && v.TryGetValue(out string? s) && !string.IsNullOrWhiteSpace(s))
        {
            return s.Trim();
        }
        bad.Add($"\"{Section}.{key}\" is");
        return fallback;
    }

    private static string? WriteDefaults(string dataDir, string path)
    {
        // Written beside the target and renamed over it, so a crash never leaves half a file.
        string temp = path + ".tmp";
        try
        {
            Directory.CreateDirectory(dataDir);
            using (FileStream stream = ScratchFile.Create(temp))
            using (var writer = new StreamWriter(stream))
            {
                writer.Write(DefaultJson());
                writer.Flush();
                stream.Flush(true);
            }
            File.Move(temp, path, overwrite: false);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TryDelete(temp);
            return $"{path} could not be created ({e.Message}); using the default advertisement units.";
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
            // Nothing more to do: a stray temporary file harms nothing.
        }
    }
}
