using Shipmates.Platform.Core;
using Shipmates.Platform.Ui;

namespace Shipmates.Game.Modes.Crewmate;

/// <summary>
/// The lower line of a vote's verdict panel: what happens next. Once the level is lost (the vote, or a
/// kill while the meeting was open, left only the player and the impostor), it says so instead of
/// promising a game that the defeat two seconds later takes away. It sits on the panel, so it runs only
/// while the verdict shows.
/// </summary>
public sealed class VerdictLine : Behaviour
{
    public CrewmateModeLevel rules = null!;

    public UiText text = null!;

    /// <summary>The line while the level goes on, and the line once it is lost.</summary>
    public string goesOn = "";
    public string lost = "";

    public override void Update() => text.Text = rules.DefeatRequested ? lost : goesOn;
}
