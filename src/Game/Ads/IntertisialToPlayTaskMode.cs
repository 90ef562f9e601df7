using Shipmates.Game.State;

namespace Shipmates.Game.Ads;

/// <summary>The Task-mode play gate: an interstitial, then the mode's highest open level.</summary>
public sealed class IntertisialToPlayTaskMode : PlayGate
{
    protected override string LevelReachedKey => SaveKeys.LevelTaskMode;

    protected override string PlayLevelKey => SaveKeys.PlayTaskModeLevel;

    protected override string LoadingScene => SceneNames.TaskModeLoading;
}
