namespace Shipmates.Platform.Ads;

/// <summary>Where a house advertisement is in its life: requested, loaded or failed, shown, spent.</summary>
internal enum HouseAdState
{
    Idle,
    Loading,
    Loaded,
    Failed,

    /// <summary>Asked to show while another full-screen advertisement was up; shown when that one closes.</summary>
    WaitingToShow,
    Showing,

    /// <summary>Shown and closed: a full-screen handle is good for one showing.</summary>
    Spent,

    /// <summary>Its scene was replaced: it raises nothing more and ignores every call.</summary>
    Dropped,
}
