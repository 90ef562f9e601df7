namespace Shipmates.Platform.Ads;

/// <summary>The callbacks a house advertisement can raise.</summary>
internal enum AdEvent
{
    Loaded,
    FailedToLoad,
    Opening,
    Closed,
    LeavingApplication,
    RewardEarned,
}
