using Shipmates.Game.State;
using Shipmates.Platform.Core;

namespace Shipmates.Game.Player;

/// <summary>
/// The follow camera: eased onto the chosen character (held on it exactly with reduced motion), or onto a found body while one of the six see
/// flags is set. With a stored figure choice other than 0 or 1 it follows whichever figure carries the
/// player's behaviour (the scenes give it to the standard figure then), rather than stand still while the
/// player walks out of view. It never moves by itself; the player behaviour calls <see cref="FollowTarget"/> after
/// each frame's updates, so the camera moves after the character has.
/// </summary>
public sealed class CameraManager : Behaviour
{
    public SceneObject? targetTransform;
    public SceneObject? roboxTransform;
    public System.Numerics.Vector3 cameraFollowVelocity;
    public int isRobotX;

    /// <summary>Smoothing time in seconds: larger is slower.</summary>
    public float followSpeed = 0.2f;

    public bool hijauSee;
    public bool kuningSee;
    public bool biruSee;
    public bool merahSee;
    public bool pinkSee;
    public bool orangeSee;
    public SceneObject? hijau;
    public SceneObject? kuning;
    public SceneObject? biru;
    public SceneObject? merah;
    public SceneObject? pink;
    public SceneObject? orange;

    // The figure found carrying the player when the stored choice names neither; looked up until found,
    // then kept, so a frame does not search the figures' components again.
    private SceneObject? carrier;

    // Read when the scene is loaded, before any behaviour starts, so the very first follow already knows the figure.
    public override void Awake() => isRobotX = Scene.Store.GetInt(SaveKeys.PilihPlayer, 0);

    public void FollowTarget()
    {
        SceneObject? target = CurrentTarget();
        if (target == null)
        {
            return;
        }
        if (Scene.Access.ReducedMotion)
        {
            // A hard follow: the view never drifts behind or swings after the figure.
            SceneObject.Position = target.Position;
            cameraFollowVelocity = default;
            return;
        }
        SceneObject.Position = Smoothing.SmoothDamp(SceneObject.Position, target.Position, ref cameraFollowVelocity, followSpeed, DeltaTime);
    }

    /// <summary>The point the camera eases toward this step; the earliest set see flag wins.</summary>
    public SceneObject? CurrentTarget()
    {
        if (hijauSee)
        {
            return hijau;
        }
        if (kuningSee)
        {
            return kuning;
        }
        if (biruSee)
        {
            return biru;
        }
        if (merahSee)
        {
            return merah;
        }
        if (pinkSee)
        {
            return pink;
        }
        if (orangeSee)
        {
            return orange;
        }
        return isRobotX switch
        {
            0 => targetTransform,
            1 => roboxTransform,
            _ => PlayerCarrier(),
        };
    }

    private SceneObject? PlayerCarrier()
    {
        carrier ??= Carries(targetTransform) ? targetTransform : Carries(roboxTransform) ? roboxTransform : null;
        return carrier;
    }

    private static bool Carries(SceneObject? figure) => figure != null && figure.Get<IPlayerControl>() != null;
}
