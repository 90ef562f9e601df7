using Shipmates.Desktop.Hosting;

namespace Shipmates.Desktop.Audio;

/// <summary>
/// What the sound device needs from the system before raylib opens it. Only Linux has anything to do:
/// ALSA prints a page of errors on a machine without a sound card, so its error hook is silenced first.
/// Windows (WASAPI) and macOS (Core Audio) have no ALSA, and the game never tries to load it there.
/// </summary>
public static class SoundSetup
{
    public static void Prepare(PlatformKind platform, Action silenceAlsa)
    {
        if (platform == PlatformKind.Linux)
        {
            silenceAlsa();
        }
    }
}
