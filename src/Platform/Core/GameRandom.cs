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
}
