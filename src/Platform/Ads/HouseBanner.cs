/*
 * Hands a banner's load to the network and turns the callbacks that Pump delivers into this
 * handle's events; the network displays the banner once loaded, so there is no show call.
 */
using Shipmates.Platform.Core;

namespace Shipmates.Platform.Ads;

/// <summary>The local network's banner handle.</summary>
internal sealed class HouseBanner(LocalAdNetwork network, Scene? scene, string unit, AdSize size, AdPosition position, int creative)
    : HouseAd(network, scene, unit, creative), IBannerAd
{
    public event Action? Loaded;

    public event Action<string>? FailedToLoad;

    public event Action? Opening;

    public event Action? Closed;

    public event Action? LeavingApplication;

    public AdSize Size { get; } = size;

    public AdPosition Position { get; } = position;

    /// <summary>
    /// Only starts the load: the outcome arrives in a later Pump, or never under AdFill.None. After
    /// FailedToLoad, another call starts a new load.
    /// </summary>
    public void Load(AdRequest request) => Network.StartLoad(this);

    public override void Raise(AdEvent e, string? message)
    {
        switch (e)
        {
            case AdEvent.Loaded: Loaded?.Invoke(); break;
            case AdEvent.FailedToLoad: FailedToLoad?.Invoke(message ?? ""); break;
            case AdEvent.Opening: Opening?.Invoke(); break;
            case AdEvent.Closed: Closed?.Invoke(); break;
            case AdEvent.LeavingApplication: LeavingApplication?.Invoke(); break;
            default: break;
        }
    }
}
