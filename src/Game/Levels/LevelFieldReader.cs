using System.Text.Json;

namespace Shipmates.Game.Levels;

/// <summary>
/// Reads typed fields at one place of a level file and words the errors: "file: where: field: problem".
/// <paramref name="isPlace"/>, when given, checks that a name is a place of the ship. Written for the
/// Crewmate level file and free of its fields; every mode's level file reads through it.
/// </summary>
internal readonly struct LevelFieldReader(string file, string where, Func<string, bool>? isPlace)
{
    public LevelFieldReader At(string place) => new(file, place, isPlace);

    public LevelDataException Error(string field, string problem) =>
        new(where.Length == 0 ? $"{file}: {field}: {problem}" : $"{file}: {where}: {field}: {problem}");

    public JsonElement List(JsonElement o, string field)
    {
        JsonElement e = Field(o, field);
        return e.ValueKind == JsonValueKind.Array ? e : throw Error(field, "must be a list");
    }

    public int Int(JsonElement o, string field, int min, int max)
    {
        JsonElement e = Field(o, field);
        if (e.ValueKind != JsonValueKind.Number || !e.TryGetInt32(out int v))
        {
            throw Error(field, "must be a whole number");
        }
        return v >= min && v <= max ? v : throw Error(field, $"is {v}; it must be {min} to {max}");
    }

    public float Number(JsonElement o, string field, float min, float max)
    {
        JsonElement e = Field(o, field);
        if (e.ValueKind != JsonValueKind.Number)
        {
            throw Error(field, "must be a number");
        }
        double v = e.GetDouble();
        return v >= min && v <= max
            ? (float)v
            : throw Error(field, $"is {Show(v)}; it must be {Show(min)} to {Show(max)}");
    }

    /// <summary>A length of time: above 0 and at most <paramref name="max"/> seconds.</summary>
    public float Seconds(JsonElement o, string field, float max)
    {
        JsonElement e = Field(o, field);
        if (e.ValueKind != JsonValueKind.Number)
        {
            throw Error(field, "must be a number of seconds");
        }
        double v = e.GetDouble();
        return v > 0 && v <= max
            ? (float)v
            : throw Error(field, $"is {Show(v)}; it must be above 0 and at most {Show(max)} seconds");
    }

    /// <summary>Seconds as one number, or as a range [shortest, longest] to draw from; each above 0 and at most <paramref name="max"/>.</summary>
    public TimeRange SecondsRange(JsonElement o, string field, float max)
    {
        JsonElement e = Field(o, field);
        if (e.ValueKind != JsonValueKind.Array)
        {
            return TimeRange.Exactly(Seconds(o, field, max));
        }
        if (e.GetArrayLength() != 2 || e[0].ValueKind != JsonValueKind.Number || e[1].ValueKind != JsonValueKind.Number)
        {
            throw Error(field, "must be a number of seconds or a range of two, [shortest, longest]");
        }
        double lo = e[0].GetDouble();
        double hi = e[1].GetDouble();
        if (!(lo > 0) || hi > max || lo > hi)
        {
            throw Error(field, $"is [{Show(lo)}, {Show(hi)}]; it must run from above 0 up to at most {Show(max)} seconds, shortest first");
        }
        return new TimeRange((float)lo, (float)hi);
    }

    public string Text(JsonElement o, string field)
    {
        JsonElement e = Field(o, field);
        return e.ValueKind == JsonValueKind.String && e.GetString()!.Trim().Length > 0
            ? e.GetString()!
            : throw Error(field, "must be a non-empty text");
    }

    public string? OptionalText(JsonElement o, string field) =>
        o.TryGetProperty(field, out _) ? Text(o, field) : null;

    public string Place(JsonElement o, string field)
    {
        string name = Text(o, field);
        CheckPlace(field, name);
        return name;
    }

    public List<string> Places(JsonElement o, string field) => PlacesIn(List(o, field), field);

    /// <summary>The stops of <paramref name="list"/>, a list of place names that <paramref name="field"/> names in errors.</summary>
    public List<string> PlacesIn(JsonElement list, string field)
    {
        if (list.ValueKind != JsonValueKind.Array)
        {
            throw Error(field, "must be a list");
        }
        if (list.GetArrayLength() == 0)
        {
            throw Error(field, "must name at least one stop");
        }
        var names = new List<string>();
        int i = 0;
        foreach (JsonElement e in list.EnumerateArray())
        {
            string item = $"{field}[{i}]";
            if (e.ValueKind != JsonValueKind.String || e.GetString()!.Trim().Length == 0)
            {
                throw Error(item, "must be a non-empty text");
            }
            CheckPlace(item, e.GetString()!);
            names.Add(e.GetString()!);
            i++;
        }
        return names;
    }

    private void CheckPlace(string field, string name)
    {
        if (isPlace != null && !isPlace(name))
        {
            throw Error(field, $"\"{name}\" is no place on the ship map");
        }
    }

    private JsonElement Field(JsonElement o, string field) =>
        o.ValueKind == JsonValueKind.Object && o.TryGetProperty(field, out JsonElement e) ? e : throw Error(field, "is missing");

    private static string Show(double v) => v.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>A value read as a float, the way the file wrote it ("1.7", not its double widening).</summary>
    public static string Show(float v) => v.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
