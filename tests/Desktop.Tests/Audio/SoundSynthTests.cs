using Shipmates.Desktop.Audio;
using Shipmates.Game.Audio;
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

    private static int Peak(short[] pcm)
    {
        int peak = 0;
        foreach (short s in pcm)
        {
            peak = Math.Max(peak, Math.Abs((int)s));
        }
        return peak;
    }

    [Theory]
    [MemberData(nameof(Clips))]
    public void Every_clip_is_exactly_as_long_as_it_says_audible_and_unclipped(string name)
    {
        AudioClip clip = Clip(name);
        short[] pcm = SoundSynth.Make(clip);
        Assert.Equal((int)MathF.Round(clip.LengthSeconds * SoundSynth.SampleRate), pcm.Length);
        // Samples are clamped to 16 bits, so a peak at full scale is what a mix too loud for them leaves
        // behind: an unclipped clip keeps clear of it.
        Assert.InRange(Peak(pcm), 8000, (int)(0.9f * short.MaxValue));
    }

    [Fact]
    public void Every_clip_peaks_at_the_same_level()
    {
        int loudest = 0;
        int quietest = int.MaxValue;
        foreach (AudioClip c in Sounds.All)
        {
            int peak = Peak(SoundSynth.Make(c));
            loudest = Math.Max(loudest, peak);
            quietest = Math.Min(quietest, peak);
        }
        // A source's volume sets how loud a clip plays; the clips themselves start level with one another.
        Assert.True(loudest - quietest <= loudest / 50, $"peaks run from {quietest} to {loudest}");
    }

    public static TheoryData<string> Loops()
    {
        var data = new TheoryData<string> { "footsteps" };
        foreach (AudioClip c in Sounds.All)
        {
            if (c.IsMusic)
            {
                data.Add(c.Name);
            }
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Loops))]
    public void Looping_clips_join_end_to_start_without_a_click(string name)
    {
        short[] pcm = SoundSynth.Make(Clip(name));
        // Across the seam the wave moves no more than it typically does from one sample to the next; a cut
        // tone or a decay chopped at the end would jump by a good part of its amplitude.
        double meanStep = 0;
        for (int i = 1; i < pcm.Length; i++)
        {
            meanStep += Math.Abs(pcm[i] - pcm[i - 1]);
        }
        meanStep /= pcm.Length - 1;
        int seam = Math.Abs(pcm[0] - pcm[^1]);
        Assert.True(seam <= 4 * meanStep + 50, $"{name}: the seam jumps {seam}, a typical step is {meanStep:0}");
    }

    [Fact]
    public void Every_mode_and_the_menu_have_music_of_their_own()
    {
        AudioClip[] music = [Sounds.MenuMusic, Sounds.ImpostorMusic, Sounds.CrewmateMusic, Sounds.TaskModeMusic];
        for (int a = 0; a < music.Length; a++)
        {
            Assert.True(music[a].IsMusic);
            for (int b = a + 1; b < music.Length; b++)
            {
                Assert.NotEqual(SoundSynth.Make(music[a])[..22050], SoundSynth.Make(music[b])[..22050]);
            }
        }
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
