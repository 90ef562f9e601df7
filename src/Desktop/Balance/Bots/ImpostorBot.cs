using Shipmates.Game.Modes.Impostor;
using Shipmates.Platform.Core;

namespace Shipmates.Desktop.Balance.Bots;

/// <summary>
/// Plays an Impostor level: heads for the nearest living crewmate, presses its Kill button as soon as it
/// shows, and skips any vote a found body calls.
/// </summary>
public sealed class ImpostorBot : IBot
{
    private readonly BotHands hands = new();
    private List<AiCrewmate>? crew;
    private SceneObject? skip;

    public void BeforeFrame(Scene scene)
    {
        if (crew == null)
        {
            crew = scene.FindAll<AiCrewmate>();
            skip = scene.Find("SkipVote");
        }
        if (BotHands.Click(scene, skip))
        {
            hands.Stand(scene);
            return;
        }
        SceneObject? player = BotHands.Player(scene);
        if (player == null)
        {
            return;
        }
        AiCrewmate? nearest = null;
        float best = float.MaxValue;
        foreach (AiCrewmate c in crew)
        {
            if (c.IsRemoved)
            {
                continue;
            }
            if (BotHands.Click(scene, c.buttonKill))
            {
                hands.Stand(scene);
                return;
            }
            float d = BotHands.Flat(c.SceneObject.Position, player.Position);
            if (d < best)
            {
                best = d;
                nearest = c;
            }
        }
        if (nearest == null)
        {
            hands.Stand(scene);
            return;
        }
        hands.WalkTo(scene, player, nearest.SceneObject);
    }
}
