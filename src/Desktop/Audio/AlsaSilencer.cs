using System.Runtime.InteropServices;

namespace Shipmates.Desktop.Audio;

/// <summary>
/// Keeps ALSA from printing its error lines on a machine without a sound card: installs a handler that
/// ignores them. Harmless where ALSA is missing.
/// </summary>
public static unsafe partial class AlsaSilencer
{
    [LibraryImport("libasound.so.2")]
    private static partial int snd_lib_error_set_handler(delegate* unmanaged[Cdecl]<IntPtr, int, IntPtr, int, IntPtr, void> handler);

    [UnmanagedCallersOnly(CallConvs = [typeof(System.Runtime.CompilerServices.CallConvCdecl)])]
    private static void Ignore(IntPtr file, int line, IntPtr function, int err, IntPtr fmt) { }

    public static void Install()
    {
        try
        {
            _ = snd_lib_error_set_handler(&Ignore);
        }
        catch (DllNotFoundException)
        {
            // No ALSA here: nothing to silence.
        }
        catch (EntryPointNotFoundException)
        {
            // An ALSA without the hook: its messages stay.
        }
    }
}
