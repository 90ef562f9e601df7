/*
 * Checks that IntertisialAdmob leads to the main menu either way: at once when no interstitial is
 * ready, or after the player closes the one shown.
 */
using Shipmates.Game.Ads;
using Shipmates.Game.State;
using Shipmates.Platform.Ads;

namespace Shipmates.Game.Tests.Ads;

public sealed class IntertisialAdmobTests
{
    [Theory]
    [InlineData(AdFill.None)]
    [InlineData(AdFill.Fail)]
    [InlineData(AdFill.Slow)]
    public void With_no_advertisement_ready_the_button_goes_to_the_menu_at_once(AdFill fill)
    {
        AdsWorld w = AdsWorld.With<IntertisialAdmob>(fill);
        // A normal load would be finished by now, so the slow case shows that a load still under
        // way counts as not ready.
        w.Run(1.1);
        w.Get<IntertisialAdmob>().showIntertisial();
        w.Step();
        Assert.Equal(SceneNames.MainMenu, w.Scene.Name);
    }

    [Fact]
    public void With_an_advertisement_ready_the_menu_follows_its_close()
    {
        AdsWorld w = AdsWorld.With<IntertisialAdmob>(AdFill.Normal);
        w.Run(1.1);
        w.Get<IntertisialAdmob>().showIntertisial();
        w.Run(1);
        Assert.True(w.AdIsUp);
        w.Press("Close");
        // Press steps one frame, and the change of scene must not have been requested in it. The
        // two frames that follow bring the menu.
        Assert.True(w.IsStillInTestScene);
        w.Step(2);
        Assert.Equal(SceneNames.MainMenu, w.Scene.Name);
        Assert.Equal(["HandleAdLoaded event received", "HandleAdOpened event received", "HandleAdClosed event received"], w.Log);
    }
}
