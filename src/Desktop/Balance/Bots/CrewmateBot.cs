using Shipmates.Game.Modes.Crewmate;
using Shipmates.Game.Modes.Crewmate.Meeting;
using Shipmates.Game.Player;
using Shipmates.Platform.Core;

namespace Shipmates.Desktop.Balance.Bots;

/// <summary>
/// Plays a Crewmate level: walks to the nearest body it knows of (a body lying in view or marked on the
/// map), and when the vote panel opens reads the statements and votes as its <see cref="IVoter"/> decides.
/// </summary>
public sealed class CrewmateBot(IVoter voter) : IBot
{
    /// <summary>Frames the panel shows before the bot votes: time to read it, and for its rows to be laid out.</summary>
    private const int ReadingFrames = 30;

    private readonly BotHands hands = new();
    private PlayerCrewmate? player;
    private VoteGrid? grid;
    private MeetingStatements? statements;
    private int panelFrames;
    private bool voted;

    public void BeforeFrame(Scene scene)
    {
        if (grid == null)
        {
            grid = scene.FindFirst<VoteGrid>();
            statements = scene.FindFirst<MeetingStatements>();
            foreach (PlayerCrewmate p in scene.FindAll<PlayerCrewmate>())
            {
                if (p.SceneObject.Tag == "Player")
                {
                    player = p;
                }
            }
        }
        if (grid == null || player == null || player.IsRemoved)
        {
            return;
        }
        if (grid.SceneObject.ActiveInHierarchy)
        {
            hands.Stand(scene);
            panelFrames++;
            if (!voted && panelFrames >= ReadingFrames)
            {
                Vote(scene);
            }
            return;
        }
        panelFrames = 0;
        voted = false;
        SceneObject? body = NearestBody(player);
        if (body == null)
        {
            hands.Stand(scene);
            return;
        }
        hands.WalkTo(scene, player.SceneObject, body);
    }

    private void Vote(Scene scene)
    {
        var lines = new string?[CrewmateColours.Count];
        var canVote = new bool[CrewmateColours.Count];
        for (int c = 0; c < CrewmateColours.Count; c++)
        {
            if (statements != null && statements.row[c] is { } row && row.SceneObject.ActiveInHierarchy)
            {
                lines[c] = statements.line[c]?.Text;
            }
            SceneObject? button = grid!.buttons[c]?.SceneObject;
            canVote[c] = button != null && !button.IsDestroyed && button.ActiveInHierarchy;
        }
        int choice = voter.Choose(lines, canVote);
        if (choice >= 0 && BotHands.Click(scene, grid!.buttons[choice]!.SceneObject))
        {
            voted = true;
        }
    }

    private static SceneObject? NearestBody(PlayerCrewmate player)
    {
        SceneObject? best = null;
        float bestDistance = float.MaxValue;
        foreach (SceneObject? body in player.deathBody)
        {
            if (body == null || body.IsDestroyed || !body.ActiveInHierarchy)
            {
                continue;
            }
            float d = BotHands.Flat(body.Position, player.SceneObject.Position);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = body;
            }
        }
        return best;
    }
}
