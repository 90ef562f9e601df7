using Shipmates.Game.State;

namespace Shipmates.Game.Ads;

/// <summary>The way back to the main menu, through an interstitial when one is ready.</summary>
public sealed class IntertisialAdmob : InterstitialOwner
{
    public override void Start()
    {
        InitializeAds();
        RequestInterstitial();
    }

    /// <summary>Shows the interstitial if it has loaded; otherwise goes to the menu at once.</summary>
    public void showIntertisial()
    {
        if (IsInterstitialLoaded)
        {
            ShowInterstitial();
        }
        else
        {
            Scene.Load(SceneNames.MainMenu);
        }
    }

    protected override void OnInterstitialClosed() => Scene.Load(SceneNames.MainMenu);
}
