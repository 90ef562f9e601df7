/*
 * Checks that the buttons AdWidgets places in a scene are wired to the advertising behaviours, by
 * clicking them as a player would. Click first makes sure that nothing covers the button, then
 * queues the click and steps a frame so it is handled. The outcome is read from the panels shown,
 * the saved values or the scene reached.
 */
using Shipmates.Game.Ads;
using Shipmates.Game.Scenes.Kit;
using Shipmates.Game.Scenes.Tools;
using Shipmates.Game.State;
using Shipmates.Platform.Ads;
using Shipmates.Platform.Core;
using Shipmates.Platform.Ui;

namespace Shipmates.Game.Tests.Ads;

public sealed class AdWidgetsTests
{
    private static AdsWorld MenuSlot(AdFill fill) => AdsWorld.Of(fill, s =>
    {
        SceneObject canvas = UiKit.Canvas(s);
        // This button stands for the rest of the menu, so a test can tell whether the open search
        // panel keeps clicks from what lies behind it.
        UiKit.Button(canvas, "Other", "Other", 540, 330, 200, 60);
        AdWidgets.Menu(canvas.CreateChild("Ads"), 1010, 312, 230, 58);
    });

    private static void Click(AdsWorld w, string objectName)
    {
        UiButton b = w.Scene.Find(objectName)!.Get<UiButton>()!;
        // A covered button fails here with the name of what covers it, which tells more than a
        // click that has no effect.
        Assert.True(w.Scene.Ui.IsReachable(b, out UiElement? blocker), $"{objectName} is covered by {blocker?.SceneObject.Name}");
        w.Scene.Ui.QueueClick(b);
        w.Step();
    }

    [Fact]
    public void The_reward_button_opens_the_search_panel_which_covers_the_menu_until_closed()
    {
        AdsWorld w = MenuSlot(AdFill.None);
        Click(w, "WatchAdButton");
        Assert.True(w.IsShown("rewardSearchPanel"));
        Assert.False(w.Scene.Ui.IsReachable(w.Scene.Find("Other")!.Get<UiButton>()!, out _));
        Click(w, "SearchClose");
        Assert.False(w.IsShown("rewardSearchPanel"));
    }

    [Fact]
    public void A_watched_advertisement_from_the_menu_button_shows_the_reward_panel_until_OK()
    {
        AdsWorld w = MenuSlot(AdFill.Normal);
        Click(w, "WatchAdButton");
        // The time covers loading, watching and the linger after it, with half a second to spare,
        // so the advertisement is gone and the reward panel can be clicked.
        w.Run(LocalAdNetwork.NormalLoadSeconds + LocalAdNetwork.RewardedWatchSeconds + LocalAdNetwork.RewardedLingerSeconds + 0.5);
        Assert.Equal(500, w.Store.GetInt(SaveKeys.Duit, 0));
        Assert.True(w.IsShown("rewadPanel"));
        Click(w, "RewardOK");
        Assert.False(w.IsShown("rewadPanel"));
    }

    [Theory]
    [InlineData("Next", SceneNames.CrewmateLoading)]
    [InlineData("Menu", SceneNames.MainMenu)]
    public void The_gate_and_menu_buttons_reach_their_behaviours(string button, string scene)
    {
        AdsWorld w = AdsWorld.Of(AdFill.None, s =>
        {
            SceneObject canvas = UiKit.Canvas(s);
            SceneObject logic = s.CreateObject("Logic");
            AdWidgets.PlayGate<IntertisialToPlayCrewmate>(canvas, logic, "Next", "Next level", 400, 420, 220, 64, Palette.Primary);
            AdWidgets.BackToMenu(canvas, logic, "Menu", "Main Menu", 660, 420, 220, 64, Palette.Muted);
        }, store => store.SetInt(SaveKeys.LevelCrewmate, 6));
        Click(w, button);
        // Click has already stepped one frame. This further one gives the requested scene time to
        // load.
        w.Step();
        Assert.Equal(scene, w.Scene.Name);
        // Only the gate may write the level to play. The button back to the menu must leave the
        // key absent, which is why Contains is asked and not the value.
        Assert.Equal(button == "Next", w.Store.Contains(SaveKeys.PlayCrewmateLevel));
    }

    [Theory]
    [InlineData("PlayImpostorGate", SaveKeys.LevelImpostor, SaveKeys.PlayImpostorLevel, SceneNames.ImpostorLoading)]
    [InlineData("PlayCrewmateGate", SaveKeys.LevelCrewmate, SaveKeys.PlayCrewmateLevel, SceneNames.CrewmateLoading)]
    [InlineData("PlayTaskModeGate", SaveKeys.LevelTaskMode, SaveKeys.PlayTaskModeLevel, SceneNames.TaskModeLoading)]
    public void The_showcase_s_gate_buttons_start_their_mode_s_level_reached(string button, string reachedKey, string playKey, string loading)
    {
        // Just the one mode's progress is saved, so a gate that read another mode's key would not
        // arrive at 8.
        AdsWorld w = AdsWorld.Of(AdFill.None, AdShowcaseScene.Build, store => store.SetInt(reachedKey, 8));
        Click(w, button);
        w.Step();
        Assert.Equal(loading, w.Scene.Name);
        Assert.Equal(8, w.Store.GetInt(playKey, 1));
    }
}
