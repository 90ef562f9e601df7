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
public sealed class PlayerTaskMode : Behaviour
{
    /// <summary>Units per second.</summary>
    public float walkSpeed = 2f;
    public Animator? animator;
    public UiJoystick fixedJoystick;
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

    public override void Start()
    {
        animator = SceneObject.Get<Animator>();
        audio = SceneObject.Get<AudioSource>();
        skinUse = Scene.Store.GetInt(SaveKeys.SkinUse, 0);
        PlayerMotion.ShowHat(skinUse, topi, queen, tisu, baby);
    }

    public override void Update() =>
        PlayerMotion.Step(SceneObject, fixedJoystick, walkSpeed, DeltaTime, animator, audio, wallEffect);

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
    /// PLACEHOLDER: the nearest-task pointer runs here, right after the camera. It is filled in with the
    /// Task-mode stations and their markers; until then the arrow stays as the scene placed it.
    /// </summary>
    private void FindClosestTask()
    {
    }
}
