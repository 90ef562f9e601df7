namespace Shipmates.Platform.Ads;

/// <summary>
/// A full-screen advertisement shown at a break in play. One handle is shown at most once; the owner
/// creates a new one for the next break. It belongs to the scene that created it, and its events are
/// raised on the game thread, between frames.
/// </summary>
public interface IInterstitialAd
{
    event Action? Loaded;

    /// <summary>Raised with the network's message when no advertisement could be fetched.</summary>
    event Action<string>? FailedToLoad;

    event Action? Opening;

    event Action? Closed;

    event Action? LeavingApplication;

    void Load(AdRequest request);

    /// <summary>True while a fetched advertisement waits to be shown.</summary>
    bool IsLoaded();

    /// <summary>Shows the advertisement if it is loaded; otherwise does nothing.</summary>
    void Show();
}
