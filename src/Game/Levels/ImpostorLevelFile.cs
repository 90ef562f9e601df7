using System.Globalization;
using System.Text.Json;
using Shipmates.Game.State;

namespace Shipmates.Game.Levels;

/// <summary>
/// Reads and checks the Impostor level file. Every problem is reported as one line naming the file, the
/// level and the field, so a designer's slip fails the build's tests and the game's start, never a level
/// in the middle of play.
/// </summary>
public static class ImpostorLevelFile
{
    public static string FileName => GameModes.Impostor.LevelFile;

    /// <summary>The crewmates a level may hold: the impostor has five attack jumps.</summary>
    public const int MaxCrewmates = 5;

    /// <summary>
    /// Fastest pace: a direct walker must not step 0.2 units or more in a frame, or it can miss a waypoint
    /// and walk on for good; 4 units/s keeps that true down to 20 frames per second.
    /// </summary>
    public const int MaxSpeed = 4;

    public const float MaxTaskTime = 120f;

    private static readonly string[] ColourNames = ["green", "yellow", "blue", "red", "pink", "orange"];

    public static string DefaultPath => Path.Combine(AppContext.BaseDirectory, "Content", FileName);

    public static int ColourCode(string name) => Array.IndexOf(ColourNames, name);

    public static string ColourName(int code) => ColourNames[code];

    /// <summary>Loads <paramref name="path"/>; <paramref name="isPlace"/> says whether a route stop names a place of the ship.</summary>
    public static IReadOnlyList<ImpostorLevelData> Load(string path, Func<string, bool>? isPlace = null)
    {
        return LevelFile.Load(path, (text, file) => Parse(text, file, isPlace));
    }

    /// <summary>Reads the levels from <paramref name="json"/>; <paramref name="file"/> names it in errors.</summary>
    public static IReadOnlyList<ImpostorLevelData> Parse(string json, string file, Func<string, bool>? isPlace = null)
    {
        return LevelFile.Parse<ImpostorLevelData>(json, file, isPlace, GameModes.Impostor.Levels, ReadLevel, d => d.Level);
    }

    private static ImpostorLevelData ReadLevel(LevelFieldReader at, JsonElement level)
    {
        int number = at.Int(level, "level", 1, GameModes.Impostor.LevelCount);
        LevelFieldReader r = at.At($"level {number}");
        int total = r.Int(level, "taskComplateTotal", 1, 2);
        string start = r.Place(level, "playerStart");
        string? hint = r.OptionalText(level, "hint");
        JsonElement crew = r.List(level, "crewmates");
        int count = crew.GetArrayLength();
        if (count < 1 || count > MaxCrewmates)
        {
            throw r.Error("crewmates", $"holds {count} crewmates; a level has 1 to {MaxCrewmates}");
        }
        var crewmates = new List<CrewmateData>();
        var colours = new HashSet<int>();
        int i = 0;
        foreach (JsonElement c in crew.EnumerateArray())
        {
            LevelFieldReader cr = r.At($"level {number}: crewmates[{i}]");
            string colourName = cr.Text(c, "colour");
            int colour = ColourCode(colourName);
            if (colour < 0)
            {
                throw cr.Error("colour", $"\"{colourName}\" is not one of {string.Join(", ", ColourNames)}");
            }
            if (!colours.Add(colour))
            {
                throw cr.Error("colour", $"\"{colourName}\" is worn by two crewmates of the level");
            }
            crewmates.Add(new CrewmateData(
                colour,
                cr.Place(c, "start"),
                cr.Places(c, "route1"),
                cr.Places(c, "route2"),
                cr.SecondsRange(c, "taskTime", MaxTaskTime),
                cr.SecondsRange(c, "taskTime2", MaxTaskTime),
                cr.Int(c, "speed", 1, MaxSpeed)));
            i++;
        }
        return new ImpostorLevelData(number, total, start, hint, crewmates);
    }
}
