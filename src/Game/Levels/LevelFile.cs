using System.Text.Json;
using Shipmates.Platform.Files;

namespace Shipmates.Game.Levels;

/// <summary>
/// What every mode's level file shares: reading the file, parsing the JSON (comments and trailing commas
/// allowed), a "levels" list whose entries each mode reads its own way, no level twice and none missing,
/// and every problem worded "file: where: field: problem".
/// </summary>
internal static class LevelFile
{
    /// <summary>Reads <paramref name="path"/> and hands its text to <paramref name="parse"/> with the file's name.</summary>
    public static IReadOnlyList<T> Load<T>(string path, Func<string, string, IReadOnlyList<T>> parse)
    {
        BoundedRead read = BoundedFile.Read(path, BoundedFile.ContentLimit);
        if (!read.IsRead)
        {
            throw new LevelDataException($"{Path.GetFileName(path)}: cannot be read: {(read.IsMissing ? "no such file" : read.Problem)}");
        }
        return parse(BoundedFile.Text(read.Bytes), Path.GetFileName(path));
    }

    /// <summary>
    /// The levels of <paramref name="json"/>, each read by <paramref name="readLevel"/>, in level order;
    /// every number of <paramref name="expected"/> must be there exactly once.
    /// </summary>
    public static IReadOnlyList<T> Parse<T>(string json, string file, Func<string, bool>? isPlace,
        IEnumerable<int> expected, Func<LevelFieldReader, JsonElement, T> readLevel, Func<T, int> levelOf)
    {
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        }
        catch (JsonException e)
        {
            throw new LevelDataException($"{file}: not valid JSON (line {(e.LineNumber ?? 0) + 1}): {e.Message}", e);
        }
        using (doc)
        {
            var top = new LevelFieldReader(file, "", isPlace);
            JsonElement levels = top.List(doc.RootElement, "levels");
            var result = new List<T>();
            var seen = new HashSet<int>();
            int index = 0;
            foreach (JsonElement level in levels.EnumerateArray())
            {
                LevelFieldReader at = top.At($"levels[{index}]");
                if (level.ValueKind != JsonValueKind.Object)
                {
                    // Else the reader would say its first field "is missing", which sends the designer looking for a typo.
                    throw new LevelDataException($"{file}: levels[{index}]: must be an object holding one level's fields");
                }
                T data = readLevel(at, level);
                if (!seen.Add(levelOf(data)))
                {
                    throw at.Error("level", $"level {levelOf(data)} appears twice");
                }
                result.Add(data);
                index++;
            }
            foreach (int n in expected)
            {
                if (!seen.Contains(n))
                {
                    throw new LevelDataException($"{file}: levels: level {n} is missing");
                }
            }
            result.Sort((a, b) => levelOf(a).CompareTo(levelOf(b)));
            return result;
        }
    }
}
