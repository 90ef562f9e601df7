using Shipmates.Platform.Core;

namespace Shipmates.Game.Modes.Impostor;

/// <summary>Shows the level's goal when the level starts and puts it away after a few seconds.</summary>
public sealed class LevelGoal : Behaviour
{
    /// <summary>How long the goal stays up, in seconds of game time.</summary>
    public float seconds = 4f;

    public override void Start() => Invoke(nameof(Hide), seconds);

    public void Hide() => SceneObject.SetActive(false);
}
