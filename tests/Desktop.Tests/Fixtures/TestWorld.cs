using Shipmates.Platform.Core;
using Shipmates.Platform.State;

namespace Shipmates.Desktop.Tests.Fixtures;

/// <summary>A catalogue of one scene built from a lambda, for small scene fixtures.</summary>
internal sealed class OneScene(Action<Scene> build) : ISceneCatalogue
{
    public IReadOnlyCollection<string> Names => ["Test"];

    public bool Contains(string name) => name == "Test";

    public void Build(string name, Scene scene) => build(scene);
}

/// <summary>An engine running one scene built in a few lines.</summary>
internal sealed class TestWorld
{
    private TestWorld(Engine engine) => Engine = engine;

    public Engine Engine { get; }

    public Scene Scene => Engine.Scene!;

    public static TestWorld Of(Action<Scene> build)
    {
        var engine = new Engine(new OneScene(build), new MemoryStore());
        engine.LoadNow("Test");
        return new TestWorld(engine);
    }

    public void Step(int frames = 1, float dt = 1f / 60f) => Engine.Step(frames, dt);
}
