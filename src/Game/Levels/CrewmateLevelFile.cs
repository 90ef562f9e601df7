using System.Text.Json;
using Shipmates.Game.Modes.Crewmate;
using Shipmates.Game.State;

namespace Shipmates.Game.Levels;

/// <summary>
/// Reads and checks the Crewmate level file. Each problem is one line naming the file, the level and the
/// field, so a designer's slip fails the tests and the game's start, never a level halfway through play.
/// </summary>
public static class CrewmateLevelFile
{
    public static string FileName => GameModes.Crewmate.LevelFile;

    public const int MaxColdDownKill = 120;

    public const float MinKillRange = 0.5f;

    public const float MaxKillRange = 3f;

    /// <summary>Navigation speeds the agents turn and brake well at, in units per second.</summary>
    public const float MinSpeed = 0.5f;

    public const float MaxSpeed = 6f;

    public static string DefaultPath => Path.Combine(AppContext.BaseDirectory, "Content", FileName);

    /// <summary>Loads <paramref name="path"/>; <paramref name="isPlace"/> says whether a name is a place of the ship.</summary>
    public static IReadOnlyList<CrewmateLevelData> Load(string path, Func<string, bool>? isPlace = null)
    {
        return LevelFile.Load(path, (text, file) => Parse(text, file, isPlace));
    }

    /// <summary>Reads the levels from <paramref name="json"/>; <paramref name="file"/> names it in errors.</summary>
    public static IReadOnlyList<CrewmateLevelData> Parse(string json, string file, Func<string, bool>? isPlace = null)
    {
        return LevelFile.Parse<CrewmateLevelData>(json, file, isPlace, GameModes.Crewmate.Levels, ReadLevel, d => d.Level);
    }

    private static CrewmateLevelData ReadLevel(LevelFieldReader at, JsonElement level)
    {
        int number = at.Int(level, "level", 1, GameModes.Crewmate.LevelCount);
        LevelFieldReader r = at.At($"level {number}");
        int impostor = Colour(r, level, "impostor");
        int coldDown = r.Int(level, "coldDownKill", 0, MaxColdDownKill);
        float range = r.Number(level, "killRange", MinKillRange, MaxKillRange);
        float impostorSpeed = r.Number(level, "impostorSpeed", MinSpeed, MaxSpeed);
        float crewSpeed = r.Number(level, "crewSpeed", MinSpeed, MaxSpeed);
        float playerSpeed = r.Number(level, "playerSpeed", MinSpeed, MaxSpeed);
        // A player who cannot keep pace with a suspect cannot watch it, and watching is the mode's one defence.
        float fastest = Math.Max(impostorSpeed, crewSpeed);
        if (playerSpeed < fastest)
        {
            string who = impostorSpeed >= crewSpeed ? "impostorSpeed" : "crewSpeed";
            throw r.Error("playerSpeed", $"{LevelFieldReader.Show(playerSpeed)} is slower than {who} {LevelFieldReader.Show(fastest)}; the player must keep up with every character of the level");
        }
        string playerStart = r.Place(level, "playerStart");
        string? hint = r.OptionalText(level, "hint");

        JsonElement list = r.List(level, "walkers");
        if (list.GetArrayLength() != CrewmateColours.Count)
        {
            throw r.Error("walkers", $"holds {list.GetArrayLength()} characters; a level has {CrewmateColours.Count}, one of each colour");
        }
        var walkers = new List<CrewmateWalkerData>();
        var colours = new bool[CrewmateColours.Count];
        // Characters that start on one spot stand inside one another until they walk apart.
        var starts = new HashSet<string>(StringComparer.Ordinal) { playerStart };
        int i = 0;
        foreach (JsonElement w in list.EnumerateArray())
        {
            LevelFieldReader wr = r.At($"level {number}: walkers[{i}]");
            int colour = Colour(wr, w, "colour");
            if (colours[colour])
            {
                throw wr.Error("colour", $"\"{CrewmateColours.ColourWords[colour]}\" is worn by two characters of the level");
            }
            colours[colour] = true;
            string start = wr.Place(w, "start");
            if (!starts.Add(start))
            {
                throw wr.Error("start", $"\"{start}\" is where another character of the level starts");
            }
            walkers.Add(new CrewmateWalkerData(colour, start, Routes(wr, w)));
            i++;
        }
        return new CrewmateLevelData(number, impostor, coldDown, range, impostorSpeed, crewSpeed, playerSpeed, playerStart, hint, walkers);
    }

    /// <summary>Either one "route" or a list of "routes" to draw from when the level starts.</summary>
    private static List<IReadOnlyList<string>> Routes(LevelFieldReader wr, JsonElement w)
    {
        bool one = w.TryGetProperty("route", out _);
        bool several = w.TryGetProperty("routes", out _);
        if (one == several)
        {
            throw wr.Error(one ? "routes" : "route", one ? "is given beside route; a character has one or the other" : "is missing");
        }
        if (one)
        {
            return [wr.Places(w, "route")];
        }
        JsonElement list = wr.List(w, "routes");
        if (list.GetArrayLength() == 0)
        {
            throw wr.Error("routes", "must hold at least one route");
        }
        var routes = new List<IReadOnlyList<string>>();
        int i = 0;
        foreach (JsonElement route in list.EnumerateArray())
        {
            routes.Add(wr.PlacesIn(route, $"routes[{i}]"));
            i++;
        }
        return routes;
    }

    private static int Colour(LevelFieldReader r, JsonElement o, string field)
    {
        string word = r.Text(o, field);
        int code = CrewmateColours.OfWord(word);
        return code >= 0
            ? code
            : throw r.Error(field, $"\"{word}\" is not one of {string.Join(", ", CrewmateColours.ColourWords)}");
    }
}
