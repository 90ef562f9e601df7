using System.Numerics;
using Shipmates.Game.Modes.TaskMode;
using Shipmates.Game.Player;
using Shipmates.Platform.Core;
using Shipmates.Platform.Input;
using Shipmates.Platform.Physics;

namespace Shipmates.Desktop.Balance.Bots;

/// <summary>
/// Plays a Task mode level: follows the arrow to the nearest unfinished station and works it (holds the
/// battery's charge, types the code posted in the room, leaves a download running), and runs for the
/// station farthest from the hunter while the hunter is on its heels or in plain view close by.
/// </summary>
public sealed class TaskBot : IBot
{
    /// <summary>A hunter this close, with nothing between, is one the player sees coming.</summary>
    public const float WaryDistance = 7f;

    private readonly BotHands hands = new();
    private List<SceneObject>? stations;
    private AiTaskMode? hunter;
    private SceneObject? fleeTo;
    private SceneObject? next;
    private double fleeUntil;
    private SceneObject? givenUp;
    private double givenUpUntil;

    /// <summary>Hold-ups on the way to one station before the bot tries another for a while.</summary>
    private const int StuckLimit = 4;

    public void BeforeFrame(Scene scene)
    {
        if (stations == null)
        {
            stations = [];
            foreach (ArrowTask marker in scene.FindAll<ArrowTask>())
            {
                stations.Add(marker.SceneObject);
            }
            hunter = scene.FindFirst<AiTaskMode>();
        }
        SceneObject? player = BotHands.Player(scene);
        if (player == null)
        {
            return;
        }
        // Once it runs, it runs for a second at least: a hunter glimpsed and lost frame by frame would
        // otherwise turn it back and forth on the spot.
        if ((fleeTo != null && scene.Time.Now < fleeUntil) || Threatened(scene, player))
        {
            scene.Input.Held &= ~GameKeys.Action;
            if (fleeTo == null || scene.Time.Now >= fleeUntil)
            {
                fleeTo = Farthest(player.Position, hunter!.SceneObject.Position);
                fleeUntil = scene.Time.Now + 1.0;
            }
            if (fleeTo != null)
            {
                hands.WalkTo(scene, player, fleeTo);
                return;
            }
        }
        fleeTo = null;
        if (Work(scene))
        {
            hands.Stand(scene);
            return;
        }
        scene.Input.Held &= ~GameKeys.Action;
        if (hands.Stuck >= StuckLimit)
        {
            givenUp = next;
            givenUpUntil = scene.Time.Now + 15;
        }
        next = Arrow(player.Position, scene.Time.Now < givenUpUntil ? givenUp : null);
        if (next == null)
        {
            hands.Stand(scene);
            return;
        }
        hands.WalkTo(scene, player, next);
    }

    private bool Threatened(Scene scene, SceneObject player)
    {
        if (hunter == null || hunter.IsRemoved || !hunter.SceneObject.ActiveInHierarchy)
        {
            return false;
        }
        if (hunter.IsChasing)
        {
            return true;
        }
        Vector3 from = player.Position + new Vector3(0, 1, 0);
        Vector3 to = hunter.SceneObject.Position + new Vector3(0, 1, 0);
        Vector3 d = to - from;
        d.Y = 0;
        float distance = d.Length();
        if (distance > WaryDistance)
        {
            return false;
        }
        // Walls block the view: a hunter behind one is not seen, however near.
        return distance < 1e-3f || !scene.Physics.Raycast(from, d / distance, distance, 1, out RayHit _);
    }

    /// <summary>Works an open station panel; true while the bot stays at it.</summary>
    private bool Work(Scene scene)
    {
        foreach (SceneObject s in stations!)
        {
            if (s.IsDestroyed || !s.ActiveInHierarchy)
            {
                continue;
            }
            if (s.Get<BatteryTask>() is { } battery && battery.task.ActiveInHierarchy && !battery.IsRemoved)
            {
                scene.Input.Held |= GameKeys.Action;
                return true;
            }
            if (s.Get<CodeTask>() is { } code && code.task.ActiveInHierarchy && !code.IsRemoved)
            {
                string entry = code.Entry;
                string wanted = code.toDayCode;
                string key = wanted.StartsWith(entry, StringComparison.Ordinal) && entry.Length < wanted.Length
                    ? "Key " + wanted[entry.Length]
                    : "Key Erase";
                BotHands.Click(scene, Child(code.task, key));
                return true;
            }
        }
        return false;
    }

    /// <summary>The nearest shown station that still needs the player, as the arrow points (a running download does not).</summary>
    private SceneObject? Arrow(Vector3 here, SceneObject? skipping)
    {
        SceneObject? best = null, running = null;
        float bestDistance = float.MaxValue;
        foreach (SceneObject s in stations!)
        {
            if (s.IsDestroyed || !s.ActiveInHierarchy)
            {
                continue;
            }
            if (s == skipping)
            {
                continue;
            }
            if (s.Get<DownloadFileTask>() is { doTask: true })
            {
                running = s;
                continue;
            }
            float d = Vector3.DistanceSquared(s.Position, here);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = s;
            }
        }
        return best ?? running;
    }

    /// <summary>The station whose place is farthest from the hunter for the walk it costs.</summary>
    private SceneObject? Farthest(Vector3 here, Vector3 danger)
    {
        SceneObject? best = null;
        float bestScore = float.MinValue;
        foreach (SceneObject s in stations!)
        {
            if (s.IsDestroyed)
            {
                continue;
            }
            float score = BotHands.Flat(s.Position, danger) - 0.5f * BotHands.Flat(s.Position, here);
            Vector3 way = s.Position - here, threat = danger - here;
            way.Y = threat.Y = 0;
            if (way.LengthSquared() > 1e-4f && threat.LengthSquared() > 1e-4f && Vector3.Dot(Vector3.Normalize(way), Vector3.Normalize(threat)) > 0.3f)
            {
                // A way out that starts toward the hunter is no way out.
                score -= 100;
            }
            if (score > bestScore)
            {
                bestScore = score;
                best = s;
            }
        }
        return best;
    }

    private static SceneObject? Child(SceneObject o, string name)
    {
        foreach (SceneObject c in o.Children)
        {
            if (c.Name == name)
            {
                return c;
            }
            if (Child(c, name) is SceneObject deeper)
            {
                return deeper;
            }
        }
        return null;
    }
}
