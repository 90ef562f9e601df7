/*
 * Counts how often SoundSetup.Prepare runs the action it is given: exactly once for Linux, not at
 * all for Windows or macOS.
 */
using Shipmates.Desktop.Audio;
using Shipmates.Desktop.Hosting;

namespace Shipmates.Desktop.Tests.Audio;

public class SoundSetupTests
{
    [Theory]
    [InlineData(PlatformKind.Linux, 1)]
    [InlineData(PlatformKind.Windows, 0)]
    [InlineData(PlatformKind.MacOS, 0)]
    public void Only_Linux_touches_ALSA_before_the_sound_device_opens(PlatformKind platform, int alsaCalls)
    {
        int calls = 0;
        SoundSetup.Prepare(platform, () => calls++);
        Assert.Equal(alsaCalls, calls);
    }
}
