namespace Shipmates.Platform.Ads;

/// <summary>
/// The advertising network's client as the game's behaviours see it (through <c>Scene.Ads</c>). Handles
/// belong to the scene that is current when they are created. Callbacks never run inside a call made
/// here: they are queued and delivered on the game thread at one point of the frame (see Engine.RunFrame).
/// </summary>
public interface IAdClient
{
    /// <summary>The configured unit identifiers (settings, not an operation of the network).</summary>
    AdUnits Units { get; }

    /// <summary>Starts the client; <paramref name="onComplete"/> runs once it is ready. Requests need not wait for it.</summary>
    void Initialize(Action? onComplete);

    IBannerAd CreateBanner(string unitId, AdSize size, AdPosition position);

    IInterstitialAd CreateInterstitial(string unitId);

    IRewardedAd CreateRewarded(string unitId);
}
