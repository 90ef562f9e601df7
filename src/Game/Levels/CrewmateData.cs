namespace Shipmates.Game.Levels;

/// <summary>
/// One crewmate of an Impostor level as the level file gives it: its colour code (0 green .. 5 orange),
/// where it starts, the stops of its two routes (names of places on the ship), its two task lengths in
/// seconds (each drawn from its range when the level starts) and its pace in units per second.
/// </summary>
public sealed record CrewmateData(
    int Colour,
    string Start,
    IReadOnlyList<string> Route1,
    IReadOnlyList<string> Route2,
    TimeRange TaskTime,
    TimeRange TaskTime2,
    int Speed);
