namespace Shipmates.Platform.Core;

/// <summary>
/// Game time. Each frame lasts the host's frame duration times the global time scale, clamped to at most
/// a third of a second so a stall does not teleport characters. Unscaled time runs on regardless of the
/// time scale (the advertising network and sound use it).
/// </summary>
public sealed class GameTime
{
    /// <summary>The longest frame the game ever simulates.</summary>
    public const float MaxFrame = 1f / 3f;

    /// <summary>Seconds of scaled game time since the run started; runs on across scene loads.</summary>
    public double Now { get; private set; }

    /// <summary>The frame's scaled duration in seconds.</summary>
    public float DeltaTime { get; private set; }

    /// <summary>The frame's duration before scaling (still clamped).</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Seconds of unscaled time since the run started.</summary>
    public double UnscaledNow { get; private set; }

    /// <summary>Frames run since the run started.</summary>
    public long Frame { get; private set; }

    internal void Advance(float rawSeconds, float timeScale)
    {
        float raw = Math.Clamp(rawSeconds, 0f, MaxFrame);
        UnscaledDeltaTime = raw;
        UnscaledNow += raw;
        DeltaTime = raw * Math.Max(0f, timeScale);
        Now += DeltaTime;
        Frame++;
    }
}
