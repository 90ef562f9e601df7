using Shipmates.Platform.Core;

namespace Shipmates.Platform.Navigation;

/// <summary>
/// The scene's navigation: its walkable grid, the agents that walk on it, and the share of path searching
/// a frame may spend (<see cref="SearchBudget"/> grid cells). A search runs at once while the frame's share
/// lasts; one that needs more carries on over the next frames, and agents asking meanwhile queue and are
/// served in order, walking their old path until theirs is ready. A crowd choosing destinations together
/// so spreads its cost instead of stalling a frame, while a scene of a few agents on a ship-sized map
/// never waits.
/// </summary>
public sealed class NavWorld
{
    private readonly List<NavAgent> agents = [];
    private readonly Queue<NavAgent> waiting = new();
    private NavAgent? searching;
    private PathFinder? searchingWith;
    private int spent;

    internal NavWorld(Scene scene) => Scene = scene;

    public Scene Scene { get; }

    /// <summary>The walkable grid; agents without one walk straight to their destinations.</summary>
    public NavGrid? Grid { get; set; }

    /// <summary>Grid cells a frame's path searches may expand; past it, searching waits for the next frame.</summary>
    public int SearchBudget { get; set; } = 4000;

    public IReadOnlyList<NavAgent> Agents => agents;

    /// <summary>Grid cells the last frame's searches expanded, never more than <see cref="SearchBudget"/>.</summary>
    public int CellsExpandedLastFrame { get; private set; }

    /// <summary>Agents whose path search is queued or under way.</summary>
    public int Waiting => waiting.Count + (searching != null ? 1 : 0);

    internal void Add(NavAgent a) => agents.Add(a);

    internal void Remove(NavAgent a) => agents.Remove(a);

    /// <summary>
    /// Starts <paramref name="agent"/>'s search now if nobody is ahead of it and the frame's share is not
    /// spent, finishing it at once if it fits; otherwise queues it. Returns false when it must wait.
    /// </summary>
    internal bool Request(NavAgent agent)
    {
        if (waiting.Count > 0 || searching != null || spent >= SearchBudget || Grid == null)
        {
            waiting.Enqueue(agent);
            return false;
        }
        return Run(agent, Grid.Finder, SearchBudget - spent);
    }

    internal void Step(float dt)
    {
        // A search carried over and the queue are served before anyone moves, with what is left of the
        // frame's share: searches asked for during the frame's updates have already spent theirs, so a frame
        // never expands more than the budget. A frame whose share went early leaves the queue to the next,
        // which starts with the whole of it.
        int allowance = SearchBudget - spent;
        int served = 0;
        while (allowance > 0)
        {
            if (searching != null)
            {
                NavAgent a = searching;
                PathFinder f = searchingWith!;
                if (a.IsRemoved || !a.PathPending || Grid == null || Grid.Finder != f)
                {
                    // Gone, stopped wanting a path, or the map was swapped: drop the search; ask again if still wanted.
                    f.Cancel();
                    searching = null;
                    searchingWith = null;
                    if (!a.IsRemoved && a.PathPending)
                    {
                        waiting.Enqueue(a);
                    }
                    continue;
                }
                bool done = f.Advance(allowance);
                allowance -= f.LastExpanded;
                served += f.LastExpanded;
                if (!done)
                {
                    break;
                }
                searching = null;
                searchingWith = null;
                a.TakePath(f);
                continue;
            }
            if (waiting.Count == 0 || Grid == null)
            {
                break;
            }
            NavAgent next = waiting.Dequeue();
            if (next.IsRemoved || !next.PathPending)
            {
                continue;
            }
            PathFinder finder = Grid.Finder;
            finder.Begin(next.SceneObject.Position, next.Destination);
            next.CountSearch();
            searching = next;
            searchingWith = finder;
        }
        CellsExpandedLastFrame = spent + served;
        spent = 0;
        for (int i = 0; i < agents.Count; i++)
        {
            NavAgent a = agents[i];
            if (!a.IsRemoved && a.SceneObject.ActiveInHierarchy)
            {
                a.Step(dt);
            }
        }
    }

    private bool Run(NavAgent agent, PathFinder finder, int allowance)
    {
        finder.Begin(agent.SceneObject.Position, agent.Destination);
        agent.CountSearch();
        bool done = finder.Advance(Math.Max(1, allowance));
        spent += finder.LastExpanded;
        if (!done)
        {
            searching = agent;
            searchingWith = finder;
            return false;
        }
        agent.TakePath(finder);
        return true;
    }
}
