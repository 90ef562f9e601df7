using Shipmates.Platform.Core;

namespace Shipmates.Game.Tests.Impostor.Fixtures;

/// <summary>A catalogue of lambdas: the stage under test plus empty scenes for wherever it may lead.</summary>
internal sealed class StageCatalogue : ISceneCatalogue
{
    private readonly Dictionary<string, Action<Scene>> builders = new(StringComparer.Ordinal);

    public IReadOnlyCollection<string> Names => builders.Keys;

    public StageCatalogue With(string name, Action<Scene> build)
    {
        builders[name] = build;
        return this;
    }

    public bool Contains(string name) => builders.ContainsKey(name);

    public void Build(string name, Scene scene) => builders[name](scene);
}
