using Shipmates.Game.State;
using Shipmates.Platform.Ads;
using Shipmates.Platform.Core;

namespace Shipmates.Game.Ads;

/// <summary>
/// The menu's advertising: a banner at the bottom that stays, one interstitial kept ready for
/// <see cref="showIntertisial"/>, and the rewarded advertisement that pays 500 coins.
/// </summary>
public sealed class Admob : InterstitialOwner
{
    /// <summary>Money paid for one watched rewarded advertisement.</summary>
    public const int Reward = 500;

    private IBannerAd? bannerView;
    private IRewardedAd? rewardedAd;

    /// <summary>Tells the player that the reward was paid; stays until OK.</summary>
    public SceneObject rewadPanel = null!;

    /// <summary>Shown while a rewarded advertisement is being fetched.</summary>
    public SceneObject rewardSearchPanel = null!;

    /// <summary>
    /// A line of the search panel that says none was found yet, shown once the search has gone on for
    /// <see cref="NoFillSeconds"/> without one; it stays until the panel closes.
    /// </summary>
    public SceneObject? rewardNotFound;

    /// <summary>How long a search may go on before the panel says none was found yet.</summary>
    public const float NoFillSeconds = 10f;

    private double searchStartedAt;

    public override void Start()
    {
        InitializeAds();
        IAdClient ads = Scene.Ads;
        bannerView = ads.CreateBanner(ads.Units.Banner, AdSize.Banner, AdPosition.Bottom);
        bannerView.Load(AdRequest.Plain);
        // Callbacks are queued until the next frame, so subscribing after the load misses none.
        bannerView.Loaded += HandleBannerLoaded;
        bannerView.FailedToLoad += HandleBannerFailedToLoad;
        bannerView.Opening += HandleBannerOpening;
        bannerView.Closed += HandleBannerClosed;
        bannerView.LeavingApplication += HandleBannerLeavingApplication;
        RequestInterstitial();
    }

    /// <summary>Shows the held interstitial if it has loaded; otherwise nothing happens.</summary>
    public void showIntertisial()
    {
        if (IsInterstitialLoaded)
        {
            ShowInterstitial();
        }
    }

    /// <summary>Starts the rewarded flow: the search panel shows until an advertisement arrives or the player closes it.</summary>
    public void CreateRewardedAd()
    {
        rewardSearchPanel.SetActive(true);
        rewardNotFound?.SetActive(false);
        searchStartedAt = Scene.Time.UnscaledNow;
        IAdClient ads = Scene.Ads;
        rewardedAd = ads.CreateRewarded(ads.Units.Rewarded);
        rewardedAd.Loaded += HandleRewardedAdLoaded;
        rewardedAd.RewardEarned += HandleUserEarnedReward;
        rewardedAd.Closed += HandleRewardedAdClosed;
        rewardedAd.Load(AdRequest.Plain);
    }

    public override void Update()
    {
        // Unscaled time: the wait is the player's, whatever the game's time does.
        if (rewardNotFound != null && !rewardNotFound.ActiveSelf && rewardSearchPanel.ActiveSelf
            && Scene.Time.UnscaledNow - searchStartedAt >= NoFillSeconds)
        {
            rewardNotFound.SetActive(true);
        }
    }

    /// <summary>Pays the reward and tells the player.</summary>
    public void UserDapatHadiah()
    {
        int duit = Scene.Store.GetInt(SaveKeys.Duit, 0);
        Scene.Store.SetInt(SaveKeys.Duit, Money.Add(duit, Reward));
        rewadPanel.SetActive(true);
    }

    public void UserPressOK() => rewadPanel.SetActive(false);

    /// <summary>Hides the search panel; an advertisement still on its way is shown when it arrives.</summary>
    public void UserPressClose() => rewardSearchPanel.SetActive(false);

    /// <summary>A banner failure handler for scenes that want one; the menu's banner does not use it.</summary>
    public void HandleOnAdFailedToLoad(string message) => Scene.Log.Write("Banner failed to load: " + message);

    protected override void OnInterstitialClosed() => RequestInterstitial();

    private void HandleRewardedAdLoaded()
    {
        // The handle held now, which is the latest one requested.
        rewardedAd?.Show();
        rewardSearchPanel.SetActive(false);
    }

    private void HandleUserEarnedReward()
    {
        UserDapatHadiah();
        rewardSearchPanel.SetActive(false);
    }

    private void HandleRewardedAdClosed() => rewardSearchPanel.SetActive(false);

    // The banner runs itself; the game relies on none of its events.
    private void HandleBannerLoaded()
    {
    }

    private void HandleBannerFailedToLoad(string message)
    {
    }

    private void HandleBannerOpening()
    {
    }

    private void HandleBannerClosed()
    {
    }

    private void HandleBannerLeavingApplication()
    {
    }
}
