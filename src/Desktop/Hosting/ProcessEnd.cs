using System.Runtime.InteropServices;

namespace Shipmates.Desktop.Hosting;

/// <summary>
/// The end of the game's own process after a run in a window. By then everything a player keeps is on disk:
/// the save and the settings are written as they change, and the run itself closes the log, its recording and
/// the data directory's lock. What is left is taking down what the operating system takes back anyway (the
/// window's GL context with its shaders, meshes and textures, which a software GL frees page by page; the
/// window, which the display server closes with the connection; the runtime), about as long as a frame. A
/// window run given this end leaves its window open for it, and the process then ends at once with the run's
/// code. Only where the C library's immediate exit is found (Linux); elsewhere there is no such end, and the
/// window closes and the process ends as usual.
/// </summary>
public sealed unsafe class ProcessEnd
{
    private readonly delegate* unmanaged<int, void> exitNow;

    private ProcessEnd(delegate* unmanaged<int, void> exitNow)
    {
        this.exitNow = exitNow;
    }

    /// <summary>The immediate end of this process, or null where it cannot be had.</summary>
    public static ProcessEnd? Find()
    {
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad("libc.so.6", out IntPtr libc)
            || !NativeLibrary.TryGetExport(libc, "_exit", out IntPtr exit))
        {
            return null;
        }
        return new ProcessEnd((delegate* unmanaged<int, void>)exit);
    }

    /// <summary>Whether a run left its window open for this end to take down.</summary>
    public bool HasWindow { get; private set; }

    /// <summary>Called by the window host instead of closing the window, once the last frame is drawn.</summary>
    public void TakeWindow() => HasWindow = true;

    /// <summary>
    /// Once the run has returned: with a window left to it, flushes the standard streams and ends the process
    /// with <paramref name="code"/>, never returning; without one, returns and the process ends as usual.
    /// </summary>
    public void Finish(int code, TextWriter stdout, TextWriter stderr)
    {
        if (!HasWindow)
        {
            return;
        }
        stdout.Flush();
        stderr.Flush();
        exitNow(code);
    }
}
