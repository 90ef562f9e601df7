using System.Numerics;

namespace Shipmates.Platform.Physics;

/// <summary>
/// The moving colliders (with a body) of one step: their shapes and what a pair test needs of them in flat
/// arrays, sorted into a <see cref="MoverGrid"/> that meets each moving pair once. Refilled every step
/// after push-out; nothing is allocated once the arrays have grown to the crowd's size.
/// </summary>
internal sealed class MoverSet
{
    private readonly MoverGrid grid = new(PhysicsWorld.CellSize);
    private Collider[] colliders = new Collider[64];
    private ColliderShape[] shapes = new ColliderShape[64];
    private bool[] trigger = new bool[64];
    // Each mover's body and creation number beside its shape, so testing a candidate pair reads these
    // arrays in order rather than both colliders' objects.
    private Body?[] bodies = new Body?[64];
    private int[] ids = new int[64];
    private Vector2[] centres = new Vector2[64];
    private Lined[] lined = new Lined[64];
    private int count;

    public int Count => count;

    public Collider ColliderAt(int i) => colliders[i];

    public int IdAt(int i) => ids[i];

    public bool IsTrigger(int i) => trigger[i];

    public ref readonly ColliderShape ShapeAt(int i) => ref shapes[i];

    /// <summary>Grows the grid ahead for movers kept within the floor from (<paramref name="minX"/>, <paramref name="minZ"/>) to (<paramref name="maxX"/>, <paramref name="maxZ"/>).</summary>
    public void Reserve(float minX, float minZ, float maxX, float maxZ) => grid.Reserve(minX, minZ, maxX, maxZ);

    public void Clear()
    {
        Array.Clear(colliders, 0, count);
        Array.Clear(bodies, 0, count);
        count = 0;
    }

    /// <summary>Adds a moving collider with its shape as it stands now.</summary>
    public void Add(Collider c)
    {
        Grow();
        // A collider whose body has not moved since its shape was last worked out keeps that shape.
        Body? body = c.CachedBody;
        bool moved = body == null || body.Pushed;
        ColliderShape shape;
        if (!moved && c.MoverShapeVersion == c.StepVersion)
        {
            shape = c.Shape;
        }
        else
        {
            shape = c.ComputeShape();
            c.Shape = shape;
            c.MoverShapeVersion = moved ? -1 : c.StepVersion;
        }
        trigger[count] = c.IsTrigger;
        bodies[count] = body;
        ids[count] = c.Id;
        colliders[count] = c;
        shapes[count] = shape;
        centres[count] = grid.CentreOf(shape);
        count++;
    }

    public void Build() => grid.Build(centres, count);

    /// <summary>
    /// Adds to <paramref name="pairs"/> every touching pair of movers of which one is a trigger, each once:
    /// the grid's cells against themselves and their neighbours, then the movers too wide for a cell
    /// against everything.
    /// </summary>
    public void FindPairs(TriggerPairs pairs)
    {
        ReadOnlySpan<int> filled = grid.FilledCells;
        int width = grid.Width;
        int depth = grid.Depth;
        LineUp();
        for (int f = 0; f < filled.Length; f++)
        {
            int c = filled[f];
            int z = c / width;
            int x = c - z * width;
            // Cells follow one another row by row, and so do their items in the lined-up copy: a cell and
            // its east neighbour are one run, and the three cells below (south-west to south-east) another.
            int hereEnd = grid.Start(c + 1);
            int eastEnd = x + 1 < width ? grid.Start(c + 2) : hereEnd;
            int southFrom = 0, southEnd = 0;
            if (z + 1 < depth)
            {
                southFrom = grid.Start(c + width - (x > 0 ? 1 : 0));
                southEnd = grid.Start(c + width + (x + 1 < width ? 2 : 1));
            }
            for (int a = grid.Start(c); a < hereEnd; a++)
            {
                for (int b = a + 1; b < eastEnd; b++)
                {
                    LinedPair(a, b, pairs);
                }
                for (int b = southFrom; b < southEnd; b++)
                {
                    LinedPair(a, b, pairs);
                }
            }
        }
        ReadOnlySpan<int> big = grid.Oversize;
        ReadOnlySpan<int> binned = grid.Binned;
        for (int a = 0; a < big.Length; a++)
        {
            for (int k = 0; k < binned.Length; k++)
            {
                Pair(big[a], binned[k], pairs);
            }
            for (int b = a + 1; b < big.Length; b++)
            {
                Pair(big[a], big[b], pairs);
            }
        }
    }

    /// <summary>Copies the binned movers' bounds and flags in cell order, so the pair search reads them in one sweep.</summary>
    private void LineUp()
    {
        ReadOnlySpan<int> binned = grid.Binned;
        if (lined.Length < binned.Length)
        {
            lined = new Lined[Math.Max(binned.Length, lined.Length * 2)];
        }
        for (int k = 0; k < binned.Length; k++)
        {
            int i = binned[k];
            ref readonly ColliderShape s = ref shapes[i];
            lined[k] = new Lined { Min = s.Min, Max = s.Max, Index = i, Trigger = trigger[i] };
        }
    }

    /// <summary>Movers at places <paramref name="a"/> and <paramref name="b"/> of the lined-up copy; see <see cref="Pair"/>.</summary>
    private void LinedPair(int a, int b, TriggerPairs pairs)
    {
        ref readonly Lined p = ref lined[a];
        ref readonly Lined q = ref lined[b];
        if ((p.Trigger || q.Trigger) && p.Min.X <= q.Max.X && q.Min.X <= p.Max.X && p.Min.Z <= q.Max.Z && q.Min.Z <= p.Max.Z
            && p.Min.Y <= q.Max.Y && q.Min.Y <= p.Max.Y)
        {
            Touching(p.Index, q.Index, pairs);
        }
    }

    /// <summary>Movers <paramref name="i"/> and <paramref name="j"/>: a pair when one is a trigger and they touch.</summary>
    private void Pair(int i, int j, TriggerPairs pairs)
    {
        if ((!trigger[i] && !trigger[j]) || !shapes[i].BoundsOverlap(shapes[j]))
        {
            return;
        }
        Touching(i, j, pairs);
    }

    /// <summary>Movers <paramref name="i"/> and <paramref name="j"/>, one a trigger, whose bounds meet: a pair when their shapes do.</summary>
    private void Touching(int i, int j, TriggerPairs pairs)
    {
        // Two colliders on one object have one body too, so different bodies also means different objects.
        if (bodies[i] != bodies[j] && Overlap.Test(shapes[i], shapes[j]))
        {
            pairs.Add(colliders[i], ids[i], colliders[j], ids[j]);
        }
    }

    private void Grow()
    {
        if (count < colliders.Length)
        {
            return;
        }
        int size = colliders.Length * 2;
        Array.Resize(ref colliders, size);
        Array.Resize(ref shapes, size);
        Array.Resize(ref trigger, size);
        Array.Resize(ref bodies, size);
        Array.Resize(ref ids, size);
        Array.Resize(ref centres, size);
    }

    /// <summary>A binned mover's bounds, trigger flag and number, in the grid's cell order.</summary>
    private struct Lined
    {
        public Vector3 Min;
        public Vector3 Max;
        public int Index;
        public bool Trigger;
    }
}
