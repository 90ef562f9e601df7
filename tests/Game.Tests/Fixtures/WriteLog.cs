using Shipmates.Platform.State;

namespace Shipmates.Game.Tests.Fixtures;

/// <summary>A store in memory that keeps every write it was given, each one the changes made together.</summary>
public sealed class WriteLog : ISavedStore
{
    private readonly MemoryStore values = new();

    /// <summary>The writes so far, in order: each the keys and values of one call.</summary>
    public List<Dictionary<string, int>> Writes { get; } = [];

    public int GetInt(string key, int defaultValue) => values.GetInt(key, defaultValue);

    public void SetInt(string key, int value) => SetInts((key, value));

    public void SetInts(params ReadOnlySpan<(string Key, int Value)> changes)
    {
        var write = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach ((string key, int value) in changes)
        {
            write[key] = value;
        }
        Writes.Add(write);
        values.SetInts(changes);
    }
}
