using System.Runtime.InteropServices;

namespace Shipmates.Desktop.Window;

/// <summary>
/// The game reads keys, never typed text, yet opening a window under X makes libX11 read the locale's whole
/// compose table for the window's input method: 5,700 lines for en_US.UTF-8, read a character at a time
/// and more than once, about 17 ms of every start spent on dead keys and compose sequences that nothing
/// here asks for. Pointing XCOMPOSEFILE at an empty file leaves the input method with no sequences to read. Keys, their
/// names and the gamepad are untouched: they never go through the input method's table.
/// </summary>
public static partial class ComposeTable
{
    private const string Variable = "XCOMPOSEFILE";
    private const string Empty = "/dev/null";

    [LibraryImport("libc.so.6", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetEnv(string name, string value, int overwrite);

    /// <summary>
    /// Leaves out the compose table for this process's windows. Called before the window's thread starts,
    /// while this is the only thread of the game's that talks to libX11; the process's environment is what
    /// libX11 reads (the runtime's own copy is not). Only on Linux, where the window is an X one.
    /// </summary>
    public static void LeaveOut()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }
        try
        {
            _ = SetEnv(Variable, Empty, 1);
        }
        catch (DllNotFoundException)
        {
            // Without the C library's setenv the table is read as before: a slower start, nothing else.
        }
        catch (EntryPointNotFoundException)
        {
        }
    }
}
