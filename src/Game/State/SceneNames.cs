namespace Shipmates.Game.State;

/// <summary>The names of the scenes the game loads, exactly as saved play and buttons refer to them.</summary>
public static class SceneNames
{
    public const string MainMenu = "Main Menu";
    public const string ImpostorLoading = "ImpostorLoading";
    public const string CrewmateLoading = "CrewmateLoading";
    public const string TaskModeLoading = "TaskModeLoading";
    public const string ImpostorFinnish = "ImpostorFinnish";
    public const string CrewmateLose = "Crewmate Lose";
    public const string TaskModeLose = "TaskModeLose";

    // The level scenes are named by their mode (see GameModes), which also says which numbers exist.
    public static string Impostor(int n) => GameModes.Impostor.SceneName(n);

    public static string Crewmate(int n) => GameModes.Crewmate.SceneName(n);

    public static string TaskMode(int n) => GameModes.TaskMode.SceneName(n);
}
