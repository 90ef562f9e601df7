using Shipmates.Game.State;

namespace Shipmates.Game.Scenes.Kit;

/// <summary>
/// What a mode's hint and "How to play" say: the goal in a line, and each control as the keys, the pad's
/// button and what it does; the keys and buttons as templates that name the bindings of the day (see <see cref="KeyHint"/>). The store key remembers that the mode's first-play hint was shown.
/// </summary>
public sealed class HowToPlayText
{
    private HowToPlayText(string mode, string goal, string hintKey, params (string Keys, string Pad, string Does)[] controls)
    {
        Mode = mode;
        Goal = goal;
        HintKey = hintKey;
        Controls = controls;
    }

    public static HowToPlayText Impostor { get; } = new("Impostor",
        "Kill every crewmate before the crew finishes its tasks. Vents take you across the ship unseen.",
        GameModes.Impostor.HintKey,
        ("{Move}", "{Move}", "Move"),
        ("{Action}", "{Action}", "Kill, use a vent"),
        ("{Map}", "{Map}", "Ship map"),
        ("{Back}", "{Back}", "Pause"));

    public static HowToPlayText Crewmate { get; } = new("Crewmate",
        "An impostor hides among the crew. Walk onto a body to call a meeting, then vote the impostor out.",
        GameModes.Crewmate.HintKey,
        ("{Move}", "{Move}", "Move"),
        ("{Map}", "{Map}", "Ship map"),
        ("{Back}", "{Back}", "Pause"));

    public static HowToPlayText TaskMode { get; } = new("Task Mode",
        "Finish every station while the hunter prowls; it catches you inside its red ring, walls or not.",
        GameModes.TaskMode.HintKey,
        ("{Move}", "{Move}", "Move"),
        ("{Action} (hold)", "{Action} (hold)", "Charge a battery"),
        ("0-9, {Erase}", "{Confirm} on a key", "Type a code"),
        ("{Map}", "{Map}", "Ship map"),
        ("{Back}", "{Back}", "Pause"));

    public string Mode { get; }

    public string Goal { get; }

    /// <summary>The store key that says the mode's first-play hint was shown.</summary>
    public string HintKey { get; }

    public IReadOnlyList<(string Keys, string Pad, string Does)> Controls { get; }
}
