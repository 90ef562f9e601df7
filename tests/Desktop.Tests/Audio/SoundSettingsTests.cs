/*
 * Checks how SoundSettings turns settings.json in a data folder into volumes, and when it gives a
 * reason for falling back. xUnit makes a new instance for each case, so each starts with its own
 * temporary folder.
 */
using Shipmates.Desktop.Audio;
using Shipmates.Desktop.Tests.Fixtures;
using Shipmates.Platform.Audio;

namespace Shipmates.Desktop.Tests.Audio;

public sealed class SoundSettingsTests : IDisposable
{
    private readonly TempDir temp = new();

    private string Dir => temp.Path;

    public void Dispose() => temp.Dispose();

    /// <summary>
    /// Out-of-range whole numbers are clamped without a complaint (250 gives 100, -3 gives 0). A
    /// wrong type or a fraction gives 100 and a reason, yet the valid 70 beside them is kept.
    /// </summary>
    [Theory]
    [InlineData(null, 100, 100, 100, false)]
    [InlineData("""{"format": 1, "ads": {"bannerUnit": "x"}}""", 100, 100, 100, false)]
    [InlineData("""{"sound": {"master": 50, "music": 20, "effects": 0}}""", 50, 20, 0, false)]
    [InlineData("""{"sound": {"master": 250, "music": -3}}""", 100, 0, 100, false)]
    [InlineData("""{"sound": {"master": "loud", "music": 40.5, "effects": 70}}""", 100, 100, 70, true)]
    [InlineData("""{"sound": """, 100, 100, 100, true)]
    public void Volumes_come_from_the_sound_section_and_anything_unusable_means_full_volume(string? json, int master, int music, int effects, bool problem)
    {
        // Null leaves the folder without a settings file, which must not count as a problem.
        if (json != null)
        {
            File.WriteAllText(Path.Combine(Dir, "settings.json"), json);
        }
        AudioVolumes v = SoundSettings.Load(Dir, out string? why);
        Assert.Equal(new AudioVolumes(master, music, effects), v);
        Assert.Equal(problem, why != null);
    }

    [Fact]
    public void Something_other_than_a_file_in_its_place_means_full_volume_and_says_why()
    {
        Directory.CreateDirectory(Path.Combine(Dir, "settings.json"));
        Assert.Equal(AudioVolumes.Full, SoundSettings.Load(Dir, out string? why));
        Assert.NotNull(why);
        Assert.NotNull(SoundSettings.Save(Dir, new AudioVolumes(1, 2, 3)));
    }
}
