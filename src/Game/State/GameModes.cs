namespace Shipmates.Game.State;

/// <summary>The game's three modes. A new mode is one more record here, in <see cref="All"/>.</summary>
public static class GameModes
{
    /// <summary>
    /// Play levels 10 and 11 share "Impostor 10", 12 plays "Impostor 11", and 13 to 15 replay the ship of
    /// "Impostor 5", each with its own entry of the level file.
    /// </summary>
    public static GameMode Impostor { get; } = new()
    {
        ScenePrefix = "Impostor ",
        LevelCount = 15,
        SharedScenes = new Dictionary<int, int> { [11] = 10, [12] = 11, [13] = 5, [14] = 5, [15] = 5 },
        LevelKey = SaveKeys.LevelImpostor,
        WonKey = SaveKeys.WonImpostor,
        PlayKey = SaveKeys.PlayImpostorLevel,
        HintKey = SaveKeys.HintShownImpostor,
        LoadingScene = SceneNames.ImpostorLoading,
        LevelFile = "impostor-levels.json",
        Title = "Impostor Mode",
        Tip = "Kill the crew before they finish their tasks.",
    };

    /// <summary>Every play level has the scene of its own number.</summary>
    public static GameMode Crewmate { get; } = new()
    {
        ScenePrefix = "Crewmate ",
        LevelCount = 15,
        LevelKey = SaveKeys.LevelCrewmate,
        WonKey = SaveKeys.WonCrewmate,
        PlayKey = SaveKeys.PlayCrewmateLevel,
        HintKey = SaveKeys.HintShownCrewmate,
        LoadingScene = SceneNames.CrewmateLoading,
        LevelFile = "crewmate-levels.json",
        Title = "Crewmate Mode",
        Tip = "Find a body, call the vote, unmask the impostor.",
    };

    /// <summary>Play level 11 is played on "TaskMode 10", with its own entry; no scene bears the number 11.</summary>
    public static GameMode TaskMode { get; } = new()
    {
        ScenePrefix = "TaskMode ",
        LevelCount = 15,
        SharedScenes = new Dictionary<int, int> { [11] = 10 },
        LevelKey = SaveKeys.LevelTaskMode,
        WonKey = SaveKeys.WonTaskMode,
        PlayKey = SaveKeys.PlayTaskModeLevel,
        HintKey = SaveKeys.HintShownTaskMode,
        LoadingScene = SceneNames.TaskModeLoading,
        LevelFile = "taskmode-levels.json",
        Title = "Task Mode",
        Tip = "Finish every station. Stay away from the hunter.",
    };

    public static IReadOnlyList<GameMode> All { get; } = [Impostor, Crewmate, TaskMode];
}
