using Shipmates.Platform.Rendering;

namespace Shipmates.Desktop.Rendering;

/// <summary>
/// How far each label drawn over the view is faded out while it gives way to something (a name over a head),
/// eased so that a figure walking across a room's name does not make it blink. Keyed by the look that
/// carries the label; emptied when a scene loads.
/// </summary>
public sealed class LabelFades
{
    /// <summary>Seconds to fade a label all the way out or back in.</summary>
    public const float Seconds = 0.2f;

    private readonly Dictionary<Look, float> shown = [];

    /// <summary>
    /// This frame's strength of <paramref name="look"/>'s label (1 drawn fully, 0 gone), moved toward gone
    /// while <paramref name="givesWay"/>; at once with <paramref name="reducedMotion"/>. A label seen for
    /// the first time starts where it wants to be.
    /// </summary>
    public float Step(Look look, bool givesWay, float dt, bool reducedMotion)
    {
        float want = givesWay ? 0f : 1f;
        if (!shown.TryGetValue(look, out float now) || reducedMotion)
        {
            now = want;
        }
        else
        {
            float step = dt / Seconds;
            now = now < want ? MathF.Min(want, now + step) : MathF.Max(want, now - step);
        }
        shown[look] = now;
        return now;
    }

    /// <summary>Forgets every fade, with room for <paramref name="labels"/> of them.</summary>
    public void Clear(int labels)
    {
        shown.Clear();
        shown.EnsureCapacity(labels);
    }
}
