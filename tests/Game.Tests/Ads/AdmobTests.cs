/*
 * Checks the Admob behaviour against the local advertising network: the banner, the interstitial
 * with its reload and waiting time, and the rewarded advertisement with its two panels. Each test
 * builds a world with one AdFill, which decides whether and how fast advertisements load, then
 * calls the behaviour directly and runs time forward. Results are read from the objects shown, the
 * Duit balance and the log. Requests made by a call take effect in later frames, so time must be
 * run before most results are read.
 */
using Shipmates.Game.Ads;
using Shipmates.Game.State;
using Shipmates.Platform.Ads;

namespace Shipmates.Game.Tests.Ads;

public sealed class AdmobTests
{
    [Fact]
    public void The_banner_shows_at_the_bottom_once_loaded_and_stays()
    {
        AdsWorld w = AdsWorld.Menu(AdFill.Normal);
        Assert.False(w.IsShown("Ad Banner"));
        w.Run(1.1);
        Assert.True(w.IsShown("Ad Banner"));
        w.Run(30);
        Assert.True(w.IsShown("Ad Banner"));
        // The interstitial also loads in this time, yet a single line is expected for both.
        Assert.Equal(["HandleAdLoaded event received"], w.Log);
    }

    [Fact]
    public void After_its_interstitial_closes_a_second_one_shows_only_once_loaded_and_the_pacing_window_has_passed()
    {
        AdsWorld w = AdsWorld.Menu(AdFill.Normal);
        Admob admob = w.Get<Admob>();
        // Nothing has loaded this early, so the request is dropped. It must not be remembered and
        // shown once the load finishes.
        admob.showIntertisial();
        w.Step();
        Assert.False(w.AdIsUp);

        w.Run(1.1);
        admob.showIntertisial();
        w.Step();
        Assert.True(w.AdIsUp);
        w.Press("Close");
        w.Step();
        Assert.False(w.AdIsUp);

        // The new request has loaded a second later, but the pacing window holds it back until it passes.
        w.Run(1.1);
        admob.showIntertisial();
        w.Step();
        Assert.False(w.AdIsUp);
        // The time since the close is now about 1.1 + (WindowSeconds - 3), or 1.9 seconds short of
        // the limit. The two seconds run next take it about 0.1 past.
        w.Run(AdPacing.WindowSeconds - 3);
        admob.showIntertisial();
        w.Step();
        Assert.False(w.AdIsUp);
        w.Run(2);
        admob.showIntertisial();
        w.Step();
        Assert.True(w.AdIsUp);
        Assert.True(w.IsStillInTestScene);
        // The order shows that the second load follows the close, and that the refused requests in
        // between logged nothing.
        Assert.Equal(
            ["HandleAdLoaded event received", "HandleAdOpened event received",
             "HandleAdClosed event received", "HandleAdLoaded event received", "HandleAdOpened event received"],
            w.Log);
    }

    [Fact]
    public void A_failed_interstitial_is_not_retried_until_the_next_close()
    {
        AdsWorld w = AdsWorld.Menu(AdFill.Fail);
        w.Run(10);
        w.Get<Admob>().showIntertisial();
        w.Step();
        Assert.False(w.AdIsUp);
        // Ten seconds and one request to show have passed, so a retry on failure would have left a
        // second matching line.
        Assert.Single(w.Log, m => m.StartsWith("HandleFailedToReceiveAd event received with message: ", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(0, 500)]
    [InlineData(1200, 1700)]
    public void A_watched_rewarded_advertisement_pays_exactly_500_and_the_reward_panel_stays_until_OK(int before, int after)
    {
        // A balance of zero is left unsaved, so that case also covers a player whose store has no
        // such key yet.
        AdsWorld w = AdsWorld.Menu(AdFill.Normal, s => { if (before != 0) s.SetInt(SaveKeys.Duit, before); });
        Admob admob = w.Get<Admob>();
        w.Run(1.1);
        admob.CreateRewardedAd();
        Assert.True(w.IsShown("rewardSearchPanel"));
        w.Run(1.1);
        Assert.False(w.IsShown("rewardSearchPanel"));
        Assert.True(w.AdIsUp);
        // The advertisement is up but not watched through, so nothing may have been paid yet.
        Assert.Equal(before, w.Store.GetInt(SaveKeys.Duit, 0));

        w.Run(LocalAdNetwork.RewardedWatchSeconds + LocalAdNetwork.RewardedLingerSeconds + 1);
        Assert.False(w.AdIsUp);
        Assert.Equal(after, w.Store.GetInt(SaveKeys.Duit, 0));
        Assert.True(w.IsShown("rewadPanel"));
        w.Run(20);
        Assert.True(w.IsShown("rewadPanel"));
        // The balance is read again after 20 seconds because the open panel must not pay a second
        // time.
        Assert.Equal(after, w.Store.GetInt(SaveKeys.Duit, 0));
        admob.UserPressOK();
        Assert.False(w.IsShown("rewadPanel"));
        // The rewarded advertisement writes nothing to the log.
        Assert.DoesNotContain(w.Log, m => m.Contains("Reward", StringComparison.OrdinalIgnoreCase));
    }

    [Fact]
    public void Closing_the_search_panel_does_not_cancel_the_advertisement_on_its_way()
    {
        AdsWorld w = AdsWorld.Menu(AdFill.Slow);
        Admob admob = w.Get<Admob>();
        admob.CreateRewardedAd();
        w.Run(1);
        admob.UserPressClose();
        Assert.False(w.IsShown("rewardSearchPanel"));
        // One second of the slow load had passed before the panel was closed, so running the full
        // load time again is enough for the advertisement to appear.
        w.Run(LocalAdNetwork.SlowLoadSeconds);
        Assert.True(w.AdIsUp);
        w.Run(LocalAdNetwork.RewardedWatchSeconds + 0.1);
        Assert.Equal(500, w.Store.GetInt(SaveKeys.Duit, 0));
    }

    [Fact]
    public void Closing_the_rewarded_advertisement_early_pays_nothing()
    {
        AdsWorld w = AdsWorld.Menu(AdFill.Normal);
        Admob admob = w.Get<Admob>();
        admob.CreateRewardedAd();
        // Loading takes about one of these seconds, so the advertisement is up but has not been
        // watched through. Press throws if no Close button is shown.
        w.Run(3);
        w.Press("Close");
        w.Run(10);
        Assert.Equal(0, w.Store.GetInt(SaveKeys.Duit, 0));
        Assert.False(w.IsShown("rewadPanel"));
        Assert.False(w.IsShown("rewardSearchPanel"));
    }

    [Theory]
    [InlineData(AdFill.None)]
    [InlineData(AdFill.Fail)]
    public void With_no_rewarded_advertisement_the_search_panel_says_so_after_ten_seconds_and_stays_until_closed(AdFill fill)
    {
        AdsWorld w = AdsWorld.Menu(fill);
        Admob admob = w.Get<Admob>();
        admob.CreateRewardedAd();
        // The scene's time scale does not stretch the player's wait.
        w.Engine.TimeScale = 0.25f;
        // The two runs stop 0.1 seconds before and 0.1 seconds after the limit. Were the wait
        // scaled by 0.25, the line would appear only after four times as long.
        w.Run(Admob.NoFillSeconds - 0.1);
        Assert.False(w.IsShown("rewardNotFound"));
        w.Run(0.2);
        Assert.True(w.IsShown("rewardNotFound"));
        w.Run(30);
        Assert.True(w.IsShown("rewardSearchPanel"));
        Assert.True(w.IsShown("rewardNotFound"));
        admob.UserPressClose();
        Assert.False(w.IsShown("rewardSearchPanel"));
        Assert.Equal(0, w.Store.GetInt(SaveKeys.Duit, 0));

        // A new search starts without the line, and its own ten seconds.
        w.Run(3);
        admob.CreateRewardedAd();
        w.Step();
        Assert.True(w.IsShown("rewardSearchPanel"));
        Assert.False(w.IsShown("rewardNotFound"));
        // The earlier search ended long ago, so a timer that was not started afresh would show the
        // line before this point.
        w.Run(Admob.NoFillSeconds - 0.5);
        Assert.False(w.IsShown("rewardNotFound"));
        w.Run(0.6);
        Assert.True(w.IsShown("rewardNotFound"));
    }

    [Fact]
    public void Each_reward_earned_pays_once_even_when_the_button_was_pressed_twice()
    {
        AdsWorld w = AdsWorld.Menu(AdFill.Normal);
        Admob admob = w.Get<Admob>();
        admob.CreateRewardedAd();
        admob.CreateRewardedAd();
        w.Run(30);
        // Both loads show the handle held last, which is shown and pays once.
        Assert.Equal(500, w.Store.GetInt(SaveKeys.Duit, 0));
    }

    [Fact]
    public void The_banner_failure_handler_writes_its_own_line()
    {
        AdsWorld w = AdsWorld.Menu(AdFill.None);
        // The handler is called directly. With no fill nothing else has been logged, so the whole
        // log can be compared.
        w.Get<Admob>().HandleOnAdFailedToLoad("timeout");
        Assert.Equal(["Banner failed to load: timeout"], w.Log);
    }
}
