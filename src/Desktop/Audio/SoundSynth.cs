using Shipmates.Platform.Audio;

namespace Shipmates.Desktop.Audio;

/// <summary>
/// Makes every sound of the game in code, as 16-bit mono samples exactly as long as its clip says:
/// footsteps, a kill, the alarm, a victory jingle, door and vent, task done, a wrong code, menu pop, click,
/// a calm music loop, the hunter's chase warning and a purchase chime. No sound files are shipped.
/// </summary>
public static class SoundSynth
{
    public const int SampleRate = 22050;

    /// <summary>Frames the clip lasts at <see cref="SampleRate"/>.</summary>
    public static int FrameCount(AudioClip clip) => Math.Max(1, (int)MathF.Round(clip.LengthSeconds * SampleRate));

    public static short[] Make(AudioClip clip)
    {
        int n = FrameCount(clip);
        float[] buf = new float[n];
        var noise = new Noise(clip.Name.Length * 7919 + 17);
        switch (clip.Name)
        {
            case "footsteps":
                Thud(buf, 0.02f, noise);
                Thud(buf, 0.32f, noise);
                break;
            case "kill":
                Sweep(buf, 0, 0.5f, 520, 70, 0.5f, Wave.Saw);
                Burst(buf, 0, 0.12f, 0.7f, noise);
                Tone(buf, 0, 0.7f, 55, 0.6f, 6f, Wave.Sine);
                break;
            case "alarm":
                for (int i = 0; i < 8; i++)
                {
                    Tone(buf, i * 0.2f, 0.19f, i % 2 == 0 ? 660 : 880, 0.35f, 1.5f, Wave.Square);
                }
                break;
            case "victory":
                float[] notes = [523.25f, 659.25f, 783.99f, 1046.5f];
                for (int i = 0; i < notes.Length; i++)
                {
                    Bell(buf, i * 0.14f, 0.6f, notes[i], 0.35f);
                }
                foreach (float f in notes)
                {
                    Bell(buf, 0.62f, 1.55f, f, 0.22f);
                }
                break;
            case "door":
                Whoosh(buf, 0, 0.5f, 0.6f, noise);
                Tone(buf, 0.0f, 0.45f, 110, 0.15f, 3f, Wave.Sine);
                break;
            case "vent":
                foreach (float f in (ReadOnlySpan<float>)[310, 467, 733, 1190])
                {
                    Tone(buf, 0, 0.45f, f, 0.18f, 9f, Wave.Sine);
                }
                Burst(buf, 0, 0.06f, 0.5f, noise);
                Tone(buf, 0.18f, 0.25f, 180, 0.2f, 12f, Wave.Sine);
                break;
            case "taskdone":
                Bell(buf, 0, 0.35f, 880, 0.4f);
                Bell(buf, 0.15f, 0.45f, 1318.5f, 0.4f);
                break;
            case "wrong":
                Tone(buf, 0, 0.22f, 180, 0.3f, 1f, Wave.Square);
                Tone(buf, 0.25f, 0.25f, 140, 0.3f, 1f, Wave.Square);
                break;
            case "pop":
                Sweep(buf, 0, 0.18f, 320, 900, 0.6f, Wave.Sine);
                break;
            case "click":
                Tone(buf, 0, 0.08f, 2000, 0.4f, 60f, Wave.Sine);
                Burst(buf, 0, 0.015f, 0.3f, noise);
                break;
            case "music":
                Music(buf);
                break;
            case "chase":
                // Two hard low beats and a rising wail: something is coming.
                Tone(buf, 0, 0.18f, 70, 0.7f, 14f, Wave.Sine);
                Burst(buf, 0, 0.04f, 0.35f, noise);
                Tone(buf, 0.22f, 0.18f, 70, 0.7f, 14f, Wave.Sine);
                Burst(buf, 0.22f, 0.04f, 0.35f, noise);
                Sweep(buf, 0.3f, 0.6f, 330, 620, 0.35f, Wave.Saw);
                break;
            case "purchase":
                // A coin's clink and a bright run up.
                Tone(buf, 0, 0.12f, 2637, 0.3f, 30f, Wave.Sine);
                Bell(buf, 0.06f, 0.3f, 1046.5f, 0.3f);
                Bell(buf, 0.16f, 0.3f, 1318.5f, 0.3f);
                Bell(buf, 0.26f, 0.54f, 1568f, 0.32f);
                break;
            default:
                Bell(buf, 0, clip.LengthSeconds, 660, 0.3f);
                break;
        }
        return Finish(buf, clip.Name == "music" || clip.Name == "footsteps");
    }

    private enum Wave
    {
        Sine,
        Square,
        Saw,
    }

    private static float Osc(Wave w, double phase) => w switch
    {
        Wave.Square => Math.Sin(phase) >= 0 ? 0.6f : -0.6f,
        Wave.Saw => (float)(2 * (phase / Math.Tau - Math.Floor(phase / Math.Tau + 0.5))) * 0.7f,
        _ => (float)Math.Sin(phase),
    };

    /// <summary>A tone with a quick attack and an exponential decay of <paramref name="decay"/> per second.</summary>
    private static void Tone(float[] buf, float start, float length, float freq, float amp, float decay, Wave wave)
    {
        int s0 = (int)(start * SampleRate), s1 = Math.Min(buf.Length, (int)((start + length) * SampleRate));
        for (int i = s0; i < s1; i++)
        {
            float t = (i - s0) / (float)SampleRate;
            float env = Math.Min(1f, t / 0.005f) * MathF.Exp(-decay * t) * Math.Min(1f, (s1 - i) / (0.01f * SampleRate));
            buf[i] += Osc(wave, Math.Tau * freq * t) * amp * env;
        }
    }

    private static void Bell(float[] buf, float start, float length, float freq, float amp)
    {
        Tone(buf, start, length, freq, amp, 3.5f, Wave.Sine);
        Tone(buf, start, length, freq * 2.01f, amp * 0.35f, 6f, Wave.Sine);
        Tone(buf, start, length, freq * 3.02f, amp * 0.12f, 9f, Wave.Sine);
    }

    private static void Sweep(float[] buf, float start, float length, float from, float to, float amp, Wave wave)
    {
        int s0 = (int)(start * SampleRate), s1 = Math.Min(buf.Length, (int)((start + length) * SampleRate));
        double phase = 0;
        for (int i = s0; i < s1; i++)
        {
            float t = (i - s0) / (float)(s1 - s0);
            phase += Math.Tau * (from + (to - from) * t) / SampleRate;
            float env = Math.Min(1f, t * 40f) * (1 - t) * (1 - t);
            buf[i] += Osc(wave, phase) * amp * env;
        }
    }

    private static void Burst(float[] buf, float start, float length, float amp, Noise noise)
    {
        int s0 = (int)(start * SampleRate), s1 = Math.Min(buf.Length, (int)((start + length) * SampleRate));
        for (int i = s0; i < s1; i++)
        {
            float t = (i - s0) / (float)(s1 - s0);
            buf[i] += noise.Next() * amp * (1 - t) * (1 - t);
        }
    }

    /// <summary>A soft step: low-passed noise and a low sine knock.</summary>
    private static void Thud(float[] buf, float start, Noise noise)
    {
        int s0 = (int)(start * SampleRate), s1 = Math.Min(buf.Length, s0 + (int)(0.12f * SampleRate));
        float lp = 0;
        for (int i = s0; i < s1; i++)
        {
            float t = (i - s0) / (float)SampleRate;
            lp += (noise.Next() - lp) * 0.08f;
            float env = Math.Min(1f, t / 0.004f) * MathF.Exp(-32f * t);
            buf[i] += (lp * 1.6f + MathF.Sin(MathF.Tau * 85f * t) * 0.5f) * env * 0.6f;
        }
    }

    private static void Whoosh(float[] buf, float start, float length, float amp, Noise noise)
    {
        int s0 = (int)(start * SampleRate), s1 = Math.Min(buf.Length, (int)((start + length) * SampleRate));
        float lp = 0;
        for (int i = s0; i < s1; i++)
        {
            float t = (i - s0) / (float)(s1 - s0);
            float cutoff = 0.02f + 0.2f * MathF.Sin(MathF.PI * t);
            lp += (noise.Next() - lp) * cutoff;
            buf[i] += lp * amp * MathF.Sin(MathF.PI * t) * 2f;
        }
    }

    /// <summary>Four soft chords of two seconds, each fading in and out, with a slow arpeggio: loops without a seam.</summary>
    private static void Music(float[] buf)
    {
        float[][] chords =
        [
            [220f, 261.63f, 329.63f], [174.61f, 220f, 261.63f], [261.63f, 329.63f, 392f], [196f, 246.94f, 293.66f],
        ];
        float bar = buf.Length / (float)SampleRate / chords.Length;
        for (int c = 0; c < chords.Length; c++)
        {
            int s0 = (int)(c * bar * SampleRate), s1 = Math.Min(buf.Length, (int)((c + 1) * bar * SampleRate));
            for (int i = s0; i < s1; i++)
            {
                float t = (i - s0) / (float)(s1 - s0);
                float env = MathF.Pow(MathF.Sin(MathF.PI * t), 2) * 0.16f;
                double time = i / (double)SampleRate;
                float v = 0;
                foreach (float f in chords[c])
                {
                    v += (float)(Math.Sin(Math.Tau * f * time) + 0.3 * Math.Sin(Math.Tau * f * 2 * time));
                }
                buf[i] += v * env;
            }
            for (int k = 0; k < 4; k++)
            {
                Bell(buf, c * bar + k * bar / 4f, bar / 4f, chords[c][k % 3] * 2f, 0.08f);
            }
        }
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

    /// <summary>A small repeatable noise source, so every run makes the same sounds.</summary>
    private sealed class Noise(int seed)
    {
        private uint state = (uint)seed | 1u;

        public float Next()
        {
            state ^= state << 13;
            state ^= state >> 17;
            state ^= state << 5;
            return state / (float)uint.MaxValue * 2f - 1f;
        }
    }
}
