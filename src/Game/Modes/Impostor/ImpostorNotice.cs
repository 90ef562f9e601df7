using Shipmates.Platform.Core;
using Shipmates.Platform.Ui;

namespace Shipmates.Game.Modes.Impostor;

/// <summary>
/// A line at the top of the playing display that says what just happened and to whom: the crewmate a
/// kill took and, where a crewmate's second task loses, the crewmate that has finished its first (the one
/// to stop next), each for a moment; and the crewmate whose finished task loses the level, until it ends.
/// Without it a kill lands with the body under the impostor's own feet, and a loss comes from a crewmate
/// somewhere off screen. It lives on an object that stays shown, so its clock runs while the display is
/// away; the line itself is under the display and goes with it.
/// </summary>
public sealed class ImpostorNotice : Behaviour
{
    /// <summary>How long the line of a kill stays up, in seconds.</summary>
    public const float KillSeconds = 2f;

    /// <summary>How long the line of a crewmate's first task done stays up, in seconds.</summary>
    public const float HalfwaySeconds = 3f;

#pragma warning disable CS8618 // designer fields: the scene builder sets them before the behaviour wakes
    public SceneObject panel;
    public UiText text;
    public ImpostorLevel level;

    /// <summary>The level's crewmates, in the order of the two line lists.</summary>
    public AiCrewmate[] crew;

    /// <summary>Per crewmate: the line of its kill, of its first task done (null where that loses), and of the task of its that loses the level.</summary>
    public string[] killLines;
    public string?[] halfwayLines;
    public string[] lossLines;
#pragma warning restore CS8618

    private float left;
    private bool lossShown;
    private bool[] halfwaySeen = [];

    public override void Start() => halfwaySeen = new bool[crew.Length];

    public override void Update()
    {
        for (int i = 0; i < crew.Length; i++)
        {
            // Set the moment its first task is done; a dead crewmate's behaviour is gone and says nothing.
            if (!halfwaySeen[i] && !crew[i].IsRemoved && crew[i].alredyPlay)
            {
                halfwaySeen[i] = true;
                if (!lossShown && halfwayLines[i] != null)
                {
                    Show(halfwayLines[i]!, HalfwaySeconds);
                }
            }
        }
        if (!lossShown && level.DefeatRequested && !level.VictoryRequested && level.finisher != null)
        {
            int i = Array.IndexOf(crew, level.finisher);
            if (i >= 0)
            {
                lossShown = true;
                Show(lossLines[i], float.PositiveInfinity);
            }
        }
        if (left > 0f && !float.IsPositiveInfinity(left))
        {
            left -= DeltaTime;
            if (left <= 0f)
            {
                panel.SetActive(false);
            }
        }
    }

    /// <summary>The kill of crewmate <paramref name="index"/>: bound to its kill button beside the kill itself.</summary>
    public void Killed(int index)
    {
        if (!lossShown && index >= 0 && index < killLines.Length)
        {
            Show(killLines[index], KillSeconds);
        }
    }

    private void Show(string line, float seconds)
    {
        text.Text = line;
        left = seconds;
        if (!panel.ActiveSelf)
        {
            panel.SetActive(true);
        }
    }
}
