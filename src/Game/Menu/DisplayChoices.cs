using System.Globalization;
using Shipmates.Platform.Core;
using Shipmates.Platform.Display;
using Shipmates.Platform.Ui;

namespace Shipmates.Game.Menu;

/// <summary>
/// The Display page's five choices, each stepped with a "&lt;" and a "&gt;" button: windowed or full screen,
/// the window size (the sizes that fit the monitor), the frame cap, anti-aliasing and the UI scale. A step
/// applies at once through the engine's display settings (the host keeps them for the next run); the note
/// under them says what waits for the next start and how much of the UI scale the window has room for.
/// </summary>
public sealed class DisplayChoices : Behaviour
{
    public const int Mode = 0;
    public const int Size = 1;
    public const int FrameCap = 2;
    public const int AntiAliasing = 3;
    public const int UiScale = 4;

    /// <summary>The values shown, one per choice, in the order of the constants above.</summary>
    public UiText[] values = [];

    /// <summary>The line under the choices.</summary>
    public UiText? note;

    private DisplaySettings shown;
    private int shownZoom = -1;
    private bool started;

    public override void Start()
    {
        started = true;
        Show(force: true);
    }

    // Full screen can be switched with F11 and the window dragged to a new size while the page is open.
    public override void Update() => Show(force: false);

    public void Next(int which) => Step(which, 1);

    public void Previous(int which) => Step(which, -1);

    private void Step(int which, int by)
    {
        DisplaySystem display = Scene.Engine.Display;
        DisplaySettings s = display.Settings;
        display.Settings = which switch
        {
            Mode => s with { Borderless = !s.Borderless },
            Size => StepSize(display, s, by),
            FrameCap => s with { FrameCap = StepIn(DisplaySettings.FrameCaps, s.FrameCap, by) },
            AntiAliasing => s with { AntiAliasing = !s.AntiAliasing },
            UiScale => s with { UiScale = StepIn(DisplaySettings.UiScales, s.UiScale, by) },
            _ => s,
        };
        if (started)
        {
            Show(force: true);
        }
    }

    /// <summary>The next (or previous) size the monitor has room for; a size the player dragged to steps to its neighbour.</summary>
    public static DisplaySettings StepSize(DisplaySystem display, DisplaySettings s, int by)
    {
        (int Width, int Height)[] sizes = DisplaySettings.Sizes;
        int area = s.Width * s.Height;
        if (by > 0)
        {
            for (int i = 0; i < sizes.Length; i++)
            {
                if (sizes[i].Width * sizes[i].Height > area && display.Fits(sizes[i]))
                {
                    return s with { Width = sizes[i].Width, Height = sizes[i].Height };
                }
            }
        }
        else
        {
            for (int i = sizes.Length - 1; i >= 0; i--)
            {
                if (sizes[i].Width * sizes[i].Height < area && display.Fits(sizes[i]))
                {
                    return s with { Width = sizes[i].Width, Height = sizes[i].Height };
                }
            }
        }
        return s;
    }

    /// <summary>The neighbour of <paramref name="current"/> in <paramref name="choices"/>, stopping at the ends.</summary>
    public static int StepIn(int[] choices, int current, int by)
    {
        int at = Array.IndexOf(choices, current);
        if (at < 0)
        {
            return choices[0];
        }
        return choices[Math.Clamp(at + by, 0, choices.Length - 1)];
    }

    private void Show(bool force)
    {
        DisplaySettings s = Scene.Engine.Display.Settings;
        int zoom = (int)MathF.Round(Scene.Ui.Zoom * 100f);
        if (!force && s == shown && zoom == shownZoom)
        {
            return;
        }
        shown = s;
        shownZoom = zoom;
        if (values.Length == 5)
        {
            values[Mode].Text = s.Borderless ? "Full screen" : "Windowed";
            values[Size].Text = s.Width.ToString(CultureInfo.InvariantCulture) + " x " + s.Height.ToString(CultureInfo.InvariantCulture);
            values[FrameCap].Text = s.FrameCap == 0 ? "Off" : s.FrameCap.ToString(CultureInfo.InvariantCulture) + " fps";
            values[AntiAliasing].Text = s.AntiAliasing ? "On" : "Off";
            values[UiScale].Text = s.UiScale.ToString(CultureInfo.InvariantCulture) + " %";
        }
        if (note != null)
        {
            note.Text = Note(s, Scene.Engine.Display.AntiAliasingInWindow, Scene.Ui.FollowsUiScale ? zoom : -1);
        }
    }

    /// <summary>
    /// What the line under the choices says: what waits for the next start, and what the window has room for
    /// (<paramref name="zoomPercent"/>, the UI scale given here; -1 on a screen that keeps its layout).
    /// </summary>
    public static string Note(DisplaySettings s, bool? antiAliasingInWindow, int zoomPercent)
    {
        string? later = antiAliasingInWindow is bool inWindow && inWindow != s.AntiAliasing
            ? "Anti-aliasing turns " + (s.AntiAliasing ? "on" : "off") + " at the next start."
            : null;
        string? room = null;
        if (zoomPercent < 0)
        {
            room = s.UiScale != 100 ? "The UI scale applies in the levels; the menu keeps its layout." : null;
        }
        else if (zoomPercent != s.UiScale)
        {
            string z = zoomPercent.ToString(CultureInfo.InvariantCulture) + " %";
            room = s.UiScale > 100
                ? "This window has room for a UI scale of " + z + "."
                : "Text stays readable: the UI scale is " + z + " in this window.";
        }
        return later != null && room != null ? later + "\n" + room
            : later ?? room ?? (s.Borderless
                ? "Full screen fills the screen; the window size is for playing in a window."
                : "Changes apply at once and are kept for the next start.");
    }
}
