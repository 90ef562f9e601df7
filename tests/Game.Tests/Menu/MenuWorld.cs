using Shipmates.Game.Scenes;
using Shipmates.Game.State;
using Shipmates.Game.Tests.Fixtures;
using Shipmates.Platform.Core;
using Shipmates.Platform.Input;
using Shipmates.Platform.State;
using Shipmates.Platform.Ui;

namespace Shipmates.Game.Tests.Menu;

/// <summary>An engine running the main menu (or a small scene) headless at 60 frames a second.</summary>
internal sealed class MenuWorld
{
    public const float Frame = 1f / 60f;

    private MenuWorld(Engine engine) => Engine = engine;

    public Engine Engine { get; }

    public Scene Scene => Engine.Scene!;

    public MemoryStore Store => (MemoryStore)Engine.Store;

    /// <summary>The main menu over a store holding <paramref name="stored"/>, after its first frame.</summary>
    public static MenuWorld MainMenu(params (string Key, int Value)[] stored) => Start(SceneNames.MainMenu, null, 1, stored);

    /// <summary>A small scene of its own, after its first frame.</summary>
    public static MenuWorld Of(Action<Scene> build, int seed = 1) => Start("Test", build, seed, []);

    private static MenuWorld Start(string scene, Action<Scene>? build, int seed, (string Key, int Value)[] stored)
    {
        var store = new MemoryStore();
        foreach ((string key, int value) in stored)
        {
            store.SetInt(key, value);
        }
        ISceneCatalogue catalogue = build == null ? SceneCatalogue.CreateDefault() : TestCatalogue.With(build);
        var engine = new Engine(catalogue, store, seed);
        engine.LoadNow(scene);
        var world = new MenuWorld(engine);
        world.Step();
        return world;
    }

    public void Step(int frames = 1) => Engine.Step(frames, Frame);

    /// <summary>Runs frames until <paramref name="seconds"/> of game time have passed.</summary>
    public void Run(double seconds) => Engine.Run(seconds, Frame);

    public SceneObject Object(string name) =>
        Scene.Find(name) ?? throw new InvalidOperationException($"No object \"{name}\" in {Scene.Name}.");

    public T Get<T>() where T : class =>
        Scene.FindFirst<T>() ?? throw new InvalidOperationException($"No {typeof(T).Name} in {Scene.Name}.");

    public bool Shown(string name) => Object(name).ActiveInHierarchy;

    /// <summary>The shown button or toggle bound to <paramref name="method"/> (with <paramref name="arg"/>, if given).</summary>
    public UiElement Bound(string method, int? arg = null)
    {
        foreach (UiElement e in Scene.Ui.Elements)
        {
            BindingList? list = e switch
            {
                UiButton b => b.OnClick,
                UiToggle t => t.OnValueChanged,
                _ => null,
            };
            if (list == null || !e.SceneObject.ActiveInHierarchy)
            {
                continue;
            }
            foreach (Binding binding in list.Items)
            {
                if (binding.MethodName == method && (arg == null || binding.ArgumentText == arg.Value.ToString(System.Globalization.CultureInfo.InvariantCulture)))
                {
                    return e;
                }
            }
        }
        throw new InvalidOperationException($"No shown control bound to {method}({arg}).");
    }

    /// <summary>Clicks the centre of a widget, as the pointer would, in the next frame; whatever lies on top takes it.</summary>
    public void Click(UiElement target)
    {
        Scene.Ui.QueueClick(target);
        Step();
    }

    public void Press(string method, int? arg = null) => Click(Bound(method, arg));

    /// <summary>Presses a key for one frame.</summary>
    public void Key(GameKeys key)
    {
        Engine.Input.Pressed = key;
        Engine.Input.Held = key;
        Step();
        Engine.Input.Held = GameKeys.None;
    }
}
