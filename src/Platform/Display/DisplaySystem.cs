using System.Numerics;

namespace Shipmates.Platform.Display;

/// <summary>
/// The display settings of the run, between the game's settings page and the host's window: the page sets
/// <see cref="Settings"/>, and the host applies them (what it can at once, the rest at the next start) and
/// keeps them for the next run. A headless run has no window, so the settings only stand.
/// </summary>
public sealed class DisplaySystem
{
    private DisplaySettings settings = DisplaySettings.Defaults;

    public DisplaySettings Settings
    {
        get => settings;
        set
        {
            DisplaySettings next = value.Clamped;
            if (next != settings)
            {
                DisplaySettings was = settings;
                settings = next;
                Changed?.Invoke(was, next);
            }
        }
    }

    /// <summary>The player changed a display setting: the settings before and after (the host applies and keeps what changed).</summary>
    public event Action<DisplaySettings, DisplaySettings>? Changed;

    /// <summary>The monitor's size in pixels, when there is a window; larger window sizes are not offered.</summary>
    public Vector2? Monitor { get; set; }

    /// <summary>Whether the open window was made with anti-aliasing (it cannot change until the next start); null without a window.</summary>
    public bool? AntiAliasingInWindow { get; set; }

    /// <summary>The UI scale as a factor (1 is 100 %).</summary>
    public float UiScale => settings.UiScale / 100f;

    /// <summary>
    /// The host's note of a size the player gave the window by hand: kept with the settings, without
    /// counting as a change to apply.
    /// </summary>
    public void TrackWindowSize(int width, int height)
    {
        if (DisplaySettings.IsSensibleSize(width, height))
        {
            settings = settings with { Width = width, Height = height };
        }
    }

    /// <summary>Sets the settings as read at the start, without counting as a change.</summary>
    public void Restore(DisplaySettings kept) => settings = kept.Clamped;

    /// <summary>The sizes offered: those that fit the monitor (all of them when its size is unknown).</summary>
    public bool Fits((int Width, int Height) size) =>
        Monitor is not Vector2 m || (size.Width <= m.X && size.Height <= m.Y);
}
