using System.Numerics;
using Shipmates.Game.Audio;
using Shipmates.Game.Player;
using Shipmates.Game.Scenes.Kit;
using Shipmates.Game.World;
using Shipmates.Platform.Animation;
using Shipmates.Platform.Audio;
using Shipmates.Platform.Core;
using Shipmates.Platform.Navigation;
using Shipmates.Platform.Physics;
using Shipmates.Platform.Rendering;
using Shipmates.Platform.Ui;

namespace Shipmates.Game.Scenes.Ship;

/// <summary>
/// Builds the game's characters. Every level scene holds both player figures at the same spot; the mode's
/// scene builder gives the player behaviour to the chosen one only, so the other exists without moving,
/// sounding or stepping the camera.
/// </summary>
public static class Characters
{
    /// <summary>Height of a character in world units.</summary>
    public const float Height = 1.2f;

    /// <summary>Width of a character's solid box.</summary>
    public const float Width = 0.7f;

    public const float HeadHeight = 1.2f;

    public static readonly Vector3 FigureSize = new(0.85f, Height, 0.85f);

    /// <summary>The standard figure: "impostorRoot" carrying the suited "impostorBody" (purple unless told otherwise).</summary>
    public static CharacterRig Standard(Scene scene, Vector3 position, Rgba? tint = null, string name = "Player")
    {
        SceneObject root = Root(scene, name, position, out Animator animator, out AudioSource steps, out Body body, out BoxCollider box);
        SceneObject impostorRoot = root.CreateChild("impostorRoot");
        SceneObject impostorBody = impostorRoot.CreateChild("impostorBody");
        impostorBody.Add(new Look { Model = Models.Crewmate, Tint = tint ?? Palette.ImpostorSuit, Size = FigureSize, Offset = new Vector3(0, Height * 0.5f, 0), Shadow = true });
        return Finish(root, animator, steps, body, box, impostorRoot, impostorBody, null);
    }

    /// <summary>The robot figure: its looks on "robotX".</summary>
    public static CharacterRig Robot(Scene scene, Vector3 position, string name = "PlayerRobot")
    {
        SceneObject root = Root(scene, name, position, out Animator animator, out AudioSource steps, out Body body, out BoxCollider box);
        SceneObject robotX = root.CreateChild("robotX");
        robotX.Add(new Look { Model = Models.Robot, Tint = Palette.Robot, Size = FigureSize, Offset = new Vector3(0, Height * 0.5f, 0), Shadow = true });
        return Finish(root, animator, steps, body, box, null, null, robotX);
    }

    /// <summary>
    /// Puts the figure the player did not choose out of play where no level rules do it: it keeps its place
    /// and children but is not drawn, stops nothing and is no longer a moving body, so nothing that looks
    /// for the player's body (doors, scripts) mistakes it for the player.
    /// </summary>
    public static void SetAside(CharacterRig rig)
    {
        rig.Root.Remove(rig.Collider);
        rig.Root.Remove(rig.Body);
        rig.ImpostorRoot?.SetActive(false);
        rig.ImpostorBody?.SetActive(false);
        rig.RobotX?.SetActive(false);
    }

    public static PlayerController AddPlayerController(CharacterRig rig, UiJoystick joystick, CameraManager camera)
    {
        var p = new PlayerController
        {
            fixedJoystick = joystick,
            cameraManager = camera,
            wallEffect = rig.WallEffect,
            Knife = rig.Knife,
            Pedang = rig.Pedang,
            wood = rig.Wood,
            kapak = rig.Kapak,
            topi = rig.Topi,
            queen = rig.Queen,
            tisu = rig.Tisu,
            baby = rig.Baby,
        };
        return rig.Root.Add(p);
    }

    public static PlayerCrewmate AddPlayerCrewmate(CharacterRig rig, UiJoystick joystick, CameraManager camera)
    {
        var p = new PlayerCrewmate
        {
            fixedJoystick = joystick,
            cameraManager = camera,
            wallEffect = rig.WallEffect,
            topi = rig.Topi,
            queen = rig.Queen,
            tisu = rig.Tisu,
            baby = rig.Baby,
        };
        return rig.Root.Add(p);
    }

    public static PlayerTaskMode AddPlayerTaskMode(CharacterRig rig, UiJoystick joystick, CameraManager camera)
    {
        var p = new PlayerTaskMode
        {
            fixedJoystick = joystick,
            cameraManager = camera,
            wallEffect = rig.WallEffect,
            topi = rig.Topi,
            queen = rig.Queen,
            tisu = rig.Tisu,
            baby = rig.Baby,
        };
        return rig.Root.Add(p);
    }

    /// <summary>
    /// An AI crewmate in colour <paramref name="colour"/> (0..5: green, yellow, blue, red, pink, orange),
    /// with a trigger volume of <paramref name="range"/> units (none for 0: a crewmate that needs no range
    /// should not brush vents and doors with one); with <paramref name="agentSpeed"/> it also gets a
    /// navigation agent of that speed.
    /// </summary>
    public static CrewmateRig Crewmate(Scene scene, int colour, Vector3 position, float range, float? agentSpeed = null, string? name = null)
    {
        SceneObject root = scene.CreateObject(name ?? "Crewmate " + colour);
        root.Position = position;
        Animator animator = root.Add(new Animator());
        Body body = root.Add(new Body());
        BoxCollider box = root.Add(SolidBox());
        SceneObject figure = root.CreateChild("body");
        figure.Add(new Look { Model = Models.Crewmate, Tint = Palette.Crew[colour], Size = FigureSize, Offset = new Vector3(0, Height * 0.5f, 0), Shadow = true });
        SceneObject dust = Dust(root, "dust");
        SphereCollider? sphere = null;
        if (range > 0f)
        {
            SceneObject rangeObject = root.CreateChild("range");
            rangeObject.Layer = root.Layer;
            sphere = rangeObject.Add(new SphereCollider { IsTrigger = true, Radius = range, Center = new Vector3(0, Height * 0.5f, 0) });
        }
        NavAgent? agent = null;
        if (agentSpeed is float speed)
        {
            agent = root.Add(new NavAgent { Speed = speed, Acceleration = 12f, AngularSpeed = 720f, StoppingDistance = 0f });
        }
        return new CrewmateRig { Root = root, Animator = animator, Body = body, Collider = box, Figure = figure, Dust = dust, Range = sphere, Agent = agent, Colour = colour };
    }

    /// <summary>A body on the floor in a crewmate's colour, hidden until a death shows it.</summary>
    public static SceneObject DeadBody(Scene scene, string name, int colour, Vector3 position, string tag, float triggerRadius = 0.8f)
    {
        SceneObject o = scene.CreateObject(name);
        o.Tag = tag;
        o.Position = position;
        o.Add(new Look { Model = Models.DeadBody, Tint = Palette.Crew[colour], Size = new Vector3(1f, 0.4f, 0.7f), Offset = new Vector3(0, 0.2f, 0) });
        o.Add(new SphereCollider { IsTrigger = true, Radius = triggerRadius, Center = new Vector3(0, 0.3f, 0) });
        return o;
    }

    private static SceneObject Root(Scene scene, string name, Vector3 position, out Animator animator, out AudioSource steps, out Body body, out BoxCollider box)
    {
        SceneObject root = scene.CreateObject(name);
        root.Tag = "Player";
        root.Position = position;
        body = root.Add(new Body());
        box = root.Add(SolidBox());
        animator = root.Add(new Animator());
        steps = root.Add(new AudioSource { Clip = Sounds.Footsteps, Loop = true });
        return root;
    }

    private static BoxCollider SolidBox() =>
        new() { Size = new Vector3(Width, Height, Width), Center = new Vector3(0, Height * 0.5f, 0) };

    private static CharacterRig Finish(SceneObject root, Animator animator, AudioSource steps, Body body, BoxCollider box,
        SceneObject? impostorRoot, SceneObject? impostorBody, SceneObject? robotX) => new()
        {
            Root = root,
            Animator = animator,
            Footsteps = steps,
            Body = body,
            Collider = box,
            ImpostorRoot = impostorRoot,
            ImpostorBody = impostorBody,
            RobotX = robotX,
            Topi = Worn(root, "topi", Models.HatCap, new Vector3(0.5f, 0.25f, 0.5f), new Rgba(220, 60, 60)),
            Queen = Worn(root, "queen", Models.HatCrown, new Vector3(0.45f, 0.3f, 0.45f), Palette.Coin),
            Tisu = Worn(root, "tisu", Models.HatTisu, new Vector3(0.4f, 0.3f, 0.3f), new Rgba(240, 240, 250)),
            Baby = Worn(root, "baby", Models.HatBaby, new Vector3(0.55f, 0.35f, 0.55f), new Rgba(250, 170, 200)),
            Knife = Held(root, "Knife", Models.Knife, new Vector3(0.08f, 0.08f, 0.45f), new Rgba(200, 210, 220)),
            Pedang = Held(root, "Pedang", Models.Sword, new Vector3(0.1f, 0.1f, 0.9f), new Rgba(210, 220, 235)),
            Wood = Held(root, "wood", Models.Club, new Vector3(0.15f, 0.15f, 0.7f), new Rgba(140, 95, 55)),
            Kapak = Held(root, "kapak", Models.Axe, new Vector3(0.3f, 0.1f, 0.7f), new Rgba(150, 150, 160)),
            WallEffect = Dust(root, "wallEffect"),
        };

    private static SceneObject Worn(SceneObject root, string name, string model, Vector3 size, Rgba tint)
    {
        SceneObject hat = root.CreateChild(name);
        hat.LocalPosition = new Vector3(0, HeadHeight, 0);
        hat.Add(new Look { Model = model, Tint = tint, Size = size, Offset = new Vector3(0, size.Y * 0.5f, 0) });
        hat.SetActive(false);
        return hat;
    }

    private static SceneObject Held(SceneObject root, string name, string model, Vector3 size, Rgba tint)
    {
        SceneObject weapon = root.CreateChild(name);
        // In the right hand, pointing forward.
        weapon.LocalPosition = new Vector3(-0.45f, Height * 0.45f, 0.25f);
        weapon.Add(new Look { Model = model, Tint = tint, Size = size });
        weapon.SetActive(false);
        return weapon;
    }

    private static SceneObject Dust(SceneObject root, string name)
    {
        SceneObject dust = root.CreateChild(name);
        dust.LocalPosition = new Vector3(0, 0.15f, -0.35f);
        dust.Add(new Look { Model = Models.Dust, Tint = new Rgba(200, 200, 210, 180), Size = new Vector3(0.6f, 0.3f, 0.6f) });
        dust.SetActive(false);
        return dust;
    }
}
