using Shipmates.Platform.Core;
using Shipmates.Platform.Physics;

namespace Shipmates.Game.Player;

/// <summary>A body on the floor: an enemy walking onto it brings up the voting display.</summary>
public sealed class SeeDeathBody : Behaviour
{
    public SceneObject? votingUI;

    public override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag("Enemy"))
        {
            votingUI?.SetActive(true);
        }
    }
}
