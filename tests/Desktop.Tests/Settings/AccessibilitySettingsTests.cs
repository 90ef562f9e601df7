/*
 * Checks how the two accessibility aids are loaded from and saved to settings.json, and that a
 * game run obeys them. Load returns the choices and, through its out parameter, a reason when
 * something was unusable; Save returns null on success and a reason otherwise. SoundSettings
 * writes captions into the same section, so each writer must keep the other's values. The last
 * test goes through the whole program, running a headless script against a saved file.
 */
using System.Text.Json.Nodes;
using Shipmates.Desktop.Audio;
using Shipmates.Desktop.Settings;
using Shipmates.Desktop.Tests.Fixtures;

namespace Shipmates.Desktop.Tests.Settings;

public sealed class AccessibilitySettingsTests : IDisposable
{
    private readonly TempDir temp = new();

    private string Dir => temp.Path;

    private string FilePath => Path.Combine(Dir, "settings.json");

    public void Dispose() => temp.Dispose();

    /// <summary>
    /// Each aid is judged by itself: a 1 where a boolean belongs reads as off and is reported,
    /// while the valid true beside it still counts. An explicit null is reported too, but a missing
    /// file, section or key is simply off.
    /// </summary>
    [Theory]
    [InlineData(null, false, false, false)]
    [InlineData("""{"accessibility": {"captions": true}}""", false, false, false)]
    [InlineData("""{"accessibility": {"colourBlindAid": true, "reducedMotion": true}}""", true, true, false)]
    [InlineData("""{"accessibility": {"colourBlindAid": 1, "reducedMotion": true}}""", false, true, true)]
    [InlineData("""{"accessibility": {"colourBlindAid": "yes", "reducedMotion": null}}""", false, false, true)]
    [InlineData("""{"accessibility": """, false, false, true)]
    public void The_aids_come_from_the_accessibility_section_and_anything_unusable_reads_as_off(string? json, bool aid, bool reduced, bool problem)
    {
        if (json != null)
        {
            File.WriteAllText(FilePath, json);
        }
        AccessibilitySettings.Choices c = AccessibilitySettings.Load(Dir, out string? why);
        Assert.Equal(new AccessibilitySettings.Choices(aid, reduced), c);
        Assert.Equal(problem, why != null);
    }

    [Fact]
    public void Writing_the_aids_keeps_the_captions_beside_them_and_the_rest_of_the_file()
    {
        File.WriteAllText(FilePath, """{"format": 1, "ads": {"bannerUnit": "x"}, "accessibility": {"captions": true}}""");
        Assert.Null(AccessibilitySettings.Save(Dir, new AccessibilitySettings.Choices(true, false)));
        // Captions are changed between the two saves, so the last save must keep the false now in
        // the file, not the true it began with.
        Assert.Null(SoundSettings.SaveCaptions(Dir, false));
        Assert.Null(AccessibilitySettings.Save(Dir, new AccessibilitySettings.Choices(true, true)));

        var root = (JsonObject)JsonNode.Parse(File.ReadAllText(FilePath))!;
        Assert.Equal("x", (string?)root["ads"]!["bannerUnit"]);
        JsonObject section = (JsonObject)root["accessibility"]!;
        Assert.False((bool)section["captions"]!);
        Assert.True((bool)section["colourBlindAid"]!);
        Assert.True((bool)section["reducedMotion"]!);
        Assert.False(File.Exists(FilePath + ".tmp"));
    }

    [Fact]
    public void A_file_that_cannot_be_read_is_set_aside_as_off_and_never_overwritten()
    {
        File.WriteAllText(FilePath, "{ not json");
        Assert.Equal(default, AccessibilitySettings.Load(Dir, out string? why));
        Assert.NotNull(why);
        // Save has to refuse here, because writing a fresh file would destroy text the user might
        // still repair.
        Assert.NotNull(AccessibilitySettings.Save(Dir, new AccessibilitySettings.Choices(true, true)));
        Assert.Equal("{ not json", File.ReadAllText(FilePath));
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void The_kept_aids_are_in_force_from_the_first_scene_of_the_next_run(bool aid, bool reduced)
    {
        string data = Path.Combine(Dir, "d");
        Directory.CreateDirectory(data);
        Assert.Null(AccessibilitySettings.Save(data, new AccessibilitySettings.Choices(aid, reduced)));
        string shown = aid ? "shown" : "hidden";
        // Names carry their symbols; a closed menu panel hands back in the same frame, or half a second later.
        string script = temp.Write("aids.play", $"""
            # scene: Main Menu
            # args: --ads none
            press @MenuToSetting
            press @SettingToMenu
            expect {(reduced ? "shown" : "hidden")} "Main"
            wait 1
            press @PlayCrewmateHome
            waitfor scene "Crewmate 1" 4
            expect {shown} "Name Symbol Carlos"
            """);
        RunResult run = ShipmatesCli.InProcess(["--headless", "--data-dir", data, "--script", script]);
        // A failed expect inside the script reaches this test only through the exit code, so the
        // error text is passed on as the message.
        Assert.True(run.Code == 0, run.Err);
    }
}
