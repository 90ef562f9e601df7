using Shipmates.Platform.Core;

namespace Shipmates.Game.Modes.Crewmate;

/// <summary>Shows the level's goal when the level starts and puts it away a few seconds later.</summary>
public sealed class GoalBanner : Behaviour
{
    /// <summary>How long the goal stays up, in seconds of game time.</summary>
    public float seconds = 6f;

    public override void Start() => Invoke(nameof(Hide), seconds);

    public void Hide() => SceneObject.SetActive(false);
}
