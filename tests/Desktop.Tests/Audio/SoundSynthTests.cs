using Shipmates.Desktop.Audio;
using Shipmates.Game.Scenes;
using Shipmates.Platform.Audio;

namespace Shipmates.Desktop.Tests.Audio;

public class SoundSynthTests
{
    public static TheoryData<string> Clips()
    {
        var data = new TheoryData<string>();
        foreach (AudioClip c in Sounds.All)
        {
            data.Add(c.Name);
        }
        return data;
    }

    private static AudioClip Clip(string name)
    {
        foreach (AudioClip c in Sounds.All)
        {
            if (c.Name == name)
            {
                return c;
            }
        }
        throw new ArgumentException(name);
    }

    [Theory]
    [MemberData(nameof(Clips))]
    public void Every_clip_is_exactly_as_long_as_it_says_audible_and_unclipped(string name)
    {
        AudioClip clip = Clip(name);
        short[] pcm = SoundSynth.Make(clip);
        Assert.Equal((int)MathF.Round(clip.LengthSeconds * SoundSynth.SampleRate), pcm.Length);
        int peak = 0;
        foreach (short s in pcm)
        {
            peak = Math.Max(peak, Math.Abs((int)s));
        }
        Assert.InRange(peak, 8000, 32767);
    }

    [Theory]
    [InlineData("music")]
    [InlineData("footsteps")]
    public void Looping_clips_start_and_end_quietly_so_the_loop_has_no_click(string name)
    {
        short[] pcm = SoundSynth.Make(Clip(name));
        Assert.InRange(Math.Abs((int)pcm[0]), 0, 1500);
        Assert.InRange(Math.Abs((int)pcm[^1]), 0, 1500);
    }

    [Fact]
    public void Clips_sound_different_from_one_another()
    {
        short[] kill = SoundSynth.Make(Clip("kill"));
        short[] door = SoundSynth.Make(Clip("door"));
        int n = Math.Min(kill.Length, door.Length);
        long diff = 0;
        for (int i = 0; i < n; i++)
        {
            diff += Math.Abs(kill[i] - door[i]);
        }
        Assert.True(diff / n > 500);
    }
}
