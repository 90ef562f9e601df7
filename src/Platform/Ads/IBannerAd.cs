namespace Shipmates.Platform.Ads;

/// <summary>
/// A banner handle. It belongs to the scene that created it: when that scene is replaced the handle
/// goes with it and raises nothing more. Every event is raised on the game thread, between frames.
/// </summary>
public interface IBannerAd
{
    event Action? Loaded;

    /// <summary>Raised with the network's reason when no banner could be fetched.</summary>
    event Action<string>? FailedToLoad;

    /// <summary>The player opened the banner's full view.</summary>
    event Action? Opening;

    /// <summary>The banner's full view was closed and the game is back in front.</summary>
    event Action? Closed;

    /// <summary>The player followed the advertisement out of the game.</summary>
    event Action? LeavingApplication;

    /// <summary>Fetches a banner; it shows itself once loaded and stays until its scene goes.</summary>
    void Load(AdRequest request);
}
