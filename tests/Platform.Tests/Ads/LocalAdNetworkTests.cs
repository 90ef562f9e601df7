/*
 * Drives the local advertisement network frame by frame in a small test world and checks which
 * callbacks the probe records, in what order and when, and what the overlay shows. A test builds
 * an AdWorld in one fill mode, asks the probe for handles and usually runs 1.1 s, enough for a
 * normal load, before showing anything. Callbacks arrive on a later frame than the call that
 * causes them, so a Show or Click is often followed by a Step before the events are compared.
 */
using Shipmates.Platform.Ads;
using Shipmates.Platform.Input;
using Shipmates.Platform.Tests.Fixtures;
using Shipmates.Platform.Ui;

namespace Shipmates.Platform.Tests.Ads;

public sealed class LocalAdNetworkTests
{
    /// <summary>
    /// One simulated frame in seconds. Timing checks allow this much slack, because an answer can
    /// arrive only on a frame.
    /// </summary>
    private const double Frame = TestWorld.Frame;

    [Theory]
    [InlineData(AdFill.Normal, LocalAdNetwork.NormalLoadSeconds, "loaded")]
    [InlineData(AdFill.Slow, LocalAdNetwork.SlowLoadSeconds, "loaded")]
    [InlineData(AdFill.Fail, LocalAdNetwork.NormalLoadSeconds, "failed: No fill: the house network has no advertisement for unit pub/inter")]
    public void A_load_answers_once_after_the_mode_s_load_time(AdFill fill, double seconds, string expected)
    {
        AdWorld w = AdWorld.Of(fill);
        double start = w.Engine.Time.UnscaledNow;
        IInterstitialAd ad = w.Probe.NewInterstitial();

        // Stopping two frames short of the load time catches a load that answers too early.
        w.Run(seconds - 2 * Frame);
        Assert.Empty(w.Probe.Events);
        Assert.False(ad.IsLoaded());

        // Ten more seconds leave room for a wrong second answer, which the exact list below would
        // reveal.
        w.Run(10);
        Assert.Equal([expected], w.Probe.Events);
        double at = w.Probe.Times[0] - start;
        // The answer comes on the first frame at or after the load time, so it may be up to one
        // frame late. The 1e-6 absorbs rounding from adding up frame times.
        Assert.InRange(at, seconds - 1e-6, seconds + Frame + 1e-6);
        Assert.Equal(fill != AdFill.Fail, ad.IsLoaded());
    }

    [Fact]
    public void In_none_mode_no_load_ever_answers_but_initialization_does()
    {
        AdWorld w = AdWorld.Of(AdFill.None);
        w.Probe.Initialize();
        w.Probe.NewInterstitial();
        w.Probe.NewRewarded();
        w.Probe.NewBanner();
        w.Run(60);
        Assert.Equal(["initialized"], w.Probe.Events);
        Assert.False(w.Probe.Interstitial!.IsLoaded());
        Assert.Null(w.Network.Overlay);
    }

    [Fact]
    public void Loads_run_on_unscaled_time_so_a_stopped_game_still_gets_its_advertisement()
    {
        AdWorld w = AdWorld.Of(AdFill.Normal);
        // A scale of zero stops game time while unscaled time runs on, so a load counted in game
        // time would never finish here.
        w.Engine.TimeScale = 0;
        w.Probe.NewInterstitial();
        w.Run(1.1);
        Assert.Equal(["loaded"], w.Probe.Events);
    }

    [Fact]
    public void Callbacks_wait_for_the_next_frame_instead_of_running_inside_the_call()
    {
        AdWorld w = AdWorld.Of(AdFill.Normal);
        w.Probe.Initialize();
        IInterstitialAd ad = w.Probe.NewInterstitial();
        Assert.Empty(w.Probe.Events);
        w.Run(1.1);
        Assert.Equal(["initialized", "loaded"], w.Probe.Events);

        ad.Show();
        // The view is up as soon as Show returns, while the opening callback waits for the next
        // frame.
        Assert.True(w.IsShown(HouseAdLayer.FullScreenName));
        Assert.Equal(["initialized", "loaded"], w.Probe.Events);
        w.Step();
        Assert.Equal(["initialized", "loaded", "opening"], w.Probe.Events);
    }

    [Fact]
    public void An_interstitial_counts_down_closes_itself_and_is_good_for_one_showing()
    {
        AdWorld w = AdWorld.Of(AdFill.Normal);
        IInterstitialAd ad = w.Probe.NewInterstitial("pub/unit-7");
        w.Run(1.1);
        ad.Show();
        w.Step();
        Assert.False(ad.IsLoaded());
        Assert.Equal("5", w.TextOf("Ad Countdown"));
        // The unit is the network's business, never the player's.
        Assert.Equal("House advertisement", w.TextOf("Ad Small Print"));
        Assert.NotNull(w.Button("Close"));

        // About 2.5 of the 5 seconds remain after this, and the text reads 3, so the countdown
        // rounds up. The next run reaches about 4.9 s, still open, and the last 0.2 s passes 5 and
        // closes the view.
        w.Run(2.5);
        Assert.Equal("3", w.TextOf("Ad Countdown"));
        w.Run(2.4);
        Assert.Equal(["loaded", "opening"], w.Probe.Events);
        w.Run(0.2);
        Assert.Equal(["loaded", "opening", "closed"], w.Probe.Events);
        Assert.False(w.IsShown(HouseAdLayer.FullScreenName));

        // The showing has used the handle up: neither another Show nor a new Load brings the view
        // back.
        ad.Show();
        ad.Load(AdRequest.Plain);
        w.Run(0.5);
        Assert.False(w.IsShown(HouseAdLayer.FullScreenName));
    }

    [Fact]
    public void Close_ends_an_interstitial_at_once_and_learn_more_reports_leaving_and_says_the_game_is_the_advertiser()
    {
        AdWorld w = AdWorld.Of(AdFill.Normal);
        IInterstitialAd ad = w.Probe.NewInterstitial();
        w.Run(1.1);
        ad.Show();
        w.Step();

        // The status line stays hidden in an interstitial until Learn more gives it something to
        // say.
        Assert.False(w.IsShown("Ad Status"));
        w.Click("Learn more");
        // Click has already run the frame that handles the press; the leaving callback needs one
        // more.
        w.Step();
        Assert.Equal(["loaded", "opening", "leaving"], w.Probe.Events);
        Assert.True(w.IsShown(HouseAdLayer.FullScreenName));
        Assert.True(w.IsShown("Ad Status"));
        Assert.Equal(HouseAdLayer.LearnMoreText, w.TextOf("Ad Status"));

        w.Click("Close");
        Assert.False(w.IsShown(HouseAdLayer.FullScreenName));
        w.Step();
        Assert.Equal(["loaded", "opening", "leaving", "closed"], w.Probe.Events);
    }

    [Fact]
    public void A_full_screen_advertisement_covers_the_scene_so_its_buttons_cannot_be_pressed()
    {
        UiButton under = null!;
        AdWorld w = AdWorld.Of(AdFill.Normal, s => under = s.CreateObject("Play").Add(new UiButton { Label = "Play" }));
        // The button's centre is at (640, 360), well inside the area that the full-screen view
        // covers.
        under.At(540, 330, 200, 60);
        IInterstitialAd ad = w.Probe.NewInterstitial();
        w.Run(1.1);
        Assert.True(w.World.Scene.Ui.IsReachable(under, out _));
        ad.Show();
        w.Step();
        Assert.False(w.World.Scene.Ui.IsReachable(under, out _));
    }

    [Fact]
    public void Enter_closes_an_interstitial_at_once_but_a_rewarded_view_only_once_its_reward_is_earned()
    {
        AdWorld w = AdWorld.Of(AdFill.Normal);
        IInterstitialAd interstitial = w.Probe.NewInterstitial();
        IRewardedAd rewarded = w.Probe.NewRewarded();
        w.Run(1.1);
        interstitial.Show();
        w.Step();
        // Enter acts on the focused button, so giving Close the focus is what lets the key end the
        // view.
        Assert.Same(w.Button("Close"), w.World.Scene.Ui.Focused);
        Enter(w);
        Assert.False(w.IsShown(HouseAdLayer.FullScreenName));

        rewarded.Show();
        w.Run(1);
        Enter(w);
        Assert.True(w.IsShown(HouseAdLayer.FullScreenName));
        // With nothing focused, Enter has no button to press before the reward is earned.
        Assert.Null(w.World.Scene.Ui.Focused);
        // Together with the second already run, this goes a little over a second past the watch
        // time. That still falls within the linger, so the view is up with its reward paid and
        // Close focused.
        w.Run(LocalAdNetwork.RewardedWatchSeconds);
        Assert.Contains("reward", w.Probe.Events);
        Assert.True(w.IsShown(HouseAdLayer.FullScreenName));
        Assert.Same(w.Button("Close"), w.World.Scene.Ui.Focused);
        Enter(w);
        Assert.False(w.IsShown(HouseAdLayer.FullScreenName));
    }

    /// <summary>
    /// Holds the confirm press for one frame and clears it for the next, so a single key stroke
    /// cannot count twice.
    /// </summary>
    private static void Enter(AdWorld w)
    {
        w.Engine.Input.Pressed = GameKeys.Confirm;
        w.Step();
        w.Engine.Input.Pressed = GameKeys.None;
        w.Step();
    }

    [Fact]
    public void A_rewarded_advertisement_pays_once_after_the_watch_time_then_closes_itself()
    {
        AdWorld w = AdWorld.Of(AdFill.Normal);
        IRewardedAd ad = w.Probe.NewRewarded();
        w.Run(1.1);
        ad.Show();
        // Half of the watch time should fill the bar to about 0.5; the range allows for whole
        // frames.
        w.Run(2.5);
        float fill = w.World.Scene.Find("Ad Progress")!.Get<UiFillImage>()!.Fill;
        Assert.InRange(fill, 0.45f, 0.55f);
        // A rewarded view records no opening event, unlike an interstitial.
        Assert.Equal(["loaded"], w.Probe.Events);

        // This brings the total to about 5.1 s since Show, just past the watch time.
        w.Run(2.6);
        Assert.Equal(["loaded", "reward"], w.Probe.Events);
        Assert.Equal("Reward earned!", w.TextOf("Ad Status"));
        w.Run(LocalAdNetwork.RewardedLingerSeconds + 0.1);
        Assert.Equal(["loaded", "reward", "closed"], w.Probe.Events);
        Assert.False(w.IsShown(HouseAdLayer.FullScreenName));

        // Eight seconds would be long enough for a second reward if the spent handle could be
        // shown again.
        ad.Show();
        w.Run(8);
        Assert.Equal(["loaded", "reward", "closed"], w.Probe.Events);
    }

    [Fact]
    public void Closing_a_rewarded_advertisement_early_earns_nothing()
    {
        AdWorld w = AdWorld.Of(AdFill.Normal);
        IRewardedAd ad = w.Probe.NewRewarded();
        w.Run(1.1);
        ad.Show();
        // This stops about half a second before the reward would be paid.
        w.Run(4.5);
        // Learn more leaves the line about the reward as it is.
        w.Click("Learn more");
        Assert.Equal("Watch to the end to earn your reward", w.TextOf("Ad Status"));
        w.Click("Close");
        // The long run shows that no reward arrives late from a view already closed.
        w.Run(10);
        Assert.Equal(["loaded", "closed"], w.Probe.Events);
    }

    [Fact]
    public void A_second_full_screen_advertisement_waits_until_the_first_closes()
    {
        AdWorld w = AdWorld.Of(AdFill.Normal);
        IInterstitialAd first = w.Probe.NewInterstitial();
        IRewardedAd second = w.Probe.NewRewarded();
        w.Run(1.1);
        first.Show();
        // Both are shown in the same frame, so the second must queue behind the first, and it
        // records nothing while it waits.
        second.Show();
        w.Step();
        Assert.Equal(["loaded", "loaded", "opening"], w.Probe.Events);
        w.Click("Close");
        w.Run(0.1);
        Assert.True(w.IsShown(HouseAdLayer.FullScreenName));
        // Both kinds use the same full-screen object, so the headline is what tells that the
        // rewarded one is now up.
        Assert.Equal("Thanks for supporting Shipmates!", w.TextOf("Ad Headline"));
        w.Run(LocalAdNetwork.RewardedWatchSeconds);
        // The second view is still lingering after its reward, so the list holds just the first
        // one's closed event.
        Assert.Equal(["loaded", "loaded", "opening", "closed", "reward"], w.Probe.Events);
    }

    [Theory]
    [InlineData(AdPosition.Bottom)]
    [InlineData(AdPosition.Top)]
    public void A_banner_shows_itself_when_loaded_at_its_edge_with_no_unit_in_the_small_print(AdPosition position)
    {
        AdWorld w = AdWorld.Of(AdFill.Normal);
        w.Probe.NewBanner("pub/banner-3", position);
        w.Step();
        Assert.False(w.IsShown(HouseAdLayer.BannerName));
        w.Run(1.1);
        Assert.Equal(["banner loaded"], w.Probe.Events);
        Assert.True(w.IsShown(HouseAdLayer.BannerName));
        Rect r = w.World.Scene.Find(HouseAdLayer.BannerName)!.Get<UiButton>()!.CanvasRect;
        Assert.Equal(UiSystem.CanvasWidth / 2, r.Center.X, 0.01f);
        // Y + H is the banner's lower edge. At the bottom it meets the canvas height; at the top
        // it equals the banner's scaled height, which puts the upper edge at zero.
        Assert.Equal(position == AdPosition.Bottom ? UiSystem.CanvasHeight : AdSize.Banner.Height * 1.6f, r.Y + r.H, 0.01f);
        Assert.Equal("House advertisement", w.TextOf("Ad Banner Small Print"));
    }

    [Fact]
    public void Pressing_the_banner_opens_its_full_view_until_closed()
    {
        AdWorld w = AdWorld.Of(AdFill.Normal);
        w.Probe.NewBanner();
        w.Run(1.1);
        // The banner is pressed through its button object, not by a label. One frame handles the
        // click and the second delivers the opening callback.
        w.World.Scene.Ui.QueueClick(w.World.Scene.Find(HouseAdLayer.BannerName)!.Get<UiButton>()!);
        w.Step(2);
        Assert.True(w.IsShown(HouseAdLayer.FullScreenName));
        // Ten seconds is twice an interstitial's countdown, so this shows that the banner's full
        // view does not close itself.
        w.Run(10);
        w.Click("Learn more");
        w.Click("Close");
        w.Step();
        Assert.Equal(["banner loaded", "banner opening", "banner leaving", "banner closed"], w.Probe.Events);
        Assert.True(w.IsShown(HouseAdLayer.BannerName));
    }

    [Fact]
    public void The_overlay_stays_the_last_top_level_object_when_the_scene_adds_more()
    {
        AdWorld w = AdWorld.Of(AdFill.Normal);
        w.Probe.NewBanner();
        w.Run(1.1);
        // This panel covers the whole canvas and is added after the overlay, so it would hide the
        // banner and take its clicks if the overlay kept its old place among the roots.
        w.World.Scene.CreateObject("Late Panel").Add(new UiPanel()).At(0, 0, 1280, 720);
        w.Step();
        Assert.Same(w.Network.Overlay, w.World.Scene.Roots[^1]);
        Assert.True(w.IsShown(HouseAdLayer.BannerName));
        // The hit test at the banner's centre must find a button and not the late panel.
        Assert.IsType<UiButton>(w.World.Scene.Ui.HitTest(w.World.Scene.Find(HouseAdLayer.BannerName)!.Get<UiButton>()!.CanvasRect.Center));
    }

    [Fact]
    public void Handles_go_with_their_scene_and_raise_nothing_after_it_is_replaced()
    {
        AdWorld w = AdWorld.Of(AdFill.Normal);
        AdProbe oldProbe = w.Probe;
        IInterstitialAd shown = oldProbe.NewInterstitial();
        w.Run(1.1);
        // The scene is replaced before the next frame, so the opening callback queued here must be
        // dropped along with the two loads started below.
        shown.Show();
        oldProbe.NewRewarded();
        oldProbe.NewBanner();
        IBannerAd kept = w.World.Scene.Ads.CreateBanner("pub/kept", AdSize.Banner, AdPosition.Bottom);
        w.World.Scene.Load("Other");
        w.Step();
        // A handle kept past its scene and loaded only now belongs to no scene that could show it.
        kept.Load(AdRequest.Plain);
        w.Run(10);
        Assert.Equal(["loaded"], oldProbe.Events);
        Assert.Null(w.World.Scene.Find(HouseAdLayer.FullScreenName));
        Assert.Null(w.Network.Overlay);
        // This handle was loaded while its scene lived, yet showing it now must not build an
        // overlay in the new scene.
        shown.Show();
        w.Step();
        Assert.Null(w.Network.Overlay);
    }

    [Fact]
    public void An_unknown_mode_is_refused_with_the_valid_names()
    {
        var e = Assert.Throws<ArgumentException>(() => LocalAdNetwork.Create("sometimes", null));
        Assert.Contains("normal, slow, fail, none", e.Message);
        // A null folder is accepted, so a network can be made without a settings file.
        Assert.Equal(AdFill.Slow, LocalAdNetwork.Create("slow", null).Fill);
    }
}
