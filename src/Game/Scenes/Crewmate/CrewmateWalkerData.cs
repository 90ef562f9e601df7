namespace Shipmates.Game.Scenes.Crewmate;

/// <summary>One AI character of a level as the level file gives it: its colour code, where it stands at the start and its route.</summary>
public sealed record CrewmateWalkerData(int Colour, string Start, IReadOnlyList<string> Route);
