namespace Shipmates.Platform.Core;

/// <summary>The game's one seeded random source, so that a run with the same seed repeats exactly.</summary>
public sealed class GameRandom(int seed)
{
    private Random random = new(seed);

    public int Seed { get; private set; } = seed;

    public void Reseed(int seed)
    {
        Seed = seed;
        random = new Random(seed);
    }

    /// <summary>A whole number from <paramref name="minInclusive"/> up to but not including <paramref name="maxExclusive"/>.</summary>
    public int Range(int minInclusive, int maxExclusive) =>
        maxExclusive <= minInclusive ? minInclusive : random.Next(minInclusive, maxExclusive);

    /// <summary>A number between the two bounds, both included.</summary>
    public float Range(float min, float max) => min + (float)random.NextDouble() * (max - min);

    public double NextDouble() => random.NextDouble();

    /// <summary>
    /// A seed for a generator of its own, drawn from this one and scrambled: a <see cref="Random"/> built on
    /// a seed that is near another's repeats much of the other's early draws, and the game's seeds are
    /// drawn one after another (1, 2, 3, ...), so an unscrambled child would make the same early choices
    /// on nearly every seed.
    /// </summary>
    public int ChildSeed() => Scramble(Range(0, int.MaxValue));

    /// <summary>A 32-bit finaliser (the one of MurmurHash3): near inputs give unrelated outputs, never negative.</summary>
    public static int Scramble(int value)
    {
        uint h = unchecked((uint)value);
        h ^= h >> 16;
        h *= 0x85EBCA6B;
        h ^= h >> 13;
        h *= 0xC2B2AE35;
        h ^= h >> 16;
        return (int)(h & 0x7FFFFFFF);
    }
}
