namespace Shipmates.Desktop.Rendering;

/// <summary>
/// A few GPU buffers of one capacity, taken in turn: a frame writes into the one after the last frame's, so
/// it never writes into one the GPU may still be drawing from. They grow together, to at least double the
/// room, only when a frame needs more than ever before. Capacity is in the owner's units (copies, shadows).
/// </summary>
public sealed class FrameRing<T>(int least, Func<int, T> load, Action<T> unload)
    where T : struct
{
    private const int Size = 3;

    private readonly T[] items = new T[Size];
    private int capacity;
    private int next;

    /// <summary>The next buffer in turn, with room for at least <paramref name="needed"/>.</summary>
    public T Take(int needed)
    {
        if (needed > capacity)
        {
            Grow(needed);
        }
        T item = items[next];
        next = (next + 1) % Size;
        return item;
    }

    /// <summary>Lets every buffer go; the next <see cref="Take"/> loads them afresh.</summary>
    public void Free()
    {
        if (capacity == 0)
        {
            return;
        }
        for (int i = 0; i < Size; i++)
        {
            unload(items[i]);
            items[i] = default;
        }
        capacity = 0;
    }

    private void Grow(int needed)
    {
        int grown = Math.Max(needed, Math.Max(least, capacity * 2));
        Free();
        for (int i = 0; i < Size; i++)
        {
            items[i] = load(grown);
        }
        capacity = grown;
    }
}
