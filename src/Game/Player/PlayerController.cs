using Shipmates.Game.State;
using Shipmates.Platform.Animation;
using Shipmates.Platform.Audio;
using Shipmates.Platform.Core;
using Shipmates.Platform.Ui;

namespace Shipmates.Game.Player;

/// <summary>
/// The impostor in Impostor mode: walks by the joystick, wears the hat and holds the weapon bought in the
/// shop, and jumps onto a crewmate when the scene's kill button calls one of the attack operations.
/// </summary>
public sealed class PlayerController : Behaviour, IPlayerControl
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
    public SceneObject? crewMate;
    public SceneObject? crewMate2;
    public SceneObject? crewMate3;
    public SceneObject? crewMate4;
    public SceneObject? crewMate5;
    public SceneObject? Knife;
    public SceneObject? Pedang;
    public SceneObject? wood;
    public SceneObject? kapak;
    public int weaponUse;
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
        // Declared now, so the first attack jump in play allocates nothing.
        animator?.Declare(PlayerMotion.IsAttack);
        animator?.Declare(PlayerMotion.IsWalk);
        audio = SceneObject.Get<AudioSource>();
        skinUse = Scene.Store.GetInt(SaveKeys.SkinUse, 0);
        PlayerMotion.ShowHat(skinUse, [topi, queen, tisu, baby]);
        weaponUse = Scene.Store.GetInt(SaveKeys.WeaponUse, 0);
        PlayerMotion.ShowWeapon(weaponUse, [Knife, Pedang, wood, kapak]);
    }

    public override void Update() =>
        PlayerMotion.Step(SceneObject, fixedJoystick, walkSpeed, DeltaTime, animator, audio, wallEffect, doorways);

    public override void LateUpdate() => cameraManager?.FollowTarget();

    public void ImpostorAttack() => PlayerMotion.AttackJump(SceneObject, animator, crewMate!);

    public void ImpostorAttack2() => PlayerMotion.AttackJump(SceneObject, animator, crewMate2!);

    public void ImpostorAttack3() => PlayerMotion.AttackJump(SceneObject, animator, crewMate3!);

    public void ImpostorAttack4() => PlayerMotion.AttackJump(SceneObject, animator, crewMate4!);

    public void ImpostorAttack5() => PlayerMotion.AttackJump(SceneObject, animator, crewMate5!);

    /// <summary>Ends the player's control: the walking sound stops and this behaviour leaves the character for good.</summary>
    public void Mati()
    {
        audio?.Stop();
        RemoveComponent(this);
    }
}
