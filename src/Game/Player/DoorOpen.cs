using Shipmates.Platform.Animation;
using Shipmates.Platform.Audio;
using Shipmates.Platform.Core;
using Shipmates.Platform.Physics;

namespace Shipmates.Game.Player;

/// <summary>
/// A sliding door that opens while the player or an enemy stands in its doorway. It keeps no count of who
/// is inside, so the first of two to leave closes it.
/// </summary>
public sealed class DoorOpen : Behaviour
{
    public Animator? animator;
    public AudioSource? audio;

    public const string Buka = "Buka";

    public override void Start()
    {
        animator = SceneObject.Get<Animator>();
        audio = SceneObject.Get<AudioSource>();
        // A closed door declares its parameter now, so the first opening in play allocates nothing.
        animator?.SetBool(Buka, false);
    }

    public override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag("Player"))
        {
            animator?.SetBool(Buka, true);
            if (audio != null && !audio.IsPlaying)
            {
                audio.Play();
            }
        }
        if (other.CompareTag("Enemy"))
        {
            animator?.SetBool(Buka, true);
        }
    }

    public override void OnTriggerExit(Collider other)
    {
        if (other.CompareTag("Player"))
        {
            animator?.SetBool(Buka, false);
        }
        if (other.CompareTag("Enemy"))
        {
            animator?.SetBool(Buka, false);
        }
    }
}
