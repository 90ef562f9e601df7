namespace Shipmates.Desktop.Audio;

/// <summary>
/// The four music loops, written into a wrapping <see cref="SynthBuffer"/> so each one loops without a
/// seam: the menu's calm chords, the Impostor levels' creeping pulse, the Crewmate levels' watchful
/// arpeggio and Task mode's driving beat. Each loop is a whole number of bars of its own tempo.
/// </summary>
public static class MusicScores
{
    /// <summary>A minor, F major, C major and G major: the notes the menu music is made of.</summary>
    public static readonly float[][] MenuChords =
    [
        [220f, 261.63f, 329.63f], [174.61f, 220f, 261.63f], [261.63f, 329.63f, 392f], [196f, 246.94f, 293.66f],
    ];

    /// <summary>Four soft chords, each swelling in and out, under a slow bell arpeggio.</summary>
    public static void Menu(SynthBuffer b)
    {
        float bar = b.Seconds / MenuChords.Length;
        for (int c = 0; c < MenuChords.Length; c++)
        {
            b.Pad(c * bar, bar, MenuChords[c], 0.16f);
            for (int k = 0; k < 4; k++)
            {
                b.Bell(c * bar + k * bar / 4f, bar / 2f, MenuChords[c][k % 3] * 2f, 0.08f);
            }
        }
    }

    /// <summary>120 beats a minute: a low pulse in A minor that falls a semitone each second bar, and a ticking hat.</summary>
    public static void Impostor(SynthBuffer b, SynthNoise noise)
    {
        const float beat = 0.5f;
        ReadOnlySpan<float> roots = [110f, 110f, 103.83f, 98f];
        for (int bar = 0; bar < 4; bar++)
        {
            float root = roots[bar];
            for (int e = 0; e < 8; e++)
            {
                float t = bar * 4 * beat + e * beat / 2;
                b.Tone(t, 0.24f, e % 4 == 3 ? root * 1.5f : root, 0.32f, 9f, SynthWave.Saw);
                b.Burst(t + beat / 4, 0.03f, e % 2 == 0 ? 0.05f : 0.09f, noise);
            }
            b.Kick(bar * 4 * beat, 0.5f);
            b.Kick((bar * 4 + 2) * beat, 0.4f);
            // A high, uneasy stab: the note and a semitone above.
            b.Tone((bar * 4 + 3) * beat, 0.9f, root * 4, 0.07f, 2.5f, SynthWave.Triangle);
            b.Tone((bar * 4 + 3) * beat, 0.9f, root * 4 * 1.0595f, 0.05f, 2.5f, SynthWave.Triangle);
        }
    }

    /// <summary>100 beats a minute: a D minor arpeggio with an echo, over a slow pad.</summary>
    public static void Crewmate(SynthBuffer b)
    {
        const float beat = 0.6f;
        ReadOnlySpan<float> arp = [293.66f, 349.23f, 440f, 523.25f, 440f, 349.23f, 293.66f, 261.63f];
        float[][] pads = [[146.83f, 174.61f, 220f], [116.54f, 146.83f, 174.61f]];
        for (int bar = 0; bar < 4; bar++)
        {
            b.Pad(bar * 4 * beat, 4 * beat, pads[bar % 2], 0.09f);
            for (int n = 0; n < 8; n++)
            {
                float t = bar * 4 * beat + n * beat / 2;
                float f = arp[n] * (bar % 2 == 1 && n == 3 ? 0.9439f : 1f);
                b.Tone(t, 0.8f, f, 0.14f, 4f, SynthWave.Triangle);
                // The echo, three eighths later and softer; near the end it rings on into the loop's start.
                b.Tone(t + beat * 1.5f, 0.8f, f, 0.05f, 4f, SynthWave.Triangle);
            }
        }
    }

    /// <summary>150 beats a minute: a kick on every beat, an E minor bass on the eighths and a bright arpeggio.</summary>
    public static void TaskMode(SynthBuffer b, SynthNoise noise)
    {
        const float beat = 0.4f;
        ReadOnlySpan<float> bass = [82.41f, 82.41f, 98f, 73.42f];
        ReadOnlySpan<float> arp = [659.25f, 783.99f, 987.77f, 783.99f];
        for (int bar = 0; bar < 4; bar++)
        {
            for (int k = 0; k < 4; k++)
            {
                float t = (bar * 4 + k) * beat;
                b.Kick(t, 0.55f);
                b.Burst(t + beat / 2, 0.04f, 0.08f, noise);
                b.Tone(t, 0.18f, bass[bar], 0.3f, 7f, SynthWave.Square);
                b.Tone(t + beat / 2, 0.18f, bass[bar] * 2, 0.22f, 7f, SynthWave.Square);
                b.Tone(t + beat / 4, 0.2f, arp[k] * (bar == 3 ? 0.891f : 1f), 0.07f, 10f, SynthWave.Sine);
            }
        }
    }
}
