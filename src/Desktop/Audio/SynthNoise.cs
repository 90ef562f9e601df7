namespace Shipmates.Desktop.Audio;

/// <summary>A small repeatable noise source (xorshift), so every run makes the same sounds.</summary>
public sealed class SynthNoise(int seed)
{
    private uint state = (uint)seed | 1u;

    /// <summary>The next sample, from -1 to 1.</summary>
    public float Next()
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return state / (float)uint.MaxValue * 2f - 1f;
    }
}
