namespace Shipmates.Platform.Navigation;

/// <summary>
/// The open set of the grid search: a ring of buckets by whole-number estimate, each bucket a stack. With
/// step costs of at most 7 and a consistent heuristic, every open estimate lies within 14 of the lowest,
/// so a ring of 32 buckets holds them all and pushing and popping cost next to nothing. Among equal
/// estimates the cell pushed last (the one with more cost behind it, nearer the goal) comes out first,
/// which keeps the search from fanning out over open floor. A cell whose cost drops is simply pushed again;
/// the search skips its old entry when it comes out.
/// </summary>
internal sealed class CellQueue(int capacity)
{
    private const int Buckets = 32;

    private readonly int[] head = new int[Buckets];
    private int[] cell = new int[capacity];
    private int[] next = new int[capacity];
    private int used;
    private int lowest = int.MaxValue;

    /// <summary>Entries waiting, stale ones included.</summary>
    public int Count { get; private set; }

    public void Clear()
    {
        Array.Fill(head, -1);
        used = 0;
        Count = 0;
        lowest = int.MaxValue;
    }

    public void Push(int item, int estimate)
    {
        if (used == cell.Length)
        {
            // Only a pathological map re-opens cells this often; grow rather than fail.
            Array.Resize(ref cell, used * 2);
            Array.Resize(ref next, used * 2);
        }
        int b = estimate & (Buckets - 1);
        cell[used] = item;
        next[used] = head[b];
        head[b] = used;
        used++;
        Count++;
        if (estimate < lowest)
        {
            lowest = estimate;
        }
    }

    /// <summary>An entry of the lowest estimate; only call while <see cref="Count"/> is above 0.</summary>
    public int Pop()
    {
        int b = lowest & (Buckets - 1);
        while (head[b] < 0)
        {
            lowest++;
            b = lowest & (Buckets - 1);
        }
        int e = head[b];
        head[b] = next[e];
        Count--;
        return cell[e];
    }
}
