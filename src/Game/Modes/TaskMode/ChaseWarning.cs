using Shipmates.Platform.Audio;
using Shipmates.Platform.Core;
using Shipmates.Platform.Ui;

namespace Shipmates.Game.Modes.TaskMode;

/// <summary>
/// Warns the player while the hunter chases them: a red edge round the screen that pulses, and a warning
/// sound when a chase begins. A chase that breaks for a moment (another body leaving the hunter's volume)
/// keeps the edge up for <see cref="HoldSeconds"/>, and the sound plays again only after
/// <see cref="QuietSeconds"/> without a chase, so neither flickers. It runs on game time, so a paused level
/// holds the edge still.
/// </summary>
public sealed class ChaseWarning : Behaviour
{
    public const float HoldSeconds = 0.4f;

    public const float QuietSeconds = 3f;

    /// <summary>Pulses of the edge per second.</summary>
    public const float PulseRate = 1.6f;

    public AiTaskMode? hunter;

    /// <summary>The red edge, shown while the warning stands.</summary>
    public SceneObject? edge;

    /// <summary>The edge's strips, whose strength pulses.</summary>
    public UiPanel[] strips = [];

    /// <summary>The strips' colours at full strength.</summary>
    public Rgba[] stripColours = [];

    public AudioSource? sound;

    private double lastChaseAt = double.NegativeInfinity;

    /// <summary>True while the edge shows.</summary>
    public bool Warning { get; private set; }

    public override void Start() => edge?.SetActive(false);

    public override void LateUpdate()
    {
        double now = Scene.Time.Now;
        if (hunter != null && !hunter.IsRemoved && hunter.SceneObject.ActiveInHierarchy && hunter.IsChasing)
        {
            if (now - lastChaseAt > QuietSeconds)
            {
                sound?.Play();
            }
            lastChaseAt = now;
        }
        bool warning = now - lastChaseAt <= HoldSeconds;
        if (warning != Warning)
        {
            Warning = warning;
            edge?.SetActive(warning);
        }
        if (warning)
        {
            // With reduced motion the edge stands at full strength instead of throbbing.
            float pulse = Scene.Access.ReducedMotion ? 1f : 0.65f + 0.35f * MathF.Sin((float)(now * PulseRate * Math.Tau));
            for (int i = 0; i < strips.Length && i < stripColours.Length; i++)
            {
                Rgba c = stripColours[i];
                strips[i].Color = c.WithAlpha((byte)(c.A * pulse));
            }
        }
    }
}
