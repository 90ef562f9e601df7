using Shipmates.Game.Map;
using Shipmates.Game.World;
using Shipmates.Platform.Core;
using Shipmates.Platform.Ui;

namespace Shipmates.Game.Modes.Crewmate;

/// <summary>
/// Keeps track of the bodies that lie unfound: the kill notice names the place where the newest one fell
/// ("A crewmate was killed in Electrical!", "... in the West Corridor!"), and the map marks every place
/// that holds one until the body is found (a found body is cleared away when its meeting opens). Who
/// did it is never told. While a meeting is open the notice stays down: it would tell of the body just
/// found, or peek out behind the meeting, whose own rows tell of a kill made meanwhile.
/// </summary>
public sealed class KillNotice : Behaviour, IPlaceMarks
{
    public const string CorridorLine = "A crewmate was killed in a corridor!";

    /// <summary>The bodies by colour code, as the player's list holds them.</summary>
    public SceneObject?[] deathBody = [];

    public FloorPlan plan = null!;

    /// <summary>The notice's text.</summary>
    public UiText? text;

    /// <summary>The notice itself, which the impostor shows at each kill, and the meeting's panel.</summary>
    public SceneObject? notice;
    public SceneObject? meeting;

    private string[] lines = [];
    private int[] placeOf = [];
    private bool[] lying = [];

    /// <summary>The notice for a body in the place <paramref name="place"/> (floor-plan numbering; negative for none).</summary>
    public static string Line(FloorPlan plan, int place) =>
        place < 0 ? CorridorLine : "A crewmate was killed in " + plan.InName(place) + "!";

    public override void Start()
    {
        lines = new string[plan.PlaceCount];
        for (int i = 0; i < lines.Length; i++)
        {
            lines[i] = Line(plan, i);
        }
        placeOf = new int[deathBody.Length];
        lying = new bool[deathBody.Length];
        Watch();
    }

    // After the frame's kills, so the notice that a kill shows names its room from its first frame.
    public override void LateUpdate()
    {
        Watch();
        if (meeting is { ActiveInHierarchy: true } && notice is { ActiveSelf: true })
        {
            notice.SetActive(false);
        }
    }

    public bool IsMarked(int place)
    {
        for (int i = 0; i < lying.Length; i++)
        {
            if (lying[i] && placeOf[i] == place)
            {
                return true;
            }
        }
        return false;
    }

    private void Watch()
    {
        for (int i = 0; i < deathBody.Length; i++)
        {
            SceneObject? body = deathBody[i];
            bool now = body != null && !body.IsDestroyed && body.ActiveInHierarchy;
            if (now && !lying[i])
            {
                placeOf[i] = plan.PlaceAt(body!.Position);
                if (text != null)
                {
                    text.Text = placeOf[i] >= 0 ? lines[placeOf[i]] : CorridorLine;
                }
            }
            lying[i] = now;
        }
    }
}
