/*
 * Checks that settings changed in play reach settings.json and come back, and that saving leaves
 * alone a file it cannot parse. The first test runs the game twice in process with play scripts,
 * then reads the file through the settings classes; the second calls Save directly.
 */
using Shipmates.Desktop.Audio;
using Shipmates.Desktop.Settings;
using Shipmates.Desktop.Tests.Fixtures;
using Shipmates.Platform.Audio;

namespace Shipmates.Desktop.Tests.Audio;

public sealed class VolumesKeptTests : IDisposable
{
    private readonly TempDir dir = new();

    public void Dispose() => dir.Dispose();

    [Fact]
    public void Volumes_and_captions_set_in_the_settings_panel_are_there_after_a_restart()
    {
        // Volumes start at 100 and a press takes off 10: two on Softer(1) leave music at 80, one
        // on Softer(0) leaves master at 90, and effects stays at 100.
        string first = dir.Write("first.play", """
            # scene: Main Menu
            # args: --ads none
            press @MenuToSetting
            press @Softer(1)
            press @Softer(1)
            press @Softer(0)
            press "Accessibility"
            press @CaptionsChanged
            press @ReducedMotionChanged
            """);
        Assert.Equal(0, ShipmatesCli.InProcess(["--headless", "--data-dir", dir.File("d"), "--script", first]).Code);

        string second = dir.Write("second.play", """
            # scene: Main Menu
            # args: --ads none
            press @MenuToSetting
            expect text "MasterVolume" "90"
            expect text "MusicVolume" "80"
            expect text "EffectsVolume" "100"
            """);
        // Both runs must get the same data folder, since the second finds the first one's choices
        // in its settings.json.
        RunResult again = ShipmatesCli.InProcess(["--headless", "--data-dir", dir.File("d"), "--script", second]);
        Assert.True(again.Code == 0, again.Err);
        Assert.True(SoundSettings.LoadCaptions(dir.File("d")));
        // The accessibility switches share the captions' section; writing one keeps the other.
        Assert.Equal(new AccessibilitySettings.Choices(false, true), AccessibilitySettings.Load(dir.File("d"), out string? problem));
        Assert.Null(problem);
        // The advertising units the file was made with are still in it.
        Assert.Contains("\"bannerUnit\"", File.ReadAllText(dir.File("d/settings.json")), StringComparison.Ordinal);
    }

    [Fact]
    public void A_settings_file_that_cannot_be_read_is_not_overwritten_by_the_volumes()
    {
        string path = dir.Write("settings.json", "{ not json");
        // Save has to report the unreadable text through its return value; the checks below then
        // prove the file is unchanged and no .tmp file is left beside it.
        string? problem = SoundSettings.Save(dir.Path, new AudioVolumes(10, 20, 30));
        Assert.NotNull(problem);
        Assert.Equal("{ not json", File.ReadAllText(path));
        Assert.False(File.Exists(path + ".tmp"));
    }
}
