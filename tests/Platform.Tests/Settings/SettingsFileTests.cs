/*
 * Runs SettingsFile against real files in a temporary folder that each test names for itself and
 * Dispose removes. The tests put raw JSON at FilePath or let SettingsFile create the file, then
 * check the outcome through Section's typed reads or by parsing the text again. Write and
 * WriteIfMissing report through their return value: null for success, a message for failure.
 * Together the tests hold SettingsFile to merging rather than replacing, and to leaving a file
 * alone when it can't be read.
 */
using System.Text.Json.Nodes;
using Shipmates.Platform.Settings;

namespace Shipmates.Platform.Tests.Settings;

public sealed class SettingsFileTests : IDisposable
{
    /// <summary>
    /// Only the path is built here. Tests that plant a file create the folder themselves; the one
    /// that calls WriteIfMissing first does not, so that call has to create it.
    /// </summary>
    private readonly string dir = Path.Combine(Path.GetTempPath(), "shipmates-settings-" + Guid.NewGuid().ToString("N"));

    private string FilePath => SettingsFile.PathIn(dir);

    public void Dispose()
    {
        // Directory.Delete throws on a missing folder, and the constructor creates none.
        if (Directory.Exists(dir))
        {
            Directory.Delete(dir, true);
        }
    }

    [Fact]
    public void A_write_changes_its_own_values_and_keeps_every_other_value_and_section()
    {
        Directory.CreateDirectory(dir);
        File.WriteAllText(FilePath, """{"format": 1, "ads": {"bannerUnit": "b"}, "accessibility": {"reducedMotion": true, "captions": false}}""");
        Assert.Null(SettingsFile.Write(dir, "accessibility", new JsonObject { ["captions"] = true }));
        // This section is not in the file yet, so the call covers adding one, where the call
        // before covers merging into one.
        Assert.Null(SettingsFile.Write(dir, "display", new JsonObject { ["width"] = 1600 }));

        JsonObject root = JsonNode.Parse(File.ReadAllText(FilePath))!.AsObject();
        Assert.Equal("b", (string)root["ads"]!["bannerUnit"]!);
        Assert.True((bool)root["accessibility"]!["reducedMotion"]!);
        Assert.True((bool)root["accessibility"]!["captions"]!);
        Assert.Equal(1600, (int)root["display"]!["width"]!);
        Assert.Empty(Directory.GetFiles(dir, "*.tmp"));
    }

    [Fact]
    public void A_section_is_added_only_when_missing()
    {
        Assert.Null(SettingsFile.WriteIfMissing(dir, "ads", new JsonObject { ["bannerUnit"] = "first" }));
        Assert.Null(SettingsFile.WriteIfMissing(dir, "ads", new JsonObject { ["bannerUnit"] = "second" }));
        Assert.Equal("first", SettingsFile.Section(dir, "ads").Text("bannerUnit", "none"));
        // The test never supplies a format, so the 1 comes from SettingsFile creating the file.
        Assert.Equal(1, (int)JsonNode.Parse(File.ReadAllText(FilePath))!["format"]!);
    }

    /// <summary>
    /// The second case is valid JSON, but its root is an array and not an object, so it counts as
    /// NotJson too. The null case stands for a folder at the file's path.
    /// </summary>
    [Theory]
    [InlineData("{ not json", SettingsState.NotJson)]
    [InlineData("[1, 2]", SettingsState.NotJson)]
    [InlineData(null, SettingsState.NotAFile)]
    public void A_file_that_cannot_be_read_is_never_written_over(string? text, SettingsState state)
    {
        Directory.CreateDirectory(dir);
        if (text == null)
        {
            Directory.CreateDirectory(FilePath);
        }
        else
        {
            File.WriteAllText(FilePath, text);
        }
        SettingsSection section = SettingsFile.Section(dir, "sound");
        Assert.Equal(state, section.File.State);
        Assert.StartsWith(FilePath, section.File.Trouble);
        Assert.Equal(7, section.Int("master", 7, 0, 100));

        string? failed = SettingsFile.Write(dir, "sound", new JsonObject { ["master"] = 10 });
        Assert.NotNull(failed);
        Assert.Contains("could not be written", failed);
        if (text != null)
        {
            Assert.Equal(text, File.ReadAllText(FilePath));
        }
        Assert.Empty(Directory.GetFiles(dir, "*.tmp"));
    }

    [Fact]
    public void Typed_reads_use_the_default_for_a_missing_or_wrong_value_and_name_the_wrong_ones()
    {
        Directory.CreateDirectory(dir);
        File.WriteAllText(FilePath, """
            {"display": {"cap": 144, "scale": 400, "fraction": 1.5, "mode": "BORDERLESS", "odd": "sideways",
                         "aa": false, "flag": 1, "name": "  x  ", "blank": " "}}
            """);
        SettingsSection s = SettingsFile.Section(dir, "display");
        Assert.Equal(144, s.Int("cap", 60, 0, 240));
        // Out of range is clamped, not defaulted: 400 becomes the upper limit 150, while the
        // fraction 1.5 below gives the default 100.
        Assert.Equal(150, s.Int("scale", 100, 75, 150));
        Assert.Equal(100, s.Int("fraction", 100, 75, 150));
        Assert.Equal(5, s.Int("missing", 5, 0, 10));
        Assert.Equal("borderless", s.Choice("mode", "windowed", "windowed", "borderless"));
        Assert.Equal("windowed", s.Choice("odd", "windowed", "windowed", "borderless"));
        Assert.False(s.Bool("aa", true));
        // The default is also true, so this result alone can't show that the number 1 was refused;
        // the entry in Faults does.
        Assert.True(s.Bool("flag", true));
        Assert.Equal("x", s.Text("name", "-"));
        Assert.Equal("-", s.Text("blank", "-"));
        // Faults lists the refused values in the order they were read. The clamped scale and the
        // missing key are not among them.
        Assert.Equal("\"display.fraction\" is, \"display.odd\" is, \"display.flag\" is, \"display.blank\" is", s.Faults);
    }
}
