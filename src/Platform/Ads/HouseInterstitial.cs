/*
 * Forwards load and show calls to the network, which moves State along and later calls Raise from
 * Pump to fire the matching event.
 */
using Shipmates.Platform.Core;

namespace Shipmates.Platform.Ads;

/// <summary>The local network's interstitial handle.</summary>
internal sealed class HouseInterstitial(LocalAdNetwork network, Scene? scene, string unit, int creative)
    : HouseAd(network, scene, unit, creative), IInterstitialAd
{
    public event Action? Loaded;

    public event Action<string>? FailedToLoad;

    public event Action? Opening;

    public event Action? Closed;

    public event Action? LeavingApplication;

    public void Load(AdRequest request) => Network.StartLoad(this);

    /// <summary>
    /// A handle queued behind another full-screen advertisement still counts as loaded; the answer
    /// turns false once it opens.
    /// </summary>
    public bool IsLoaded() => State is HouseAdState.Loaded or HouseAdState.WaitingToShow;

    /// <summary>
    /// Ignored unless State is Loaded, so a second call while waiting cannot queue the handle
    /// twice.
    /// </summary>
    public void Show() => Network.Show(this);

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
