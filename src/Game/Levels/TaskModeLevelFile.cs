using System.Text.Json;
using Shipmates.Game.Modes.TaskMode;
using Shipmates.Game.State;

namespace Shipmates.Game.Levels;

/// <summary>
/// Reads and checks the Task-mode level file. Each problem is one line naming the file, the level and the
/// field, so a designer's slip fails the tests and the game's start, never a level halfway through play.
/// </summary>
public static class TaskModeLevelFile
{
    public static string FileName => GameModes.TaskMode.LevelFile;

    public const int MaxStations = 11;

    public const float MinSeconds = 1f;

    public const float MaxSeconds = 20f;

    /// <summary>Speeds the agent turns and brakes well at; the player walks at 2.5.</summary>
    public const float MinSpeed = 0.5f;

    public const float MaxSpeed = 3f;

    /// <summary>Largest sight radius; the smallest is the catch distance, or the hunter would never chase.</summary>
    public const float MaxSight = 12f;

    public static string DefaultPath => Path.Combine(AppContext.BaseDirectory, "Content", FileName);

    /// <summary>Loads <paramref name="path"/>; <paramref name="isPlace"/> says whether a name is a place of the ship.</summary>
    public static IReadOnlyList<TaskModeLevelData> Load(string path, Func<string, bool>? isPlace = null, Func<string, bool>? isTaskSpot = null)
    {
        return LevelFile.Load(path, (text, file) => Parse(text, file, isPlace, isTaskSpot));
    }

    /// <summary>Reads the levels from <paramref name="json"/>; <paramref name="file"/> names it in errors.</summary>
    public static IReadOnlyList<TaskModeLevelData> Parse(string json, string file, Func<string, bool>? isPlace = null, Func<string, bool>? isTaskSpot = null)
    {
        return LevelFile.Parse<TaskModeLevelData>(json, file, isPlace, GameModes.TaskMode.Levels, (at, level) => ReadLevel(at, level, isTaskSpot), d => d.Level);
    }

    private static TaskModeLevelData ReadLevel(LevelFieldReader at, JsonElement level, Func<string, bool>? isTaskSpot)
    {
        int number = at.Int(level, "level", 1, GameModes.TaskMode.LevelCount);
        LevelFieldReader r = at.At($"level {number}");
        string playerStart = r.Place(level, "playerStart");
        string hunterStart = r.Place(level, "hunterStart");
        float speed = r.Number(level, "hunterSpeed", MinSpeed, MaxSpeed);
        float sight = r.Number(level, "hunterSight", AiTaskMode.CatchDistance, MaxSight);
        List<string> route = r.Places(level, "hunterRoute");
        string? hint = r.OptionalText(level, "hint");

        JsonElement list = r.List(level, "stations");
        int count = list.GetArrayLength();
        if (count < 1 || count > MaxStations)
        {
            throw r.Error("stations", $"holds {count}; a level has 1 to {MaxStations}, one per task spot");
        }
        var stations = new List<TaskStationData>();
        var spots = new HashSet<string>(StringComparer.Ordinal);
        int i = 0;
        foreach (JsonElement s in list.EnumerateArray())
        {
            LevelFieldReader sr = r.At($"level {number}: stations[{i}]");
            TaskStationData station = ReadStation(sr, s, isTaskSpot);
            if (!spots.Add(station.Spot))
            {
                throw sr.Error("spot", $"\"{station.Spot}\" holds two stations");
            }
            stations.Add(station);
            i++;
        }
        return new TaskModeLevelData(number, playerStart, hunterStart, speed, sight, route, stations, hint);
    }

    private static TaskStationData ReadStation(LevelFieldReader r, JsonElement s, Func<string, bool>? isTaskSpot)
    {
        string kindWord = r.Text(s, "kind");
        StationKind kind = kindWord switch
        {
            "battery" => StationKind.Battery,
            "download" => StationKind.Download,
            "code" => StationKind.Code,
            _ => throw r.Error("kind", $"\"{kindWord}\" is not one of battery, download, code"),
        };
        string spot = r.Text(s, "spot");
        if (isTaskSpot != null && !isTaskSpot(spot))
        {
            throw r.Error("spot", $"\"{spot}\" is no task spot of the ship map");
        }
        if (kind == StationKind.Code)
        {
            string code = r.Text(s, "code");
            if (code.Length > CodeTask.MaxEntry || !AllDigits(code))
            {
                throw r.Error("code", $"\"{code}\" must be 1 to {CodeTask.MaxEntry} digits, the keypad has no other keys");
            }
            return new TaskStationData(kind, spot, 0f, code);
        }
        float seconds = r.Number(s, "seconds", MinSeconds, MaxSeconds);
        return new TaskStationData(kind, spot, seconds, null);
    }

    private static bool AllDigits(string code)
    {
        foreach (char c in code)
        {
            if (c is < '0' or > '9')
            {
                return false;
            }
        }
        return true;
    }
}
