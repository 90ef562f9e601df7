using Shipmates.Platform.Ads;
using Shipmates.Platform.Core;

namespace Shipmates.Game.Ads;

/// <summary>
/// What every holder of an interstitial shares: one handle at a time on the interstitial unit, the
/// five callbacks written to the debug log, the run's pacing, and a hook for what the owner does once the
/// player closes it.
/// </summary>
public abstract class InterstitialOwner : Behaviour
{
    private IInterstitialAd? interstitial;

    /// <summary>Creates and loads a new interstitial, dropping the one held before.</summary>
    public void RequestInterstitial()
    {
        IAdClient ads = Scene.Ads;
        interstitial = ads.CreateInterstitial(ads.Units.Interstitial);
        interstitial.Loaded += HandleOnAdLoaded;
        interstitial.FailedToLoad += HandleOnAdFailedToReceive;
        interstitial.Opening += HandleOnAdOpened;
        interstitial.Closed += HandleOnAdClosed;
        interstitial.LeavingApplication += HandleOnAdLeavingApplication;
        interstitial.Load(AdRequest.Plain);
    }

    /// <summary>
    /// Whether the held interstitial can be shown now: it has loaded, and the pacing window since the last
    /// interstitial of the run has passed. Inside the window the owner goes on as if none were ready.
    /// </summary>
    protected bool IsInterstitialLoaded =>
        interstitial != null && interstitial.IsLoaded() && AdPacing.Of(Scene.Engine).Allows(Scene.Time.UnscaledNow);

    protected void ShowInterstitial()
    {
        if (interstitial == null)
        {
            return;
        }
        AdPacing.Of(Scene.Engine).Shown(Scene.Time.UnscaledNow);
        interstitial.Show();
    }

    /// <summary>Starts the client; its answer is not waited for, requests go out at once.</summary>
    protected void InitializeAds() => Scene.Ads.Initialize(HandleInitializationComplete);

    /// <summary>The owner's own step after the player closed the interstitial.</summary>
    protected abstract void OnInterstitialClosed();

    private static void HandleInitializationComplete()
    {
        // Nothing waits for the client: every request is made without it.
    }

    private void HandleOnAdLoaded() => Scene.Log.Write("HandleAdLoaded event received");

    private void HandleOnAdFailedToReceive(string message) =>
        Scene.Log.Write("HandleFailedToReceiveAd event received with message: " + message);

    private void HandleOnAdOpened() => Scene.Log.Write("HandleAdOpened event received");

    private void HandleOnAdClosed()
    {
        Scene.Log.Write("HandleAdClosed event received");
        OnInterstitialClosed();
    }

    private void HandleOnAdLeavingApplication() => Scene.Log.Write("HandleAdLeavingApplication event received");
}
