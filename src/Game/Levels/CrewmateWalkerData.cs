namespace Shipmates.Game.Levels;

/// <summary>
/// One AI character of a level as the level file gives it: its colour code, where it stands at the start
/// and its looping route, or several: one of <see cref="Routes"/> is drawn when the level starts.
/// </summary>
public sealed record CrewmateWalkerData(int Colour, string Start, IReadOnlyList<IReadOnlyList<string>> Routes)
{
    /// <summary>The first of the routes: the one a level with a single route always walks.</summary>
    public IReadOnlyList<string> Route => Routes[0];
}
