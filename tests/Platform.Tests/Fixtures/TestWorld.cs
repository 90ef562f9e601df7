using Shipmates.Platform.Core;
using Shipmates.Platform.State;

namespace Shipmates.Platform.Tests.Fixtures;

/// <summary>A catalogue of scenes built from lambdas, for small scene fixtures.</summary>
internal sealed class TestCatalogue : ISceneCatalogue
{
    private readonly Dictionary<string, Action<Scene>> builders = [];

    public IReadOnlyCollection<string> Names => builders.Keys;

    public TestCatalogue With(string name, Action<Scene> build)
    {
        builders[name] = build;
        return this;
    }

    public bool Contains(string name) => builders.ContainsKey(name);

    public void Build(string name, Scene scene) => builders[name](scene);
}

/// <summary>An engine running one scene built in a few lines.</summary>
internal sealed class TestWorld
{
    public const float Frame = 1f / 60f;

    private TestWorld(Engine engine) => Engine = engine;

    public Engine Engine { get; }

    public Scene Scene => Engine.Scene!;

    public MemoryStore Store => (MemoryStore)Engine.Store;

    public static TestWorld Of(Action<Scene> build, TestCatalogue? more = null)
    {
        TestCatalogue catalogue = (more ?? new TestCatalogue()).With("Test", build);
        var engine = new Engine(catalogue, new MemoryStore());
        engine.LoadNow("Test");
        return new TestWorld(engine);
    }

    public void Step(int frames = 1, float dt = Frame) => Engine.Step(frames, dt);

    /// <summary>Runs frames until <paramref name="seconds"/> of game time have passed.</summary>
    public void Run(double seconds, float dt = Frame) => Engine.Run(seconds, dt);
}
