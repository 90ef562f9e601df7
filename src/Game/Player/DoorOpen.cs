using Shipmates.Platform.Animation;
using Shipmates.Platform.Audio;
using Shipmates.Platform.Core;
using Shipmates.Platform.Physics;

namespace Shipmates.Game.Player;

/// <summary>
/// A sliding door that opens while the player or an enemy stands in its doorway. It counts who is inside,
/// so it closes only once the last of them has left: a crewmate walking on must not shut it on the player.
/// </summary>
public sealed class DoorOpen : Behaviour
{
    public Animator? animator;
    public AudioSource? audio;

    public const string Buka = "Buka";

    // Bodies tagged "Player" or "Enemy" in the doorway now. A body that is hidden or loses its collider is
    // reported as leaving, so the count cannot be left behind by a character that vanished inside.
    private int inside;

    /// <summary>How many of the bodies that open the door stand in the doorway.</summary>
    public int Inside => inside;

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
            inside++;
            animator?.SetBool(Buka, true);
            if (audio != null && !audio.IsPlaying)
            {
                audio.Play();
            }
        }
        if (other.CompareTag("Enemy"))
        {
            inside++;
            animator?.SetBool(Buka, true);
        }
    }

    public override void OnTriggerExit(Collider other)
    {
        if (!other.CompareTag("Player") && !other.CompareTag("Enemy"))
        {
            return;
        }
        inside = Math.Max(0, inside - 1);
        if (inside == 0)
        {
            animator?.SetBool(Buka, false);
        }
    }
}
