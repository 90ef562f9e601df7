using Shipmates.Game.State;
using Shipmates.Platform.Animation;
using Shipmates.Platform.Audio;
using Shipmates.Platform.Core;
using Shipmates.Platform.Ui;

namespace Shipmates.Game.Player;

/// <summary>
/// The player as a crewmate in Crewmate mode: walks by the joystick and wears the chosen hat. The
/// meeting fields (<see cref="audioKillMusic"/>, <see cref="vote"/>, <see cref="deathBody"/>,
/// <see cref="isVote"/>, <see cref="whoImpostor"/>) belong to the body-found and vote operations.
/// </summary>
public sealed class PlayerCrewmate : Behaviour
{
    /// <summary>Units per second.</summary>
    public float walkSpeed = 2f;
    public Animator? animator;
    public UiJoystick fixedJoystick;
    public CameraManager? cameraManager;
    public AudioSource? audio;
    public AudioSource? audioKillMusic;
    public SceneObject? vote;
    public SceneObject?[] deathBody = [];
    public bool isVote;
    public SceneObject? wallEffect;
    public int whoImpostor;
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

    public override void LateUpdate() => cameraManager?.FollowTarget();

    /// <summary>Ends the player's control: the walking sound stops and this behaviour leaves the character for good.</summary>
    public void Mati()
    {
        audio?.Stop();
        RemoveComponent(this);
    }
}
