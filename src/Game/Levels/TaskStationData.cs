namespace Shipmates.Game.Levels;

/// <summary>One task station of a level.</summary>
/// <param name="Kind">Which chore the station asks for.</param>
/// <param name="Spot">The task spot of the ship it stands on ("Task Medbay").</param>
/// <param name="Seconds">Battery and download: seconds the bar takes to fill. 0 for a code station.</param>
/// <param name="Code">Code station: today's code, one to six digits; null for the others.</param>
public sealed record TaskStationData(StationKind Kind, string Spot, float Seconds, string? Code)
{
    /// <summary>The room the spot is in: "Task Medbay" is in "Medbay".</summary>
    public string Room => Spot.StartsWith("Task ", StringComparison.Ordinal) ? Spot[5..] : Spot;
}
