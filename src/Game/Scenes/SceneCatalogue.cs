using Shipmates.Platform.Core;

namespace Shipmates.Game.Scenes;

/// <summary>
/// Every scene the game can load, by name, with its builder. Each subsystem adds its own scenes in its
/// own file; this class only holds the list.
/// </summary>
public sealed class SceneCatalogue : ISceneCatalogue
{
    private readonly Dictionary<string, Action<Scene>> builders = new(StringComparer.Ordinal);
    private readonly List<string> order = [];

    public IReadOnlyCollection<string> Names => order;

    /// <summary>The game's full catalogue.</summary>
    public static SceneCatalogue CreateDefault()
    {
        var c = new SceneCatalogue();
        MenuScenes.Register(c);
        FlowScenes.Register(c);
        LevelScenes.Register(c);
        ToolScenes.Register(c);
        return c;
    }

    /// <summary>Adds a scene; a name can be given only once.</summary>
    public void Add(string name, Action<Scene> builder)
    {
        if (!builders.TryAdd(name, builder))
        {
            throw new InvalidOperationException($"Scene \"{name}\" is registered twice.");
        }
        order.Add(name);
    }

    /// <summary>Replaces a scene's builder (a later subsystem taking over a placeholder).</summary>
    public void Replace(string name, Action<Scene> builder)
    {
        if (!builders.ContainsKey(name))
        {
            order.Add(name);
        }
        builders[name] = builder;
    }

    public bool Contains(string name) => builders.ContainsKey(name);

    public void Build(string name, Scene scene) => builders[name](scene);
}
