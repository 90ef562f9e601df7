namespace Shipmates.Platform.Ads;

/// <summary>
/// The one full-screen place of the local network: the advertisement shown there (an interstitial, a
/// rewarded advertisement or a banner's full view), its timers, and the ones waiting their turn.
/// </summary>
internal sealed class HouseAdScreen(LocalAdNetwork network)
{
    // Timer comparisons allow for the rounding of summed frame times.
    private const double Slack = 1e-9;

    private readonly List<HouseAd> waiting = [];
    private double shownAt;
    private double closesAt;
    private bool rewardPaid;

    public HouseAd? Showing { get; private set; }

    /// <summary>Shows <paramref name="ad"/> now, or after the advertisement already up closes.</summary>
    public void Request(HouseAd ad, double now)
    {
        if (Showing != null)
        {
            ad.State = HouseAdState.WaitingToShow;
            waiting.Add(ad);
            return;
        }
        Open(ad, now);
    }

    public void Open(HouseAd ad, double now)
    {
        Showing = ad;
        shownAt = now;
        rewardPaid = false;
        bool rewarded = ad is HouseRewarded;
        // An interstitial closes itself; a rewarded one only once the reward has been earned.
        closesAt = ad is HouseInterstitial ? now + LocalAdNetwork.InterstitialSeconds : double.PositiveInfinity;
        if (ad is not HouseBanner)
        {
            ad.State = HouseAdState.Showing;
        }
        HouseAdLayer layer = network.Layer();
        layer.OpenFullScreen(ad, rewarded, timed: ad is not HouseBanner);
        layer.SetCountdown((int)Math.Ceiling(rewarded ? LocalAdNetwork.RewardedWatchSeconds : LocalAdNetwork.InterstitialSeconds));
        if (!rewarded)
        {
            // A rewarded handle has no opening event.
            network.Enqueue(ad, AdEvent.Opening, null);
        }
    }

    public void Advance(double now)
    {
        HouseAd? ad = Showing;
        HouseAdLayer? layer = network.CurrentLayer;
        if (ad == null || layer == null)
        {
            return;
        }
        double elapsed = now - shownAt;
        if (ad is HouseRewarded && !rewardPaid)
        {
            double watch = LocalAdNetwork.RewardedWatchSeconds;
            layer.SetProgress((float)Math.Clamp(elapsed / watch, 0, 1));
            layer.SetCountdown((int)Math.Ceiling(Math.Max(0, watch - elapsed) - Slack));
            if (elapsed + Slack >= watch)
            {
                rewardPaid = true;
                closesAt = now + LocalAdNetwork.RewardedLingerSeconds;
                layer.ShowRewardEarned();
                network.Enqueue(ad, AdEvent.RewardEarned, null);
            }
        }
        else if (ad is HouseInterstitial)
        {
            layer.SetCountdown((int)Math.Ceiling(Math.Max(0, closesAt - now) - Slack));
        }
        if (now + Slack >= closesAt)
        {
            Close(now);
        }
    }

    /// <summary>Ends the advertisement that is up (a press of Close, or its time ran out); the next waiting one follows.</summary>
    public void Close(double now)
    {
        HouseAd? ad = Showing;
        if (ad == null)
        {
            return;
        }
        Showing = null;
        network.CurrentLayer?.CloseFullScreen();
        if (ad is not HouseBanner)
        {
            ad.State = HouseAdState.Spent;
        }
        network.Enqueue(ad, AdEvent.Closed, null);
        if (waiting.Count > 0)
        {
            HouseAd next = waiting[0];
            waiting.RemoveAt(0);
            Open(next, now);
        }
    }

    /// <summary>Forgets everything of a replaced scene; waiting handles are dropped.</summary>
    public void Reset()
    {
        Showing = null;
        foreach (HouseAd ad in waiting)
        {
            ad.State = HouseAdState.Dropped;
        }
        waiting.Clear();
    }
}
