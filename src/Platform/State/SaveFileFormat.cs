using System.Buffers;
using System.Text.Json;

namespace Shipmates.Platform.State;

/// <summary>
/// The save file's text: <c>{"format": 1, "values": {"Duit": 1200, ...}}</c>, every value a 32-bit integer.
/// Reading separates a file that cannot be trusted at all (not JSON, truncated, wrong shape) from one
/// with a few bad values, which are dropped one by one so the rest of the player's progress survives.
/// </summary>
public static class SaveFileFormat
{
    public const int Version = 1;

    /// <summary>
    /// Parses a save file (a leading byte-order mark is fine). Returns false with <paramref name="why"/> when the file as a whole is unreadable;
    /// otherwise fills <paramref name="values"/> and adds a line to <paramref name="dropped"/> for each value left out.
    /// </summary>
    public static bool TryParse(ReadOnlySpan<byte> utf8, Dictionary<string, int> values, List<string> dropped, out string why)
    {
        values.Clear();
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(Files.BoundedFile.WithoutBom(utf8).ToArray(), new JsonDocumentOptions { AllowTrailingCommas = false, CommentHandling = JsonCommentHandling.Disallow });
        }
        catch (JsonException e)
        {
            why = "not valid JSON (" + e.Message + ")";
            return false;
        }
        using (doc)
        {
            JsonElement root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                why = "the top level is not an object";
                return false;
            }
            if (!root.TryGetProperty("format", out JsonElement format) || format.ValueKind != JsonValueKind.Number
                || !format.TryGetInt32(out int version))
            {
                why = "no \"format\" number";
                return false;
            }
            if (version != Version)
            {
                why = "format " + version.ToString(System.Globalization.CultureInfo.InvariantCulture) + " is not one this game reads";
                return false;
            }
            if (!root.TryGetProperty("values", out JsonElement items) || items.ValueKind != JsonValueKind.Object)
            {
                why = "no \"values\" object";
                return false;
            }
            foreach (JsonProperty p in items.EnumerateObject())
            {
                if (p.Value.ValueKind == JsonValueKind.Number && p.Value.TryGetInt32(out int v))
                {
                    values[p.Name] = v;
                }
                else
                {
                    dropped.Add("save: dropped \"" + p.Name + "\": " + p.Value.GetRawText() + " is not a 32-bit integer");
                }
            }
        }
        why = "";
        return true;
    }

    /// <summary>Writes the file's text, keys in ordinal order so that equal contents give equal files.</summary>
    public static void Write(IBufferWriter<byte> output, IReadOnlyDictionary<string, int> values, List<string> keyScratch)
    {
        keyScratch.Clear();
        foreach (string k in values.Keys)
        {
            keyScratch.Add(k);
        }
        keyScratch.Sort(StringComparer.Ordinal);
        using var w = new Utf8JsonWriter(output, new JsonWriterOptions { Indented = true });
        w.WriteStartObject();
        w.WriteNumber("format", Version);
        w.WriteStartObject("values");
        foreach (string k in keyScratch)
        {
            w.WriteNumber(k, values[k]);
        }
        w.WriteEndObject();
        w.WriteEndObject();
    }
}
