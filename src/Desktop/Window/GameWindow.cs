using System.Numerics;
using Raylib_cs;
using Shipmates.Platform.Display;

namespace Shipmates.Desktop.Window;

/// <summary>
/// The raylib window: opened resizable, Escape kept for the game, with the player's display settings
/// (anti-aliasing is a hint raylib takes only when the window opens; borderless full screen, the windowed
/// size and the frame cap change at any time). Closed exactly once.
/// </summary>
public sealed class GameWindow : IDisposable
{
    private DisplaySettings applied;
    private bool closed;

    /// <param name="settings">The display settings to open with (its size is the windowed size).</param>
    /// <param name="paced">False for a benchmark: frames as fast as they go, whatever the frame cap says.</param>
    public GameWindow(DisplaySettings settings, bool paced = true)
    {
        applied = settings;
        Paced = paced;
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        ConfigFlags flags = ConfigFlags.ResizableWindow | (settings.AntiAliasing ? ConfigFlags.Msaa4xHint : 0)
            | (paced && VSync(settings.FrameCap) ? ConfigFlags.VSyncHint : 0);
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(settings.Width, settings.Height, "Shipmates");
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(DisplaySettings.MinWidth, DisplaySettings.MinHeight);
        Raylib.SetTargetFPS(paced ? settings.FrameCap : 0);
        AntiAliasing = settings.AntiAliasing;
        WindowedSize = new Vector2(settings.Width, settings.Height);
        if (settings.Borderless)
        {
            Raylib.ToggleBorderlessWindowed();
        }
    }

    public bool Paced { get; }

    /// <summary>Whether the window was made with anti-aliasing; it keeps it until it closes.</summary>
    public bool AntiAliasing { get; }

    /// <summary>The size the window had when last not full screen.</summary>
    public Vector2 WindowedSize { get; private set; }

    /// <summary>Whether the player has given the window a size of their own since it opened.</summary>
    public bool ResizedByHand { get; private set; }

    /// <summary>The settings in force: as opened, then as last applied.</summary>
    public DisplaySettings Applied => applied;

    public static bool IsFullscreen => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    /// <summary>The pixels drawn into, which is what the canvas fits (full screen changes it before the screen size).</summary>
    public static Vector2 RenderSize => new(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());

    /// <summary>The size of the monitor the window is on, in pixels.</summary>
    public static Vector2 MonitorSize
    {
        get
        {
            int m = Raylib.GetCurrentMonitor();
            return new Vector2(Raylib.GetMonitorWidth(m), Raylib.GetMonitorHeight(m));
        }
    }

    // Up to 60 frames a second the display's own pace holds the cap steady; above it, or with no cap, the
    // frames are not held back for the display (a 60 Hz display would make 120 and 144 mean 60).
    private static bool VSync(int frameCap) => frameCap is > 0 and <= 60;

    /// <summary>Brings the window to <paramref name="wanted"/>: whatever changed since the last call, bar anti-aliasing.</summary>
    public void Apply(DisplaySettings wanted)
    {
        if (wanted == applied)
        {
            return;
        }
        bool resized = wanted.Width != applied.Width || wanted.Height != applied.Height;
        if (wanted.Borderless != applied.Borderless && wanted.Borderless != IsFullscreen)
        {
            if (wanted.Borderless)
            {
                WindowedSize = new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            }
            Raylib.ToggleBorderlessWindowed();
            // Back from full screen, the window comes back at its old size: a size chosen meanwhile is set now.
            resized |= !wanted.Borderless && WindowedSize != new Vector2(wanted.Width, wanted.Height);
        }
        if (resized && !wanted.Borderless)
        {
            Vector2 monitor = MonitorSize;
            int w = monitor.X > 0 ? Math.Min(wanted.Width, (int)monitor.X) : wanted.Width;
            int h = monitor.Y > 0 ? Math.Min(wanted.Height, (int)monitor.Y) : wanted.Height;
            Raylib.SetWindowSize(w, h);
            WindowedSize = new Vector2(w, h);
        }
        if (wanted.FrameCap != applied.FrameCap && Paced)
        {
            Raylib.SetTargetFPS(wanted.FrameCap);
            if (VSync(wanted.FrameCap))
            {
                Raylib.SetWindowState(ConfigFlags.VSyncHint);
            }
            else
            {
                Raylib.ClearWindowState(ConfigFlags.VSyncHint);
            }
        }
        applied = wanted;
    }

    /// <summary>A kept size larger than this monitor (the game last ran on a larger one) is brought down to fit it.</summary>
    public void FitMonitor()
    {
        Vector2 monitor = MonitorSize;
        if (IsFullscreen || monitor.X <= 0 || monitor.Y <= 0 || (applied.Width <= monitor.X && applied.Height <= monitor.Y))
        {
            return;
        }
        int w = Math.Min(applied.Width, (int)monitor.X), h = Math.Min(applied.Height, (int)monitor.Y);
        Raylib.SetWindowSize(w, h);
        WindowedSize = new Vector2(w, h);
        applied = applied with { Width = w, Height = h };
    }

    /// <summary>
    /// The size the player gave the window by hand this frame, if any: noted as the windowed size (a size set
    /// from the settings comes back here too, once it has taken effect).
    /// </summary>
    public Vector2? Track()
    {
        if (IsFullscreen || Raylib.IsWindowMinimized() || !Raylib.IsWindowResized())
        {
            return null;
        }
        var size = new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        if (size == WindowedSize)
        {
            return null;
        }
        WindowedSize = size;
        applied = applied with { Width = (int)size.X, Height = (int)size.Y };
        ResizedByHand = true;
        return size;
    }

    public void Dispose()
    {
        if (closed)
        {
            return;
        }
        closed = true;
        Raylib.CloseWindow();
    }
}
