using System.Runtime.CompilerServices;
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

    /// <summary>Makes this step's pairs last step's and starts an empty list for this step.</summary>
    public void BeginStep()
    {
        (previous, current) = (current, previous);
        current.Clear();
    }

    public void Add(Collider a, Collider b) => current.Add(a, b);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Report()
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

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Send(TriggerKind kind, Collider self, Collider other)
    {
        // Exits are sent even when 'self' has just gone away, but only to behaviours that still run.
        List<Behaviour> hearers = HearersOf(self);
        for (int i = 0; i < hearers.Count; i++)
        {
            Behaviour b = hearers[i];
            if (!b.IsLive)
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

        // Sized for a crowd from the start, so the first busy moment of a scene does not grow it.
        public long[] Keys = new long[InitialCapacity];
        public Pair[] Items = new Pair[InitialCapacity];
        public int Count;

        public void Add(Collider a, Collider b)
        {
            if (Count == Keys.Length)
            {
                Array.Resize(ref Keys, Count * 2);
                Array.Resize(ref Items, Count * 2);
            }
            bool aFirst = a.Id < b.Id;
            Collider low = aFirst ? a : b;
            Collider high = aFirst ? b : a;
            Keys[Count] = ((long)low.Id << 32) | (uint)high.Id;
            Items[Count] = new Pair(low, high);
            Count++;
        }

        public void Sort() => Array.Sort(Keys, Items, 0, Count);

        public void Clear()
        {
            // Drop the references so a removed collider is not kept alive by an old list.
            Array.Clear(Items, 0, Count);
            Count = 0;
        }
    }
}
