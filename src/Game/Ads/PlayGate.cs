namespace Shipmates.Game.Ads;

/// <summary>
/// A way into a mode's highest open level that first shows an interstitial. The three modes differ only
/// in the keys and the loading scene; a missing advertisement never holds the player up.
/// </summary>
public abstract class PlayGate : InterstitialOwner
{
    /// <summary>The level to start; replaced by the mode's level reached when the scene starts.</summary>
    public int level;

    /// <summary>The saved key of the mode's level reached.</summary>
    protected abstract string LevelReachedKey { get; }

    /// <summary>The saved key of the mode's play level, which its loading scene reads.</summary>
    protected abstract string PlayLevelKey { get; }

    protected abstract string LoadingScene { get; }

    public override void Start()
    {
        InitializeAds();
        RequestInterstitial();
        level = Scene.Store.GetInt(LevelReachedKey, 1);
    }

    /// <summary>Shows the interstitial if it has loaded; otherwise starts the level at once.</summary>
    public void showIntertisial()
    {
        if (IsInterstitialLoaded)
        {
            ShowInterstitial();
        }
        else
        {
            StartLevel();
        }
    }

    protected override void OnInterstitialClosed() => StartLevel();

    private void StartLevel()
    {
        Scene.Store.SetInt(PlayLevelKey, level);
        Scene.Load(LoadingScene);
    }
}
