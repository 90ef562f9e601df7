using Shipmates.Game.State;

namespace Shipmates.Game.Ads;

/// <summary>The Crewmate play gate: an interstitial, then the mode's highest open level.</summary>
public sealed class IntertisialToPlayCrewmate : PlayGate
{
    protected override string LevelReachedKey => SaveKeys.LevelCrewmate;

    protected override string PlayLevelKey => SaveKeys.PlayCrewmateLevel;

    protected override string LoadingScene => SceneNames.CrewmateLoading;
}
