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
    private readonly List<AdCallback> queue = [];
    private readonly HouseAdScreen screen;
    private Engine? engine;
    private Scene? currentScene;
    private HouseAdLayer? layer;
    private HouseBanner? banner;
    private int nextCreative;
    private bool settingsProblemLogged;

    public LocalAdNetwork(AdFill fill, AdUnits units, string? settingsProblem = null)
    {
        screen = new HouseAdScreen(this);
        Fill = fill;
        Units = units;
        SettingsProblem = settingsProblem;
    }

    public AdFill Fill { get; }

    public AdUnits Units { get; }

    /// <summary>Why the settings file was not used as written, if it was not; logged on the first frame.</summary>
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
        if (SettingsProblem != null && !settingsProblemLogged)
        {
            // Told on the first frame rather than when attached, so the host's log sinks are in place.
            settingsProblemLogged = true;
            Engine.Log.Write(SettingsProblem);
        }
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
        screen.Advance(now);
        layer?.KeepOnTop();
        Deliver(scene);
    }

    internal void StartLoad(HouseAd ad)
    {
        if (ad.Scene != Engine.Scene)
        {
            // Kept by something that outlived its scene: the handle is gone with that scene.
            ad.State = HouseAdState.Dropped;
            return;
        }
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
        // One full-screen advertisement at a time; the next waits its turn.
        screen.Request(ad, Engine.Time.UnscaledNow);
    }

    internal void PressClose() => screen.Close(Engine.Time.UnscaledNow);

    internal void PressLearnMore()
    {
        if (screen.Showing != null)
        {
            // A real network would hand the player to the advertiser's page; the house advertiser is the
            // game itself, so the view stays, says so, and only the event tells the owner.
            Enqueue(screen.Showing, AdEvent.LeavingApplication, null);
            layer?.ShowLearnMore();
        }
    }

    internal void PressBanner()
    {
        if (banner != null && screen.Showing == null)
        {
            screen.Open(banner, Engine.Time.UnscaledNow);
        }
    }

    /// <summary>The overlay of the current scene, if one was made.</summary>
    internal HouseAdLayer? CurrentLayer => layer;

    private Engine Engine => engine ?? throw new InvalidOperationException("The advertising network is not attached to an engine.");

    private int TakeCreative() => nextCreative++;

    private void ForgetScene(Scene? scene)
    {
        // The old scene's widgets went with it; its handles are dropped so they raise nothing more.
        currentScene = scene;
        layer = null;
        banner = null;
        screen.Reset();
        foreach (HouseAd ad in loading)
        {
            ad.State = HouseAdState.Dropped;
        }
        loading.Clear();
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

    /// <summary>The overlay of the current scene, made when first needed.</summary>
    internal HouseAdLayer Layer()
    {
        Scene scene = Engine.Scene!;
        if (layer == null || !layer.IsAlive || layer.Scene != scene)
        {
            layer = new HouseAdLayer(scene, this);
        }
        return layer;
    }

    internal void Enqueue(HouseAd ad, AdEvent e, string? message) =>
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
