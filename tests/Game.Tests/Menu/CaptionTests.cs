/*
 * Makes a purchase in the skin shop with captions on and off, and checks that the caption strip
 * appears only when they are on and goes again after its time.
 */
using Shipmates.Game.Audio;
using Shipmates.Game.Menu;
using Shipmates.Game.State;
using Shipmates.Platform.Ui;

namespace Shipmates.Game.Tests.Menu;

public class CaptionTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_captioned_sound_shows_its_words_for_a_while_only_with_captions_on(bool captions)
    {
        MenuWorld w = MenuWorld.MainMenu((SaveKeys.Duit, 1000));
        w.Press(nameof(MenuScript.MenuToSetting));
        // Captions start off, so the false case leaves the settings alone.
        if (captions)
        {
            w.Click(w.Object("AccessibilityTab").Require<UiButton>());
            w.Press(nameof(CaptionSetting.CaptionsChanged));
        }
        Assert.Equal(captions, w.Engine.Audio.Captions);
        w.Press(nameof(MenuScript.SettingToMenu));
        w.Run(1);
        w.Press(nameof(MenuScript.MenuToSkin));
        // Hidden before the purchase, so a strip seen afterwards comes from it.
        Assert.False(w.Shown(CaptionStrip.ObjectName));

        w.Press(nameof(SkinChara.BeliTopi));
        Assert.Equal(captions, w.Shown(CaptionStrip.ObjectName));
        if (captions)
        {
            Assert.Equal("Bought", w.Object("Caption").Require<UiText>().Text);
        }
        w.Run(CaptionStrip.ShowSeconds + 0.1);
        Assert.False(w.Shown(CaptionStrip.ObjectName));
    }
}
