using Shipmates.Platform.Rendering;

namespace Shipmates.Desktop.Rendering;

/// <summary>
/// One eased value per label drawn over the view, keyed by the look that carries it: how far it is faded
/// (<see cref="LabelFades"/>) or stepped aside (<see cref="LabelShifts"/>). Each frame's value moves toward
/// what the label wants at a fixed rate, so a figure walking across a room's name does not make it blink or
/// jump; emptied when a scene loads.
/// </summary>
public sealed class LabelEasing(float secondsPerUnit)
{
    private readonly Dictionary<Look, float> values = [];

    /// <summary>
    /// This frame's value of <paramref name="look"/>'s label, moved toward <paramref name="want"/>; at once with
    /// <paramref name="reducedMotion"/>. A label seen for the first time starts where it wants to be.
    /// </summary>
    public float Step(Look look, float want, float dt, bool reducedMotion)
    {
        if (!values.TryGetValue(look, out float now) || reducedMotion)
        {
            now = want;
        }
        else
        {
            float step = dt / secondsPerUnit;
            now = now < want ? MathF.Min(want, now + step) : MathF.Max(want, now - step);
        }
        values[look] = now;
        return now;
    }

    /// <summary>Forgets every value, with room for <paramref name="labels"/> of them.</summary>
    public void Clear(int labels)
    {
        values.Clear();
        values.EnsureCapacity(labels);
    }
}

/// <summary>A label's strength while it gives way to something (a name over a head): 1 drawn fully, 0 gone.</summary>
public static class LabelFades
{
    /// <summary>Seconds to fade a label all the way out or back in.</summary>
    public const float Seconds = 0.2f;
}

/// <summary>
/// How far a room's name has stepped aside, down or up the window, from something the player must see lying
/// under its middle (a body, a console), in heights of the name's own text.
/// </summary>
public static class LabelShifts
{
    /// <summary>Seconds to slide one text height.</summary>
    public const float SecondsPerHeight = 0.15f;

    /// <summary>The places a name tries, in text heights from where it belongs, nearest first.</summary>
    public static readonly float[] Tries = [0f, 1.3f, -1.3f, 2.4f, -2.4f];
}
