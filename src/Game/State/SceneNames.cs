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

    public static string Impostor(int n) => "Impostor " + n;

    public static string Crewmate(int n) => "Crewmate " + n;

    public static string TaskMode(int n) => "TaskMode " + n;

    /// <summary>Impostor level scenes: 1 to 11.</summary>
    public static readonly IReadOnlyList<int> ImpostorScenes = [.. Enumerable.Range(1, 11)];

    /// <summary>Crewmate level scenes: 1 to 15.</summary>
    public static readonly IReadOnlyList<int> CrewmateScenes = [.. Enumerable.Range(1, 15)];

    /// <summary>Task-mode level scenes: 1 to 10 and 12 to 15; no scene bears the number 11.</summary>
    public static readonly IReadOnlyList<int> TaskModeScenes = [.. Enumerable.Range(1, 15).Where(n => n != 11)];
}
