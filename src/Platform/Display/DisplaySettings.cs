namespace Shipmates.Platform.Display;

/// <summary>
/// How the player wants the window: windowed or borderless full screen, the windowed size, a frame cap
/// (0 for none), anti-aliasing (taken when the window opens) and the UI scale in percent.
/// </summary>
public readonly record struct DisplaySettings(bool Borderless, int Width, int Height, int FrameCap, bool AntiAliasing, int UiScale)
{
    public const int MinWidth = 320;
    public const int MinHeight = 180;
    public const int MaxSide = 16384;
    public const int MinUiScale = 75;
    public const int MaxUiScale = 150;

    public static readonly DisplaySettings Defaults = new(false, 1280, 720, 60, true, 100);

    /// <summary>The frame caps offered, in order; 0 is no cap.</summary>
    public static readonly int[] FrameCaps = [30, 60, 120, 144, 0];

    /// <summary>The UI scales offered, in percent.</summary>
    public static readonly int[] UiScales = [75, 90, 100, 110, 125, 150];

    /// <summary>The window sizes offered (those that fit the monitor).</summary>
    public static readonly (int Width, int Height)[] Sizes = [(960, 540), (1280, 720), (1600, 900), (1920, 1080), (2560, 1440)];

    public static bool IsSensibleSize(int width, int height) =>
        width >= MinWidth && height >= MinHeight && width <= MaxSide && height <= MaxSide;

    /// <summary>These settings with any value out of reason brought back to one the game offers.</summary>
    public DisplaySettings Clamped => this with
    {
        Width = IsSensibleSize(Width, Height) ? Width : Defaults.Width,
        Height = IsSensibleSize(Width, Height) ? Height : Defaults.Height,
        FrameCap = Array.IndexOf(FrameCaps, FrameCap) >= 0 ? FrameCap : Nearest(FrameCaps, FrameCap),
        UiScale = Math.Clamp(UiScale, MinUiScale, MaxUiScale),
    };

    // A cap the game does not offer means the nearest it does (a huge one: none).
    private static int Nearest(int[] caps, int cap)
    {
        if (cap <= 0 || cap > 240)
        {
            return 0;
        }
        int best = caps[0];
        foreach (int c in caps)
        {
            if (c > 0 && Math.Abs(c - cap) < Math.Abs(best - cap))
            {
                best = c;
            }
        }
        return best;
    }
}
