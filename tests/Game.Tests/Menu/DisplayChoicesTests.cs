/*
 * Checks the stepping and the wording behind the display settings without starting a menu.
 * StepSize moves a width and height along presets limited by the monitor, StepIn moves a value
 * along a plain list, and Note turns the settings and the state of the window into text for the
 * player. Each case builds its own input, so no state passes between them.
 */
using System.Numerics;
using Shipmates.Game.Menu;
using Shipmates.Platform.Display;

namespace Shipmates.Game.Tests.Menu;

public sealed class DisplayChoicesTests
{
    /// <summary>
    /// From 1280 x 720 a step up gives 1600 x 900 on a 1920 x 1080 monitor but stays put on 1366 x
    /// 768, where the next preset does not fit.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 1, 1920, 1080, 1600, 900)]
    [InlineData(1920, 1080, 1, 1920, 1080, 1920, 1080)]
    [InlineData(1920, 1080, 1, 0, 0, 2560, 1440)]
    [InlineData(1024, 576, 1, 1920, 1080, 1280, 720)]
    [InlineData(1024, 576, -1, 1920, 1080, 960, 540)]
    [InlineData(960, 540, -1, 1920, 1080, 960, 540)]
    [InlineData(1280, 720, 1, 1366, 768, 1280, 720)]
    public void Sizes_step_through_the_presets_that_fit_the_monitor(int w, int h, int by, int monitorW, int monitorH, int wantW, int wantH)
    {
        // A monitor width of 0 means the monitor is unknown. Nothing then limits the step, so 1920
        // x 1080 goes on to 2560 x 1440.
        var display = new DisplaySystem { Monitor = monitorW == 0 ? null : new Vector2(monitorW, monitorH) };
        DisplaySettings next = DisplayChoices.StepSize(display, DisplaySettings.Defaults with { Width = w, Height = h }, by);
        Assert.Equal((wantW, wantH), (next.Width, next.Height));
    }

    /// <summary>
    /// The 0 comes after 144 and ends the list. 45 is not in the list, and a step from it lands on
    /// the first entry, 30, not on the next higher one.
    /// </summary>
    [Theory]
    [InlineData(60, 1, 120)]
    [InlineData(144, 1, 0)]
    [InlineData(0, 1, 0)]
    [InlineData(30, -1, 30)]
    [InlineData(45, 1, 30)]
    public void Frame_caps_step_along_the_list_and_stop_at_its_ends(int cap, int by, int want) =>
        Assert.Equal(want, DisplayChoices.StepIn(DisplaySettings.FrameCaps, cap, by));

    /// <summary>
    /// A null for the window's anti-aliasing drops the line about the next start, and a given scale
    /// of -1 brings the menu's line only when the scale asked for is not 100.
    /// </summary>
    [Theory]
    [InlineData(true, true, 100, 100, "Changes apply at once and are kept for the next start.")]
    [InlineData(false, true, 100, 100, "Anti-aliasing turns off at the next start.")]
    [InlineData(true, null, 150, 104, "This window has room for a UI scale of 104 %.")]
    [InlineData(false, true, 75, 100, "Anti-aliasing turns off at the next start.\nText stays readable: the UI scale is 100 % in this window.")]
    [InlineData(false, null, 100, 100, "Changes apply at once and are kept for the next start.")]
    [InlineData(true, true, 125, -1, "The UI scale applies in the levels; the menu keeps its layout.")]
    [InlineData(true, true, 100, -1, "Changes apply at once and are kept for the next start.")]
    public void The_note_says_what_waits_for_the_next_start_and_what_the_window_has_room_for(bool aa, bool? aaInWindow, int asked, int given, string note) =>
        Assert.Equal(note, DisplayChoices.Note(DisplaySettings.Defaults with { AntiAliasing = aa, UiScale = asked }, aaInWindow, given));

    [Fact]
    public void In_full_screen_the_note_says_what_the_window_size_is_for()
    {
        DisplaySettings full = DisplaySettings.Defaults with { Borderless = true };
        Assert.Equal("Full screen fills the screen; the window size is for playing in a window.", DisplayChoices.Note(full, true, 100));
        // A change that waits for the next start replaces the full-screen line; the two are not
        // joined.
        Assert.Equal("Anti-aliasing turns off at the next start.", DisplayChoices.Note(full with { AntiAliasing = false }, true, 100));
    }
}
