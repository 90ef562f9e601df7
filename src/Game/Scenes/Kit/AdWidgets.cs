using Shipmates.Game.Ads;
using Shipmates.Platform.Core;
using Shipmates.Platform.Input;
using Shipmates.Platform.Ui;

namespace Shipmates.Game.Scenes.Kit;

/// <summary>
/// The scene pieces that carry the advertising behaviours, so every scene that offers an advertisement
/// builds it the same way: the menu's reward button with its two panels, the way back to the menu and
/// the play gates' buttons.
/// </summary>
public static class AdWidgets
{
    public const string WatchAdLabel = "Watch an ad for 500 coins";

    /// <summary>
    /// The menu's advertising under <paramref name="slot"/>: <see cref="Admob"/> (banner and interstitial
    /// start with the scene), the reward button at the given rectangle and the search and reward panels,
    /// hidden. Build it after the panel's other widgets so that the two panels cover them.
    /// </summary>
    public static Admob Menu(SceneObject slot, float x, float y, float w, float h)
    {
        Admob admob = slot.Add<Admob>();

        UiButton watch = UiKit.Button(slot, "WatchAdButton", WatchAdLabel, x, y, w, h, Palette.Coin.Scale(0.85f), fontSize: 18);
        watch.TextColor = Palette.Night;
        watch.OnClick.Add(admob, nameof(Admob.CreateRewardedAd));

        SceneObject search = Dialog(slot, "rewardSearchPanel", out SceneObject searchCard, out UiPanel searchShade);
        UiKit.Text(searchCard, "Title", "Finding an advertisement...", 0, 40, 560, 50, 34, Palette.Text, bold: true);
        UiKit.Text(searchCard, "Note", "Your 500 coins are paid once you have watched it.", 0, 100, 560, 36, 22, Palette.TextDim);
        UiText none = UiKit.Text(searchCard, "rewardNotFound", "None found yet: keep waiting, or close this and play on.", 0, 144, 560, 36, 22, Palette.Coin);
        none.SceneObject.SetActive(false);
        admob.rewardNotFound = none.SceneObject;
        UiButton close = UiKit.Button(searchCard, "SearchClose", "Close", 190, 206, 180, 56, Palette.Muted, GameKeys.Back, 24);
        close.OnClick.Add(admob, nameof(Admob.UserPressClose));
        searchShade.DefaultControl = close;

        SceneObject reward = Dialog(slot, "rewadPanel", out SceneObject rewardCard, out UiPanel rewardShade);
        UiKit.Panel(rewardCard, "Coin", 252, 26, 56, 56, Rgba.Clear, blocks: false).Icon = "coin";
        UiKit.Text(rewardCard, "Title", "+500 coins!", 0, 88, 560, 56, 44, Palette.Coin, bold: true);
        UiKit.Text(rewardCard, "Note", "Thanks for watching. The coins are in your wallet.", 0, 148, 560, 36, 22, Palette.TextDim);
        UiButton ok = UiKit.Button(rewardCard, "RewardOK", "OK", 190, 206, 180, 56, Palette.Success, GameKeys.Action, 26);
        ok.OnClick.Add(admob, nameof(Admob.UserPressOK));
        rewardShade.DefaultControl = ok;

        admob.rewardSearchPanel = search;
        admob.rewadPanel = reward;
        search.SetActive(false);
        reward.SetActive(false);
        return admob;
    }

    /// <summary>A button back to the main menu that first shows an interstitial; the behaviour goes on <paramref name="logic"/>.</summary>
    public static UiButton BackToMenu(SceneObject parent, SceneObject logic, string name, string label,
        float x, float y, float w, float h, Rgba colour, GameKeys key = GameKeys.Back)
    {
        IntertisialAdmob ad = logic.Get<IntertisialAdmob>() ?? logic.Add<IntertisialAdmob>();
        UiButton b = UiKit.Button(parent, name, label, x, y, w, h, colour, key);
        b.OnClick.Add(ad, nameof(IntertisialAdmob.showIntertisial));
        return b;
    }

    /// <summary>A button that plays the mode's level reached through its gate <typeparamref name="TGate"/>, carried by <paramref name="logic"/>.</summary>
    public static UiButton PlayGate<TGate>(SceneObject parent, SceneObject logic, string name, string label,
        float x, float y, float w, float h, Rgba colour, GameKeys key = GameKeys.Action) where TGate : PlayGate, new()
    {
        TGate gate = logic.Get<TGate>() ?? logic.Add<TGate>();
        UiButton b = UiKit.Button(parent, name, label, x, y, w, h, colour, key);
        b.OnClick.Add(gate, nameof(Ads.PlayGate.showIntertisial));
        return b;
    }

    /// <summary>A full-canvas dimmer that keeps presses and the keys' focus off the menu, with a centred card.</summary>
    private static SceneObject Dialog(SceneObject slot, string name, out SceneObject card, out UiPanel shade)
    {
        SceneObject root = slot.CreateChild(name);
        shade = root.Add(new UiPanel { Color = Palette.Overlay, Roundness = 0 });
        shade.At(0, 0, UiSystem.CanvasWidth, UiSystem.CanvasHeight);
        UiPanel c = UiKit.CenteredPanel(root, "Card", 560, 290, Palette.PanelDark);
        c.Border = Palette.Coin.WithAlpha(170);
        c.Roundness = 0.08f;
        card = c.SceneObject;
        return root;
    }
}
