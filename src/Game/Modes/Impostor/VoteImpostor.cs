using Shipmates.Platform.Core;

namespace Shipmates.Game.Modes.Impostor;

/// <summary>
/// The voting panel that a crewmate's discovery of a body brings up. It sits on the panel itself, so its
/// start runs when the panel first shows; skipping the vote gives the playing controls back.
/// </summary>
public sealed class VoteImpostor : Behaviour
{
#pragma warning disable CS8618 // designer fields: the scene builder sets them before the behaviour wakes
    public SceneObject votingPanel;
    public SceneObject ui;
    public SceneObject joystick;
    public SceneObject back;
#pragma warning restore CS8618

    public override void Start() => HideControls();

    public override void Update()
    {
        // Start runs once; a second discovery shows the panel again, and the controls must go again too.
        if (votingPanel.ActiveInHierarchy)
        {
            HideControls();
        }
    }

    public void SkipVote()
    {
        votingPanel.SetActive(false);
        ui.SetActive(true);
        joystick.SetActive(true);
        back.SetActive(true);
    }

    /// <summary>The panel's other choice; what it leads to is bound beside it in the scene.</summary>
    public void ImpostorLose()
    {
    }

    private void HideControls()
    {
        ui.SetActive(false);
        joystick.SetActive(false);
        back.SetActive(false);
    }
}
