using System.Numerics;
using Shipmates.Game.Ai;
using Shipmates.Game.Audio;
using Shipmates.Game.Modes.Crewmate;
using Shipmates.Game.Modes.Crewmate.Memory;
using Shipmates.Game.Scenes.Kit;
using Shipmates.Game.Scenes.Ship;
using Shipmates.Game.World;
using Shipmates.Platform.Audio;
using Shipmates.Platform.Core;
using Shipmates.Platform.Physics;
using Shipmates.Platform.Rendering;

namespace Shipmates.Game.Scenes.Crewmate;

/// <summary>
/// Builds the six AI characters of a Crewmate level. A crewmate's walker object carries its agent and
/// walk; under it, the figure (which the impostor and the vote hide) carries the colour tag and the door
/// sensor, so a gone crewmate can never be reported again; beside the figure lies its body, hidden while it
/// lives, which travels with the walker and so shows where it fell.
/// </summary>
public static class CrewmateCast
{
    /// <summary>Tag that opens doors for a character walking by itself.</summary>
    public const string DoorTag = "Enemy";

    /// <summary>Footprint of a body's trigger: a box, so the player touches it exactly where it looks touched.</summary>
    public static readonly Vector3 BodyTrigger = new(1.3f, 0.8f, 1.3f);

    /// <summary>A crewmate of colour <paramref name="colour"/> walking <paramref name="route"/> at <paramref name="speed"/>.</summary>
    public static CrewmateCastMember Crewmate(Scene scene, int colour, Vector3 start, SceneObject[] route, float speed)
    {
        string name = CrewmateColours.Names[colour];
        // A crewmate of this mode senses nothing itself (no range): only the impostor's volume counts.
        CrewmateRig rig = Characters.Crewmate(scene, colour, start, 0f, speed, name);
        rig.Root.Remove(rig.Collider);
        rig.Figure.Name = name + " Figure";
        rig.Figure.Tag = CrewmateColours.Tags[colour];
        // The figure's collider is what the others' eyes find, on a layer of its own.
        rig.Figure.Layer = CrewSight.SightLayer;
        rig.Figure.Add(new BoxCollider { Size = new Vector3(Characters.Width, Characters.Height, Characters.Width), Center = new Vector3(0, Characters.Height * 0.5f, 0) });
        VisorSymbol.OnHelmet(rig.Figure, CharacterSymbols.Crew[colour]);
        SceneObject sensor = rig.Figure.CreateChild(name + " Door Sensor");
        sensor.Tag = DoorTag;
        sensor.Add(new SphereCollider { IsTrigger = true, Radius = 0.3f, Center = new Vector3(0, 0.6f, 0) });

        SceneObject body = rig.Root.CreateChild("Body " + name);
        body.Tag = CrewmateColours.BodyTags[colour];
        body.Add(new Look { Model = Models.DeadBody, Tint = Palette.Crew[colour], Size = new Vector3(1f, 0.4f, 0.7f), Offset = new Vector3(0, 0.2f, 0), MustSee = true });
        body.Add(new BoxCollider { IsTrigger = true, Size = BodyTrigger, Center = new Vector3(0, BodyTrigger.Y * 0.5f, 0) });
        VisorSymbol.OverBody(body, CharacterSymbols.Crew[colour]);
        body.SetActive(false);

        CrewmateModeAi walker = rig.Root.Add(new CrewmateModeAi { waypoint = route, runSmoke = rig.Dust, deathBody = body });
        return new CrewmateCastMember { Rig = rig, Walker = walker, Body = body };
    }

    /// <summary>The impostor in its own colour: an agent walker whose trigger volume of <paramref name="range"/> units is its reach.</summary>
    public static ImpostorCrewmateMode Impostor(Scene scene, int colour, Vector3 start, SceneObject[] route, float speed, float range, out CrewmateRig rig)
    {
        string name = CrewmateColours.Names[colour];
        rig = Characters.Crewmate(scene, colour, start, range, speed, name);
        rig.Figure.Name = name + " Figure";
        VisorSymbol.OnHelmet(rig.Figure, CharacterSymbols.Crew[colour]);
        // It opens doors like everyone walking by; its own figure carries no colour tag, so nothing mistakes it for prey.
        rig.Root.Tag = DoorTag;
        // Its solid box is what the crew's eyes find; its reach was made on the default layer already.
        rig.Root.Layer = CrewSight.SightLayer;
        rig.Root.Add(new AudioSource { Clip = Sounds.Kill });
        return rig.Root.Add(new ImpostorCrewmateMode { waypoint = route, runSmoke = rig.Dust, whoImpostor = colour });
    }
}
