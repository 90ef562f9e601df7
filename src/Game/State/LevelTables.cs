
namespace Shipmates.Game.State;

/// <summary>Which level scene each play level of a mode leads to; null where the table has no entry.</summary>
public static class LevelTables
{
    /// <summary>
    /// Impostor mode: 1-9 the same number, 10 "Impostor 10" (the chosen entry for the gap), 11 "Impostor 10",
    /// 12 "Impostor 11", 13-15 "Impostor 5".
    /// </summary>
    public static string? Impostor(int playLevel) => playLevel switch
    {
        >= 1 and <= 9 => SceneNames.Impostor(playLevel),
        10 or 11 => SceneNames.Impostor(10),
        12 => SceneNames.Impostor(11),
        >= 13 and <= 15 => SceneNames.Impostor(5),
        _ => null,
    };

    /// <summary>Crewmate mode: every play level 1-15 has the scene of the same number.</summary>
    public static string? Crewmate(int playLevel) =>
        playLevel is >= 1 and <= 15 ? SceneNames.Crewmate(playLevel) : null;

    /// <summary>Task mode: 1-9 the same number, 10 and 11 "TaskMode 10", 12-15 the same number.</summary>
    public static string? TaskMode(int playLevel) => playLevel switch
    {
        >= 1 and <= 9 => SceneNames.TaskMode(playLevel),
        10 or 11 => SceneNames.TaskMode(10),
        >= 12 and <= 15 => SceneNames.TaskMode(playLevel),
        _ => null,
    };
}
