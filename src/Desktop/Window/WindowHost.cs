using Shipmates.Desktop.Hosting;
using Shipmates.Platform.Core;

namespace Shipmates.Desktop.Window;

/// <summary>Runs the engine in a real window (raylib).</summary>
public static class WindowHost
{
    /// <summary>
    /// Runs until the window is closed, the driver finishes or <see cref="RunOptions.Seconds"/> of game time
    /// have passed. Returns 0, or 2 when there is no display.
    /// </summary>
    public static int Run(Engine engine, RunOptions options, IFrameDriver? driver)
    {
        _ = engine;
        _ = options;
        _ = driver;
        // Seam for the window host, filled in by the desktop host's own code.
        Console.Error.WriteLine("shipmates: the window is not available in this build; use --headless.");
        return 2;
    }
}
