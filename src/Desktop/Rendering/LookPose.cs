using System.Numerics;
using Shipmates.Platform.Animation;

namespace Shipmates.Desktop.Rendering;

/// <summary>
/// How the animation parameters pose a look's parts: pure arithmetic on the values and the seconds since
/// each changed, so it can be checked without a window.
/// </summary>
public static class LookPose
{
    /// <summary>Seconds a walk takes to blend in or out.</summary>
    public const float WalkBlend = 0.15f;

    /// <summary>Steps per second, per leg.</summary>
    public const float StepRate = 2.4f;

    public const float LegSwingDegrees = 38f;

    public const float Lunge = 0.45f;

    public const float LungeSeconds = 0.4f;

    public const float DoorSeconds = 0.3f;

    public const float LidSeconds = 0.3f;

    public const float LidDegrees = 105f;

    public const float CloseSeconds = 0.5f;

    public const float PopSeconds = 0.25f;

    /// <summary>0..1 eased from a bool that has been <paramref name="on"/> for <paramref name="since"/> seconds.</summary>
    public static float Blend(bool on, double since, float seconds)
    {
        float t = since == double.PositiveInfinity || seconds <= 0 ? 1f : Math.Clamp((float)(since / seconds), 0f, 1f);
        float eased = t * t * (3 - 2 * t);
        return on ? eased : 1f - eased;
    }

    /// <summary>How much a character is walking (0..1), from "isWalk".</summary>
    public static float WalkWeight(float isWalk, double since) => Blend(isWalk > 0.5f, since, WalkBlend);

    /// <summary>The swing of the left leg in degrees; the right leg swings opposite.</summary>
    public static float LegSwing(double now, float walkWeight) =>
        MathF.Sin((float)(now * StepRate * MathF.PI)) * LegSwingDegrees * walkWeight;

    /// <summary>Up-and-down bob of a walking body, in units of the look's height.</summary>
    public static float Bob(double now, float walkWeight) =>
        MathF.Abs(MathF.Sin((float)(now * StepRate * MathF.PI))) * 0.05f * walkWeight;

    /// <summary>Forward push of an attack in units of the look's depth: out and back within <see cref="LungeSeconds"/>.</summary>
    public static float LungeAmount(int triggers, double since)
    {
        if (triggers == 0 || since < 0 || since >= LungeSeconds)
        {
            return 0f;
        }
        float t = (float)(since / LungeSeconds);
        return MathF.Sin(t * MathF.PI) * Lunge;
    }

    /// <summary>How far a sliding door stands open (0..1) from "Buka".</summary>
    public static float DoorOpen(bool buka, double since) => Blend(buka, since, DoorSeconds);

    /// <summary>How far a vent lid is lifted in degrees, from "isOpen".</summary>
    public static float LidAngle(bool isOpen, double since) => Blend(isOpen, since, LidSeconds) * LidDegrees;

    /// <summary>
    /// The scale and opacity of a UI panel: popping in for <see cref="PopSeconds"/> after it was shown, and
    /// shrinking away over <see cref="CloseSeconds"/> after a "Close" trigger (closed it stays, until shown again).
    /// With <paramref name="reduced"/> motion it is whole at once and gone at once.
    /// </summary>
    public static (float Scale, float Alpha) Panel(double now, double shownAt, double closedAt, bool reduced = false)
    {
        if (closedAt > shownAt && now >= closedAt)
        {
            if (reduced)
            {
                return (1f, 0f);
            }
            float t = Math.Clamp((float)((now - closedAt) / CloseSeconds), 0f, 1f);
            float e = t * t;
            return (1f - 0.25f * e, 1f - e);
        }
        double since = now - shownAt;
        if (since >= 0 && since < PopSeconds && !reduced)
        {
            float t = (float)(since / PopSeconds);
            // Overshoots a little before settling, like a spring.
            const float c = 1.70158f;
            float back = 1 + (c + 1) * MathF.Pow(t - 1, 3) + c * MathF.Pow(t - 1, 2);
            return (0.8f + 0.2f * back, Math.Min(1f, t * 2.5f));
        }
        return (1f, 1f);
    }

    /// <summary>The nearest animator on the object or an ancestor: the one that animates its look.</summary>
    public static Animator? AnimatorOf(Platform.Core.SceneObject o)
    {
        for (Platform.Core.SceneObject? p = o; p != null; p = p.Parent)
        {
            Animator? a = p.Get<Animator>();
            if (a != null)
            {
                return a;
            }
        }
        return null;
    }

    /// <summary>A puff's growth (0..1) at <paramref name="now"/>, each puff a third of a cycle behind the one before.</summary>
    public static float PuffPhase(double now, int index)
    {
        const float cycle = 0.6f;
        double t = now / cycle + index / 3.0;
        return (float)(t - Math.Floor(t));
    }

    /// <summary>The local transform of a part given its pivot and the pose figures.</summary>
    public static Matrix4x4 RotateAbout(Vector3 pivot, Matrix4x4 rotation) =>
        Matrix4x4.CreateTranslation(-pivot) * rotation * Matrix4x4.CreateTranslation(pivot);
}
