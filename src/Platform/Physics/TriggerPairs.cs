using System.Numerics;
using Shipmates.Platform.Core;

namespace Shipmates.Platform.Physics;

/// <summary>
/// The trigger pairs of this physics step and the last one, and the reports they make. Pairs are kept
/// sorted by the colliders' creation order, so reports come in the same order on every run whatever the
/// order in which the broad phase met them: enters and stays first, then exits.
/// </summary>
internal sealed class TriggerPairs
{
    private PairList current = new();
    private PairList previous = new();

    public int Count => current.Count;

    /// <summary>
    /// Makes this step's pairs last step's and starts an empty list for this step, with room for eight pairs
    /// per moving collider (a crowd packed into a doorway), grown when the scene's colliders come rather
    /// than at the crowd's first crush.
    /// </summary>
    public void BeginStep(int movers)
    {
        (previous, current) = (current, previous);
        current.Clear();
        current.Reserve(movers * 8);
        previous.Reserve(movers * 8);
    }

    /// <summary>Adds the pair of <paramref name="a"/> and <paramref name="b"/>, given with their creation numbers.</summary>
    public void Add(Collider a, int aId, Collider b, int bId) => current.Add(a, aId, b, bId);

    /// <summary>
    /// Reports this step's changes and, when <paramref name="stays"/> (some behaviour in the scene hears
    /// stays), every pair that goes on; with no one to hear them, going-on pairs are passed over unread.
    /// </summary>
    public void Report(bool stays)
    {
        current.Sort();
        PairList now = current;
        PairList before = previous;
        int p = 0;
        long last = long.MinValue;
        for (int i = 0; i < now.Count; i++)
        {
            long key = now.Keys[i];
            if (key == last)
            {
                continue;
            }
            last = key;
            while (p < before.Count && before.Keys[p] < key)
            {
                p++;
            }
            TriggerKind kind = p < before.Count && before.Keys[p] == key ? TriggerKind.Stay : TriggerKind.Enter;
            if (kind == TriggerKind.Stay && !stays)
            {
                continue;
            }
            Pair pair = now.Items[i];
            Send(kind, pair.Low, pair.High);
            Send(kind, pair.High, pair.Low);
        }
        int c = 0;
        for (int i = 0; i < before.Count; i++)
        {
            long key = before.Keys[i];
            while (c < now.Count && now.Keys[c] < key)
            {
                c++;
            }
            if (c < now.Count && now.Keys[c] == key)
            {
                continue;
            }
            Pair pair = before.Items[i];
            Send(TriggerKind.Exit, pair.Low, pair.High);
            Send(TriggerKind.Exit, pair.High, pair.Low);
        }
    }

    private static void Send(TriggerKind kind, Collider self, Collider other)
    {
        // Exits are sent even when 'self' has just gone away, but only to behaviours that still run.
        List<Behaviour> hearers = HearersOf(self);
        for (int i = 0; i < hearers.Count; i++)
        {
            Behaviour b = hearers[i];
            if (!b.IsLive || (kind == TriggerKind.Stay && !b.TypeInfo.HearsStay))
            {
                continue;
            }
            switch (kind)
            {
                case TriggerKind.Enter: b.OnTriggerEnter(other); break;
                case TriggerKind.Stay: b.OnTriggerStay(other); break;
                default: b.OnTriggerExit(other); break;
            }
        }
    }

    private static List<Behaviour> HearersOf(Collider c)
    {
        SceneObject own = c.SceneObject;
        Body? body = c.CachedBody;
        SceneObject? carrier = body != null && body.SceneObject != own ? body.SceneObject : null;
        int version = own.ComponentVersion + (carrier?.ComponentVersion ?? 0);
        if (c.HearersVersion != version || c.HearersBody != body)
        {
            c.Hearers.Clear();
            Collect(own, c.Hearers);
            if (carrier != null)
            {
                Collect(carrier, c.Hearers);
            }
            c.HearersVersion = version;
            c.HearersBody = body;
        }
        return c.Hearers;
    }

    private static void Collect(SceneObject o, List<Behaviour> into)
    {
        IReadOnlyList<Component> components = o.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is Behaviour b && b.TypeInfo.HearsTriggers)
            {
                into.Add(b);
            }
        }
    }

    private enum TriggerKind
    {
        Enter,
        Stay,
        Exit,
    }

    private readonly record struct Pair(Collider Low, Collider High);

    /// <summary>Pairs with their sort keys in two flat arrays that grow and are then reused.</summary>
    private sealed class PairList
    {
        private const int InitialCapacity = 2048;
        private const int RadixBits = 11;
        private const int SmallSort = 64;

        // Sized for a crowd from the start, so the first busy moment of a scene does not grow it.
        public long[] Keys = new long[InitialCapacity];
        public Pair[] Items = new Pair[InitialCapacity];
        public int Count;

        private ulong[] order = new ulong[InitialCapacity];
        private ulong[] spare = new ulong[InitialCapacity];
        private long[] keysSpare = new long[InitialCapacity];
        private Pair[] itemsSpare = new Pair[InitialCapacity];
        private readonly int[] histogram = new int[1 << RadixBits];

        /// <summary>Grows the arrays ahead of need, while a scene is still settling rather than mid-play.</summary>
        public void Reserve(int capacity)
        {
            if (capacity > Keys.Length)
            {
                Resize(Math.Max(capacity, Keys.Length * 2));
            }
        }

        public void Add(Collider a, int aId, Collider b, int bId)
        {
            if (Count == Keys.Length)
            {
                Resize(Count * 2);
            }
            bool aFirst = aId < bId;
            Collider low = aFirst ? a : b;
            Collider high = aFirst ? b : a;
            Keys[Count] = aFirst ? ((long)aId << 32) | (uint)bId : ((long)bId << 32) | (uint)aId;
            Items[Count] = new Pair(low, high);
            Count++;
        }

        /// <summary>
        /// Sorts by key. A crowd's pairs go through a radix sort: each key is packed, with its place in the
        /// list, into one number over just the bits the step's ids need, so a few passes over the list
        /// replace a comparison sort's many.
        /// </summary>
        public void Sort()
        {
            int n = Count;
            if (n < SmallSort)
            {
                Array.Sort(Keys, Items, 0, n);
                return;
            }
            long lowMin = long.MaxValue, lowMax = long.MinValue, highMin = long.MaxValue, highMax = long.MinValue;
            for (int i = 0; i < n; i++)
            {
                long k = Keys[i];
                long lo = k >> 32, hi = (uint)k;
                lowMin = Math.Min(lowMin, lo);
                lowMax = Math.Max(lowMax, lo);
                highMin = Math.Min(highMin, hi);
                highMax = Math.Max(highMax, hi);
            }
            int indexBits = 64 - BitOperations.LeadingZeroCount((ulong)n);
            ulong highSpan = (ulong)(highMax - highMin + 1);
            int highBits = 64 - BitOperations.LeadingZeroCount(highSpan);
            int lowBits = 64 - BitOperations.LeadingZeroCount((ulong)(lowMax - lowMin + 1));
            int keyBits = lowBits + highBits;
            if (keyBits + indexBits > 64)
            {
                Array.Sort(Keys, Items, 0, n);
                return;
            }
            for (int i = 0; i < n; i++)
            {
                long k = Keys[i];
                ulong packed = ((ulong)((k >> 32) - lowMin) << highBits) | (ulong)((uint)k - highMin);
                order[i] = (packed << indexBits) | (uint)i;
            }
            ulong[] from = order, to = spare;
            int totalBits = keyBits + indexBits;
            // The place in the list sits below the key, so the passes can start above it: equal keys
            // (there are none, but a stable order costs nothing) keep the order they came in.
            for (int shift = indexBits; shift < totalBits; shift += RadixBits)
            {
                Array.Clear(histogram);
                for (int i = 0; i < n; i++)
                {
                    histogram[(int)((from[i] >> shift) & ((1 << RadixBits) - 1))]++;
                }
                int run = 0;
                for (int b = 0; b < histogram.Length; b++)
                {
                    int c = histogram[b];
                    histogram[b] = run;
                    run += c;
                }
                for (int i = 0; i < n; i++)
                {
                    ulong v = from[i];
                    to[histogram[(int)((v >> shift) & ((1 << RadixBits) - 1))]++] = v;
                }
                (from, to) = (to, from);
            }
            ulong mask = (1UL << indexBits) - 1;
            for (int i = 0; i < n; i++)
            {
                int at = (int)(from[i] & mask);
                keysSpare[i] = Keys[at];
                itemsSpare[i] = Items[at];
            }
            (Keys, keysSpare) = (keysSpare, Keys);
            (Items, itemsSpare) = (itemsSpare, Items);
            Array.Clear(itemsSpare, 0, n);
        }

        public void Clear()
        {
            // Drop the references so a removed collider is not kept alive by an old list.
            Array.Clear(Items, 0, Count);
            Count = 0;
        }

        private void Resize(int size)
        {
            Array.Resize(ref Keys, size);
            Array.Resize(ref Items, size);
            Array.Resize(ref keysSpare, size);
            Array.Resize(ref itemsSpare, size);
            order = new ulong[size];
            spare = new ulong[size];
        }
    }
}
