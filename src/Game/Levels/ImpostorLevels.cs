using System.Numerics;
using Shipmates.Game.World;

namespace Shipmates.Game.Levels;

/// <summary>
/// The game's Impostor levels, read once from the level file and checked against the ship map: every
/// place a level names exists, and every leg of every route has a way over the floor.
/// </summary>
public static class ImpostorLevels
{
    private static readonly Lazy<IReadOnlyList<ImpostorLevelData>> Default =
        new(() => Load(ShipMap.LoadDefault(), ImpostorLevelFile.DefaultPath));

    /// <summary>The fifteen levels, in order: level n at index n - 1.</summary>
    public static IReadOnlyList<ImpostorLevelData> All => Default.Value;

    public static ImpostorLevelData Level(int number) => All[number - 1];

    /// <summary>Where each place of the map that a level may name lies.</summary>
    public static Dictionary<string, Vector3> Places(ShipMap map)
    {
        var places = new Dictionary<string, Vector3>(StringComparer.Ordinal);
        foreach (MapRoom room in map.Rooms)
        {
            places[room.Name] = map.CellCentre(room.Centre);
        }
        foreach (IReadOnlyList<MapMarker> markers in new[] { map.Vents, map.TaskSpots, map.Waypoints })
        {
            foreach (MapMarker m in markers)
            {
                places[m.Name] = map.CellCentre(m.Cell);
            }
        }
        return places;
    }

    public static IReadOnlyList<ImpostorLevelData> Load(ShipMap map, string path)
    {
        Dictionary<string, Vector3> places = Places(map);
        IReadOnlyList<ImpostorLevelData> levels = ImpostorLevelFile.Load(path, places.ContainsKey);
        var planner = new RoutePlanner(map);
        string file = Path.GetFileName(path);
        foreach (ImpostorLevelData level in levels)
        {
            for (int i = 0; i < level.Crewmates.Count; i++)
            {
                CrewmateData c = level.Crewmates[i];
                string last = CheckRoute(planner, places, file, level.Level, i, "route1", c.Start, c.Route1);
                CheckRoute(planner, places, file, level.Level, i, "route2", last, c.Route2);
            }
        }
        return levels;
    }

    private static string CheckRoute(RoutePlanner planner, Dictionary<string, Vector3> places, string file, int level, int crewmate,
        string field, string from, IReadOnlyList<string> stops)
    {
        for (int s = 0; s < stops.Count; s++)
        {
            if (!planner.Joins(places[from], places[stops[s]]))
            {
                throw new LevelDataException(
                    $"{file}: level {level}: crewmates[{crewmate}]: {field}[{s}]: no way over the ship's floor from \"{from}\" to \"{stops[s]}\"");
            }
            from = stops[s];
        }
        return from;
    }
}
