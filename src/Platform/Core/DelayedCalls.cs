namespace Shipmates.Platform.Core;

/// <summary>
/// The scene's one queue of delayed calls, run in due-time order, then request order. Nothing cancels a
/// call; a call whose behaviour has been removed is dropped when it comes up.
/// </summary>
public sealed class DelayedCalls
{
    // Calls due within this margin of the frame's time count as due, so that 120 frames of 1/60 s
    // reach a 2.0 s call on the 120th frame despite rounding.
    private const double Epsilon = 1e-6;

    private readonly PriorityQueue<Entry, Key> queue = new(64, KeyComparer.Instance);
    private readonly GameTime time;
    private long sequence;

    internal DelayedCalls(GameTime time) => this.time = time;

    public int PendingCount => queue.Count;

    internal void Request(Behaviour target, MethodHandle method, float delaySeconds)
    {
        double due = time.Now + Math.Max(0f, delaySeconds);
        queue.Enqueue(new Entry(target, method), new Key(due, sequence++));
    }

    /// <summary>Runs every call due by now, including calls that fall due while running (a zero delay runs this frame).</summary>
    internal void RunDue()
    {
        double now = time.Now + Epsilon;
        while (queue.TryPeek(out Entry entry, out Key key) && key.Due <= now)
        {
            queue.Dequeue();
            if (!entry.Target.IsRemoved)
            {
                entry.Method.Call(entry.Target);
            }
        }
    }

    /// <summary>Whether a call of <paramref name="method"/> on <paramref name="target"/> is pending (for tests and tools).</summary>
    public bool IsPending(Behaviour target, string method)
    {
        foreach ((Entry e, Key _) in queue.UnorderedItems)
        {
            if (e.Target == target && e.Method.Name == method && !e.Target.IsRemoved)
            {
                return true;
            }
        }
        return false;
    }

    private readonly record struct Entry(Behaviour Target, MethodHandle Method);

    private readonly record struct Key(double Due, long Sequence);

    private sealed class KeyComparer : IComparer<Key>
    {
        public static readonly KeyComparer Instance = new();

        public int Compare(Key a, Key b)
        {
            int c = a.Due.CompareTo(b.Due);
            return c != 0 ? c : a.Sequence.CompareTo(b.Sequence);
        }
    }
}
