using Shipmates.Game.World;

namespace Shipmates.Game.Levels;

/// <summary>The game's own Task-mode levels, loaded and checked against the ship map once.</summary>
public static class TaskModeLevels
{
    private static readonly Lazy<IReadOnlyList<TaskModeLevelData>> Default = new(LoadDefault);

    public static IReadOnlyList<TaskModeLevelData> All => Default.Value;

    /// <summary>Play level <paramref name="level"/>, 1 to the mode's level count.</summary>
    public static TaskModeLevelData Get(int level)
    {
        foreach (TaskModeLevelData d in All)
        {
            if (d.Level == level)
            {
                return d;
            }
        }
        throw new ArgumentOutOfRangeException(nameof(level), level, "No Task-mode level bears this number.");
    }

    private static IReadOnlyList<TaskModeLevelData> LoadDefault()
    {
        ShipMap map = ShipMap.LoadDefault();
        var spots = new HashSet<string>(StringComparer.Ordinal);
        foreach (MapMarker m in map.TaskSpots)
        {
            spots.Add(m.Name);
        }
        return TaskModeLevelFile.Load(TaskModeLevelFile.DefaultPath, CrewmateLevels.PlacesOf(map).Contains, spots.Contains);
    }
}
