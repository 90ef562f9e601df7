using Shipmates.Platform.Core;

namespace Shipmates.Platform.Ads;

/// <summary>The local network's rewarded handle.</summary>
internal sealed class HouseRewarded(LocalAdNetwork network, Scene? scene, string unit, int creative)
    : HouseAd(network, scene, unit, creative), IRewardedAd
{
    public event Action? Loaded;

    public event Action? RewardEarned;

    public event Action? Closed;

    public void Load(AdRequest request) => Network.StartLoad(this);

    public void Show() => Network.Show(this);

    public override void Raise(AdEvent e, string? message)
    {
        switch (e)
        {
            case AdEvent.Loaded: Loaded?.Invoke(); break;
            case AdEvent.RewardEarned: RewardEarned?.Invoke(); break;
            case AdEvent.Closed: Closed?.Invoke(); break;
            // A rewarded handle has no failure event: a load that fails simply never reports.
            default: break;
        }
    }
}
