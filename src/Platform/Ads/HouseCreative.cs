using Shipmates.Platform.Core;

namespace Shipmates.Platform.Ads;

/// <summary>One of the game's own advertisements: what it says and its accent colour.</summary>
internal sealed record HouseCreative(string Headline, string Body, Rgba Accent, Rgba Card)
{
    /// <summary>Served in turn by banners and interstitials.</summary>
    public static readonly IReadOnlyList<HouseCreative> Breaks =
    [
        new("Shipmates — new hats in the shop!", "Crowns, bonnets and more: dress your crewmate up.", Rgba.Hex("#ffc23a"), Rgba.Hex("#2a1f4a")),
        new("Task Mode is waiting", "Finish every station before the hunter finds you.", Rgba.Hex("#52e07c"), Rgba.Hex("#12302a")),
        new("Meet the robot crewmate", "Switch figures in the settings and play as a robot.", Rgba.Hex("#5aa8ff"), Rgba.Hex("#142446")),
    ];

    /// <summary>Served by rewarded advertisements.</summary>
    public static readonly HouseCreative Reward =
        new("Thanks for supporting Shipmates!", "Your support keeps new hats and levels coming.", Rgba.Hex("#ffd23c"), Rgba.Hex("#3a1838"));
}
