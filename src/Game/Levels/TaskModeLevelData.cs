namespace Shipmates.Game.Levels;

/// <summary>The designer's values of one Task-mode level.</summary>
/// <param name="Level">The play level, 1 to the mode's level count (play level 11 is played on the scene of 10).</param>
/// <param name="PlayerStart">The place of the ship where the player starts.</param>
/// <param name="HunterStart">The place where the hunter starts.</param>
/// <param name="HunterSpeed">The hunter's navigation speed in units per second.</param>
/// <param name="HunterSight">Radius of the hunter's trigger volume in units: inside it, the hunter chases.</param>
/// <param name="HunterRoute">The hunter's route, by place names.</param>
/// <param name="Stations">The stations to finish, in the order the task list names them.</param>
/// <param name="Hint">An optional line under the goal at the start.</param>
public sealed record TaskModeLevelData(
    int Level,
    string PlayerStart,
    string HunterStart,
    float HunterSpeed,
    float HunterSight,
    IReadOnlyList<string> HunterRoute,
    IReadOnlyList<TaskStationData> Stations,
    string? Hint);
