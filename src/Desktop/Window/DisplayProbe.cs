using System.Runtime.InteropServices;

namespace Shipmates.Desktop.Window;

/// <summary>
/// Asks X11 whether a display can be opened, before raylib tries: raylib crashes the process outright
/// when there is none.
/// </summary>
public static partial class DisplayProbe
{
    [LibraryImport("libX11.so.6")]
    private static partial int XInitThreads();

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);

    public static bool HasDisplay()
    {
        if (!OperatingSystem.IsLinux())
        {
            return true;
        }
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            return false;
        }
        try
        {
            // Xlib wants XInitThreads before any other call in a program with threads (GLFW calls it
            // when it starts); probing first without it has crashed the window's start now and then.
            _ = XInitThreads();
            IntPtr d = XOpenDisplay(IntPtr.Zero);
            if (d == IntPtr.Zero)
            {
                return false;
            }
            _ = XCloseDisplay(d);
            return true;
        }
        catch (DllNotFoundException)
        {
            return false;
        }
    }

    public const string NoDisplayMessage =
        "shipmates: no display to open a window on; use --headless to run without one, or run under xvfb-run (xvfb-run -a shipmates ...).";
}
