using System.Numerics;
using Shipmates.Platform.Core;
using Shipmates.Platform.State;

namespace Shipmates.Game.Tests.Fixtures;

/// <summary>
/// A level built by the game's own builder on the <see cref="OpenFloor"/>, in an engine over the game's
/// catalogue (<see cref="TestCatalogue"/>). A mode's stage says which builder and which level data, and
/// finds what the builder made through its wiring in <see cref="Arrange"/>, which runs while the scene is
/// built, before any behaviour wakes.
/// </summary>
internal abstract class LevelStage
{
    public const float Frame = 1f / 60f;

    public Engine Engine { get; private set; } = null!;

    public Scene Scene => Engine.Scene!;

    public MemoryStore Store => (MemoryStore)Engine.Store;

    public PlayerFigure Standard { get; protected set; } = null!;

    public PlayerFigure Robot { get; protected set; } = null!;

    /// <summary>Loads <paramref name="sceneName"/> as <paramref name="build"/> makes it, over a store holding <paramref name="saved"/>.</summary>
    protected void Load(string sceneName, Action<Scene> build, (string Key, int Value)[] saved)
    {
        var store = new MemoryStore();
        foreach ((string key, int value) in saved)
        {
            store.SetInt(key, value);
        }
        Engine = new Engine(TestCatalogue.With(sceneName, s =>
        {
            build(s);
            Arrange(s);
        }), store);
        Engine.LoadNow(sceneName);
    }

    /// <summary>Finds the pieces a test reaches in the scene just built and puts everyone where the stage keeps them.</summary>
    protected abstract void Arrange(Scene scene);

    public void Step(int frames = 1) => Engine.Step(frames, Frame);

    /// <summary>Runs frames until <paramref name="seconds"/> more of game time have passed.</summary>
    public void Run(double seconds) => Engine.Run(seconds, Frame);

    /// <summary>Runs until <paramref name="until"/> holds; false if it never did within <paramref name="seconds"/>.</summary>
    public bool RunUntil(Func<bool> until, double seconds = 30) => Engine.RunUntil(until, seconds, Frame);

    /// <summary>Puts the player's figure (both figures) at <paramref name="p"/>.</summary>
    public void MovePlayer(Vector3 p)
    {
        Standard.Root.Position = p;
        Robot.Root.Position = p;
    }

    /// <summary>Whether the scene <paramref name="scene"/> is loading or loaded.</summary>
    public bool Loads(string scene) => Engine.PendingLoad == scene || Scene.Name == scene;
}
