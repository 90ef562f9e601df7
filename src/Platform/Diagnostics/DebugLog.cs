namespace Shipmates.Platform.Diagnostics;

/// <summary>
/// The game's debug log. Every message goes to the sinks the host attached (trace, log file); the
/// distinct messages seen so far are kept so that scripts can ask whether a line was logged.
/// </summary>
public sealed class DebugLog
{
    private readonly HashSet<string> seen = new(StringComparer.Ordinal);
    private readonly List<string> distinct = [];

    /// <summary>Called for every message, with the message text.</summary>
    public event Action<string>? Message;

    public IReadOnlyList<string> DistinctMessages => distinct;

    public int Count { get; private set; }

    public void Write(string message)
    {
        Count++;
        if (seen.Add(message))
        {
            distinct.Add(message);
        }
        Message?.Invoke(message);
    }

    /// <summary>True if some message so far contains <paramref name="text"/>.</summary>
    public bool Contains(string text)
    {
        foreach (string m in distinct)
        {
            if (m.Contains(text, StringComparison.Ordinal))
            {
                return true;
            }
        }
        return false;
    }
}
