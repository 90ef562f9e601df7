using System.Numerics;
using Shipmates.Game.Modes.Impostor;
using Shipmates.Game.Player;
using Shipmates.Platform.Core;
using Shipmates.Platform.Navigation;

namespace Shipmates.Desktop.Balance.Bots;

/// <summary>
/// Plays an Impostor level: heads for the crewmate nearest by the walk over the floor, through the vents
/// when a vent near the impostor and one near the crewmate make the way shorter, presses the Kill button
/// as soon as it shows, and skips any vote a found body calls.
/// </summary>
public sealed class ImpostorBot : IBot
{
    /// <summary>Frames between two choices of whom to go for and how.</summary>
    private const int PlanEvery = 30;

    /// <summary>What a trip through the vents costs beyond its two walks, in units of walking: the button, the plan, the climb out.</summary>
    private const float VentCost = 4f;

    /// <summary>Seconds after coming out of a vent before going in again, so the bot never hops back and forth.</summary>
    private const double VentRest = 3;

    private readonly BotHands hands = new();
    private List<AiCrewmate>? crew;
    private List<Vent>? vents;
    private SceneObject? skip;
    private FloorDistances? fromHere;
    private FloorDistances? fromCrewmate;
    private AiCrewmate? target;
    private Vent? ventIn, ventOut;
    private int frame;
    private double ventedAt = double.NegativeInfinity;

    public void BeforeFrame(Scene scene)
    {
        if (crew == null)
        {
            crew = scene.FindAll<AiCrewmate>();
            vents = scene.FindAll<Vent>();
            skip = scene.Find("SkipVote");
            if (scene.Navigation.Grid is NavGrid grid)
            {
                fromHere = new FloorDistances(grid);
                fromCrewmate = new FloorDistances(grid);
            }
        }
        if (BotHands.Click(scene, skip))
        {
            hands.Stand(scene);
            return;
        }
        if (ventIn?.denah is { ActiveInHierarchy: true } plan)
        {
            // In the vents: come out where the plan said.
            hands.Stand(scene);
            if (ventOut != null && BotHands.Click(scene, FindChild(plan, "Exit " + ventOut.SceneObject.Name)))
            {
                ventedAt = scene.Time.Now;
                ventIn = ventOut = null;
                frame = 0;
            }
            return;
        }
        SceneObject? player = BotHands.Player(scene);
        if (player == null || !player.ActiveInHierarchy)
        {
            return;
        }
        foreach (AiCrewmate c in crew)
        {
            if (!c.IsRemoved && BotHands.Click(scene, c.buttonKill))
            {
                hands.Stand(scene);
                return;
            }
        }
        if (frame++ % PlanEvery == 0 || target == null || target.IsRemoved)
        {
            Plan(scene, player.Position);
        }
        if (target == null)
        {
            hands.Stand(scene);
            return;
        }
        if (ventIn != null)
        {
            if (BotHands.Click(scene, ventIn.buttonVent))
            {
                hands.Stand(scene);
                return;
            }
            hands.WalkTo(scene, player, ventIn.SceneObject);
            return;
        }
        hands.WalkTo(scene, player, target.SceneObject);
    }

    private void Plan(Scene scene, Vector3 here)
    {
        target = null;
        ventIn = ventOut = null;
        float best = float.MaxValue;
        bool spread = fromHere != null && fromHere.From(here);
        Vent? nearIn = null;
        float toVent = float.MaxValue;
        if (spread && scene.Time.Now - ventedAt >= VentRest)
        {
            foreach (Vent v in vents!)
            {
                float d = fromHere!.To(v.SceneObject.Position);
                if (d < toVent)
                {
                    toVent = d;
                    nearIn = v;
                }
            }
        }
        foreach (AiCrewmate c in crew!)
        {
            if (c.IsRemoved)
            {
                continue;
            }
            Vector3 at = c.SceneObject.Position;
            float walk = spread ? fromHere!.To(at) : BotHands.Flat(here, at);
            if (walk < best)
            {
                best = walk;
                target = c;
                ventIn = ventOut = null;
            }
            if (nearIn == null || !fromCrewmate!.From(at))
            {
                continue;
            }
            foreach (Vent v in vents!)
            {
                if (v == nearIn)
                {
                    continue;
                }
                float viaVent = toVent + VentCost + fromCrewmate.To(v.SceneObject.Position);
                if (viaVent < best)
                {
                    best = viaVent;
                    target = c;
                    ventIn = nearIn;
                    ventOut = v;
                }
            }
        }
    }

    private static SceneObject? FindChild(SceneObject o, string name)
    {
        foreach (SceneObject c in o.Children)
        {
            if (c.Name == name)
            {
                return c;
            }
        }
        return null;
    }
}
