/*
 * Keeps the integers in one dictionary with ordinal keys, so "Duit" and "duit" are separate
 * entries, and Values is a live view of it.
 */
namespace Shipmates.Platform.State;

/// <summary>A store that lives only as long as the process: tests and tools.</summary>
public sealed class MemoryStore : ISavedStore
{
    private readonly Dictionary<string, int> values = new(StringComparer.Ordinal);

    public IReadOnlyDictionary<string, int> Values => values;

    public int GetInt(string key, int defaultValue) => values.TryGetValue(key, out int v) ? v : defaultValue;

    public void SetInt(string key, int value) => values[key] = value;

    /// <summary>
    /// Pairs are written in order, so ("a", 1) then ("a", 2) leaves 2.
    /// </summary>
    public void SetInts(params ReadOnlySpan<(string Key, int Value)> changes)
    {
        foreach ((string key, int value) in changes)
        {
            values[key] = value;
        }
    }

    public bool Contains(string key) => values.ContainsKey(key);
}
