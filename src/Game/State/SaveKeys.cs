namespace Shipmates.Game.State;

/// <summary>
/// Every key of the saved-state store, in one place. The strings are what the save file holds, so they
/// never change; each reader passes the default noted here.
/// </summary>
public static class SaveKeys
{
    // Level reached per mode (default 1).
    public const string LevelImpostor = "LevelImpostor";
    public const string LevelCrewmate = "LevelCrewmate";
    public const string LevelTaskMode = "LevelTaskMode";

    // Play level per mode, written just before the loading scene (default 1).
    public const string PlayImpostorLevel = "PlayImpostorLevel";
    public const string PlayCrewmateLevel = "PlayCrewmateLevel";
    public const string PlayTaskModeLevel = "PlayTaskModeLevel";

    // Balance in coins (default 0).
    public const string Duit = "Duit";

    // Bought flags (default 0, 1 means bought).
    public const string TopiTerbeli = "TopiTerbeli";
    public const string QueenTerbeli = "QueenTerbeli";
    public const string TisuTerbeli = "TisuTerbeli";
    public const string BabyTerbeli = "BabyTerbeli";
    public const string PedangTerbeli = "PedangTerbeli";
    public const string KayuTerbeli = "KayuTerbeli";
    public const string KapakTerbeli = "KapakTerbeli";

    // Current choices (default 0).
    public const string SkinUse = "SkinUse";
    public const string WeaponUse = "WeaponUse";
    public const string PilihPlayer = "PilihPlayer";

    // Settings (default 0; 1 means muted).
    public const string Muted = "Muted";

    // Written by two buttons and read by nothing.
    public const string UseRobotx = "UseRobotx";

    /// <summary>All nineteen keys.</summary>
    public static readonly IReadOnlyList<string> All =
    [
        LevelImpostor, LevelCrewmate, LevelTaskMode,
        PlayImpostorLevel, PlayCrewmateLevel, PlayTaskModeLevel,
        Duit,
        TopiTerbeli, QueenTerbeli, TisuTerbeli, BabyTerbeli, PedangTerbeli, KayuTerbeli, KapakTerbeli,
        SkinUse, WeaponUse, PilihPlayer,
        Muted,
        UseRobotx,
    ];

    // First-play hints shown, one per mode (default 0; 1 once the mode's hint was shown). Beyond the
    // nineteen keys above, read with the same defaults rule.
    public const string HintShownImpostor = "HintShownImpostor";
    public const string HintShownCrewmate = "HintShownCrewmate";
    public const string HintShownTaskMode = "HintShownTaskMode";

    /// <summary>The keys added beyond the nineteen: what the first-play hints have shown.</summary>
    public static readonly IReadOnlyList<string> Hints = [HintShownImpostor, HintShownCrewmate, HintShownTaskMode];

    // How the last lost Impostor level was lost, for the result scene to say (default 0: the crew finished
    // its tasks; 1: the impostor gave up at a vote). Beyond the nineteen too.
    public const string ImpostorGaveUp = "ImpostorGaveUp";

    // Coins of victories declared but not yet paid (default 0); the main menu pays them.
    public const string VictoryCoinsOwed = "VictoryCoinsOwed";

    // The highest level won per mode (default 0: none known). The level reached cannot say whether the
    // last level was won as well as reached, so the level lists keep this beside it. Beyond the nineteen.
    public const string WonImpostor = "WonImpostor";
    public const string WonCrewmate = "WonCrewmate";
    public const string WonTaskMode = "WonTaskMode";

    /// <summary>The keys of the highest level won, one per mode.</summary>
    public static readonly IReadOnlyList<string> Won = [WonImpostor, WonCrewmate, WonTaskMode];

    /// <summary>The default every reader of <paramref name="key"/> passes: 1 for level keys, 0 for the rest.</summary>
    public static int DefaultOf(string key) => key.StartsWith("Level", StringComparison.Ordinal) || key.StartsWith("Play", StringComparison.Ordinal) ? 1 : 0;
}
