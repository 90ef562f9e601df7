namespace Shipmates.Game.Levels;

/// <summary>
/// The designer's values of one Crewmate-mode level. <see cref="Walkers"/> holds the six AI characters,
/// one per colour; the one wearing <see cref="WhoImpostor"/> is the impostor, the other five are its prey.
/// </summary>
/// <param name="Level">The level number, 1 to the mode's level count.</param>
/// <param name="WhoImpostor">The impostor's colour code: the right vote.</param>
/// <param name="ColdDownKill">Seconds before the impostor is first ready to kill; each readiness adds one.</param>
/// <param name="KillRange">Radius of the impostor's trigger volume in world units.</param>
/// <param name="ImpostorSpeed">The impostor's navigation speed in units per second.</param>
/// <param name="CrewSpeed">The crewmates' navigation speed in units per second.</param>
/// <param name="PlayerSpeed">The player's walk in units per second: never slower than the fastest character, so a suspect can be shadowed.</param>
/// <param name="PlayerStart">The place of the ship where the player starts.</param>
/// <param name="Hint">An optional line under the goal at the start.</param>
public sealed record CrewmateLevelData(
    int Level,
    int WhoImpostor,
    int ColdDownKill,
    float KillRange,
    float ImpostorSpeed,
    float CrewSpeed,
    float PlayerSpeed,
    string PlayerStart,
    string? Hint,
    IReadOnlyList<CrewmateWalkerData> Walkers)
{
    /// <summary>The impostor's own entry of <see cref="Walkers"/>.</summary>
    public CrewmateWalkerData Impostor
    {
        get
        {
            foreach (CrewmateWalkerData w in Walkers)
            {
                if (w.Colour == WhoImpostor)
                {
                    return w;
                }
            }
            throw new InvalidOperationException($"Level {Level} has no walker in the impostor's colour.");
        }
    }
}
