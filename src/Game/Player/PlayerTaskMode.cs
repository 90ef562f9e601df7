using System.Numerics;
using Shipmates.Game.State;
using Shipmates.Platform.Animation;
using Shipmates.Platform.Audio;
using Shipmates.Platform.Core;
using Shipmates.Platform.Ui;

namespace Shipmates.Game.Player;

/// <summary>
/// The player in Task mode: walks by the joystick and wears the chosen hat; after the camera it turns
/// <see cref="Arrow"/> toward the nearest unfinished task. The hunter ends it with <see cref="Mati"/>.
/// </summary>
public sealed class PlayerTaskMode : Behaviour, IPlayerControl
{
    /// <summary>Units per second.</summary>
    public float walkSpeed = 2f;
    public Animator? animator;
#pragma warning disable CS8618 // designer fields: the scene builder sets them before the behaviour wakes
    public UiJoystick fixedJoystick;
#pragma warning restore CS8618
    public CameraManager? cameraManager;
    public AudioSource? audio;
    public SceneObject? wallEffect;
    public SceneObject? Arrow;
    public SceneObject?[] Task = [];

    // The level-rules reference (taskModeLevel) joins these fields with the Task-mode level rules.
    public SceneObject? topi;
    public SceneObject? queen;
    public SceneObject? tisu;
    public SceneObject? baby;
    public int skinUse;

    private DoorwayGuide? doorways;

    public override void Start()
    {
        doorways = DoorwayGuide.For(SceneObject);
        animator = SceneObject.Get<Animator>();
        audio = SceneObject.Get<AudioSource>();
        skinUse = Scene.Store.GetInt(SaveKeys.SkinUse, 0);
        PlayerMotion.ShowHat(skinUse, [topi, queen, tisu, baby]);
    }

    public override void Update() =>
        PlayerMotion.Step(SceneObject, fixedJoystick, walkSpeed, DeltaTime, animator, audio, wallEffect, doorways);

    public override void LateUpdate()
    {
        cameraManager?.FollowTarget();
        FindClosestTask();
    }

    /// <summary>Caught: the walking sound stops and this behaviour leaves the character for good.</summary>
    public void Mati()
    {
        audio?.Stop();
        RemoveComponent(this);
    }

    /// <summary>
    /// Turns <see cref="Arrow"/> toward the nearest shown task marker. The whole scene is searched each
    /// frame, so a station that hides itself drops out at once; with none left the arrow keeps its last
    /// direction. Squared distances are compared, and a tie keeps the marker met first in creation order.
    /// </summary>
    private void FindClosestTask()
    {
        if (Arrow == null)
        {
            return;
        }
        Vector3 here = SceneObject.Position;
        float best = float.PositiveInfinity;
        SceneObject? chosen = null;
        // Indexed loops: enumerating the scene's lists through their interfaces would allocate every frame.
        IReadOnlyList<SceneObject> all = Scene.AllObjects;
        for (int i = 0; i < all.Count; i++)
        {
            SceneObject o = all[i];
            if (!HasMarker(o) || o.IsDestroyed || !o.ActiveInHierarchy)
            {
                continue;
            }
            float d = Vector3.DistanceSquared(o.Position, here);
            if (d < best)
            {
                best = d;
                chosen = o;
            }
        }
        if (chosen != null)
        {
            Arrow.LookAt(chosen.Position);
        }
    }

    private static bool HasMarker(SceneObject o)
    {
        IReadOnlyList<Component> components = o.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is ArrowTask && !components[i].IsRemoved)
            {
                return true;
            }
        }
        return false;
    }
}
