using Shipmates.Platform.Core;
using Shipmates.Platform.Physics;

namespace Shipmates.Game.Player;

/// <summary>
/// Shows the figure chosen under "PilihPlayer" and takes the other one's collider away, as every mode's
/// level rules do each frame: 0 the standard figure, 1 the robot, any other value leaves both as they are.
/// Re-applied every frame, so anything else that hides the chosen figure's looks is undone a frame later.
/// </summary>
public static class FigureChoice
{
    public static void Apply(
        int isRobotX,
        SceneObject playerImpostor, BoxCollider? impostorCollider, SceneObject impostorRoot, SceneObject impostorBody,
        SceneObject playerRobotX, BoxCollider? robotCollider, SceneObject robotX)
    {
        if (isRobotX == 0)
        {
            RemoveCollider(playerRobotX, robotCollider);
            impostorRoot.SetActive(true);
            impostorBody.SetActive(true);
            robotX.SetActive(false);
        }
        else if (isRobotX == 1)
        {
            RemoveCollider(playerImpostor, impostorCollider);
            robotX.SetActive(true);
            impostorBody.SetActive(false);
            impostorRoot.SetActive(false);
        }
    }

    private static void RemoveCollider(SceneObject owner, BoxCollider? collider)
    {
        if (collider != null && !collider.IsRemoved)
        {
            owner.Remove(collider);
        }
    }
}
