using System.Runtime.InteropServices;

namespace Shipmates.Desktop.Window;

/// <summary>
/// Asks X11 whether a display can be opened, before raylib tries: raylib crashes the process outright
/// when there is none. The probe's connection stays open until the window exists: an X server started
/// without -noreset (xvfb-run's) resets when its last client leaves, and a reset while raylib connects
/// leaves GL without its entry points, a crash inside InitWindow.
/// </summary>
public sealed partial class DisplayProbe : IDisposable
{
    private IntPtr display;

    private DisplayProbe(IntPtr display)
    {
        this.display = display;
    }

    [LibraryImport("libX11.so.6")]
    private static partial int XInitThreads();

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);

    /// <summary>
    /// An open connection to the display, to be disposed once raylib's window is up; null when there is no
    /// display. Off Linux there is nothing to probe and the result holds nothing.
    /// </summary>
    public static DisplayProbe? Open()
    {
        if (!OperatingSystem.IsLinux())
        {
            return new DisplayProbe(IntPtr.Zero);
        }
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            return null;
        }
        try
        {
            // Xlib wants XInitThreads before any other call in a program with threads (GLFW calls it
            // when it starts); probing first without it has crashed the window's start now and then.
            _ = XInitThreads();
            IntPtr d = XOpenDisplay(IntPtr.Zero);
            return d == IntPtr.Zero ? null : new DisplayProbe(d);
        }
        catch (DllNotFoundException)
        {
            return null;
        }
    }

    /// <summary>Closes the probe's connection (once); raylib's own keeps the server from resetting.</summary>
    public void Dispose()
    {
        if (display != IntPtr.Zero)
        {
            _ = XCloseDisplay(display);
            display = IntPtr.Zero;
        }
    }

    public const string NoDisplayMessage =
        "shipmates: no display to open a window on; use --headless to run without one, or run under xvfb-run (xvfb-run -a shipmates ...).";
}
