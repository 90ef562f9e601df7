using Shipmates.Game.Scenes;
using Shipmates.Game.Tests.Fixtures;
using Shipmates.Platform.Core;
using Shipmates.Platform.State;

namespace Shipmates.Game.Tests.Ship;

/// <summary>An engine running one small scene built in a few lines, or one scene of the game's catalogue.</summary>
internal sealed class Stage
{
    public const float Frame = 1f / 60f;

    private Stage(Action<Scene>? build, MemoryStore store)
    {
        Store = store;
        Engine = new Engine(build == null ? SceneCatalogue.CreateDefault() : TestCatalogue.With(build), store);
    }

    public Engine Engine { get; }

    public MemoryStore Store { get; }

    public Scene Scene => Engine.Scene!;

    /// <summary>A scene built by <paramref name="build"/>, with values already in the store before it loads.</summary>
    public static Stage Of(Action<Scene> build, params (string Key, int Value)[] saved)
    {
        var stage = new Stage(build, Stored(saved));
        stage.Engine.LoadNow(TestCatalogue.TestScene);
        return stage;
    }

    /// <summary>One of the game's own scenes.</summary>
    public static Stage Game(string sceneName, params (string Key, int Value)[] saved)
    {
        var stage = new Stage(null, Stored(saved));
        stage.Engine.LoadNow(sceneName);
        return stage;
    }

    public void Step(int frames = 1, float dt = Frame) => Engine.Step(frames, dt);

    /// <summary>Runs frames until <paramref name="seconds"/> of game time have passed.</summary>
    public void Run(double seconds, float dt = Frame) => Engine.Run(seconds, dt);

    /// <summary>Runs frame by frame until <paramref name="done"/> holds; false if it never did within the time.</summary>
    public bool RunUntil(Func<bool> done, double maxSeconds, float dt = Frame) => Engine.RunUntil(done, maxSeconds, dt);

    public SceneObject Find(string name) => Scene.Find(name) ?? throw new InvalidOperationException("no object " + name);

    private static MemoryStore Stored((string Key, int Value)[] saved)
    {
        var store = new MemoryStore();
        foreach ((string key, int value) in saved)
        {
            store.SetInt(key, value);
        }
        return store;
    }
}
