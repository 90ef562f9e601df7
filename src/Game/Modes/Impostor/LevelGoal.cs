using Shipmates.Platform.Animation;
using Shipmates.Platform.Core;
using Shipmates.Platform.Ui;

namespace Shipmates.Game.Modes.Impostor;

/// <summary>
/// Shows the level's goal when the level starts and fades it away after a few seconds, or as soon as
/// the player first moves: by then it has been read, and it should not stand in the way of play.
/// </summary>
public sealed class LevelGoal : Behaviour
{
    /// <summary>How long the fade takes before the goal is put away, in seconds of game time.</summary>
    public const float FadeSeconds = 0.5f;

    /// <summary>The trigger that makes the screen fade a panel away.</summary>
    public const string CloseTrigger = "Close";

    /// <summary>How long the goal stays up, in seconds of game time.</summary>
    public float seconds = 4f;

    /// <summary>The stick whose first push puts the goal away.</summary>
    public UiJoystick? joystick;

    private Animator? animator;
    private bool fading;

    public override void Start()
    {
        animator = SceneObject.Get<Animator>() ?? SceneObject.Add(new Animator());
        Invoke(nameof(Fade), seconds);
    }

    public override void Update()
    {
        if (!fading && joystick != null && (joystick.Horizontal != 0f || joystick.Vertical != 0f))
        {
            Fade();
        }
    }

    /// <summary>Starts the fade; the goal is hidden when it has run.</summary>
    public void Fade()
    {
        if (fading)
        {
            return;
        }
        fading = true;
        animator?.SetTrigger(CloseTrigger);
        Invoke(nameof(Hide), Scene.Access.Tween(FadeSeconds));
    }

    public void Hide() => SceneObject.SetActive(false);
}
