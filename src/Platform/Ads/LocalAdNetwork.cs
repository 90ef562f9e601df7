using Shipmates.Platform.Core;

namespace Shipmates.Platform.Ads;

/// <summary>
/// The advertising network of the desktop game: there is no phone network to ask, so it serves the
/// game's own house advertisements, drawn as an overlay of the current scene. Load time and fill follow
/// the chosen <see cref="AdFill"/>; every timer runs on the engine's unscaled time, so a headless run is
/// the same on every machine. Handles belong to the scene that made them and go with it.
/// </summary>
public sealed class LocalAdNetwork : IAdNetwork
{
    /// <summary>Load time in <see cref="AdFill.Normal"/> (and the time a <see cref="AdFill.Fail"/> load takes to fail).</summary>
    public const double NormalLoadSeconds = 1.0;

    public const double SlowLoadSeconds = 6.0;

    /// <summary>An interstitial closes itself after this long.</summary>
    public const double InterstitialSeconds = 5.0;

    /// <summary>A rewarded advertisement must stay up this long before the reward is earned.</summary>
    public const double RewardedWatchSeconds = 5.0;

    /// <summary>After the reward, the rewarded advertisement lingers this long, then closes itself.</summary>
    public const double RewardedLingerSeconds = 2.0;

    private readonly List<HouseAd> loading = [];
    private readonly List<HouseAd> waitingToShow = [];
    private readonly List<AdCallback> queue = [];
    private Engine? engine;
    private Scene? currentScene;
    private HouseAdLayer? layer;
    private HouseAd? showing;
    private HouseBanner? banner;
    private double shownAt;
    private double closesAt;
    private bool rewardPaid;
    private int nextCreative;

    public LocalAdNetwork(AdFill fill, AdUnits units, string? settingsProblem = null)
    {
        Fill = fill;
        Units = units;
        SettingsProblem = settingsProblem;
    }

    public AdFill Fill { get; }

    public AdUnits Units { get; }

    /// <summary>Why the settings file was not used as written, if it was not; logged when attached.</summary>
    public string? SettingsProblem { get; }

    /// <summary>The house advertisements' overlay of the current scene, once something was shown in it.</summary>
    public SceneObject? Overlay => layer?.Root;

    /// <summary>
    /// The network for a <c>--ads</c> mode, with the unit identifiers from settings.json in
    /// <paramref name="dataDir"/> (made with the defaults when missing; defaults alone when the folder is null).
    /// An unknown mode throws an <see cref="ArgumentException"/> whose message names the valid ones.
    /// </summary>
    public static LocalAdNetwork Create(string mode, string? dataDir)
    {
        if (!AdFillModes.TryParse(mode, out AdFill fill))
        {
            throw new ArgumentException($"Unknown advertising mode \"{mode}\": use one of {string.Join(", ", AdFillModes.Names)}.", nameof(mode));
        }
        AdUnits units = AdSettings.Load(dataDir, out string? problem);
        return new LocalAdNetwork(fill, units, problem);
    }

    public void Attach(Engine engine)
    {
        if (this.engine != null && this.engine != engine)
        {
            throw new InvalidOperationException("This advertising network already serves another engine.");
        }
        this.engine = engine;
        if (SettingsProblem != null)
        {
            engine.Log.Write(SettingsProblem);
        }
    }

    public void Initialize(Action? onComplete) =>
        queue.Add(new AdCallback(null, AdEvent.Loaded, null, onComplete, Engine.Scene));

    // The banner always carries the shop's advertisement; the full-screen breaks take turns.
    public IBannerAd CreateBanner(string unitId, AdSize size, AdPosition position) =>
        new HouseBanner(this, Engine.Scene, unitId, size, position, 0);

    public IInterstitialAd CreateInterstitial(string unitId) =>
        new HouseInterstitial(this, Engine.Scene, unitId, TakeCreative());

    public IRewardedAd CreateRewarded(string unitId) =>
        new HouseRewarded(this, Engine.Scene, unitId, 0);

    public void Pump()
    {
        Scene? scene = Engine.Scene;
        if (scene != currentScene)
        {
            ForgetScene(scene);
        }
        if (scene == null)
        {
            return;
        }
        double now = Engine.Time.UnscaledNow;
        CompleteLoads(now);
        AdvanceShowing(now);
        layer?.KeepOnTop();
        Deliver(scene);
    }

    internal void StartLoad(HouseAd ad)
    {
        if (ad.State is HouseAdState.Loading or HouseAdState.Loaded or HouseAdState.WaitingToShow or HouseAdState.Showing or HouseAdState.Dropped)
        {
            return;
        }
        if (ad is HouseBanner && banner == ad)
        {
            // A shown banner stays as it is; a second load would only refresh the same house creative.
            return;
        }
        ad.State = HouseAdState.Loading;
        if (Fill == AdFill.None)
        {
            // The request went out and nothing will ever come back.
            return;
        }
        ad.ReadyAt = Engine.Time.UnscaledNow + (Fill == AdFill.Slow ? SlowLoadSeconds : NormalLoadSeconds);
        loading.Add(ad);
    }

    internal void Show(HouseAd ad)
    {
        if (ad.State != HouseAdState.Loaded || ad.Scene != Engine.Scene)
        {
            return;
        }
        if (showing != null)
        {
            // One full-screen advertisement at a time; the next waits its turn.
            ad.State = HouseAdState.WaitingToShow;
            waitingToShow.Add(ad);
            return;
        }
        Open(ad);
    }

    internal void PressClose()
    {
        if (showing != null)
        {
            CloseShowing();
        }
    }

    internal void PressLearnMore()
    {
        if (showing != null)
        {
            // A real network would hand the player to the advertiser's page; the house advertiser is the
            // game itself, so the view stays and only the event tells the owner.
            Enqueue(showing, AdEvent.LeavingApplication, null);
        }
    }

    internal void PressBanner()
    {
        if (banner != null && showing == null)
        {
            Open(banner);
        }
    }

    private Engine Engine => engine ?? throw new InvalidOperationException("The advertising network is not attached to an engine.");

    private int TakeCreative() => nextCreative++;

    private void ForgetScene(Scene? scene)
    {
        // The old scene's widgets went with it; its handles are dropped so they raise nothing more.
        currentScene = scene;
        layer = null;
        showing = null;
        banner = null;
        foreach (HouseAd ad in loading)
        {
            ad.State = HouseAdState.Dropped;
        }
        loading.Clear();
        foreach (HouseAd ad in waitingToShow)
        {
            ad.State = HouseAdState.Dropped;
        }
        waitingToShow.Clear();
        for (int i = queue.Count - 1; i >= 0; i--)
        {
            if (queue[i].Scene != scene)
            {
                queue.RemoveAt(i);
            }
        }
    }

    private void CompleteLoads(double now)
    {
        for (int i = 0; i < loading.Count; i++)
        {
            HouseAd ad = loading[i];
            if (now + 1e-9 < ad.ReadyAt)
            {
                continue;
            }
            loading.RemoveAt(i--);
            if (Fill == AdFill.Fail)
            {
                ad.State = HouseAdState.Failed;
                Enqueue(ad, AdEvent.FailedToLoad, "No fill: the house network has no advertisement for unit " + ad.Unit);
                continue;
            }
            ad.State = HouseAdState.Loaded;
            if (ad is HouseBanner b)
            {
                // A banner shows itself as soon as it arrives.
                banner = b;
                Layer().ShowBanner(b);
            }
            Enqueue(ad, AdEvent.Loaded, null);
        }
    }

    private void Open(HouseAd ad)
    {
        showing = ad;
        shownAt = Engine.Time.UnscaledNow;
        rewardPaid = false;
        bool rewarded = ad is HouseRewarded;
        bool timed = ad is not HouseBanner;
        closesAt = ad switch
        {
            HouseInterstitial => shownAt + InterstitialSeconds,
            _ => double.PositiveInfinity,
        };
        if (ad is not HouseBanner)
        {
            ad.State = HouseAdState.Showing;
        }
        HouseAdLayer l = Layer();
        l.OpenFullScreen(ad, rewarded, timed);
        l.SetCountdown((int)Math.Ceiling(rewarded ? RewardedWatchSeconds : InterstitialSeconds));
        if (ad is not HouseRewarded)
        {
            // A rewarded handle has no opening event.
            Enqueue(ad, AdEvent.Opening, null);
        }
    }

    private void AdvanceShowing(double now)
    {
        if (showing == null || layer == null)
        {
            return;
        }
        double elapsed = now - shownAt;
        if (showing is HouseRewarded && !rewardPaid)
        {
            layer.SetProgress((float)Math.Clamp(elapsed / RewardedWatchSeconds, 0, 1));
            layer.SetCountdown((int)Math.Ceiling(Math.Max(0, RewardedWatchSeconds - elapsed) - 1e-9));
            if (elapsed + 1e-9 >= RewardedWatchSeconds)
            {
                rewardPaid = true;
                closesAt = now + RewardedLingerSeconds;
                layer.ShowRewardEarned();
                Enqueue(showing, AdEvent.RewardEarned, null);
            }
        }
        else if (showing is HouseInterstitial)
        {
            layer.SetCountdown((int)Math.Ceiling(Math.Max(0, closesAt - now) - 1e-9));
        }
        if (now + 1e-9 >= closesAt)
        {
            CloseShowing();
        }
    }

    private void CloseShowing()
    {
        HouseAd ad = showing!;
        showing = null;
        layer?.CloseFullScreen();
        if (ad is not HouseBanner)
        {
            ad.State = HouseAdState.Spent;
        }
        Enqueue(ad, AdEvent.Closed, null);
        while (waitingToShow.Count > 0 && showing == null)
        {
            HouseAd next = waitingToShow[0];
            waitingToShow.RemoveAt(0);
            next.State = HouseAdState.Loaded;
            Open(next);
        }
    }

    private HouseAdLayer Layer()
    {
        Scene scene = Engine.Scene!;
        if (layer == null || !layer.IsAlive || layer.Scene != scene)
        {
            layer = new HouseAdLayer(scene, this);
        }
        return layer;
    }

    private void Enqueue(HouseAd ad, AdEvent e, string? message) =>
        queue.Add(new AdCallback(ad, e, message, null, ad.Scene));

    private void Deliver(Scene scene)
    {
        // Callbacks queued while delivering (a handler that shows or loads) wait for the next frame.
        int n = queue.Count;
        for (int i = 0; i < n; i++)
        {
            AdCallback c = queue[i];
            if (c.Scene != scene || Engine.Scene != scene)
            {
                continue;
            }
            if (c.Ad == null)
            {
                c.Completion?.Invoke();
            }
            else if (c.Ad.State != HouseAdState.Dropped)
            {
                c.Ad.Raise(c.Event, c.Message);
            }
        }
        queue.RemoveRange(0, n);
    }
}
