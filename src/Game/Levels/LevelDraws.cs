using System.Numerics;
using Shipmates.Game.World;
using Shipmates.Platform.Core;

namespace Shipmates.Game.Levels;

/// <summary>
/// The designer's values that change from one game to the next, drawn from the game's seeded random
/// source while a level is built: which route variant a character walks, the stop of its loop it heads
/// for first, a small shift of where it stands, and a spread of a length of time. The rules then run on
/// what was drawn exactly as always, so one seed is one game and another seed another.
/// </summary>
public static class LevelDraws
{
    /// <summary>Furthest a starting place is shifted along each floor axis, in world units.</summary>
    public const float StartShift = 0.45f;

    /// <summary>Half a character's width: a shifted start keeps this much floor around it.</summary>
    private const float Clearance = 0.35f;

    /// <summary>One of <paramref name="routes"/>, each as likely.</summary>
    public static IReadOnlyList<string> Route(GameRandom random, IReadOnlyList<IReadOnlyList<string>> routes) =>
        routes[random.Range(0, routes.Count)];

    /// <summary>
    /// The loop <paramref name="route"/> begun at a stop drawn at random: the same stops in the same
    /// order, so the walk is the same loop, entered at another point.
    /// </summary>
    public static string[] FromAnyStop(GameRandom random, IReadOnlyList<string> route)
    {
        int first = random.Range(0, route.Count);
        var stops = new string[route.Count];
        for (int i = 0; i < stops.Length; i++)
        {
            stops[i] = route[(first + i) % route.Count];
        }
        return stops;
    }

    /// <summary>
    /// <paramref name="at"/> shifted by up to <see cref="StartShift"/> on the floor, when the shifted
    /// place still stands clear on walkable floor of the same room or corridor; else <paramref name="at"/>.
    /// </summary>
    public static Vector3 Start(GameRandom random, ShipMap map, Vector3 at)
    {
        var shifted = new Vector3(at.X + random.Range(-StartShift, StartShift), at.Y, at.Z + random.Range(-StartShift, StartShift));
        MapCell home = map.CellOf(at);
        MapRoom? room = map.RoomAt(home.Row, home.Col);
        for (int corner = 0; corner < 4; corner++)
        {
            var p = new Vector3(shifted.X + (corner % 2 == 0 ? -Clearance : Clearance), at.Y, shifted.Z + (corner < 2 ? -Clearance : Clearance));
            MapCell cell = map.CellOf(p);
            if (!map.IsWalkable(cell.Row, cell.Col) || map.RoomAt(cell.Row, cell.Col) != room)
            {
                return at;
            }
        }
        return shifted;
    }

    /// <summary><paramref name="value"/> made up to <paramref name="spread"/> (a fraction) shorter or longer.</summary>
    public static float Spread(GameRandom random, float value, float spread) =>
        spread <= 0f ? value : value * (1f + random.Range(-spread, spread));
}
