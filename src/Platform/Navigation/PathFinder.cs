using System.Numerics;

namespace Shipmates.Platform.Navigation;

/// <summary>
/// A* over one <see cref="NavGrid"/>: eight neighbours, no cutting past a blocked corner, the octile
/// distance as heuristic. The cell path is then pulled tight into straight legs wherever a band around the
/// leg crosses no blocked cell. A start or goal on a blocked cell (or off the grid) is moved to the nearest
/// walkable cell; a goal that cannot be reached gives the path to the reachable cell nearest to it.
/// A search can be spread over frames (<see cref="Begin"/>, <see cref="Advance"/>, <see cref="Finish"/>),
/// so the navigation world can give each frame a fixed share of searching. All search state lives in
/// arrays sized to the grid and stamped per search, so nothing is cleared or allocated between searches.
/// </summary>
internal sealed class PathFinder
{
    // Step costs in fifths of a cell: 5 straight, 7 diagonal (1.4 against the true 1.414). Whole numbers
    // let the open set be a ring of buckets by estimate (see CellQueue) instead of a heap, and the octile
    // heuristic in the same units stays consistent.
    private const int Straight = 5;
    private const int Diagonal = 7;

    // East, west, north, south, then the diagonals: a fixed order keeps equal-cost paths the same every run.
    private static readonly int[] StepX = [1, -1, 0, 0, 1, -1, 1, -1];
    private static readonly int[] StepZ = [0, 0, 1, -1, 1, 1, -1, -1];

    private readonly NavGrid grid;
    private readonly int width;
    private readonly int depth;
    private readonly bool[] cells;
    private readonly Node[] nodes;
    private readonly int[] offset;
    private readonly CellQueue open;
    private readonly List<int> route;
    private readonly List<int> turns;
    private readonly PathSmoother smoother;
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
        smoother = new PathSmoother(grid);
        route = new List<int>(width + depth);
        turns = new List<int>(width + depth);
        nodes = new Node[n];
        offset = new int[8];
        for (int k = 0; k < 8; k++)
        {
            offset[k] = StepZ[k] * width + StepX[k];
        }
        open = new CellQueue(n * 2);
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
        runStart = grid.NearestCell(from);
        runGoal = grid.NearestCell(to);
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

        return smoother.PullTight(route, turns, start, goal, reached, complete, from, to, path);
    }

    /// <summary>Sets up the open set for a search from <see cref="runStart"/> to <see cref="runGoal"/>.</summary>
    private void Open()
    {
        if (generation >= int.MaxValue / 2 - 1)
        {
            // Marks are 2 * generation (open) and 2 * generation + 1 (closed); start again before they wrap.
            // The clearing takes the cells' moves with it: they are worked out again just below.
            Array.Clear(nodes);
            generation = 0;
            movesVersion = -1;
        }
        RefreshMoves();
        searchVersion = grid.Version;
        generation++;
        open.Clear();
        runNearest = runStart;
        runNearestSq = long.MaxValue;
        int gz = runGoal / width;
        int gx = runGoal - gz * width;
        ref Node first = ref nodes[runStart];
        first.Mark = generation * 2;
        first.Cost = 0;
        open.Push(runStart, Heuristic(runStart % width, runStart / width, gx, gz));
    }

    /// <summary>A* proper: expands up to <paramref name="maxCells"/> cells; true once the goal is reached or nothing is left open.</summary>
    private bool Expand(int maxCells)
    {
        int opened = generation * 2;
        int shut = opened + 1;
        int goal = runGoal;
        int gz = goal / width;
        int gx = goal - gz * width;
        int nearest = runNearest;
        long nearestSq = runNearestSq;
        int expanded = 0;
        int[] offsets = offset;
        bool done = true;
        while (open.Count > 0)
        {
            if (expanded >= maxCells)
            {
                done = false;
                break;
            }
            int current = open.Pop();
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
            int m = nodes[current].Moves;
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
                if (node.Mark != opened)
                {
                    node.Mark = opened;
                }
                else if (g >= node.Cost)
                {
                    continue;
                }
                node.Cost = g;
                node.From = (byte)k;
                open.Push(next, g + Heuristic(cx + StepX[k], cz + StepZ[k], gx, gz));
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
                nodes[i].Moves = (byte)m;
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
    private void BuildRoute(int start, int end)
    {
        route.Clear();
        turns.Clear();
        for (int c = end; c != -1; c = c == start ? -1 : c - offset[nodes[c].From])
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

    private bool IsOpen(int x, int z) => (uint)x < (uint)width && (uint)z < (uint)depth && cells[z * width + x];

    private int OwnCell(Vector3 world)
    {
        (int x, int z) = grid.CellOf(world);
        return grid.Contains(x, z) ? z * width + x : -1;
    }

    private Vector2 ToGrid(Vector3 world) =>
        new((world.X - grid.Origin.X) / grid.CellSize, (world.Z - grid.Origin.Y) / grid.CellSize);

    /// <summary>
    /// One cell's search record with the moves the map allows from it, all in one place so a visit touches
    /// one stretch of memory: 12 bytes, five cells to a cache line. The way in is kept as the direction of
    /// the step (the cell it came from is one offset back) and the estimate is worked out when needed.
    /// </summary>
    private struct Node
    {
        /// <summary>2 * search number while open, one more once closed; older values mean unvisited.</summary>
        public int Mark;
        public int Cost;
        /// <summary>Direction (index into the step tables) of the step that reached this cell.</summary>
        public byte From;
        /// <summary>A bit per direction the map allows a step in; kept across searches, redone when the map changes.</summary>
        public byte Moves;
    }
}
