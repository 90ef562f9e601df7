using Shipmates.Game.Player;
using Shipmates.Platform.Core;

namespace Shipmates.Game.Tests.Player;

/// <summary>Calls the camera after each frame's updates, as a player behaviour does.</summary>
internal sealed class CameraFollower : Behaviour
{
    public CameraManager? camera;

    public override void LateUpdate() => camera?.FollowTarget();
}
