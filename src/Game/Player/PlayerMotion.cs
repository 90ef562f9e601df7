using System.Numerics;
using Shipmates.Game.Wardrobe;
using Shipmates.Platform.Animation;
using Shipmates.Platform.Audio;
using Shipmates.Platform.Core;
using Shipmates.Platform.Ui;

namespace Shipmates.Game.Player;

/// <summary>
/// The movement and looks every player behaviour shares, written once: the joystick step, the walking
/// pose, sound and dust, the hat from "SkinUse" and the weapon from "WeaponUse".
/// </summary>
public static class PlayerMotion
{
    public const string IsWalk = "isWalk";
    public const string IsAttack = "isAttack";

    /// <summary>Degrees per radian, as the facing rule states it.</summary>
    private const float Degrees = 57.29578f;

    /// <summary>
    /// The stick (v, h) normalised: length 1 for any push beyond 0.00001, else zero, so how far the stick
    /// is pushed never changes the speed.
    /// </summary>
    public static Vector2 Normalise(float v, float h)
    {
        var raw = new Vector2(v, h);
        float length = raw.Length();
        return length > 0.00001f ? raw / length : Vector2.Zero;
    }

    /// <summary>Heading in degrees for a normalised stick: up 90, right 180, left 0, down -90.</summary>
    public static float Heading(Vector2 n) => MathF.Atan2(n.X, -n.Y) * Degrees;

    /// <summary>
    /// One frame of joystick walking. Walls are left to the physics, which pushes the body back out; the
    /// <paramref name="doorways"/> guide, when given, eases the step past door frames.
    /// </summary>
    public static void Step(SceneObject self, UiJoystick joystick, float walkSpeed, float deltaTime,
        Animator? animator, AudioSource? audio, SceneObject? wallEffect, DoorwayGuide? doorways = null)
    {
        Vector2 n = Normalise(joystick.Vertical, joystick.Horizontal);
        if (n == Vector2.Zero)
        {
            wallEffect?.SetActive(false);
            audio?.Stop();
        }
        else
        {
            self.SetEuler(0f, Heading(n), 0f);
            Vector3 step = self.Forward * (walkSpeed * deltaTime);
            self.Translate(doorways?.Steer(self.Position, step) ?? step, Space.World);
            if (audio != null && !audio.IsPlaying)
            {
                audio.Play();
            }
            wallEffect?.SetActive(true);
        }
        animator?.SetFloat(IsWalk, n.Length());
    }

    /// <summary>
    /// Shows the hat numbered <paramref name="skinUse"/> of <paramref name="hats"/>, which follow the order
    /// of <see cref="WardrobeTable.Hats"/>; a number of no hat (0 included) shows none. Other hats are left alone.
    /// </summary>
    public static void ShowHat(int skinUse, ReadOnlySpan<SceneObject?> hats) => Show(WardrobeTable.Hats, skinUse, hats);

    /// <summary>Shows the weapon numbered <paramref name="weaponUse"/> of <paramref name="weapons"/> (in the order of <see cref="WardrobeTable.Weapons"/>); any other number shows none.</summary>
    public static void ShowWeapon(int weaponUse, ReadOnlySpan<SceneObject?> weapons) => Show(WardrobeTable.Weapons, weaponUse, weapons);

    private static void Show(IReadOnlyList<WardrobeItem> table, int number, ReadOnlySpan<SceneObject?> worn)
    {
        int i = WardrobeTable.IndexOf(table, number);
        if (i >= 0 && i < worn.Length)
        {
            worn[i]?.SetActive(true);
        }
    }

    /// <summary>The attack jump: the lunge animation, then onto the target's x and z at the attacker's own height.</summary>
    public static void AttackJump(SceneObject self, Animator? animator, SceneObject target)
    {
        animator?.SetTrigger(IsAttack);
        Vector3 to = target.Position;
        self.Position = new Vector3(to.X, self.Position.Y, to.Z);
    }
}
