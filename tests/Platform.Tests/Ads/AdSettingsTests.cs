/*
 * Checks how AdSettings.Load reads the advertisement units from a settings file in a folder, and
 * what it does when that file is missing, partial or broken. The tests write the file, load it
 * directly or through LocalAdNetwork.Create, then compare the units, the problem text and what is
 * left on disk. The last test follows a problem through the network into the engine's log. xUnit
 * builds a new instance for each test case, so no two cases share a folder, and Dispose removes it
 * afterwards.
 */
using System.Text.Json.Nodes;
using Shipmates.Platform.Ads;

namespace Shipmates.Platform.Tests.Ads;

public sealed class AdSettingsTests : IDisposable
{
    /// <summary>
    /// This names the folder without creating it, so the test of a missing file also covers a
    /// missing folder.
    /// </summary>
    private readonly string dir = Path.Combine(Path.GetTempPath(), "shipmates-ads-" + Guid.NewGuid().ToString("N"));

    private string FilePath => Path.Combine(dir, AdSettings.FileName);

    public void Dispose()
    {
        // Directory.Delete throws on a missing folder, which would hide the real failure of a test
        // that stopped before creating it.
        if (Directory.Exists(dir))
        {
            Directory.Delete(dir, true);
        }
    }

    [Fact]
    public void A_missing_file_is_created_with_the_defaults_and_read_back_the_same()
    {
        AdUnits units = AdSettings.Load(dir, out string? problem);
        Assert.Null(problem);
        Assert.Equal(AdUnits.Defaults, units);
        JsonNode root = JsonNode.Parse(File.ReadAllText(FilePath))!;
        Assert.Equal(1, (int)root["format"]!);
        Assert.Equal(AdUnits.Defaults.Rewarded, (string)root["ads"]!["rewardedUnit"]!);
        // This second load reads the file the first one wrote, so writing and reading must agree.
        Assert.Equal(AdUnits.Defaults, AdSettings.Load(dir, out _));
        Assert.Empty(Directory.GetFiles(dir, "*.tmp"));
    }

    [Fact]
    public void The_network_serves_the_units_of_the_file_and_keeps_other_settings_untouched()
    {
        Directory.CreateDirectory(dir);
        const string Json = """
            {"format": 1, "audio": {"volume": 3},
             "ads": {"bannerUnit": "pub-1/b", "interstitialUnit": "pub-1/i", "rewardedUnit": "pub-1/r"}}
            """;
        File.WriteAllText(FilePath, Json);
        LocalAdNetwork network = LocalAdNetwork.Create("normal", dir);
        Assert.Equal(new AdUnits("pub-1/b", "pub-1/i", "pub-1/r"), network.Units);
        Assert.Null(network.SettingsProblem);
        Assert.Equal(Json, File.ReadAllText(FilePath));
    }

    /// <summary>
    /// A null banner means the default is expected, and a null why means no problem is reported. In
    /// the second row a number and a blank string both count as bad, and one message names both.
    /// </summary>
    [Theory]
    [InlineData("{\"ads\": {\"bannerUnit\": \"pub-2/b\"}}", "pub-2/b", null)]
    [InlineData("{\"ads\": {\"bannerUnit\": 42, \"rewardedUnit\": \"  \"}}", null, "\"ads.bannerUnit\" is, \"ads.rewardedUnit\" is")]
    [InlineData("{\"ads\": ", null, "could not be read")]
    [InlineData("[1, 2]", null, "is not a JSON object")]
    public void Missing_or_bad_values_fall_back_to_the_defaults_and_say_why(string json, string? banner, string? why)
    {
        Directory.CreateDirectory(dir);
        File.WriteAllText(FilePath, json);
        AdUnits units = AdSettings.Load(dir, out string? problem);
        Assert.Equal(banner ?? AdUnits.Defaults.Banner, units.Banner);
        Assert.Equal(AdUnits.Defaults.Interstitial, units.Interstitial);
        Assert.Equal(AdUnits.Defaults.Rewarded, units.Rewarded);
        if (why == null)
        {
            Assert.Null(problem);
        }
        else
        {
            Assert.Contains(why, problem);
            Assert.Contains(FilePath, problem);
        }
        // What the player wrote stays for them to mend.
        Assert.Equal(json, File.ReadAllText(FilePath));
    }

    [Fact]
    public void A_settings_problem_reaches_the_log_on_the_first_frame_once()
    {
        Directory.CreateDirectory(dir);
        File.WriteAllText(FilePath, "not json");
        LocalAdNetwork network = LocalAdNetwork.Create("none", dir);
        var engine = new Shipmates.Platform.Core.Engine(new Fixtures.TestCatalogue(), new Shipmates.Platform.State.MemoryStore())
        {
            Ads = network,
        };
        // The second frame is what proves the report is not repeated: the count must still be one
        // after it.
        engine.RunFrame(1f / 60f);
        engine.RunFrame(1f / 60f);
        Assert.Equal(1, engine.Log.Count);
        Assert.True(engine.Log.Contains("could not be read"));
    }
}
