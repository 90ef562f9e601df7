using Shipmates.Platform.Audio;

namespace Shipmates.Desktop.Audio;

/// <summary>
/// Makes every sound of the game in code, as 16-bit mono samples exactly as long as its clip says:
/// footsteps, a kill, the alarm, a victory jingle, door and vent, task done, a wrong code, menu pop, click,
/// buy, unlock, vote, the meeting horn, being caught, the hunter's chase warning, and a music loop for the
/// menu and each mode (<see cref="MusicScores"/>). No sound files are shipped.
/// </summary>
public static class SoundSynth
{
    public const int SampleRate = 22050;

    /// <summary>The click's tone, in hertz: the sound check listens for it.</summary>
    public const float ClickPitch = 2000f;

    /// <summary>Frames the clip lasts at <see cref="SampleRate"/>.</summary>
    public static int FrameCount(AudioClip clip) => Math.Max(1, (int)MathF.Round(clip.LengthSeconds * SampleRate));

    public static short[] Make(AudioClip clip)
    {
        var b = new SynthBuffer(FrameCount(clip), clip.IsMusic);
        var noise = new SynthNoise(clip.Name.Length * 7919 + 17);
        switch (clip.Name)
        {
            case "footsteps":
                b.Thud(0.02f, 0.6f, noise);
                b.Thud(0.32f, 0.6f, noise);
                break;
            case "kill":
                b.Sweep(0, 0.5f, 520, 70, 0.5f, SynthWave.Saw);
                b.Burst(0, 0.12f, 0.7f, noise);
                b.Tone(0, 0.7f, 55, 0.6f, 6f, SynthWave.Sine);
                break;
            case "alarm":
                for (int i = 0; i < 8; i++)
                {
                    b.Tone(i * 0.2f, 0.19f, i % 2 == 0 ? 660 : 880, 0.35f, 1.5f, SynthWave.Square);
                }
                break;
            case "victory":
                ReadOnlySpan<float> notes = [523.25f, 659.25f, 783.99f, 1046.5f];
                for (int i = 0; i < notes.Length; i++)
                {
                    b.Bell(i * 0.14f, 0.6f, notes[i], 0.35f);
                }
                foreach (float f in notes)
                {
                    b.Bell(0.62f, 1.55f, f, 0.22f);
                }
                break;
            case "door":
                b.Whoosh(0, 0.5f, 0.6f, noise);
                b.Tone(0.0f, 0.45f, 110, 0.15f, 3f, SynthWave.Sine);
                break;
            case "vent":
                foreach (float f in (ReadOnlySpan<float>)[310, 467, 733, 1190])
                {
                    b.Tone(0, 0.45f, f, 0.18f, 9f, SynthWave.Sine);
                }
                b.Burst(0, 0.06f, 0.5f, noise);
                b.Tone(0.18f, 0.25f, 180, 0.2f, 12f, SynthWave.Sine);
                break;
            case "taskdone":
                b.Bell(0, 0.35f, 880, 0.4f);
                b.Bell(0.15f, 0.45f, 1318.5f, 0.4f);
                break;
            case "wrong":
                b.Tone(0, 0.22f, 180, 0.3f, 1f, SynthWave.Square);
                b.Tone(0.25f, 0.25f, 140, 0.3f, 1f, SynthWave.Square);
                break;
            case "pop":
                b.Sweep(0, 0.18f, 320, 900, 0.6f, SynthWave.Sine);
                break;
            case "click":
                b.Tone(0, 0.08f, ClickPitch, 0.4f, 60f, SynthWave.Sine);
                b.Burst(0, 0.015f, 0.3f, noise);
                break;
            case "buy":
                // A till: a short metallic rattle, then two bright bells.
                b.Burst(0, 0.05f, 0.25f, noise);
                b.Bell(0.03f, 0.25f, 1567.98f, 0.35f);
                b.Bell(0.12f, 0.38f, 2093f, 0.35f);
                break;
            case "unlock":
                // A latch clicks open and a major arpeggio rises.
                b.Burst(0, 0.02f, 0.4f, noise);
                b.Tone(0, 0.05f, 1200, 0.3f, 40f, SynthWave.Square);
                ReadOnlySpan<float> rise = [523.25f, 659.25f, 783.99f, 1046.5f];
                for (int i = 0; i < rise.Length; i++)
                {
                    b.Bell(0.06f + i * 0.08f, 0.7f - 0.06f - i * 0.08f, rise[i], 0.3f);
                }
                break;
            case "vote":
                // A stamp on paper: a dull knock and a short blip.
                b.Thud(0, 0.8f, noise);
                b.Tone(0.02f, 0.18f, 440, 0.3f, 14f, SynthWave.Triangle);
                break;
            case "meeting":
                // The emergency horn: two falling blasts with a wobble.
                for (int i = 0; i < 2; i++)
                {
                    b.Sweep(i * 0.55f, 0.55f, 620, 470, 0.55f, SynthWave.Saw);
                    b.Tone(i * 0.55f, 0.5f, 310, 0.2f, 2f, SynthWave.Square);
                }
                break;
            case "catch":
                // Caught: a snap, then a low glide down.
                b.Burst(0, 0.08f, 0.6f, noise);
                b.Sweep(0, 0.9f, 300, 60, 0.6f, SynthWave.Saw);
                b.Tone(0, 0.9f, 73.42f, 0.4f, 3f, SynthWave.Sine);
                break;
            case "menu-music":
                MusicScores.Menu(b);
                break;
            case "impostor-music":
                MusicScores.Impostor(b, noise);
                break;
            case "crewmate-music":
                MusicScores.Crewmate(b);
                break;
            case "taskmode-music":
                MusicScores.TaskMode(b, noise);
                break;
            case "chase":
                // Two hard low beats and a rising wail: something is coming.
                b.Tone(0, 0.18f, 70, 0.7f, 14f, SynthWave.Sine);
                b.Burst(0, 0.04f, 0.35f, noise);
                b.Tone(0.22f, 0.18f, 70, 0.7f, 14f, SynthWave.Sine);
                b.Burst(0.22f, 0.04f, 0.35f, noise);
                b.Sweep(0.3f, 0.6f, 330, 620, 0.35f, SynthWave.Saw);
                break;
            default:
                b.Bell(0, clip.LengthSeconds, 660, 0.3f);
                break;
        }
        return Finish(b.Samples, clip.IsMusic || clip.Name == "footsteps");
    }

    private static short[] Finish(float[] buf, bool loops)
    {
        float peak = 1e-6f;
        foreach (float v in buf)
        {
            peak = Math.Max(peak, Math.Abs(v));
        }
        // Every clip peaks at the same level; a source's volume sets how loud it plays.
        float gain = 0.7f / peak;
        int fade = Math.Min(buf.Length / 4, SampleRate / 200);
        var pcm = new short[buf.Length];
        for (int i = 0; i < buf.Length; i++)
        {
            float v = buf[i] * gain;
            if (!loops && i >= buf.Length - fade)
            {
                v *= (buf.Length - i) / (float)fade;
            }
            pcm[i] = (short)Math.Clamp(v * 32767f, -32767f, 32767f);
        }
        return pcm;
    }
}
