namespace Shipmates.Platform.Ads;

/// <summary>
/// The three advertisement unit identifiers, each a publisher part and a unit part as the network
/// issues them. They are configuration (settings.json), not code.
/// </summary>
public sealed record AdUnits(string Banner, string Interstitial, string Rewarded)
{
    /// <summary>
    /// The network's published sample units: safe to serve in development builds, never billed.
    /// </summary>
    public static readonly AdUnits Defaults = new(
        "ca-app-pub-3940256099942544/6300978111",
        "ca-app-pub-3940256099942544/1033173712",
        "ca-app-pub-3940256099942544/5224354917");
}
