using Shipmates.Platform.Core;

namespace Shipmates.Platform.Navigation;

/// <summary>The scene's navigation: its walkable grid and the agents that walk on it.</summary>
public sealed class NavWorld
{
    private readonly List<NavAgent> agents = [];

    internal NavWorld(Scene scene) => Scene = scene;

    public Scene Scene { get; }

    /// <summary>The walkable grid; agents without one walk straight to their destinations.</summary>
    public NavGrid? Grid { get; set; }

    public IReadOnlyList<NavAgent> Agents => agents;

    internal void Add(NavAgent a) => agents.Add(a);

    internal void Remove(NavAgent a) => agents.Remove(a);

    internal void Step(float dt)
    {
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
