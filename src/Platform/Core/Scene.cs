using Shipmates.Platform.Ads;
using Shipmates.Platform.Audio;
using Shipmates.Platform.Diagnostics;
using Shipmates.Platform.Input;
using Shipmates.Platform.Navigation;
using Shipmates.Platform.Physics;
using Shipmates.Platform.State;
using Shipmates.Platform.Ui;

namespace Shipmates.Platform.Core;

/// <summary>
/// One loaded scene: a tree of scene objects and the per-scene worlds (physics, navigation, UI, delayed
/// calls). Behaviours reach the engine's services through their scene, so two scenes can exist side by
/// side in a test. Loading another scene replaces this one whole.
/// </summary>
public sealed class Scene
{
    private readonly List<SceneObject> roots = [];
    private readonly List<SceneObject> all = [];

    internal Scene(string name, Engine engine)
    {
        Name = name;
        Engine = engine;
        DelayedCalls = new DelayedCalls(engine.Time);
        Physics = new PhysicsWorld(this);
        Navigation = new NavWorld(this);
        Ui = new UiSystem(this);
    }

    public string Name { get; }

    public Engine Engine { get; }

    public GameTime Time => Engine.Time;

    public ISavedStore Store => Engine.Store;

    public DebugLog Log => Engine.Log;

    public GameRandom Random => Engine.Random;

    public InputState Input => Engine.Input;

    public AudioSystem Audio => Engine.Audio;

    public Accessibility Access => Engine.Access;

    /// <summary>The engine's advertising client; handles created through it belong to this scene.</summary>
    public IAdClient Ads => Engine.Ads;

    public DelayedCalls DelayedCalls { get; }

    public PhysicsWorld Physics { get; }

    public NavWorld Navigation { get; }

    public UiSystem Ui { get; }

    /// <summary>The camera the renderer draws through; set by whatever carries the view.</summary>
    public Rendering.Camera? MainCamera { get; set; }

    /// <summary>Colour the renderer clears to, and the ambient mood of the scene.</summary>
    public Rgba Background { get; set; } = new(12, 16, 30);

    public IReadOnlyList<SceneObject> Roots => roots;

    /// <summary>Bumped whenever an object changes parent, so caches of what lies above an object know to refresh.</summary>
    internal int HierarchyVersion { get; set; }

    /// <summary>The behaviours on the scene's objects, by the calls the frame makes to them.</summary>
    internal SceneBehaviours Behaviours { get; } = new();

    /// <summary>Bumped whenever the list of roots changes.</summary>
    internal int RootsVersion { get; private set; }

    public IReadOnlyList<SceneObject> AllObjects => all;

    /// <summary>Requests a scene load; it takes effect at the start of the next frame.</summary>
    public void Load(string sceneName) => Engine.RequestLoad(sceneName);

    /// <summary>Sets the global time scale (kept by the engine across scenes).</summary>
    public float TimeScale
    {
        get => Engine.TimeScale;
        set => Engine.TimeScale = value;
    }

    public SceneObject CreateObject(string name, SceneObject? parent = null)
    {
        var o = new SceneObject(this, name);
        all.Add(o);
        if (parent == null)
        {
            roots.Add(o);
            RootsVersion++;
        }
        else
        {
            o.SetParent(parent);
        }
        return o;
    }

    /// <summary>The first scene object with this name, shown or hidden; null if none.</summary>
    public SceneObject? Find(string name)
    {
        foreach (SceneObject o in all)
        {
            if (o.Name == name && !o.IsDestroyed)
            {
                return o;
            }
        }
        return null;
    }

    /// <summary>All live components of one type, in creation order.</summary>
    public List<T> FindAll<T>() where T : class
    {
        var found = new List<T>();
        foreach (SceneObject o in all)
        {
            foreach (Component c in o.Components)
            {
                if (c is T t && !c.IsRemoved)
                {
                    found.Add(t);
                }
            }
        }
        return found;
    }

    public T? FindFirst<T>() where T : class
    {
        foreach (SceneObject o in all)
        {
            T? t = o.Get<T>();
            if (t != null)
            {
                return t;
            }
        }
        return null;
    }

    internal void AddRoot(SceneObject o)
    {
        if (!roots.Contains(o))
        {
            roots.Add(o);
            RootsVersion++;
        }
    }

    internal void RemoveRoot(SceneObject o)
    {
        if (roots.Remove(o))
        {
            RootsVersion++;
        }
    }

    internal void Forget(SceneObject o) => all.Remove(o);

    internal SceneObject Copy(SceneObject template, SceneObject? parent)
    {
        SceneObject copy = CreateObject(template.Name, parent);
        copy.CopyStateFrom(template);
        foreach (Component c in template.Components)
        {
            copy.Add(c.CloneFor(copy));
        }
        foreach (SceneObject child in template.Children)
        {
            Copy(child, copy);
        }
        return copy;
    }

    /// <summary>Tears the scene down: every component is detached, so nothing of it outlives the load.</summary>
    internal void Unload()
    {
        for (int i = roots.Count - 1; i >= 0; i--)
        {
            roots[i].Destroy();
        }
        Audio.StopScene(this);
    }
}
