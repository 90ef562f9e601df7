using Shipmates.Platform.Animation;
using Shipmates.Platform.Core;
using Shipmates.Platform.Navigation;
using Shipmates.Platform.Physics;

namespace Shipmates.Game.Scenes.Ship;

/// <summary>
/// A computer-driven crewmate as the factory built it, ready for a mode to add its behaviour: the root with
/// body, solid collider and animator, the coloured figure "body", the running dust "dust" (hidden) and the
/// trigger volume "range" (kill or sight range) on a child of its own, untagged, so that the range never
/// counts as the crewmate itself when it brushes a door or another character's volume.
/// </summary>
public sealed class CrewmateRig
{
    public required SceneObject Root { get; init; }

    public required Animator Animator { get; init; }

    public required Body Body { get; init; }

    public required BoxCollider Collider { get; init; }

    public required SceneObject Figure { get; init; }

    public required SceneObject Dust { get; init; }

    /// <summary>The kill or sight range; null when the crewmate was built without one.</summary>
    public SphereCollider? Range { get; init; }

    /// <summary>The navigation agent of an agent walker; null for a crewmate that walks by itself.</summary>
    public NavAgent? Agent { get; init; }

    public int Colour { get; init; }
}
