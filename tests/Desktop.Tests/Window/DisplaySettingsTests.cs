/*
 * Checks how the window's display settings are kept in settings.json, read back at start and taken
 * over from an older window.json. Each test works in its own temporary directory, writes through
 * DisplaySettingsFile, SoundSettings or raw JSON, then reads through DisplaySettingsFile.Load or
 * WindowStart.OpeningSettings. OpeningSettings lays the command line's values over the kept ones,
 * while Load returns what the directory holds. Migrate runs after OpeningSettings where both
 * matter, because the window may open before the old file has been moved.
 */
using Shipmates.Desktop.Audio;
using Shipmates.Desktop.Hosting;
using Shipmates.Desktop.Tests.Fixtures;
using Shipmates.Desktop.Window;
using Shipmates.Platform.Audio;
using Shipmates.Platform.Display;

namespace Shipmates.Desktop.Tests.Window;

public sealed class DisplaySettingsTests : IDisposable
{
    private readonly TempDir dir = new();

    public void Dispose() => dir.Dispose();

    [Fact]
    public void Kept_settings_open_the_next_window_and_the_command_line_wins_for_its_run()
    {
        // The size and interface scale differ from the values a failed load gives, such as
        // 1280x720, so falling back to defaults could not pass for a successful read.
        var chosen = new DisplaySettings(Borderless: false, 1600, 900, FrameCap: 144, AntiAliasing: false, UiScale: 125);
        // Sound goes into the same directory before the display values do. Reading 40, 50, 60 back
        // further down shows that saving the display part leaves the sound part standing.
        Assert.Null(SoundSettings.Save(dir.Path, new AudioVolumes(40, 50, 60)));
        Assert.Null(DisplaySettingsFile.Save(dir.Path, chosen));

        Assert.Equal(chosen, DisplaySettingsFile.Load(dir.Path, out bool hasSize, out string? problem));
        Assert.True(hasSize);
        Assert.Null(problem);
        Assert.Equal(new AudioVolumes(40, 50, 60), SoundSettings.Load(dir.Path, out _));
        Assert.Equal(chosen, WindowStart.OpeningSettings(new RunOptions(), dir.Path));
        // The three values given on the command line replace the kept ones, while frame cap 144,
        // anti-aliasing off and scale 125 still come from the file.
        Assert.Equal(chosen with { Width = 800, Height = 450, Borderless = true },
            WindowStart.OpeningSettings(new RunOptions { WindowWidth = 800, WindowHeight = 450, Fullscreen = true }, dir.Path));

        // Closing the window keeps the size it was dragged to, and nothing else changes.
        Assert.Null(DisplaySettingsFile.SaveSize(dir.Path, 1111, 666));
        // Comparing the whole record, not just the two numbers, is what catches a size save that
        // resets some other setting.
        Assert.Equal(chosen with { Width = 1111, Height = 666 }, DisplaySettingsFile.Load(dir.Path, out _, out _));
    }

    [Fact]
    public void A_change_writes_only_what_changed_so_a_run_in_full_screen_from_the_command_line_is_not_kept()
    {
        var kept = new DisplaySettings(Borderless: false, 1600, 900, FrameCap: 60, AntiAliasing: true, UiScale: 100);
        Assert.Null(DisplaySettingsFile.Save(dir.Path, kept));
        // This run differs from the kept settings in mode, width and height. Those differences
        // came from the command line, so a later save must not carry them into the file.
        DisplaySettings run = WindowStart.OpeningSettings(new RunOptions { Fullscreen = true, WindowWidth = 800, WindowHeight = 450 }, dir.Path);
        // The two records passed in differ only in the frame cap, so 144 is written and the file
        // stays windowed at 1600x900 although the run is 800x450 in full screen.
        Assert.Null(DisplaySettingsFile.SaveChanges(dir.Path, run, run with { FrameCap = 144 }));
        Assert.Equal(kept with { FrameCap = 144 }, DisplaySettingsFile.Load(dir.Path, out _, out _));
        // Here the mode is a real change, from true to false, and is written. The file already
        // held false, so the interface scale is the visible difference.
        Assert.Null(DisplaySettingsFile.SaveChanges(dir.Path, run, run with { Borderless = false, UiScale = 125 }));
        Assert.Equal(kept with { FrameCap = 144, UiScale = 125 }, DisplaySettingsFile.Load(dir.Path, out _, out _));
    }

    /// <summary>
    /// The cases fail in different ways: values of the wrong kind, named together in one message; a
    /// size of 10x5, which is rejected as a whole; and text cut off in the middle of the JSON.
    /// </summary>
    [Theory]
    [InlineData("""{"display": {"mode": "sideways", "frameCap": "fast", "uiScale": 300}}""", "\"display.mode\" is, \"display.frameCap\" is")]
    [InlineData("""{"display": {"width": 10, "height": 5, "frameCap": 75}}""", "out of reason")]
    [InlineData("""{"display": """, "could not be read")]
    public void Unusable_display_values_mean_the_defaults_and_say_which(string json, string why)
    {
        dir.Write("settings.json", json);
        DisplaySettings kept = DisplaySettingsFile.Load(dir.Path, out bool hasSize, out string? problem);
        Assert.False(hasSize);
        Assert.Contains(why, problem);
        Assert.False(kept.Borderless);
        Assert.Equal((1280, 720), (kept.Width, kept.Height));
        // The cap has to be one of the offered ones, whichever it is. The case with 75 gives a
        // number that parses, and the result must still come from the list.
        Assert.Contains(kept.FrameCap, DisplaySettings.FrameCaps);
        Assert.InRange(kept.UiScale, DisplaySettings.MinUiScale, DisplaySettings.MaxUiScale);
    }

    [Fact]
    public void An_old_window_file_is_moved_into_settings_once_and_removed()
    {
        dir.Write("settings.json", """{"format": 1, "sound": {"master": 30}}""");
        string old = dir.Write(WindowFileMigration.FileName, """{"width": 1600, "height": 900}""");
        var log = new List<string>();

        // The window opens before the data directory is the game's: it reads the old file, and changes nothing.
        Assert.Equal((1600, 900), (WindowStart.OpeningSettings(new RunOptions(), dir.Path) is var o ? (o.Width, o.Height) : default));
        Assert.True(File.Exists(old));
        WindowFileMigration.Migrate(dir.Path, log.Add);
        // The second call finds no old file and has to stay silent, so the log compared below
        // holds one line and not two.
        WindowFileMigration.Migrate(dir.Path, log.Add);

        Assert.False(File.Exists(old));
        Assert.Equal(["display: window.json moved into settings.json (window 1600x900)"], log);
        DisplaySettings kept = DisplaySettingsFile.Load(dir.Path, out bool hasSize, out _);
        Assert.True(hasSize);
        Assert.Equal((1600, 900), (kept.Width, kept.Height));
        // The sound level written at the start must survive the move, which adds the size to an
        // existing settings.json.
        Assert.Equal(30, SoundSettings.Load(dir.Path, out _).Master);
    }

    /// <summary>
    /// Only the first case fails as JSON. The others parse but yield no usable size: a missing
    /// height, a width far too large, and an array where an object is needed.
    /// </summary>
    [Theory]
    [InlineData("not json at all", "it is not JSON")]
    [InlineData("{\"width\": 1600}", "it holds no window size in reason")]
    [InlineData("{\"width\": 99999999, \"height\": 900}", "it holds no window size in reason")]
    [InlineData("[1600, 900]", "it holds no window size in reason")]
    public void A_bad_old_window_file_is_set_aside_and_the_window_opens_at_its_default_size(string content, string why)
    {
        dir.Write(WindowFileMigration.FileName, content);
        var log = new List<string>();
        WindowFileMigration.Migrate(dir.Path, log.Add);

        string line = Assert.Single(log);
        Assert.StartsWith("display: window.json could not be read (" + why, line);
        Assert.Contains("kept as window.json.bad-", line);
        Assert.False(File.Exists(dir.File(WindowFileMigration.FileName)));
        // The end of the new name varies, so the file is searched for by pattern. Single also
        // fails if more than one copy was left behind.
        string aside = Assert.Single(Directory.GetFiles(dir.Path, "window.json.bad-*"));
        Assert.Equal(content, File.ReadAllText(aside));
        Assert.Equal((1280, 720), WindowStart.OpeningSettings(new RunOptions(), dir.Path) is var o ? (o.Width, o.Height) : default);
    }

    [Fact]
    public void A_size_kept_in_settings_wins_over_an_old_window_file_which_still_goes()
    {
        Assert.Null(DisplaySettingsFile.SaveSize(dir.Path, 1920, 1080));
        dir.Write(WindowFileMigration.FileName, """{"width": 1024, "height": 576}""");
        var log = new List<string>();
        // Both files exist at this point, 1920 in settings.json and 1024 in the old one, so this
        // shows which is preferred before the migration has run.
        Assert.Equal(1920, WindowStart.OpeningSettings(new RunOptions(), dir.Path).Width);
        WindowFileMigration.Migrate(dir.Path, log.Add);
        Assert.False(File.Exists(dir.File(WindowFileMigration.FileName)));
        Assert.Equal(["display: window.json removed; settings.json already keeps the window size"], log);
        Assert.Equal(1920, DisplaySettingsFile.Load(dir.Path, out _, out _).Width);
    }
}
