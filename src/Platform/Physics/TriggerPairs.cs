using Shipmates.Platform.Core;

namespace Shipmates.Platform.Physics;

/// <summary>
/// The trigger pairs of this physics step and the last one, and the reports they make. Pairs are kept
/// sorted by the colliders' creation order, so reports come in the same order on every run whatever the
/// order in which the broad phase met them: enters and stays first, then exits.
/// </summary>
internal sealed class TriggerPairs
{
    private readonly List<Behaviour> listeners = [];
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

    private void Send(TriggerKind kind, Collider self, Collider other)
    {
        // Exits are sent even when 'self' has just gone away, but only to behaviours that still run.
        listeners.Clear();
        Collect(self.SceneObject);
        Body? body = self.CachedBody;
        if (body != null && body.SceneObject != self.SceneObject)
        {
            Collect(body.SceneObject);
        }
        for (int i = 0; i < listeners.Count; i++)
        {
            Behaviour b = listeners[i];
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

    private void Collect(SceneObject o)
    {
        IReadOnlyList<Component> components = o.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is Behaviour b && b.TypeInfo.HearsTriggers)
            {
                listeners.Add(b);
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
        public long[] Keys = new long[64];
        public Pair[] Items = new Pair[64];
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
