namespace Shipmates.Platform.Ads;

/// <summary>
/// What an ad load asks the network for. The game only ever sends a plain request: no keywords,
/// targeting or other options, so the type carries nothing yet.
/// </summary>
public sealed class AdRequest
{
    private AdRequest()
    {
    }

    /// <summary>The request with no options, shared by every load.</summary>
    public static AdRequest Plain { get; } = new();
}
