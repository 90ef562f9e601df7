namespace Shipmates.Desktop.Audio;

/// <summary>
/// A clip being synthesised: float samples at <see cref="SoundSynth.SampleRate"/> and the building blocks
/// that add to them. A looping buffer wraps: a note ringing past the end carries on at the start, so the
/// loop has no seam however its last notes decay.
/// </summary>
public sealed class SynthBuffer(int frames, bool wraps)
{
    private const int Rate = SoundSynth.SampleRate;

    public float[] Samples { get; } = new float[frames];

    public bool Wraps => wraps;

    public float Seconds => Samples.Length / (float)Rate;

    private void Add(int i, float v)
    {
        if (wraps)
        {
            Samples[i % Samples.Length] += v;
        }
        else if (i < Samples.Length)
        {
            Samples[i] += v;
        }
    }

    private (int From, int To) Span(float start, float length)
    {
        int s0 = (int)(start * Rate);
        int s1 = (int)((start + length) * Rate);
        // A wrapping clip may ring past its end (onto its start), but never over itself.
        return (s0, wraps ? Math.Min(s1, s0 + Samples.Length) : Math.Min(Samples.Length, s1));
    }

    public static float Osc(SynthWave w, double phase) => w switch
    {
        SynthWave.Square => Math.Sin(phase) >= 0 ? 0.6f : -0.6f,
        SynthWave.Saw => (float)(2 * (phase / Math.Tau - Math.Floor(phase / Math.Tau + 0.5))) * 0.7f,
        SynthWave.Triangle => (float)(2 / Math.PI * Math.Asin(Math.Sin(phase))),
        _ => (float)Math.Sin(phase),
    };

    /// <summary>A tone with a 5 ms attack, an exponential decay of <paramref name="decay"/> per second and a 10 ms release.</summary>
    public void Tone(float start, float length, float freq, float amp, float decay, SynthWave wave)
    {
        (int s0, int s1) = Span(start, length);
        for (int i = s0; i < s1; i++)
        {
            float t = (i - s0) / (float)Rate;
            float env = Math.Min(1f, t / 0.005f) * MathF.Exp(-decay * t) * Math.Min(1f, (s1 - i) / (0.01f * Rate));
            Add(i, Osc(wave, Math.Tau * freq * t) * amp * env);
        }
    }

    /// <summary>A struck tone: the note and two quieter, faster-fading overtones.</summary>
    public void Bell(float start, float length, float freq, float amp)
    {
        Tone(start, length, freq, amp, 3.5f, SynthWave.Sine);
        Tone(start, length, freq * 2.01f, amp * 0.35f, 6f, SynthWave.Sine);
        Tone(start, length, freq * 3.02f, amp * 0.12f, 9f, SynthWave.Sine);
    }

    /// <summary>A glide from one pitch to another, loud at once and fading to nothing.</summary>
    public void Sweep(float start, float length, float from, float to, float amp, SynthWave wave)
    {
        (int s0, int s1) = Span(start, length);
        double phase = 0;
        for (int i = s0; i < s1; i++)
        {
            float t = (i - s0) / (float)(s1 - s0);
            phase += Math.Tau * (from + (to - from) * t) / Rate;
            float env = Math.Min(1f, t * 40f) * (1 - t) * (1 - t);
            Add(i, Osc(wave, phase) * amp * env);
        }
    }

    /// <summary>A burst of noise fading out: a hit, a hiss, a hi-hat.</summary>
    public void Burst(float start, float length, float amp, SynthNoise noise)
    {
        (int s0, int s1) = Span(start, length);
        for (int i = s0; i < s1; i++)
        {
            float t = (i - s0) / (float)(s1 - s0);
            Add(i, noise.Next() * amp * (1 - t) * (1 - t));
        }
    }

    /// <summary>A soft step: low-passed noise and a low sine knock.</summary>
    public void Thud(float start, float amp, SynthNoise noise)
    {
        (int s0, int s1) = Span(start, 0.12f);
        float lp = 0;
        for (int i = s0; i < s1; i++)
        {
            float t = (i - s0) / (float)Rate;
            lp += (noise.Next() - lp) * 0.08f;
            float env = Math.Min(1f, t / 0.004f) * MathF.Exp(-32f * t);
            Add(i, (lp * 1.6f + MathF.Sin(MathF.Tau * 85f * t) * 0.5f) * env * amp);
        }
    }

    /// <summary>Air moving: noise whose brightness swells and falls.</summary>
    public void Whoosh(float start, float length, float amp, SynthNoise noise)
    {
        (int s0, int s1) = Span(start, length);
        float lp = 0;
        for (int i = s0; i < s1; i++)
        {
            float t = (i - s0) / (float)(s1 - s0);
            float cutoff = 0.02f + 0.2f * MathF.Sin(MathF.PI * t);
            lp += (noise.Next() - lp) * cutoff;
            Add(i, lp * amp * MathF.Sin(MathF.PI * t) * 2f);
        }
    }

    /// <summary>A held chord that swells in and out over its length (zero at both ends).</summary>
    public void Pad(float start, float length, ReadOnlySpan<float> notes, float amp)
    {
        (int s0, int s1) = Span(start, length);
        for (int i = s0; i < s1; i++)
        {
            float t = (i - s0) / (float)(s1 - s0);
            float env = MathF.Pow(MathF.Sin(MathF.PI * t), 2) * amp;
            double time = (i - s0) / (double)Rate;
            float v = 0;
            foreach (float f in notes)
            {
                v += (float)(Math.Sin(Math.Tau * f * time) + 0.3 * Math.Sin(Math.Tau * f * 2 * time));
            }
            Add(i, v * env);
        }
    }

    /// <summary>A kick drum: a sine falling quickly in pitch (a 2 ms attack keeps its start from clicking).</summary>
    public void Kick(float start, float amp)
    {
        (int s0, int s1) = Span(start, 0.25f);
        double phase = 0;
        for (int i = s0; i < s1; i++)
        {
            float t = (i - s0) / (float)Rate;
            phase += Math.Tau * (45 + 90 * MathF.Exp(-t * 30)) / Rate;
            float env = Math.Min(1f, t / 0.002f) * MathF.Exp(-t * 12) * Math.Min(1f, (s1 - i) / (0.01f * Rate));
            Add(i, (float)Math.Sin(phase) * amp * env);
        }
    }
}
