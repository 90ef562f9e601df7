using System.Numerics;
using Raylib_cs;

namespace Shipmates.Desktop.Window;

/// <summary>
/// The raylib window: opened resizable with vsync and a 60 fps cap, Escape kept for the game, borderless
/// full screen on request, and the last windowed size kept for the next run. Closed exactly once.
/// </summary>
public sealed class GameWindow : IDisposable
{
    private readonly string? dataDir;
    private bool closed;

    public GameWindow(int width, int height, bool fullscreen, string? rememberIn, bool paced = true)
    {
        dataDir = rememberIn;
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint | (paced ? ConfigFlags.VSyncHint : 0));
        Raylib.InitWindow(width, height, "Shipmates");
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(WindowSettings.MinWidth, WindowSettings.MinHeight);
        // A benchmark measures frames as fast as they go; play is paced to 60 a second.
        Raylib.SetTargetFPS(paced ? 60 : 0);
        WindowedSize = new Vector2(width, height);
        if (fullscreen)
        {
            ToggleFullscreen();
        }
    }

    /// <summary>The size the window had when last not full screen.</summary>
    public Vector2 WindowedSize { get; private set; }

    public static bool IsFullscreen => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    /// <summary>The pixels drawn into, which is what the canvas fits (full screen changes it before the screen size).</summary>
    public static Vector2 RenderSize => new(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());

    public void ToggleFullscreen()
    {
        if (!IsFullscreen)
        {
            WindowedSize = new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        }
        Raylib.ToggleBorderlessWindowed();
    }

    /// <summary>Notes the windowed size each frame, so a resize is remembered even if the game then goes full screen.</summary>
    public void Track()
    {
        if (!IsFullscreen && !Raylib.IsWindowMinimized())
        {
            WindowedSize = new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        }
    }

    public void Dispose()
    {
        if (closed)
        {
            return;
        }
        closed = true;
        if (dataDir != null)
        {
            new WindowSettings((int)WindowedSize.X, (int)WindowedSize.Y).Save(dataDir);
        }
        Raylib.CloseWindow();
    }
}
