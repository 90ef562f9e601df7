/*
 * Checks the shared waiting time between interstitials: once one has been shown, other owners must
 * hold theirs back until AdPacing.WindowSeconds have passed. AfterOneInterstitial builds a scene
 * with two owners and uses up the first one's advertisement, then ShowSecond asks the second. An
 * owner that is held back must still go on to the scene it leads to, just as if nothing had
 * loaded.
 */
using Shipmates.Game.Ads;
using Shipmates.Game.State;
using Shipmates.Platform.Ads;
using Shipmates.Platform.Core;

namespace Shipmates.Game.Tests.Ads;

public sealed class AdPacingTests
{
    /// <summary>
    /// A scene whose first owner (the menu's, which stays in its scene) has just shown its interstitial and
    /// the player closed it; a second owner of the given kind, with its interstitial loaded, waits beside it.
    /// </summary>
    private static AdsWorld AfterOneInterstitial(string second)
    {
        AdsWorld w = AdsWorld.Of(AdFill.Normal, s =>
        {
            s.CreateObject("First").Add(new Admob { rewadPanel = s.CreateObject("Panel 1"), rewardSearchPanel = s.CreateObject("Panel 2") });
            SceneObject o = s.CreateObject("Second");
            _ = second switch
            {
                nameof(Admob) => o.Add(new Admob { rewadPanel = s.CreateObject("rewadPanel"), rewardSearchPanel = s.CreateObject("rewardSearchPanel") }),
                nameof(IntertisialAdmob) => o.Add<IntertisialAdmob>(),
                _ => (Behaviour)o.Add<IntertisialToPlayCrewmate>(),
            };
        }, store => store.SetInt(SaveKeys.LevelCrewmate, 6));
        // This is long enough for both owners' interstitials to load, so a later refusal by the
        // second comes from the waiting time and not from a missing advertisement.
        w.Run(1.1);
        w.Scene.Find("First")!.Require<Admob>().showIntertisial();
        w.Step();
        Assert.True(w.AdIsUp);
        w.Press("Close");
        Assert.False(w.AdIsUp);
        return w;
    }

    /// <summary>
    /// The behaviours are found by their own types, so each kind needs its own case. The step
    /// afterwards lets the advertisement or the scene change take effect.
    /// </summary>
    private static void ShowSecond(AdsWorld w, string second)
    {
        SceneObject o = w.Scene.Find("Second")!;
        switch (second)
        {
            case nameof(Admob):
                o.Require<Admob>().showIntertisial();
                break;
            case nameof(IntertisialAdmob):
                o.Require<IntertisialAdmob>().showIntertisial();
                break;
            default:
                o.Require<IntertisialToPlayCrewmate>().showIntertisial();
                break;
        }
        w.Step();
    }

    /// <summary>
    /// The second value is the scene the owner leads to. Null means it leads nowhere, and the tests
    /// then expect the test scene to stay.
    /// </summary>
    public static TheoryData<string, string?> Owners => new()
    {
        { nameof(Admob), null },
        { nameof(IntertisialAdmob), SceneNames.MainMenu },
        { nameof(IntertisialToPlayCrewmate), SceneNames.CrewmateLoading },
    };

    [Theory]
    [MemberData(nameof(Owners))]
    public void Inside_three_minutes_of_an_interstitial_every_owner_goes_on_as_if_none_were_ready(string second, string? goesTo)
    {
        AdsWorld w = AfterOneInterstitial(second);
        // Two seconds short of the limit leaves room for the few frames stepped around the show
        // and close.
        w.Run(AdPacing.WindowSeconds - 2);
        ShowSecond(w, second);
        Assert.False(w.AdIsUp);
        // The first interstitial logged an opening too, so the search begins at its close.
        Assert.DoesNotContain("HandleAdOpened event received", w.Log.Skip(w.Log.IndexOf("HandleAdClosed event received")));
        Assert.Equal(goesTo ?? "Ads Test", w.Scene.Name);
        if (goesTo == SceneNames.CrewmateLoading)
        {
            // The saved level reached is 6, and the gate must copy it to the level to play even
            // when no advertisement is shown. The fallback of 1 would expose a missing value.
            Assert.Equal(6, w.Store.GetInt(SaveKeys.PlayCrewmateLevel, 1));
        }
    }

    [Theory]
    [MemberData(nameof(Owners))]
    public void Once_three_minutes_have_passed_the_next_owner_shows_its_interstitial(string second, string? goesTo)
    {
        AdsWorld w = AfterOneInterstitial(second);
        w.Run(AdPacing.WindowSeconds + 0.1);
        ShowSecond(w, second);
        Assert.True(w.AdIsUp);
        Assert.True(w.IsStillInTestScene);
        w.Press("Close");
        w.Step(2);
        Assert.Equal(goesTo ?? "Ads Test", w.Scene.Name);
    }

    [Fact]
    public void The_window_runs_on_across_scene_loads_and_while_the_game_is_slowed()
    {
        AdsWorld w = AfterOneInterstitial(nameof(IntertisialAdmob));
        // With the time scale at zero the game's own time stands still, so these 100 seconds count
        // only if the wait is measured in unscaled time.
        w.Engine.TimeScale = 0f;
        w.Run(100);
        w.Engine.TimeScale = 1f;
        // The refusal sends this owner to the main menu, which replaces the scene. The wait must
        // therefore be kept somewhere that outlives a scene.
        ShowSecond(w, nameof(IntertisialAdmob));
        Assert.Equal(SceneNames.MainMenu, w.Scene.Name);
        // The menu's own interstitial has loaded; the window still holds it until three minutes are up.
        w.Run(60);
        Admob menu = w.Scene.FindFirst<Admob>()!;
        menu.showIntertisial();
        w.Step();
        Assert.False(w.AdIsUp);
        // The time run adds up to 100 + 60 + (WindowSeconds - 160), which is exactly
        // WindowSeconds. The single frames stepped in between carry it past the limit.
        w.Run(AdPacing.WindowSeconds - 160);
        menu.showIntertisial();
        w.Step();
        Assert.True(w.AdIsUp);
    }
}
