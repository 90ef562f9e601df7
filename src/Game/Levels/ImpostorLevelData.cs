namespace Shipmates.Game.Levels;

/// <summary>
/// The designer's values of one Impostor level (a play level, 1 to the mode's level count; several may share a scene): the
/// task counter value that loses it (1: the first finished task; 2: the first crewmate done with both),
/// where the player starts, an optional hint shown under the goal, and its crewmates.
/// </summary>
public sealed record ImpostorLevelData(
    int Level,
    int TaskTotal,
    string PlayerStart,
    string? Hint,
    IReadOnlyList<CrewmateData> Crewmates)
{
    /// <summary>The goal shown when the level starts, from the level's own numbers.</summary>
    public string Goal
    {
        get
        {
            int n = Crewmates.Count;
            string who = n switch { 1 => "the crewmate", 2 => "both crewmates", _ => $"all {n} crewmates" };
            string before = TaskTotal == 1
                ? (n == 1 ? "before it finishes a task" : "before any of them finishes a task")
                : (n == 1 ? "before it finishes both of its tasks" : "before any of them finishes both tasks");
            return $"Kill {who} {before}";
        }
    }
}
