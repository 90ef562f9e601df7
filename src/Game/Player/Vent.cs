using Shipmates.Platform.Animation;
using Shipmates.Platform.Audio;
using Shipmates.Platform.Core;
using Shipmates.Platform.Physics;

namespace Shipmates.Game.Player;

/// <summary>
/// A floor vent: its button shows while the player stands on it; the button takes the characters into the
/// vents and the floor plan offers every vent as a way out.
/// </summary>
public sealed class Vent : Behaviour
{
    public Animator? animator;
    public AudioSource? audioSource;
    public SceneObject? buttonVent;
    public SceneObject? uI;
    public SceneObject? player;
    public SceneObject? denah;
    public SceneObject? player2;

    /// <summary>
    /// The tag of the bodies the vent answers, set by the scene to the player's: a crewmate walking over the
    /// grate must neither offer the player a vent across the ship nor take the button from under the
    /// player's feet. Empty answers every body.
    /// </summary>
    public string bodyTag = "";

    public const string IsOpen = "isOpen";

    public override void Start()
    {
        animator = SceneObject.Get<Animator>();
        audioSource = SceneObject.Get<AudioSource>();
        // Declared now, so the first journey through the vents allocates nothing.
        animator?.Declare(IsOpen);
    }

    public override void OnTriggerEnter(Collider other)
    {
        if (Answers(other))
        {
            buttonVent?.SetActive(true);
        }
    }

    public override void OnTriggerExit(Collider other)
    {
        if (Answers(other))
        {
            buttonVent?.SetActive(false);
        }
    }

    public void MasukVent()
    {
        animator?.SetBool(IsOpen, true);
        audioSource?.Play();
        uI?.SetActive(false);
        player?.SetActive(false);
        player2?.SetActive(false);
        denah?.SetActive(true);
    }

    public void KeluarVent()
    {
        audioSource?.Play();
        uI?.SetActive(true);
        denah?.SetActive(false);
        player?.SetActive(true);
        player2?.SetActive(true);
        if (player2 != null)
        {
            player2.Position = SceneObject.Position;
        }
        if (player != null)
        {
            player.Position = SceneObject.Position;
        }
    }

    public void KeluarVentAnimation() => animator?.SetBool(IsOpen, false);

    private bool Answers(Collider other) => bodyTag.Length == 0 || other.CompareTag(bodyTag);
}
