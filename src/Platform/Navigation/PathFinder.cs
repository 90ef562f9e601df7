using System.Numerics;

namespace Shipmates.Platform.Navigation;

/// <summary>
/// Finds a path over one <see cref="NavGrid"/>: a <see cref="GridSearch"/> for the cells, then the cell
/// path pulled tight into straight legs wherever a band around the leg crosses no blocked cell. A start or
/// goal on a blocked cell (or off the grid) is moved to the nearest walkable cell; a goal that cannot be
/// reached gives the path to the reachable cell nearest to it. A search can be spread over frames
/// (<see cref="Begin"/>, <see cref="Advance"/>, <see cref="Finish"/>), so the navigation world can give
/// each frame a fixed share of searching.
/// </summary>
internal sealed class PathFinder
{
    private readonly NavGrid grid;
    private readonly GridSearch search;
    private readonly List<int> route;
    private readonly List<int> turns;
    private readonly PathSmoother smoother;

    // The search under way, which may be spread over several frames.
    private bool running;
    private bool searchDone;
    private int searchVersion;
    private Vector3 runFrom;
    private Vector3 runTo;
    private int runStart;
    private int runGoal;

    public PathFinder(NavGrid grid)
    {
        this.grid = grid;
        search = new GridSearch(grid);
        smoother = new PathSmoother(grid);
        route = new List<int>(grid.Width + grid.Depth);
        turns = new List<int>(grid.Width + grid.Depth);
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
        int reached = search.Nearest;
        bool complete = reached == runGoal && runGoal == grid.IndexOf(runTo);
        search.Route(runStart, reached, route, turns);
        return smoother.PullTight(route, turns, runStart, runGoal, reached, complete, runFrom, runTo, path);
    }

    private void Open()
    {
        searchVersion = grid.Version;
        search.Open(runStart, runGoal);
    }

    private bool Expand(int maxCells)
    {
        bool done = search.Expand(maxCells);
        LastExpanded += search.Expanded;
        return done;
    }
}
