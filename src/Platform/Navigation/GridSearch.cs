using System.Numerics;

namespace Shipmates.Platform.Navigation;

/// <summary>
/// A* over the cells of one <see cref="NavGrid"/>: eight neighbours, no cutting past a blocked corner, the
/// octile distance as heuristic. Expanding can stop after any number of cells and carry on later. All
/// search state lives in arrays sized to the grid and stamped per search, so nothing is cleared or
/// allocated between searches.
/// </summary>
internal sealed class GridSearch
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
    private readonly Node[] nodes;
    private readonly int[] offset;
    private readonly CellQueue open;
    private int generation;
    private int movesVersion = -1;
    private int goal;
    private int nearest;
    private long nearestSq;

    public GridSearch(NavGrid grid)
    {
        this.grid = grid;
        width = grid.Width;
        depth = grid.Depth;
        int n = width * depth;
        nodes = new Node[n];
        offset = new int[8];
        for (int k = 0; k < 8; k++)
        {
            offset[k] = StepZ[k] * width + StepX[k];
        }
        open = new CellQueue(n * 2);
    }

    /// <summary>Cells taken off the open set by the last <see cref="Expand"/>.</summary>
    public int Expanded { get; private set; }

    /// <summary>The goal once reached, else the expanded cell nearest to it so far.</summary>
    public int Nearest => nearest;

    /// <summary>Sets up the open set for a search from cell <paramref name="start"/> to cell <paramref name="goalCell"/>, as the grid stands now.</summary>
    public void Open(int start, int goalCell)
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
        generation++;
        open.Clear();
        goal = goalCell;
        nearest = start;
        nearestSq = long.MaxValue;
        int gz = goal / width;
        int gx = goal - gz * width;
        ref Node first = ref nodes[start];
        first.Mark = generation * 2;
        first.Cost = 0;
        open.Push(start, Heuristic(start % width, start / width, gx, gz));
    }

    /// <summary>A* proper: expands up to <paramref name="maxCells"/> cells; true once the goal is reached or nothing is left open.</summary>
    public bool Expand(int maxCells)
    {
        int opened = generation * 2;
        int shut = opened + 1;
        int goal = this.goal;
        int gz = goal / width;
        int gx = goal - gz * width;
        int nearest = this.nearest;
        long nearestSq = this.nearestSq;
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
        this.nearest = nearest;
        this.nearestSq = nearestSq;
        Expanded = expanded;
        return done;
    }

    /// <summary>Fills <paramref name="route"/> with the cells from <paramref name="start"/> to the expanded cell <paramref name="end"/> and <paramref name="turns"/> with the indices where its direction changes.</summary>
    public void Route(int start, int end, List<int> route, List<int> turns)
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
                int m = 0;
                if (grid.IsWalkable(x, z))
                {
                    for (int k = 0; k < 8; k++)
                    {
                        int nx = x + StepX[k];
                        int nz = z + StepZ[k];
                        // No squeezing diagonally past the corner of a blocked cell.
                        if (grid.IsWalkable(nx, nz) && (k < 4 || (grid.IsWalkable(nx, z) && grid.IsWalkable(x, nz))))
                        {
                            m |= 1 << k;
                        }
                    }
                }
                nodes[z * width + x].Moves = (byte)m;
            }
        }
    }

    private static int Heuristic(int x, int z, int gx, int gz)
    {
        int dx = Math.Abs(x - gx);
        int dz = Math.Abs(z - gz);
        return Straight * (dx + dz) + (Diagonal - 2 * Straight) * Math.Min(dx, dz);
    }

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
