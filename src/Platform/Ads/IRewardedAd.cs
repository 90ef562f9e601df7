namespace Shipmates.Platform.Ads;

/// <summary>
/// An advertisement the player chooses to watch for a reward. It belongs to the scene that created it,
/// and its events are raised on the game thread, between frames.
/// </summary>
public interface IRewardedAd
{
    event Action? Loaded;

    /// <summary>The player watched long enough to earn the reward; raised at most once per showing.</summary>
    event Action? RewardEarned;

    /// <summary>The advertisement went away, earned or not.</summary>
    event Action? Closed;

    void Load(AdRequest request);

    /// <summary>Shows the advertisement if it is loaded; otherwise does nothing.</summary>
    void Show();
}
