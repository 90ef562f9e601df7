/*
 * Creates interstitial, rewarded and banner ads through the scene's ad service and turns their
 * events into a log a test can read. Each New method hooks the handle's events to Note before
 * calling Load, so an early callback is not missed, and then keeps the handle in a field.
 */
using Shipmates.Platform.Ads;
using Shipmates.Platform.Core;

namespace Shipmates.Platform.Tests.Ads;

/// <summary>Records every callback of the handles it creates, with the unscaled time it arrived at.</summary>
internal sealed class AdProbe : Behaviour
{
    /// <summary>
    /// Note adds to Events and Times together, so the same index gives an event and its time.
    /// </summary>
    public readonly List<string> Events = [];
    public readonly List<double> Times = [];
    public IInterstitialAd? Interstitial;
    public IRewardedAd? Rewarded;
    public IBannerAd? Banner;

    public IInterstitialAd NewInterstitial(string unit = "pub/inter")
    {
        IInterstitialAd ad = Scene.Ads.CreateInterstitial(unit);
        ad.Loaded += () => Note("loaded");
        ad.FailedToLoad += m => Note("failed: " + m);
        ad.Opening += () => Note("opening");
        ad.Closed += () => Note("closed");
        ad.LeavingApplication += () => Note("leaving");
        ad.Load(AdRequest.Plain);
        // Holds only the newest handle; earlier ones stay hooked and still write to the log.
        Interstitial = ad;
        return ad;
    }

    public IRewardedAd NewRewarded(string unit = "pub/reward")
    {
        IRewardedAd ad = Scene.Ads.CreateRewarded(unit);
        ad.Loaded += () => Note("loaded");
        ad.RewardEarned += () => Note("reward");
        ad.Closed += () => Note("closed");
        ad.Load(AdRequest.Plain);
        Rewarded = ad;
        return ad;
    }

    public IBannerAd NewBanner(string unit = "pub/banner", AdPosition position = AdPosition.Bottom)
    {
        IBannerAd ad = Scene.Ads.CreateBanner(unit, AdSize.Banner, position);
        // The prefix keeps banner events apart from the other two kinds, which both log a bare
        // "loaded" and "closed".
        ad.Loaded += () => Note("banner loaded");
        ad.FailedToLoad += m => Note("banner failed: " + m);
        ad.Opening += () => Note("banner opening");
        ad.Closed += () => Note("banner closed");
        ad.LeavingApplication += () => Note("banner leaving");
        ad.Load(AdRequest.Plain);
        Banner = ad;
        return ad;
    }

    public void Initialize() => Scene.Ads.Initialize(() => Note("initialized"));

    private void Note(string e)
    {
        Events.Add(e);
        Times.Add(Scene.Time.UnscaledNow);
    }
}
