using System.Numerics;
using Shipmates.Game.Scenes.Ship;
using Shipmates.Platform.Core;
using Shipmates.Platform.Physics;

namespace Shipmates.Game.Modes.Crewmate.Memory;

/// <summary>
/// The eyes of the six AI characters of a Crewmate level. Each frame every character in play notes the
/// area it stands in, and a fixed number of them look around: everyone in the same room is seen, and so
/// is anyone within <see cref="Reach"/> units (an overlap query on the characters' layer) whom a ray
/// reaches past the walls. A kill is noticed on the frame its body shows, and everyone who can see the
/// spot right then remembers watching it. The queries fill lists sized at build time: nothing allocates.
/// </summary>
public sealed class CrewSight : Behaviour
{
    /// <summary>How far a character sees outside its own room, in world units.</summary>
    public const float Reach = 8f;

    /// <summary>The layer of the colliders that stand for the six characters, so the overlap finds only them.</summary>
    public const int SightLayer = 8;

    /// <summary>What blocks a look: the ship's walls and props (the default layer).</summary>
    public const int WallMask = 1 << 0;

    /// <summary>Characters that look around each frame: six of them take a look ten times a second at 60 fps.</summary>
    public const int LooksPerFrame = 1;

    private const float EyeHeight = 1.1f;

    /// <summary>Each colour's walker object, whose position is the character's (its body lies there too).</summary>
    public SceneObject?[] walker = new SceneObject?[CrewmateColours.Count];

    /// <summary>Each colour's figure: shown while the character is in play.</summary>
    public SceneObject?[] figure = new SceneObject?[CrewmateColours.Count];

    /// <summary>Each colour's body, shown when it is killed; the impostor's is empty.</summary>
    public SceneObject?[] body = new SceneObject?[CrewmateColours.Count];

    /// <summary>Each colour's collider on <see cref="SightLayer"/>: what a look finds.</summary>
    public Collider?[] target = new Collider?[CrewmateColours.Count];

    /// <summary>The impostor's colour: who stands at a victim's side when it falls.</summary>
    public int whoImpostor;

    /// <summary>The ship's areas; without them no one is in any room and only near, clear sight counts.</summary>
    public ShipAreas? areas;

    private readonly CrewMemory[] memory = new CrewMemory[CrewmateColours.Count];
    private readonly int[] areaOf = new int[CrewmateColours.Count];
    private readonly bool[] inPlay = new bool[CrewmateColours.Count];
    private readonly double[] diedAt = new double[CrewmateColours.Count];
    private readonly int[] diedIn = new int[CrewmateColours.Count];
    private readonly Vector3[] diedAtSpot = new Vector3[CrewmateColours.Count];
    private readonly List<Collider> found = new(32);
    private int nextLook;

    public CrewSight()
    {
        for (int c = 0; c < CrewmateColours.Count; c++)
        {
            memory[c] = new CrewMemory(c);
        }
        Array.Fill(diedAt, double.NaN);
        Array.Fill(diedIn, ShipAreas.None);
        Array.Fill(areaOf, ShipAreas.None);
    }

    /// <summary>What colour <paramref name="code"/> remembers.</summary>
    public CrewMemory Memory(int code) => memory[code];

    /// <summary>Whether colour <paramref name="code"/> is still in play (not killed, not voted out).</summary>
    public bool InPlay(int code) => inPlay[code];

    /// <summary>When colour <paramref name="code"/> was killed (game seconds), or NaN.</summary>
    public double DiedAt(int code) => diedAt[code];

    /// <summary>Where colour <paramref name="code"/> fell.</summary>
    public Vector3 Spot(int code) => diedAtSpot[code];

    /// <summary>The area colour <paramref name="code"/> was killed in.</summary>
    public int DiedIn(int code) => diedIn[code];

    /// <summary>The area colour <paramref name="code"/> stands in now.</summary>
    public int AreaOf(int code) => areaOf[code];

    public override void Start()
    {
        for (int c = 0; c < CrewmateColours.Count; c++)
        {
            inPlay[c] = figure[c] is { ActiveInHierarchy: true };
        }
    }

    public override void Update()
    {
        double now = Scene.Time.Now;
        for (int c = 0; c < CrewmateColours.Count; c++)
        {
            if (!inPlay[c])
            {
                continue;
            }
            areaOf[c] = areas?.AreaAt(walker[c]!.Position) ?? ShipAreas.None;
            if (figure[c] is not { ActiveInHierarchy: true })
            {
                inPlay[c] = false;
                if (body[c] is { ActiveInHierarchy: true })
                {
                    Fell(c, now);
                }
                continue;
            }
            memory[c].Was(areaOf[c], now);
        }
        for (int i = 0; i < LooksPerFrame; i++)
        {
            int c = nextLook;
            nextLook = (nextLook + 1) % CrewmateColours.Count;
            if (inPlay[c])
            {
                LookAround(c, now);
            }
        }
    }

    /// <summary>Whether <paramref name="observer"/> can see the point <paramref name="p"/> in <paramref name="area"/> now.</summary>
    public bool CanSee(int observer, Vector3 p, int area)
    {
        if (areas != null && areas.IsRoom(area) && areaOf[observer] == area)
        {
            return true;
        }
        return InClearView(walker[observer]!.Position, p);
    }

    /// <summary>Within <see cref="Reach"/> of each other, eye to eye, with no wall or prop on the ray between.</summary>
    private bool InClearView(Vector3 from, Vector3 to)
    {
        Vector3 eye = Eye(from);
        Vector3 d = Eye(to) - eye;
        float dist = d.Length();
        return dist <= Reach && (dist < 1e-3f || !Scene.Physics.Raycast(eye, d, dist, WallMask, out _));
    }

    private void LookAround(int c, double now)
    {
        CrewMemory m = memory[c];
        int here = areaOf[c];
        if (areas != null && areas.IsRoom(here))
        {
            for (int o = 0; o < CrewmateColours.Count; o++)
            {
                if (o != c && inPlay[o] && areaOf[o] == here)
                {
                    m.Saw(o, here, walker[o]!.Position, now);
                }
            }
        }
        Vector3 at = walker[c]!.Position;
        found.Clear();
        Scene.Physics.OverlapSphere(Eye(at), Reach, 1 << SightLayer, found);
        for (int i = 0; i < found.Count; i++)
        {
            int o = ColourOf(found[i]);
            if (o < 0 || o == c || !inPlay[o] || (areas != null && areas.IsRoom(here) && areaOf[o] == here))
            {
                continue;
            }
            if (InClearView(at, walker[o]!.Position))
            {
                m.Saw(o, areaOf[o], walker[o]!.Position, now);
            }
        }
    }

    private void Fell(int victim, double now)
    {
        diedAt[victim] = now;
        int area = areaOf[victim];
        diedIn[victim] = area;
        Vector3 spot = walker[victim]!.Position;
        diedAtSpot[victim] = spot;
        for (int o = 0; o < CrewmateColours.Count; o++)
        {
            if (o != victim && o != whoImpostor && inPlay[o] && CanSee(o, spot, area))
            {
                memory[o].SawKill(victim, whoImpostor, area, now);
            }
        }
    }

    private int ColourOf(Collider c)
    {
        for (int i = 0; i < CrewmateColours.Count; i++)
        {
            if (ReferenceEquals(target[i], c))
            {
                return i;
            }
        }
        return -1;
    }

    private static Vector3 Eye(Vector3 p) => new(p.X, p.Y + EyeHeight, p.Z);
}
