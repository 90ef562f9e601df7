using System.Numerics;
using Shipmates.Platform.Core;
using Shipmates.Platform.Input;
using Shipmates.Platform.Ui;

namespace Shipmates.Platform.Ads;

/// <summary>
/// The widgets the local network draws in one scene: a banner strip and a full-screen view, under one
/// top-level object kept last among the scene's roots so that it draws over everything and takes the
/// pointer first. The layer only shows what the network tells it; the network keeps time and state.
/// </summary>
internal sealed class HouseAdLayer
{
    public const string RootName = "House Ads";
    public const string FullScreenName = "House Ad";
    public const string BannerName = "Ad Banner";

    /// <summary>The standard banner is drawn this many canvas units per network unit.</summary>
    private const float BannerScale = 1.6f;

    private const float CardW = 820;
    private const float CardH = 500;

    /// <summary>Countdown texts made once, so a running countdown allocates nothing.</summary>
    private static readonly string[] Digits = ["0", "1", "2", "3", "4", "5", "6", "7", "8", "9"];

    private static readonly Rgba Backdrop = Rgba.Hex("#060914ec");
    private static readonly Rgba Dim = Rgba.Hex("#b4bcd8");
    private static readonly Rgba CloseColour = Rgba.Hex("#5a6482");

    private readonly UiButton bannerButton;
    private readonly UiText bannerHeadline;
    private readonly UiText bannerSmallPrint;
    private readonly UiPanel bannerStripe;
    private readonly UiPanel card;
    private readonly UiPanel stripe;
    private readonly UiText headline;
    private readonly UiText body;
    private readonly UiText countdownLabel;
    private readonly UiText countdown;
    /// <summary>The line "Learn more" shows on a house advertisement: its advertiser is the game being played.</summary>
    public const string LearnMoreText = "This is an advertisement for the game you are playing: close it to play on.";

    private readonly UiText status;
    private readonly UiFillImage progress;
    private readonly UiButton learnMore;
    private readonly UiButton close;
    private readonly UiPanel backdrop;
    private readonly UiText smallPrint;

    public HouseAdLayer(Scene scene, LocalAdNetwork network)
    {
        Scene = scene;
        Root = scene.CreateObject(RootName);
        SceneObject controlsObject = Root.CreateChild("Ad Controls");
        HouseAdControls controls = controlsObject.Add<HouseAdControls>();
        controls.Network = network;

        Banner = Root.CreateChild(BannerName);
        // The banner answers a click only: walking the menu with the keys never stops on an advertisement.
        bannerButton = Banner.Add(new UiButton { Label = "", Color = Rgba.Hex("#2a1f4a"), TakesFocus = false });
        bannerButton.OnClick.Add(controls, nameof(HouseAdControls.PressBanner));
        bannerStripe = Panel(Banner, "Ad Banner Stripe", 0, 0, 6, 80, Rgba.White, 0);
        Text(Banner, "Ad Banner Badge", "Ad", 14, 6, 40, 18, 14, Dim, TextAlign.Left);
        bannerHeadline = Text(Banner, "Ad Banner Headline", "", 0, 12, 512, 34, 26, Rgba.White, TextAlign.Center, bold: true);
        bannerSmallPrint = Text(Banner, "Ad Banner Small Print", "", 0, 52, 512, 18, 13, Dim, TextAlign.Center);
        Banner.SetActive(false);

        FullScreen = Root.CreateChild(FullScreenName);
        backdrop = FullScreen.Add(new UiPanel { Color = Backdrop, Roundness = 0 });
        backdrop.At(0, 0, UiSystem.CanvasWidth, UiSystem.CanvasHeight);
        SceneObject cardObject = FullScreen.CreateChild("Ad Card");
        card = cardObject.Add(new UiPanel { Roundness = 0.06f });
        card.Anchored(Anchors.Center, 0, 0, CardW, CardH);
        stripe = Panel(cardObject, "Ad Stripe", 0, 0, CardW, 12, Rgba.White, 0);
        Text(cardObject, "Ad Label", "Sponsored", 32, 28, 200, 24, 18, Dim, TextAlign.Left);
        countdownLabel = Text(cardObject, "Ad Countdown Label", "", 480, 26, 270, 28, 20, Dim, TextAlign.Right);
        countdown = Text(cardObject, "Ad Countdown", "", 756, 22, 40, 34, 28, Rgba.White, TextAlign.Left, bold: true);
        headline = Text(cardObject, "Ad Headline", "", 0, 100, CardW, 64, 46, Rgba.White, TextAlign.Center, bold: true);
        body = Text(cardObject, "Ad Body", "", 40, 180, CardW - 80, 40, 26, Dim, TextAlign.Center);
        for (int i = 0; i < 3; i++)
        {
            // Three figures in the crew's colours: the house style without any picture files.
            Rgba c = i == 0 ? Rgba.Hex("#d3282c") : i == 1 ? Rgba.Hex("#2fbf4f") : Rgba.Hex("#2f5fe0");
            SceneObject figure = cardObject.CreateChild("Ad Figure");
            figure.Add(new UiPanel { Color = c, Roundness = 0.5f }).At(330 + i * 60, 240, 44, 60);
            Panel(figure, "Ad Visor", 14, 12, 26, 14, Rgba.Hex("#bfe8ff"), 0.6f);
        }
        status = Text(cardObject, "Ad Status", "", 60, 316, CardW - 120, 30, 22, Rgba.White, TextAlign.Center);
        SceneObject bar = cardObject.CreateChild("Ad Progress");
        progress = bar.Add(new UiFillImage { BackColor = Rgba.Hex("#00000090") });
        progress.At(60, 354, CardW - 120, 16);
        learnMore = Button(cardObject, controls, "Learn more", nameof(HouseAdControls.PressLearnMore), 60, 400, 240, 60, Rgba.White, GameKeys.None);
        close = Button(cardObject, controls, "Close", nameof(HouseAdControls.PressClose), CardW - 260, 400, 200, 60, CloseColour, GameKeys.Back);
        close.SceneObject.Name = "Ad Close";
        learnMore.SceneObject.Name = "Ad Learn More";
        smallPrint = Text(cardObject, "Ad Small Print", "", 0, 472, CardW, 20, 14, Dim, TextAlign.Center);
        FullScreen.SetActive(false);
    }

    public Scene Scene { get; }

    public SceneObject Root { get; private set; }

    public SceneObject Banner { get; }

    public SceneObject FullScreen { get; }

    /// <summary>False once the scene's own code destroyed the layer.</summary>
    public bool IsAlive => !Root.IsDestroyed && !Banner.IsDestroyed && !FullScreen.IsDestroyed;

    public void ShowBanner(HouseBanner ad)
    {
        HouseCreative c = HouseCreative.Breaks[ad.Creative % HouseCreative.Breaks.Count];
        float w = ad.Size.Width * BannerScale;
        float h = ad.Size.Height * BannerScale;
        bannerButton.Anchored(ad.Position == AdPosition.Top ? Anchors.Top : Anchors.Bottom, 0, 0, w, h);
        bannerButton.Color = c.Card;
        bannerStripe.Color = c.Accent;
        bannerStripe.Size = new Vector2(6, h);
        bannerHeadline.Text = c.Headline;
        bannerHeadline.Size = new Vector2(w, 34);
        bannerSmallPrint.Text = ad.SmallPrint;
        bannerSmallPrint.Size = new Vector2(w, 18);
        Banner.SetActive(true);
    }

    public void HideBanner() => Banner.SetActive(false);

    /// <summary>Opens the full-screen view: with a countdown and progress for a rewarded advertisement, a countdown for an interstitial, neither for an opened banner.</summary>
    public void OpenFullScreen(HouseAd ad, bool rewarded, bool timed)
    {
        HouseCreative c = rewarded ? HouseCreative.Reward : HouseCreative.Breaks[ad.Creative % HouseCreative.Breaks.Count];
        card.Color = c.Card;
        card.Border = c.Accent;
        stripe.Color = c.Accent;
        learnMore.Color = c.Accent;
        learnMore.TextColor = Rgba.Hex("#10131f");
        headline.Text = c.Headline;
        body.Text = c.Body;
        smallPrint.Text = ad.SmallPrint;
        countdownLabel.Text = rewarded ? "Reward in" : "Closes in";
        countdownLabel.SceneObject.SetActive(timed);
        countdown.SceneObject.SetActive(timed);
        status.Text = rewarded ? "Watch to the end to earn your reward" : "";
        status.SceneObject.SetActive(rewarded);
        progress.Color = c.Accent;
        progress.Fill = 0;
        progress.SceneObject.SetActive(rewarded);
        // Enter closes the view as Escape does, but for a reward still being earned: a key pressed out of
        // habit must not throw away what the player is watching for.
        backdrop.DefaultControl = rewarded ? null : close;
        FullScreen.SetActive(true);
    }

    public void SetCountdown(int seconds) => countdown.Text = Digits[Math.Clamp(seconds, 0, Digits.Length - 1)];

    public void SetProgress(float fill) => progress.Fill = fill;

    /// <summary>The rewarded view after the reward: the countdown goes, the bar stays full.</summary>
    public void ShowRewardEarned()
    {
        status.Text = "Reward earned!";
        progress.Fill = 1;
        countdownLabel.SceneObject.SetActive(false);
        countdown.SceneObject.SetActive(false);
        backdrop.DefaultControl = close;
    }

    /// <summary>
    /// What "Learn more" found: the advertiser is this game, so there is no page to go to. A rewarded view
    /// keeps its line about the reward.
    /// </summary>
    public void ShowLearnMore()
    {
        if (status.SceneObject.ActiveSelf)
        {
            return;
        }
        status.Text = LearnMoreText;
        status.SceneObject.SetActive(true);
    }

    public void CloseFullScreen() => FullScreen.SetActive(false);

    /// <summary>
    /// Moves the layer behind a fresh top-level object when the scene added roots after it, so that it
    /// still draws last. Rare (scenes build their roots up front) and the widgets themselves are kept.
    /// </summary>
    public void KeepOnTop()
    {
        IReadOnlyList<SceneObject> roots = Scene.Roots;
        if (roots.Count == 0 || roots[^1] == Root)
        {
            return;
        }
        SceneObject fresh = Scene.CreateObject(RootName);
        while (Root.Children.Count > 0)
        {
            Root.Children[0].SetParent(fresh);
        }
        Root.Destroy();
        Root = fresh;
    }

    private static UiPanel Panel(SceneObject parent, string name, float x, float y, float w, float h, Rgba color, float roundness)
    {
        UiPanel p = parent.CreateChild(name).Add(new UiPanel { Color = color, Roundness = roundness, BlocksPointer = false });
        p.At(x, y, w, h);
        return p;
    }

    private static UiText Text(SceneObject parent, string name, string text, float x, float y, float w, float h,
        float size, Rgba color, TextAlign align, bool bold = false)
    {
        UiText t = parent.CreateChild(name).Add(new UiText { Text = text, FontSize = size, Color = color, Align = align, Bold = bold });
        t.At(x, y, w, h);
        return t;
    }

    private static UiButton Button(SceneObject parent, HouseAdControls controls, string label, string method,
        float x, float y, float w, float h, Rgba color, GameKeys key)
    {
        UiButton b = parent.CreateChild(label).Add(new UiButton { Label = label, Color = color, Key = key, FontSize = 24 });
        b.At(x, y, w, h);
        b.OnClick.Add(controls, method);
        return b;
    }
}
