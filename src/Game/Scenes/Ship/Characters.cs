using System.Numerics;
using Shipmates.Game.Audio;
using Shipmates.Game.Player;
using Shipmates.Game.Scenes.Kit;
using Shipmates.Game.Wardrobe;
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
        o.Add(new Look { Model = Models.DeadBody, Tint = Palette.Crew[colour], Size = new Vector3(1f, 0.4f, 0.7f), Offset = new Vector3(0, 0.2f, 0), MustSee = true });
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
            Topi = Hidden(Worn(root, WardrobeTable.Topi)),
            Queen = Hidden(Worn(root, WardrobeTable.Queen)),
            Tisu = Hidden(Worn(root, WardrobeTable.Tisu)),
            Baby = Hidden(Worn(root, WardrobeTable.Baby)),
            Knife = Hidden(Held(root, WardrobeTable.Knife)),
            Pedang = Hidden(Held(root, WardrobeTable.Pedang)),
            Wood = Hidden(Held(root, WardrobeTable.Kayu)),
            Kapak = Hidden(Held(root, WardrobeTable.Kapak)),
            WallEffect = Dust(root, "wallEffect"),
        };

    /// <summary>Hat <paramref name="item"/> on the head of <paramref name="wearer"/>, as an object of <paramref name="name"/> (its own by default).</summary>
    public static SceneObject Worn(SceneObject wearer, WardrobeItem item, string? name = null)
    {
        SceneObject hat = wearer.CreateChild(name ?? item.ObjectName);
        hat.LocalPosition = new Vector3(0, HeadHeight, 0);
        hat.Add(new Look { Model = item.Look, Tint = item.Tint, Size = item.Size, Offset = new Vector3(0, item.Size.Y * 0.5f, 0) });
        return hat;
    }

    /// <summary>Weapon <paramref name="item"/> in the right hand of <paramref name="carrier"/>, pointing forward.</summary>
    public static SceneObject Held(SceneObject carrier, WardrobeItem item, string? name = null)
    {
        SceneObject weapon = carrier.CreateChild(name ?? item.ObjectName);
        weapon.LocalPosition = new Vector3(-0.45f, Height * 0.45f, 0.25f);
        weapon.Add(new Look { Model = item.Look, Tint = item.Tint, Size = item.Size });
        return weapon;
    }

    // On a player figure every hat and weapon starts hidden; the player behaviour shows the chosen ones.
    private static SceneObject Hidden(SceneObject o)
    {
        o.SetActive(false);
        return o;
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
