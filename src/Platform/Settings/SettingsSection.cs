using System.Text.Json.Nodes;

namespace Shipmates.Platform.Settings;

/// <summary>
/// One section of settings.json with typed reads: a missing value is its default (an older or shorter file,
/// not a fault); a value of the wrong kind is its default too, and is named in <see cref="Faults"/>.
/// </summary>
public sealed class SettingsSection
{
    private readonly JsonObject? values;
    private readonly List<string> bad = [];

    public SettingsSection(string name, JsonObject? values, SettingsRead file)
    {
        Name = name;
        this.values = values;
        File = file;
    }

    public string Name { get; }

    /// <summary>The file it came from, and whether that could be read.</summary>
    public SettingsRead File { get; }

    public bool IsPresent => values != null;

    public bool Has(string key) => values != null && values.ContainsKey(key);

    /// <summary>The values that were of the wrong kind, as <c>"section.key" is, ...</c>; null when none.</summary>
    public string? Faults => bad.Count == 0 ? null : string.Join(", ", bad.ConvertAll(static b => "\"" + b + "\" is"));

    /// <summary>A whole number, brought into <paramref name="min"/>..<paramref name="max"/>.</summary>
    public int Int(string key, int fallback, int min, int max)
    {
        JsonNode? node = Node(key);
        if (node == null)
        {
            return fallback;
        }
        if (node is JsonValue v && v.TryGetValue(out double d) && double.IsFinite(d) && d == Math.Floor(d))
        {
            return (int)Math.Clamp(d, min, max);
        }
        bad.Add(Name + "." + key);
        return fallback;
    }

    public bool Bool(string key, bool fallback)
    {
        JsonNode? node = Node(key);
        if (node == null)
        {
            return fallback;
        }
        if (node is JsonValue v && v.TryGetValue(out bool b))
        {
            return b;
        }
        bad.Add(Name + "." + key);
        return fallback;
    }

    /// <summary>A non-empty text, trimmed.</summary>
    public string Text(string key, string fallback)
    {
        JsonNode? node = Node(key);
        if (node == null)
        {
            return fallback;
        }
        if (node is JsonValue v && v.TryGetValue(out string? s) && !string.IsNullOrWhiteSpace(s))
        {
            return s.Trim();
        }
        bad.Add(Name + "." + key);
        return fallback;
    }

    /// <summary>One of <paramref name="choices"/> (compared without regard to case), as the list spells it.</summary>
    public string Choice(string key, string fallback, params string[] choices)
    {
        JsonNode? node = Node(key);
        if (node == null)
        {
            return fallback;
        }
        if (node is JsonValue v && v.TryGetValue(out string? s))
        {
            foreach (string c in choices)
            {
                if (string.Equals(c, s.Trim(), StringComparison.OrdinalIgnoreCase))
                {
                    return c;
                }
            }
        }
        bad.Add(Name + "." + key);
        return fallback;
    }

    private JsonNode? Node(string key) => values != null && values.TryGetPropertyValue(key, out JsonNode? node) ? node : null;
}
