using System.Numerics;
using Shipmates.Platform.Core;
using Shipmates.Platform.Physics;
using Shipmates.Platform.Rendering;

namespace Shipmates.Desktop.Rendering;

/// <summary>
/// Decides, each frame, which figures the walls are opened for: the figures and looks the player must see
/// nearest the point the camera follows (the player, or the body it looks at; then the pointer at its feet,
/// the hunter, a crewmate in reach, a body, a console), each while
/// a wall or prop stands between it and the eye, faded in and out over a moment. It reads the scene and
/// the static batch only, and fills the draw list's cuts; the lit shader does the seeing through.
/// </summary>
public sealed class WallSeeThrough
{
    /// <summary>Seconds to open the wall in front of a figure that has just gone behind it.</summary>
    public const float FadeIn = 0.18f;

    /// <summary>Seconds to close it again once the figure is in the clear.</summary>
    public const float FadeOut = 0.3f;

    /// <summary>Figures farther than this from the followed point are left to the walls.</summary>
    private const float Reach = 7f;

    /// <summary>Radius of the window in world units at the figure: a figure and a step around it.</summary>
    private const float WindowRadius = 1.05f;

    /// <summary>Heights on a figure checked against the walls: feet, middle, head; a lower look is checked up to its top.</summary>
    private static readonly float[] Probes = [0.15f, 0.6f, 1.05f];

    private readonly SceneObject?[] figures = new SceneObject?[DrawList.MaxCuts];
    private readonly float[] distances = new float[DrawList.MaxCuts];
    private readonly Vector3[] feet = new Vector3[DrawList.MaxCuts];
    private readonly float[] tops = new float[DrawList.MaxCuts];
    private readonly SceneObject?[] held = new SceneObject?[DrawList.MaxCuts];
    private readonly float[] heldFade = new float[DrawList.MaxCuts];
    private readonly float[] fades = new float[DrawList.MaxCuts];
    private int count;
    private Vector3 focus;

    /// <summary>
    /// Looks lower than this stay under a wall's foot, which the lit shader never opens (its knee), so one the
    /// player must see is drawn over the walls instead while a wall covers it.
    /// </summary>
    public const float Knee = 0.3f;

    /// <summary>Off draws every wall solid (the benchmark's comparison).</summary>
    public bool Enabled { get; set; } = true;

    public void Begin(Camera cam)
    {
        count = 0;
        SceneObject o = cam.SceneObject;
        focus = o.Parent != null ? o.Parent.Position : o.Position + o.Forward * 10f;
    }

    /// <summary>Offers a shown, unbatched look; those the player <see cref="MustSee"/> are kept, nearest the followed point first.</summary>
    public void Consider(SceneObject o, Look look)
    {
        if (!Enabled || !MustSee(o, look))
        {
            return;
        }
        Vector3 at = Foot(o, look);
        float d = new Vector2(at.X - focus.X, at.Z - focus.Z).Length();
        if (d > Reach)
        {
            return;
        }
        int i = count < figures.Length ? count++ : figures.Length;
        if (i == figures.Length)
        {
            if (d >= distances[i - 1])
            {
                return;
            }
            i--;
        }
        while (i > 0 && distances[i - 1] > d)
        {
            figures[i] = figures[i - 1];
            distances[i] = distances[i - 1];
            feet[i] = feet[i - 1];
            tops[i] = tops[i - 1];
            i--;
        }
        figures[i] = o;
        distances[i] = d;
        feet[i] = at;
        tops[i] = MathF.Max(0.02f, o.Position.Y - at.Y + Vector3.Transform(look.Offset * o.LocalScale, o.Rotation).Y + look.Size.Y * o.LocalScale.Y * 0.5f);
    }

    /// <summary>Fades each kept figure's window by whether it is covered, and writes the windows to the list.</summary>
    public void Finish(Camera cam, IReadOnlyList<Bounds> tall, DrawList list, float width, float height, float focal, float dt)
    {
        list.CutCount = 0;
        if (!Enabled)
        {
            // Switched off for a moment (the benchmark's comparison): the fades are kept as they were.
            return;
        }
        Vector3 eye = cam.SceneObject.Position;
        Vector3 forward = cam.SceneObject.Forward;
        for (int i = 0; i < count; i++)
        {
            SceneObject o = figures[i]!;
            float fade = 0f;
            for (int k = 0; k < held.Length; k++)
            {
                if (ReferenceEquals(held[k], o))
                {
                    fade = heldFade[k];
                    break;
                }
            }
            Vector3 foot = feet[i];
            float top = tops[i];
            fade = Covered(eye, foot, top, tall) ? MathF.Min(1f, fade + dt / FadeIn) : MathF.Max(0f, fade - dt / FadeOut);
            fades[i] = fade;
            Vector3 middle = foot + new Vector3(0, MathF.Min(Probes[1], top * 0.5f), 0);
            float depth = Vector3.Dot(middle - eye, forward);
            if (fade <= 0f || depth <= 0.1f || !cam.WorldToViewport(middle, width, height, out Vector2 pixel))
            {
                continue;
            }
            list.Cuts[list.CutCount++] = new SeeThroughCut
            {
                X = pixel.X,
                Y = height - pixel.Y,
                Radius = WindowRadius * focal / depth,
                // Only what stands nearer than the figure's front opens up; the wall behind it stays. A look
                // flat on the floor has hardly a front: a wall just before it opens too.
                Depth = depth - MathF.Min(0.4f, top),
                Fade = fade,
            };
        }
        for (int k = 0; k < held.Length; k++)
        {
            held[k] = k < count ? figures[k] : null;
            heldFade[k] = k < count ? fades[k] : 0f;
        }
        for (int i = 0; i < count; i++)
        {
            figures[i] = null;
        }
    }

    /// <summary>
    /// Whether <paramref name="look"/> is a must-see look lying under a wall's foot that a wall covered last
    /// frame: the walls cannot open over it, so it is drawn over them.
    /// </summary>
    public bool DrawsOver(SceneObject o, Look look)
    {
        if (!Enabled || !look.MustSee || look.Size.Y * o.LocalScale.Y >= Knee)
        {
            return false;
        }
        for (int k = 0; k < held.Length; k++)
        {
            if (ReferenceEquals(held[k], o))
            {
                return heldFade[k] > 0f;
            }
        }
        return false;
    }

    /// <summary>
    /// A look the player must see: a character's own figure (not its hat, weapon or dust), or a look the game
    /// marked <see cref="Look.MustSee"/> (a body on the floor, a console, a pointer).
    /// </summary>
    public static bool MustSee(SceneObject o, Look look)
    {
        if (look.MustSee)
        {
            return true;
        }
        if (look.Size.Y < 0.8f)
        {
            return false;
        }
        // The figure's look hangs up to two levels under the object that carries its body.
        SceneObject? p = o;
        for (int up = 0; up < 3 && p != null; up++, p = p.Parent)
        {
            if (p.Get<Body>() != null)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>The point on the floor under the look's middle, which may stand off its object (a pointer ahead of the feet).</summary>
    private static Vector3 Foot(SceneObject o, Look look)
    {
        Vector3 off = Vector3.Transform(look.Offset * o.LocalScale, o.Rotation);
        return o.Position + new Vector3(off.X, 0, off.Z);
    }

    private static bool Covered(Vector3 eye, Vector3 at, float top, IReadOnlyList<Bounds> tall)
    {
        for (int p = 0; p < Probes.Length; p++)
        {
            Vector3 point = at + new Vector3(0, MathF.Min(Probes[p], top), 0);
            for (int b = 0; b < tall.Count; b++)
            {
                if (tall[b].Crosses(eye, point))
                {
                    return true;
                }
            }
        }
        return false;
    }
}
