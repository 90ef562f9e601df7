using Shipmates.Game.Ads;
using Shipmates.Game.Scenes;
using Shipmates.Game.Tests.Fixtures;
using Shipmates.Platform.Ads;
using Shipmates.Platform.Core;
using Shipmates.Platform.State;
using Shipmates.Platform.Ui;

namespace Shipmates.Game.Tests.Ads;

/// <summary>The game's catalogue plus one test scene, served by the local network in one mode.</summary>
internal sealed class AdsWorld
{
    public const float Frame = 1f / 60f;
    private const string TestScene = "Ads Test";

    private AdsWorld(Engine engine) => Engine = engine;

    public Engine Engine { get; }

    public Scene Scene => Engine.Scene!;

    public MemoryStore Store => (MemoryStore)Engine.Store;

    public static AdsWorld Of(AdFill fill, Action<Scene> build, Action<MemoryStore>? saved = null)
    {
        SceneCatalogue catalogue = TestCatalogue.With(TestScene, build);
        var store = new MemoryStore();
        saved?.Invoke(store);
        var engine = new Engine(catalogue, store) { Ads = new LocalAdNetwork(fill, AdUnits.Defaults) };
        var world = new AdsWorld(engine);
        engine.Log.Message += world.Log.Add;
        engine.LoadNow(TestScene);
        world.Step();
        return world;
    }

    /// <summary>A scene with the menu's advertising behaviour and its two panels, hidden.</summary>
    public static AdsWorld Menu(AdFill fill, Action<MemoryStore>? saved = null) => Of(fill, s =>
    {
        SceneObject reward = s.CreateObject("rewadPanel");
        SceneObject search = s.CreateObject("rewardSearchPanel");
        SceneObject none = search.CreateChild("rewardNotFound");
        none.SetActive(false);
        Admob admob = s.CreateObject("Admob").Add<Admob>();
        admob.rewadPanel = reward;
        admob.rewardSearchPanel = search;
        admob.rewardNotFound = none;
        reward.SetActive(false);
        search.SetActive(false);
    }, saved);

    /// <summary>A scene carrying one behaviour of type <typeparamref name="T"/>, set up by <paramref name="configure"/>.</summary>
    public static AdsWorld With<T>(AdFill fill, Action<T>? configure = null, Action<MemoryStore>? saved = null) where T : Behaviour, new() =>
        Of(fill, s =>
        {
            T behaviour = s.CreateObject(typeof(T).Name).Add<T>();
            configure?.Invoke(behaviour);
        }, saved);

    public T Get<T>() where T : class => Scene.FindFirst<T>()!;

    public bool IsStillInTestScene => Scene.Name == TestScene && Engine.PendingLoad == null;

    public bool IsShown(string name) => Scene.Find(name)?.ActiveInHierarchy == true;

    public bool AdIsUp => IsShown("House Ad");

    public void Step(int frames = 1) => Engine.Step(frames, Frame);

    public void Run(double seconds) => Engine.Run(seconds, Frame);

    /// <summary>Presses a shown button of the house advertisement, as a player would.</summary>
    public void Press(string label)
    {
        foreach (UiElement e in Scene.Ui.Elements)
        {
            if (e is UiButton b && b.Label == label && b.SceneObject.ActiveInHierarchy)
            {
                Scene.Ui.QueueClick(b);
                Step();
                return;
            }
        }
        throw new InvalidOperationException($"No shown button \"{label}\".");
    }

    /// <summary>Every message written to the log since the world was made, in order.</summary>
    public List<string> Log { get; } = [];
}
