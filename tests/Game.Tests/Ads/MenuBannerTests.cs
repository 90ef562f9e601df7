/*
 * Checks the real main menu with advertising switched on: the banner must not cover or crowd any
 * control, key navigation must pass it by, and level maps must open without an interstitial.
 * MenuWithAds starts the engine in the menu, and each test runs time on so that the banner loads
 * and panels open. BoundTo finds buttons by the method they call, while ClearOfBanner compares
 * rectangles with the banner's. The tests that scan many controls also demand a minimum count, so
 * an empty screen cannot pass.
 */
using Shipmates.Game.Ads;
using Shipmates.Game.Levels;
using Shipmates.Game.Menu;
using Shipmates.Game.Scenes;
using Shipmates.Game.Scenes.Kit;
using Shipmates.Game.State;
using Shipmates.Platform.Ads;
using Shipmates.Platform.Core;
using Shipmates.Platform.State;
using Shipmates.Platform.Ui;

namespace Shipmates.Game.Tests.Ads;

public sealed class MenuBannerTests
{
    private static Engine MenuWithAds(AdFill fill)
    {
        var store = new MemoryStore();
        store.SetInt(SaveKeys.LevelImpostor, 6);
        var engine = new Engine(SceneCatalogue.CreateDefault(), store) { Ads = new LocalAdNetwork(fill, AdUnits.Defaults) };
        // The scene is loaded but no time has run yet, so callers can still set the viewport
        // before the first frame. The banner is not loaded at this point either.
        engine.LoadNow(SceneNames.MainMenu);
        return engine;
    }

    /// <summary>
    /// Null stands for the menu as it first appears. The other values name the method whose button
    /// opens a panel.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData(nameof(MenuScript.MenuToSetting))]
    [InlineData(nameof(MenuScript.MenuToTask))]
    [InlineData(nameof(MenuScript.MenuToMap))]
    [InlineData(nameof(MenuScript.MenuToSkin))]
    [InlineData(nameof(MenuScript.MenuToWeapon))]
    public void The_banner_covers_no_control_of_any_menu_panel(string? open)
    {
        Engine engine = MenuWithAds(AdFill.Normal);
        engine.Run(1.5);
        Scene scene = engine.Scene!;
        Assert.True(scene.Find("Ad Banner")!.ActiveInHierarchy);
        if (open != null)
        {
            UiButton opener = BoundTo(scene, open);
            scene.Ui.QueueClick(opener);
            engine.Run(1);
        }
        int checkedControls = 0;
        foreach (UiElement e in scene.Ui.DrawList)
        {
            // The banner is a button itself, so it is left out. Controls that cannot be used do
            // not matter here.
            if (e is not (UiButton { Interactable: true } or UiToggle { Interactable: true }) || e.SceneObject.Name == "Ad Banner")
            {
                continue;
            }
            // The returned answer is ignored on purpose: a control may be covered by an open
            // panel, and only the banner as the covering object is a failure.
            scene.Ui.IsReachable(e, out UiElement? blocker);
            Assert.False(blocker?.SceneObject.Name == "Ad Banner", $"{e.SceneObject.Name} lies under the banner");
            checkedControls++;
        }
        Assert.True(checkedControls > 3);
    }

    [Fact]
    public void Walking_the_menu_with_the_keys_never_stops_on_the_banner_which_still_answers_a_click()
    {
        Engine engine = MenuWithAds(AdFill.Normal);
        engine.Run(1.5);
        Scene scene = engine.Scene!;
        UiButton banner = scene.Find("Ad Banner")!.Require<UiButton>();
        Assert.True(banner.SceneObject.ActiveInHierarchy);
        foreach (Platform.Input.GameKeys key in new[] { Platform.Input.GameKeys.Next, Platform.Input.GameKeys.Down, Platform.Input.GameKeys.Right })
        {
            // Thirty presses for each key carry the focus well around the menu, and it is checked
            // after every one, so a brief stop on the banner is caught too.
            for (int i = 0; i < 30; i++)
            {
                engine.Input.Pressed = key;
                engine.RunFrame(1f / 60f);
                Assert.NotSame(banner, scene.Ui.Focused);
            }
        }
        // Skipping the banner with the keys must not make it dead: a click still opens the house
        // advertisement.
        scene.Ui.QueueClick(banner);
        engine.RunFrame(1f / 60f);
        Assert.True(scene.Find("House Ad")!.ActiveInHierarchy);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(800, 450)]
    public void No_settings_page_puts_a_control_or_a_line_of_text_under_the_banner(int width, int height)
    {
        Engine engine = MenuWithAds(AdFill.Normal);
        Scene scene = engine.Scene!;
        // The size is set before any time runs, so the layout and the banner's rectangle measured
        // later both belong to this viewport.
        scene.Ui.Viewport = new System.Numerics.Vector2(width, height);
        engine.Run(1.5);
        scene.Ui.QueueClick(BoundTo(scene, nameof(MenuScript.MenuToSetting)));
        engine.Run(1);
        SettingsTabs tabs = scene.FindFirst<SettingsTabs>()!;
        Rect banner = scene.Find("Ad Banner")!.Get<UiButton>()!.CanvasRect;
        // A banner without an area would make the overlap checks below meaningless.
        Assert.True(banner.W > 0 && banner.H > 0);
        for (int t = 0; t < tabs.tabs.Length; t++)
        {
            scene.Ui.QueueClick(tabs.tabs[t]);
            engine.Run(0.5);
            // This confirms that the click changed the page. Otherwise the same page would be
            // checked again under another label.
            Assert.Equal(t, tabs.shown);
            int seen = ClearOfBanner(scene, tabs.pages[t], banner, cards: false, $"the {tabs.tabs[t].Label} page");
            Assert.True(seen > 3, $"the {tabs.tabs[t].Label} page showed nothing to check");
        }
    }

    [Theory]
    [InlineData("HatsButton", "HatsPanel", 800, 450)]
    [InlineData("WeaponsButton", "WeaponsPanel", 800, 450)]
    [InlineData("ImpostorLevels", "ImpostorMap", 800, 450)]
    [InlineData("TaskModeLevels", "TaskModePanel", 800, 450)]
    [InlineData("HatsButton", "HatsPanel", 1280, 720)]
    [InlineData("WeaponsButton", "WeaponsPanel", 1280, 720)]
    public void No_menu_panel_reaches_down_into_the_banner_s_strip(string opener, string panel, int width, int height)
    {
        Engine engine = MenuWithAds(AdFill.Normal);
        Scene scene = engine.Scene!;
        scene.Ui.Viewport = new System.Numerics.Vector2(width, height);
        engine.Run(1.5);
        scene.Ui.QueueClick(scene.Find(opener)!.Require<UiButton>());
        engine.Run(1);
        SceneObject root = scene.Find(panel)!;
        Assert.True(root.ActiveInHierarchy);
        Rect banner = scene.Find("Ad Banner")!.Get<UiButton>()!.CanvasRect;
        Assert.True(banner.W > 0 && banner.H > 0);
        // Cards are included here because the panel's own background must also end above the
        // banner, not just the controls on it.
        int seen = ClearOfBanner(scene, root, banner, cards: true, panel);
        Assert.True(seen > 5, $"{panel} showed nothing to check");
    }

    /// <summary>
    /// Asserts that no control or line of text under <paramref name="root"/> (and, with <paramref name="cards"/>,
    /// no coloured panel: the card itself) meets the banner; how many were checked.
    /// </summary>
    private static int ClearOfBanner(Scene scene, SceneObject root, Rect banner, bool cards, string what)
    {
        int seen = 0;
        foreach (UiElement e in scene.Ui.DrawList)
        {
            // Empty texts and fully transparent panels draw nothing a player could miss, so they
            // are not counted.
            bool shows = e is UiButton or UiToggle || (e is UiText text && text.Text.Length > 0) || (cards && e is UiPanel p && p.Color.A > 0);
            // The draw list covers the whole scene, so elements outside the given root are passed
            // over, as are those not on screen.
            if (!shows || !e.IsOnScreen || !IsUnder(e.SceneObject, root))
            {
                continue;
            }
            Rect r = e.CanvasRect;
            // The comparisons are strict, so touching edges are allowed. A control from 600 to 650
            // clears a banner that starts at 650, while one reaching 651 overlaps it if they also
            // meet sideways.
            bool overlaps = r.X < banner.X + banner.W && banner.X < r.X + r.W && r.Y < banner.Y + banner.H && banner.Y < r.Y + r.H;
            Assert.False(overlaps, $"{e.SceneObject.Name} of {what} lies under the banner");
            seen++;
        }
        return seen;
    }

    private static bool IsUnder(SceneObject o, SceneObject root)
    {
        // The walk starts at the object itself, so the root counts as being under itself and its
        // own background is checked too.
        for (SceneObject? p = o; p != null; p = p.Parent)
        {
            if (p == root)
            {
                return true;
            }
        }
        return false;
    }

    [Fact]
    public void The_menu_s_reward_button_pays_500_through_the_house_advertisement()
    {
        Engine engine = MenuWithAds(AdFill.Normal);
        engine.Run(0.5);
        Scene scene = engine.Scene!;
        UiButton watch = BoundTo(scene, nameof(Admob.CreateRewardedAd));
        Assert.Equal(AdWidgets.WatchAdLabel, watch.Label);
        scene.Ui.QueueClick(watch);
        engine.Run(LocalAdNetwork.NormalLoadSeconds + LocalAdNetwork.RewardedWatchSeconds + 0.5);
        Assert.Equal(500, engine.Store.GetInt(SaveKeys.Duit, 0));
        // BoundTo looks at active buttons and throws if none matches, so finding this one already
        // means that the reward panel is open.
        UiButton ok = BoundTo(scene, nameof(Admob.UserPressOK));
        Assert.True(ok.SceneObject.ActiveInHierarchy);
    }

    [Theory]
    [InlineData("ImpostorLevels", "ImpostorMap", nameof(MenuScript.MapToMenu))]
    [InlineData("CrewmateLevels", "CrewmateMap", nameof(MenuScript.MapToMenu))]
    [InlineData("TaskModeLevels", "TaskModePanel", nameof(MenuScript.TaskToMenu))]
    public void Opening_a_level_map_never_shows_an_interstitial_however_often(string opener, string map, string back)
    {
        Engine engine = MenuWithAds(AdFill.Normal);
        engine.Run(1.5);
        Scene scene = engine.Scene!;
        // An interstitial must be ready before the loop starts, or its absence would prove
        // nothing.
        Assert.Contains("HandleAdLoaded event received", engine.Log.DistinctMessages);
        for (int i = 0; i < 4; i++)
        {
            scene.Ui.QueueClick(scene.Find(opener)!.Get<UiButton>()!);
            engine.Run(1);
            Assert.True(scene.Find(map)!.ActiveInHierarchy);
            Assert.False(scene.Find("House Ad")?.ActiveInHierarchy == true);
            scene.Ui.QueueClick(BoundTo(scene, back));
            // The wait leaves time for an interstitial that came late, after the map was closed.
            // The log check after the loop would still find it.
            engine.Run(10);
        }
        Assert.DoesNotContain("HandleAdOpened event received", engine.Log.DistinctMessages);
    }

    /// <summary>
    /// Hidden buttons are skipped because several panels can bind the same method, as both level
    /// maps do with MapToMenu, and the one on screen is wanted. If several match, the first in
    /// element order is returned.
    /// </summary>
    private static UiButton BoundTo(Scene scene, string method)
    {
        foreach (UiElement e in scene.Ui.Elements)
        {
            if (e is UiButton b && b.SceneObject.ActiveInHierarchy)
            {
                foreach (Binding binding in b.OnClick.Items)
                {
                    if (binding.MethodName == method)
                    {
                        return b;
                    }
                }
            }
        }
        throw new InvalidOperationException($"No shown button bound to {method}.");
    }
}
