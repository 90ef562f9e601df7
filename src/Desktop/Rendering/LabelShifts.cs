using Shipmates.Platform.Rendering;

namespace Shipmates.Desktop.Rendering;

/// <summary>
/// How far each room's name has stepped aside, down or up the window, from something the player must see
/// lying under its middle (a body, a console), in heights of the name's own text; eased so that the name
/// slides rather than jumps. Keyed by the look that carries the label; emptied when a scene loads.
/// </summary>
public sealed class LabelShifts
{
    /// <summary>Seconds to slide one text height.</summary>
    public const float SecondsPerHeight = 0.15f;

    /// <summary>The places a name tries, in text heights from where it belongs, nearest first.</summary>
    public static readonly float[] Tries = [0f, 1.3f, -1.3f, 2.4f, -2.4f];

    private readonly Dictionary<Look, float> shifts = [];

    /// <summary>
    /// This frame's shift of <paramref name="look"/>'s name, moved toward <paramref name="want"/>; at once with
    /// <paramref name="reducedMotion"/>. A name seen for the first time starts where it wants to be.
    /// </summary>
    public float Step(Look look, float want, float dt, bool reducedMotion)
    {
        if (!shifts.TryGetValue(look, out float now) || reducedMotion)
        {
            now = want;
        }
        else
        {
            float step = dt / SecondsPerHeight;
            now = now < want ? MathF.Min(want, now + step) : MathF.Max(want, now - step);
        }
        shifts[look] = now;
        return now;
    }

    /// <summary>Forgets every shift, with room for <paramref name="labels"/> of them.</summary>
    public void Clear(int labels)
    {
        shifts.Clear();
        shifts.EnsureCapacity(labels);
    }
}
