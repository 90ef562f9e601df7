using Shipmates.Platform.Core;

namespace Shipmates.Game.Levels;

/// <summary>A length of time a level file gives as one number of seconds or as a range to draw from when the level starts.</summary>
public readonly record struct TimeRange(float Min, float Max)
{
    public static TimeRange Exactly(float seconds) => new(seconds, seconds);

    /// <summary>A length from the range, drawn from the seeded random source (always one draw, so the draws after it stay in step).</summary>
    public float Draw(GameRandom random) => random.Range(Min, Max);
}
