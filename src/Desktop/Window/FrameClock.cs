namespace Shipmates.Desktop.Window;

/// <summary>
/// How long each window frame steps the game: nothing while the window is unfocused or minimised, a
/// plain 1/60 s on the first frame and on the first frame back (the time away is not played), and never
/// more than <see cref="MaxStep"/> after a hitch.
/// </summary>
public sealed class FrameClock
{
    /// <summary>The longest frame the window steps; a hitch longer than this plays slower rather than jumping.</summary>
    public const float MaxStep = 1f / 15f;

    public const float Resume = 1f / 60f;

    private bool resuming = true;

    /// <summary>The step for this frame, or null to hold the game still.</summary>
    public float? Next(bool active, float measuredSeconds)
    {
        if (!active)
        {
            resuming = true;
            return null;
        }
        if (resuming)
        {
            resuming = false;
            return Resume;
        }
        return Math.Clamp(measuredSeconds, 0f, MaxStep);
    }
}
