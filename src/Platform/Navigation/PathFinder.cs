using System.Numerics;
using System.Runtime.CompilerServices;

namespace Shipmates.Platform.Navigation;

/// <summary>
/// A* over one <see cref="NavGrid"/>: eight neighbours, no cutting past a blocked corner, the octile
/// distance as heuristic. The cell path is then pulled tight into straight legs wherever a band around the
/// leg crosses no blocked cell. A start or goal on a blocked cell (or off the grid) is moved to the nearest
/// walkable cell; a goal that cannot be reached gives the path to the reachable cell nearest to it.
/// All search state lives in arrays sized to the grid and stamped per search, so nothing is cleared or
/// allocated between searches.
/// </summary>
internal sealed class PathFinder
{
    // Step costs in fifths of a cell: 5 straight, 7 diagonal (1.4 against the true 1.414). Whole numbers
    // let the open set be a ring of buckets by estimate instead of a heap: pushing and popping cost next
    // to nothing, and the octile heuristic in the same units stays consistent.
    private const int Straight = 5;
    private const int Diagonal = 7;

    /// <summary>Ring size: a push lands at most two diagonal steps above the estimate being expanded.</summary>
    private const int Buckets = 32;

    /// <summary>Half-width, in cells, of the band a smoothed leg must keep clear of blocked cells.</summary>
    private const float Clearance = 0.3f;

    // East, west, north, south, then the diagonals: a fixed order keeps equal-cost paths the same every run.
    private static readonly int[] StepX = [1, -1, 0, 0, 1, -1, 1, -1];
    private static readonly int[] StepZ = [0, 0, 1, -1, 1, 1, -1, -1];

    private readonly NavGrid grid;
    private readonly int width;
    private readonly int depth;
    private readonly bool[] cells;
    private readonly Node[] nodes;
    private readonly byte[] moves;
    private readonly int[] offset;
    private readonly int[] bucketHead = new int[Buckets];
    private int[] entryCell;
    private int[] entryNext;
    private int entryCount;
    private int openCount;
    private int lowest;
    private readonly List<int> route;
    private readonly List<int> turns;
    private int generation;
    private int movesVersion = -1;

    // The search under way, which may be spread over several frames.
    private bool running;
    private bool searchDone;
    private int searchVersion;
    private Vector3 runFrom;
    private Vector3 runTo;
    private int runStart;
    private int runGoal;
    private int runNearest;
    private long runNearestSq;

    public PathFinder(NavGrid grid)
    {
        this.grid = grid;
        width = grid.Width;
        depth = grid.Depth;
        cells = grid.Cells;
        int n = width * depth;
        route = new List<int>(width + depth);
        turns = new List<int>(width + depth);
        nodes = new Node[n];
        moves = new byte[n];
        offset = new int[8];
        for (int k = 0; k < 8; k++)
        {
            offset[k] = StepZ[k] * width + StepX[k];
        }
        entryCell = new int[n * 2];
        entryNext = new int[n * 2];
    }

    /// <summary>Cells taken off the open set by the last call of <see cref="Advance"/> (or by the last <see cref="Find"/>).</summary>
    public int LastExpanded { get; private set; }

    /// <summary>
    /// Appends the corners from <paramref name="from"/> toward <paramref name="to"/> to <paramref name="path"/>,
    /// the last corner being <paramref name="to"/> itself when it can be reached. Returns true in that case;
    /// false when the path ends at the nearest reachable cell instead, or is empty because no cell is walkable.
    /// Corners other than the destination sit at the height of <paramref name="from"/>.
    /// </summary>
    public bool Find(Vector3 from, Vector3 to, List<Vector3> path)
    {
        Begin(from, to);
        Advance(int.MaxValue);
        return Finish(path);
    }

    /// <summary>True between <see cref="Begin"/> and <see cref="Finish"/>: the search state is spoken for.</summary>
    public bool IsBusy => running;

    /// <summary>Where the search under way (or just finished) was asked to go.</summary>
    public Vector3 Target => runTo;

    /// <summary>Starts a search that <see cref="Advance"/> carries on, as many cells at a time as it is allowed.</summary>
    public void Begin(Vector3 from, Vector3 to)
    {
        running = true;
        runFrom = from;
        runTo = to;
        runStart = Nearest(from);
        runGoal = Nearest(to);
        searchDone = runStart < 0 || runGoal < 0;
        LastExpanded = 0;
        if (!searchDone)
        {
            Open();
        }
    }

    /// <summary>Drops the search under way without building its path.</summary>
    public void Cancel() => running = false;

    /// <summary>Expands at most <paramref name="maxCells"/> more cells; true once the search has ended.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public bool Advance(int maxCells)
    {
        LastExpanded = 0;
        if (searchDone)
        {
            return true;
        }
        if (searchVersion != grid.Version)
        {
            // The map changed under a search spread over frames: what it found so far may be wrong.
            Open();
        }
        searchDone = Expand(maxCells);
        return searchDone;
    }

    /// <summary>Appends the finished search's corners to <paramref name="path"/>, as <see cref="Find"/> does, and frees the search state.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public bool Finish(List<Vector3> path)
    {
        running = false;
        if (runStart < 0 || runGoal < 0)
        {
            return false;
        }
        if (!searchDone)
        {
            Expand(int.MaxValue);
            searchDone = true;
        }
        Vector3 from = runFrom;
        Vector3 to = runTo;
        int start = runStart;
        int goal = runGoal;
        int reached = runNearest;
        bool complete = reached == goal && goal == OwnCell(to);
        BuildRoute(start, reached);

        Vector2 startPoint = ToGrid(from);
        bool rawStart = start == OwnCell(from);
        Vector2 endPoint = complete ? ToGrid(to) : Centre(reached);
        float y = from.Y;
        if (route.Count == 1)
        {
            if (!rawStart)
            {
                path.Add(ToWorld(Centre(start), y));
            }
            path.Add(complete ? to : ToWorld(endPoint, y));
            return complete;
        }

        Vector2 anchor = rawStart ? startPoint : Centre(start);
        if (!rawStart)
        {
            path.Add(ToWorld(anchor, y));
        }
        int t = 1;
        while (t < turns.Count)
        {
            bool last = t == turns.Count - 1;
            Vector2 next = last ? endPoint : Centre(route[turns[t]]);
            if (!Clear(anchor, next, rawStart, last && complete))
            {
                // Only an off-centre end of the path can lack a clear leg to its neighbour: step through
                // that cell's centre, from which the straight runs of the cell path are always clear.
                if (rawStart)
                {
                    rawStart = false;
                    anchor = Centre(start);
                    path.Add(ToWorld(anchor, y));
                    continue;
                }
                if (last && complete)
                {
                    path.Add(ToWorld(Centre(goal), y));
                }
                path.Add(last && complete ? to : ToWorld(next, y));
                anchor = next;
                t++;
                continue;
            }
            bool atStart = rawStart;
            rawStart = false;
            int j = t;
            while (j + 1 < turns.Count
                && Clear(anchor, j + 1 == turns.Count - 1 ? endPoint : Centre(route[turns[j + 1]]), atStart, j + 1 == turns.Count - 1 && complete))
            {
                j++;
            }
            bool end = j == turns.Count - 1;
            anchor = end ? endPoint : Centre(route[turns[j]]);
            path.Add(end && complete ? to : ToWorld(anchor, y));
            t = j + 1;
        }
        return complete;
    }

    /// <summary>Index of the walkable cell whose centre is nearest to a world point; -1 if the grid has none.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public int Nearest(Vector3 world)
    {
        int own = OwnCell(world);
        if (own >= 0 && cells[own])
        {
            return own;
        }
        Vector2 p = ToGrid(world);
        if (!float.IsFinite(p.X) || !float.IsFinite(p.Y))
        {
            return -1;
        }
        int sx = (int)Math.Clamp(MathF.Floor(p.X), 0, width - 1);
        int sz = (int)Math.Clamp(MathF.Floor(p.Y), 0, depth - 1);
        // Rings of cells ever farther (by chessboard distance) from the nearest cell of the grid; a ring
        // can hold nothing nearer than the best so far once its distance, less the point's own offset
        // from that cell, exceeds the best distance.
        float offset = Math.Max(MathF.Abs(p.X - (sx + 0.5f)), MathF.Abs(p.Y - (sz + 0.5f)));
        int best = -1;
        float bestSq = float.MaxValue;
        int maxRing = Math.Max(width, depth);
        for (int r = 0; r <= maxRing; r++)
        {
            if (best >= 0 && r - offset > MathF.Sqrt(bestSq))
            {
                break;
            }
            for (int z = sz - r; z <= sz + r; z++)
            {
                if (z < 0 || z >= depth)
                {
                    continue;
                }
                bool edgeRow = z == sz - r || z == sz + r;
                int stride = edgeRow ? 1 : Math.Max(1, 2 * r);
                for (int x = sx - r; x <= sx + r; x += stride)
                {
                    if (x < 0 || x >= width || !cells[z * width + x])
                    {
                        continue;
                    }
                    float dx = x + 0.5f - p.X;
                    float dz = z + 0.5f - p.Y;
                    float d = dx * dx + dz * dz;
                    if (d < bestSq)
                    {
                        bestSq = d;
                        best = z * width + x;
                    }
                }
            }
        }
        return best;
    }

    /// <summary>Sets up the open set for a search from <see cref="runStart"/> to <see cref="runGoal"/>.</summary>
    private void Open()
    {
        RefreshMoves();
        searchVersion = grid.Version;
        if (generation >= int.MaxValue / 2 - 1)
        {
            // Marks are 2 * generation (open) and 2 * generation + 1 (closed); start again before they wrap.
            Array.Clear(nodes);
            generation = 0;
        }
        generation++;
        Array.Fill(bucketHead, -1);
        entryCount = 0;
        openCount = 0;
        runNearest = runStart;
        runNearestSq = long.MaxValue;
        int gz = runGoal / width;
        int gx = runGoal - gz * width;
        nodes[runStart] = new Node
        {
            Mark = generation * 2,
            Cost = 0,
            Estimate = Heuristic(runStart % width, runStart / width, gx, gz),
            Parent = -1,
        };
        lowest = nodes[runStart].Estimate;
        Push(runStart);
    }

    /// <summary>A* proper: expands up to <paramref name="maxCells"/> cells; true once the goal is reached or nothing is left open.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private bool Expand(int maxCells)
    {
        int open = generation * 2;
        int shut = open + 1;
        int goal = runGoal;
        int gz = goal / width;
        int gx = goal - gz * width;
        int nearest = runNearest;
        long nearestSq = runNearestSq;
        int expanded = 0;
        int[] offsets = offset;
        bool done = true;
        while (openCount > 0)
        {
            if (expanded >= maxCells)
            {
                done = false;
                break;
            }
            int current = Pop();
            if (nodes[current].Mark == shut)
            {
                // A stale entry left behind when a cheaper way to the cell was found.
                continue;
            }
            nodes[current].Mark = shut;
            expanded++;
            if (current == goal)
            {
                nearest = goal;
                break;
            }
            int cz = current / width;
            int cx = current - cz * width;
            long dxg = cx - gx;
            long dzg = cz - gz;
            long sq = dxg * dxg + dzg * dzg;
            if (sq < nearestSq)
            {
                nearestSq = sq;
                nearest = current;
            }
            int here = nodes[current].Cost;
            int m = moves[current];
            while (m != 0)
            {
                int k = BitOperations.TrailingZeroCount(m);
                m &= m - 1;
                int next = current + offsets[k];
                ref Node node = ref nodes[next];
                if (node.Mark == shut)
                {
                    continue;
                }
                int g = here + (k < 4 ? Straight : Diagonal);
                if (node.Mark != open)
                {
                    node.Mark = open;
                    node.Cost = g;
                    node.Parent = current;
                    node.Estimate = g + Heuristic(cx + StepX[k], cz + StepZ[k], gx, gz);
                    Push(next);
                }
                else if (g < node.Cost)
                {
                    node.Estimate += g - node.Cost;
                    node.Cost = g;
                    node.Parent = current;
                    Push(next);
                }
            }
        }
        runNearest = nearest;
        runNearestSq = nearestSq;
        LastExpanded += expanded;
        return done;
    }

    /// <summary>Re-derives each cell's allowed moves (a bit per direction) after the grid has changed.</summary>
    private void RefreshMoves()
    {
        if (movesVersion == grid.Version)
        {
            return;
        }
        movesVersion = grid.Version;
        for (int z = 0; z < depth; z++)
        {
            for (int x = 0; x < width; x++)
            {
                int i = z * width + x;
                int m = 0;
                if (cells[i])
                {
                    for (int k = 0; k < 8; k++)
                    {
                        int nx = x + StepX[k];
                        int nz = z + StepZ[k];
                        // No squeezing diagonally past the corner of a blocked cell.
                        if (IsOpen(nx, nz) && (k < 4 || (IsOpen(nx, z) && IsOpen(x, nz))))
                        {
                            m |= 1 << k;
                        }
                    }
                }
                moves[i] = (byte)m;
            }
        }
    }

    private static int Heuristic(int x, int z, int gx, int gz)
    {
        int dx = Math.Abs(x - gx);
        int dz = Math.Abs(z - gz);
        return Straight * (dx + dz) + (Diagonal - 2 * Straight) * Math.Min(dx, dz);
    }

    /// <summary>Fills <see cref="route"/> with the cells from start to end and <see cref="turns"/> with the indices where its direction changes.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void BuildRoute(int start, int end)
    {
        route.Clear();
        turns.Clear();
        for (int c = end; c != -1; c = c == start ? -1 : nodes[c].Parent)
        {
            route.Add(c);
        }
        route.Reverse();
        turns.Add(0);
        for (int i = 1; i < route.Count - 1; i++)
        {
            int a = route[i - 1];
            int b = route[i];
            int c = route[i + 1];
            if ((b % width) - (a % width) != (c % width) - (b % width) || (b / width) - (a / width) != (c / width) - (b / width))
            {
                turns.Add(i);
            }
        }
        if (route.Count > 1)
        {
            turns.Add(route.Count - 1);
        }
    }

    /// <summary>
    /// True when a band of <see cref="Clearance"/> either side of the leg crosses no blocked cell. The band
    /// narrows to nothing at an end that is the walker's own position or its destination (<paramref name="aExact"/>,
    /// <paramref name="bExact"/>): those may lie anywhere in their cell, even against a wall or the grid's edge.
    /// </summary>
    private bool Clear(Vector2 a, Vector2 b, bool aExact = false, bool bExact = false)
    {
        Vector2 d = b - a;
        float len = d.Length();
        if (len < 1e-6f)
        {
            return IsOpen((int)MathF.Floor(a.X), (int)MathF.Floor(a.Y));
        }
        // A blocked cell (one unit wide) cannot slip between three lines less than a unit apart.
        var side = new Vector2(-d.Y / len * Clearance, d.X / len * Clearance);
        Vector2 sa = aExact ? Vector2.Zero : side;
        Vector2 sb = bExact ? Vector2.Zero : side;
        return ClearLine(a, b) && ClearLine(a + sa, b + sb) && ClearLine(a - sa, b - sb);
    }

    /// <summary>Walks every cell a segment touches (both side cells where it passes exactly through a corner).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private bool ClearLine(Vector2 a, Vector2 b)
    {
        int x = (int)MathF.Floor(a.X);
        int z = (int)MathF.Floor(a.Y);
        int ex = (int)MathF.Floor(b.X);
        int ez = (int)MathF.Floor(b.Y);
        if (!IsOpen(x, z))
        {
            return false;
        }
        float dx = b.X - a.X;
        float dz = b.Y - a.Y;
        int sx = Math.Sign(dx);
        int sz = Math.Sign(dz);
        float deltaX = sx != 0 ? 1f / MathF.Abs(dx) : float.PositiveInfinity;
        float deltaZ = sz != 0 ? 1f / MathF.Abs(dz) : float.PositiveInfinity;
        float maxX = sx > 0 ? (x + 1 - a.X) * deltaX : sx < 0 ? (a.X - x) * deltaX : float.PositiveInfinity;
        float maxZ = sz > 0 ? (z + 1 - a.Y) * deltaZ : sz < 0 ? (a.Y - z) * deltaZ : float.PositiveInfinity;
        int steps = Math.Abs(ex - x) + Math.Abs(ez - z);
        while (steps > 0 && (x != ex || z != ez))
        {
            if (MathF.Abs(maxX - maxZ) < 1e-5f)
            {
                if (!IsOpen(x + sx, z) || !IsOpen(x, z + sz))
                {
                    return false;
                }
                x += sx;
                z += sz;
                maxX += deltaX;
                maxZ += deltaZ;
                steps -= 2;
            }
            else if (maxX < maxZ)
            {
                x += sx;
                maxX += deltaX;
                steps--;
            }
            else
            {
                z += sz;
                maxZ += deltaZ;
                steps--;
            }
            if (!IsOpen(x, z))
            {
                return false;
            }
        }
        return true;
    }

    private bool IsOpen(int x, int z) => (uint)x < (uint)width && (uint)z < (uint)depth && cells[z * width + x];

    private int OwnCell(Vector3 world)
    {
        (int x, int z) = grid.CellOf(world);
        return grid.Contains(x, z) ? z * width + x : -1;
    }

    private Vector2 ToGrid(Vector3 world) =>
        new((world.X - grid.Origin.X) / grid.CellSize, (world.Z - grid.Origin.Y) / grid.CellSize);

    private Vector3 ToWorld(Vector2 p, float y) =>
        new(grid.Origin.X + p.X * grid.CellSize, y, grid.Origin.Y + p.Y * grid.CellSize);

    private Vector2 Centre(int cell) => new(cell % width + 0.5f, cell / width + 0.5f);

    // The open set: a ring of buckets by estimate, each a stack, so among equal estimates the cell pushed
    // last (the one with more cost behind it, nearer the goal) comes out first and A* does not fan out over
    // open floor. A cell whose cost drops is pushed again; its old entry is skipped when it comes out.

    private void Push(int cell)
    {
        if (entryCount == entryCell.Length)
        {
            // Only a pathological map re-opens cells this often; grow rather than fail.
            Array.Resize(ref entryCell, entryCount * 2);
            Array.Resize(ref entryNext, entryCount * 2);
        }
        int b = nodes[cell].Estimate & (Buckets - 1);
        entryCell[entryCount] = cell;
        entryNext[entryCount] = bucketHead[b];
        bucketHead[b] = entryCount;
        entryCount++;
        openCount++;
    }

    private int Pop()
    {
        int b = lowest & (Buckets - 1);
        while (bucketHead[b] < 0)
        {
            lowest++;
            b = lowest & (Buckets - 1);
        }
        int e = bucketHead[b];
        bucketHead[b] = entryNext[e];
        openCount--;
        return entryCell[e];
    }

    /// <summary>One cell's search record, all in one place so a visit touches one stretch of memory.</summary>
    private struct Node
    {
        /// <summary>2 * search number while open, one more once closed; older values mean unvisited.</summary>
        public int Mark;
        public int Cost;
        public int Estimate;
        public int Parent;
    }
}
