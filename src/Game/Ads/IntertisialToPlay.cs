using Shipmates.Game.State;

namespace Shipmates.Game.Ads;

/// <summary>The Impostor play gate: an interstitial, then the mode's highest open level.</summary>
public sealed class IntertisialToPlay : PlayGate
{
    protected override string LevelReachedKey => SaveKeys.LevelImpostor;

    protected override string PlayLevelKey => SaveKeys.PlayImpostorLevel;

    protected override string LoadingScene => SceneNames.ImpostorLoading;
}
