/*
 * Builds a small test scene with the standard character at the origin, a follow camera on it, a
 * joystick and a bare target object, then lets the caller attach the behaviour under test. With
 * does this inside the callback it hands to Stage.Of, and Controller is the same path with the
 * player controller attached. Tests then steer through Stick and read the parts back from the
 * properties.
 */
using System.Numerics;
using Shipmates.Game.Player;
using Shipmates.Game.Scenes.Kit;
using Shipmates.Game.Scenes.Ship;
using Shipmates.Game.Tests.Ship;
using Shipmates.Platform.Core;
using Shipmates.Platform.Ui;

namespace Shipmates.Game.Tests.Player;

/// <summary>The standard figure on an open floor with a joystick and the follow camera.</summary>
internal sealed class PlayerStage
{
    public Stage Stage { get; private set; } = null!;

    public CharacterRig Rig { get; private set; } = null!;

    public CameraManager Camera { get; private set; } = null!;

    public UiJoystick Joystick { get; private set; } = null!;

    public SceneObject Target { get; private set; } = null!;

    public static PlayerStage With<T>(Func<CharacterRig, UiJoystick, CameraManager, T> attach, Action<Scene, PlayerStage>? more = null,
        params (string Key, int Value)[] saved) where T : Behaviour
    {
        var self = new PlayerStage();
        self.Stage = Stage.Of(scene =>
        {
            self.Rig = Characters.Standard(scene, Vector3.Zero);
            self.Camera = CameraRig.Build(scene, self.Rig.Root, null, Vector3.Zero);
            self.Joystick = UiKit.Joystick(UiKit.Canvas(scene));
            self.Target = scene.CreateObject("Crewmate");
            attach(self.Rig, self.Joystick, self.Camera);
            // Runs last, so extra set-up finds the rig, camera, joystick, target and attached
            // behaviour in place; Stage itself is assigned only when Stage.Of returns.
            more?.Invoke(scene, self);
        }, saved);
        return self;
    }

    public static PlayerStage Controller(params (string Key, int Value)[] saved) =>
        With(Characters.AddPlayerController, null, saved);

    public SceneObject Root => Rig.Root;

    public void Stick(float h, float v) => Stage.Engine.Input.Stick = new Vector2(h, v);
}
