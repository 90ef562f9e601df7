namespace Shipmates.Platform.State;

/// <summary>
/// The persistent store of integers under text keys. A written value is visible to the next read at
/// once and survives the end of the run without any further call.
/// </summary>
public interface ISavedStore
{
    /// <summary>The value under <paramref name="key"/>, or <paramref name="defaultValue"/> while the key has never been written.</summary>
    int GetInt(string key, int defaultValue);

    /// <summary>The value under <paramref name="key"/>, or 0 while the key has never been written.</summary>
    int GetInt(string key) => GetInt(key, 0);

    void SetInt(string key, int value);

    /// <summary>
    /// Writes values that belong together (the coins paid and the item bought) as one change: all of them
    /// survive a crash, or none does. A later pair naming the same key wins.
    /// </summary>
    void SetInts(params ReadOnlySpan<(string Key, int Value)> changes);
}
