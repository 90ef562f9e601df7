using Shipmates.Game.World;

namespace Shipmates.Game.Levels;

/// <summary>The game's own Crewmate levels, loaded and checked against the ship map once.</summary>
public static class CrewmateLevels
{
    private static readonly Lazy<IReadOnlyList<CrewmateLevelData>> Default =
        new(() => CrewmateLevelFile.Load(CrewmateLevelFile.DefaultPath, PlacesOf(ShipMap.LoadDefault()).Contains));

    public static IReadOnlyList<CrewmateLevelData> All => Default.Value;

    /// <summary>Level <paramref name="level"/> (1 to the mode's level count).</summary>
    public static CrewmateLevelData Get(int level) => All[level - 1];

    /// <summary>Every name a route may use: rooms, vents, task spots and the named waypoints.</summary>
    public static HashSet<string> PlacesOf(ShipMap map)
    {
        var names = new HashSet<string>(StringComparer.Ordinal);
        foreach (MapRoom room in map.Rooms)
        {
            names.Add(room.Name);
        }
        foreach (MapMarker m in map.Vents)
        {
            names.Add(m.Name);
        }
        foreach (MapMarker m in map.TaskSpots)
        {
            names.Add(m.Name);
        }
        foreach (MapMarker m in map.Waypoints)
        {
            names.Add(m.Name);
        }
        return names;
    }
}
