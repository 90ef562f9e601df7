using Shipmates.Platform.Core;

namespace Shipmates.Platform.Navigation;

/// <summary>
/// The scene's navigation: its walkable grid, the agents that walk on it, and the share of path searching
/// each frame may spend. Searches run at once while the frame's share lasts; past it, agents queue and are
/// served in order on later frames (walking their old path meanwhile), so a crowd choosing new destinations
/// at once spreads the cost instead of stalling one frame. A scene with a few agents never waits.
/// </summary>
public sealed class NavWorld
{
    private readonly List<NavAgent> agents = [];
    private readonly Queue<NavAgent> waiting = new();
    private int spent;

    internal NavWorld(Scene scene) => Scene = scene;

    public Scene Scene { get; }

    /// <summary>The walkable grid; agents without one walk straight to their destinations.</summary>
    public NavGrid? Grid { get; set; }

    /// <summary>Grid cells a frame's searches may expand before further searches wait for a later frame.</summary>
    public int SearchBudget { get; set; } = 2500;

    public IReadOnlyList<NavAgent> Agents => agents;

    /// <summary>Agents whose path search is waiting for a later frame.</summary>
    public int Waiting => waiting.Count;

    internal void Add(NavAgent a) => agents.Add(a);

    internal void Remove(NavAgent a) => agents.Remove(a);

    /// <summary>True when a search may run now: nobody is queued and this frame's share is not spent.</summary>
    internal bool MaySearchNow => waiting.Count == 0 && spent < SearchBudget;

    internal void Spend(int cells) => spent += cells;

    internal void Enqueue(NavAgent a) => waiting.Enqueue(a);

    internal void Step(float dt)
    {
        // The queue is served first, in order, with what is left of the frame's share; at least one waiting
        // agent is served each frame, so a share smaller than one search still makes progress.
        bool served = false;
        while (waiting.Count > 0 && (!served || spent < SearchBudget))
        {
            NavAgent a = waiting.Dequeue();
            if (!a.IsRemoved && a.PathPending)
            {
                a.PlanNow();
                served = true;
            }
        }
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
}
