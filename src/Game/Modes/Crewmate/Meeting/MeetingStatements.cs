using Shipmates.Game.Modes.Crewmate.Memory;
using Shipmates.Game.Player;
using Shipmates.Platform.Core;
using Shipmates.Platform.Ui;

namespace Shipmates.Game.Modes.Crewmate.Meeting;

/// <summary>
/// The statements of a meeting: when the vote opens on a found body, the evidence line names the body's
/// area and how long it lay there, and each character still in play says its piece, one row each, the
/// rows of the gone ones taken out so the rest close up and the board holds just those rows. The level
/// goes on while the meeting is open: a speaker killed meanwhile keeps its row, which then says so, as
/// its vote button goes. The impostor's lies come from a random source seeded when the level starts, so
/// one seed tells one story.
/// </summary>
public sealed class MeetingStatements : Behaviour, IMeetingOpener
{
    public CrewSight sight = null!;

    /// <summary>The impostor's colour: the one that lies.</summary>
    public int whoImpostor;

    public UiText? evidence;

    /// <summary>Each colour's row (its name and its line), by colour code.</summary>
    public UiElement?[] row = new UiElement?[CrewmateColours.Count];

    /// <summary>Each colour's line of the row.</summary>
    public UiText?[] line = new UiText?[CrewmateColours.Count];

    /// <summary>Canvas y of the first row inside the board, and the step from one row to the next.</summary>
    public float rowTop;
    public float rowStep = 44f;

    /// <summary>What a speaker's row says once it has been killed during the open meeting.</summary>
    public const string KilledLine = "Killed while the meeting went on.";

    /// <summary>The colour of a statement, and of the line that replaces it when its speaker is killed.</summary>
    public Rgba lineColour = Rgba.White;
    public Rgba killedColour = Rgba.White;

    private readonly bool[] speaking = new bool[CrewmateColours.Count];

    private Random? lies;

    /// <summary>The body whose meeting the statements are about, or -1 before the first meeting.</summary>
    public int Found { get; private set; } = -1;

    // The vote panel is hidden until the first meeting, so this behaviour's Start comes a frame after that
    // meeting's Open: the source is made by whichever runs first, or the first meeting's lie would be the
    // same on every seed.
    public override void Start() => lies ??= new Random(Scene.Random.ChildSeed());

    /// <summary>The meeting over the body of colour <paramref name="found"/> opens: everyone speaks.</summary>
    public void Open(int found)
    {
        if (!CrewmateColours.IsCode(found))
        {
            return;
        }
        Found = found;
        lies ??= new Random(Scene.Random.ChildSeed());
        double now = Scene.Time.Now;
        if (evidence != null)
        {
            evidence.Text = Testimony.Evidence(sight.areas, sight.DiedIn(found), sight.DiedAt(found), now);
        }
        int shown = 0;
        for (int c = 0; c < CrewmateColours.Count; c++)
        {
            UiElement? r = row[c];
            if (r == null)
            {
                continue;
            }
            bool speaks = c != found && sight.InPlay(c);
            speaking[c] = speaks;
            r.SceneObject.SetActive(speaks);
            if (!speaks)
            {
                continue;
            }
            r.Offset = new System.Numerics.Vector2(r.Offset.X, rowTop + shown * rowStep);
            shown++;
            if (line[c] is UiText t)
            {
                t.Text = c == whoImpostor ? Testimony.Lie(sight, c, found, now, lies) : Testimony.Honest(sight, c, found, now);
                t.Color = lineColour;
            }
        }
        // The board holds just the rows shown, so the question and the vote below it close up too.
        if (SceneObject.Get<UiPanel>() is UiPanel board)
        {
            board.Size = new System.Numerics.Vector2(board.Size.X, 2 * rowTop + shown * rowStep);
        }
    }

    // Runs only while the vote panel, which holds the board, is shown.
    public override void LateUpdate()
    {
        for (int c = 0; c < CrewmateColours.Count; c++)
        {
            if (speaking[c] && !sight.InPlay(c))
            {
                speaking[c] = false;
                if (line[c] is UiText t)
                {
                    t.Text = KilledLine;
                    t.Color = killedColour;
                }
            }
        }
    }
}
