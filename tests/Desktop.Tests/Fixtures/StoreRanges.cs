/*
 * Tells tests whether a stored value lies in the range allowed for its key.
 */
using Shipmates.Game.State;

namespace Shipmates.Desktop.Tests.Fixtures;

/// <summary>What each stored value may be, as the game documents its keys.</summary>
internal static class StoreRanges
{
    /// <summary>
    /// Arms are tried in order, so a key with its own range never reaches the general 0-or-1 arm.
    /// LevelImpostor rejects 0 while WonImpostor accepts it, and an unknown key is rejected
    /// whatever its value.
    /// </summary>
    public static bool Holds(string key, int value) => key switch
    {
        SaveKeys.LevelImpostor or SaveKeys.LevelCrewmate or SaveKeys.LevelTaskMode
            or SaveKeys.PlayImpostorLevel or SaveKeys.PlayCrewmateLevel or SaveKeys.PlayTaskModeLevel => value is >= 1 and <= 15,
        SaveKeys.WonImpostor or SaveKeys.WonCrewmate or SaveKeys.WonTaskMode => value is >= 0 and <= 15,
        SaveKeys.Duit or SaveKeys.VictoryCoinsOwed => value >= 0,
        SaveKeys.SkinUse => value is >= 0 and <= 4,
        SaveKeys.WeaponUse => value is >= 0 and <= 3,
        _ when SaveKeys.All.Contains(key) || SaveKeys.Hints.Contains(key) || key == SaveKeys.ImpostorGaveUp => value is 0 or 1,
        _ => false,
    };
}
