using Shipmates.Platform.Animation;
using Shipmates.Platform.Audio;
using Shipmates.Platform.Core;
using Shipmates.Platform.Physics;

namespace Shipmates.Game.Scenes.Ship;

/// <summary>
/// One of the two figures the player can play, as the factory built it: the root (tagged "Player") with
/// its body, collider, animator and walking sound, the looks, the four hats, the four weapons and the dust.
/// The hats, weapons and dust start hidden; the player behaviour shows the chosen ones.
/// </summary>
public sealed class CharacterRig
{
    public required SceneObject Root { get; init; }

    public required Animator Animator { get; init; }

    public required AudioSource Footsteps { get; init; }

    public required Body Body { get; init; }

    public required BoxCollider Collider { get; init; }

    /// <summary>The standard figure's "impostorRoot" and "impostorBody"; null on the robot.</summary>
    public SceneObject? ImpostorRoot { get; init; }

    public SceneObject? ImpostorBody { get; init; }

    /// <summary>The robot figure's "robotX"; null on the standard figure.</summary>
    public SceneObject? RobotX { get; init; }

    public required SceneObject Topi { get; init; }

    public required SceneObject Queen { get; init; }

    public required SceneObject Tisu { get; init; }

    public required SceneObject Baby { get; init; }

    public required SceneObject Knife { get; init; }

    public required SceneObject Pedang { get; init; }

    public required SceneObject Wood { get; init; }

    public required SceneObject Kapak { get; init; }

    public required SceneObject WallEffect { get; init; }
}
