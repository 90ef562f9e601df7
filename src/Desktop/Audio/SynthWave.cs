namespace Shipmates.Desktop.Audio;

/// <summary>The oscillator shapes the synthesiser draws tones with.</summary>
public enum SynthWave
{
    Sine,
    Square,
    Saw,
    Triangle,
}
