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
    private readonly List<Behaviour> updaters = [];
    private readonly List<Behaviour> lateUpdaters = [];
    private readonly List<Behaviour> toStart = [];
    private readonly List<Behaviour> everyBehaviour = [];
    private bool built;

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

    /// <summary>Behaviours attached to the scene's objects whose type hears trigger stays, shown or not.</summary>
    internal int StayHearers { get; set; }

    /// <summary>False when no behaviour could hear a stay: physics then skips the reports of pairs that go on.</summary>
    internal bool HearsStay => StayHearers > 0;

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

    internal void Register(Behaviour b)
    {
        everyBehaviour.Add(b);
        if (b.TypeInfo.HearsStay)
        {
            StayHearers++;
        }
        if (b.TypeInfo.HasUpdate)
        {
            updaters.Add(b);
        }
        if (b.TypeInfo.HasLateUpdate)
        {
            lateUpdaters.Add(b);
        }
        toStart.Add(b);
        if (built && b.SceneObject.ActiveInHierarchy)
        {
            Wake(b);
        }
    }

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

    /// <summary>Ends building: every behaviour under a shown object wakes.</summary>
    internal void FinishBuild()
    {
        built = true;
        for (int i = 0; i < everyBehaviour.Count; i++)
        {
            Behaviour b = everyBehaviour[i];
            if (!b.IsRemoved && b.SceneObject.ActiveInHierarchy)
            {
                Wake(b);
            }
        }
    }

    internal void OnShown(SceneObject o)
    {
        if (!built)
        {
            return;
        }
        for (int i = 0; i < everyBehaviour.Count; i++)
        {
            Behaviour b = everyBehaviour[i];
            if (!b.Awoken && !b.IsRemoved && b.SceneObject.IsDescendantOf(o) && b.SceneObject.ActiveInHierarchy)
            {
                Wake(b);
            }
        }
    }

    private static void Wake(Behaviour b)
    {
        if (b.Awoken)
        {
            return;
        }
        b.Awoken = true;
        b.Awake();
    }

    internal void RunStarts()
    {
        // Start may add behaviours; those start next frame.
        int n = toStart.Count;
        for (int i = 0; i < n; i++)
        {
            Behaviour b = toStart[i];
            if (!b.IsRemoved && !b.Started && b.Awoken && b.SceneObject.ActiveInHierarchy)
            {
                b.Started = true;
                b.Start();
            }
        }
        toStart.RemoveAll(static b => b.Started || b.IsRemoved);
    }

    internal void RunUpdates()
    {
        int n = updaters.Count;
        for (int i = 0; i < n; i++)
        {
            Behaviour b = updaters[i];
            if (b.IsLive)
            {
                b.Update();
            }
        }
    }

    internal void RunLateUpdates()
    {
        int n = lateUpdaters.Count;
        for (int i = 0; i < n; i++)
        {
            Behaviour b = lateUpdaters[i];
            if (b.IsLive)
            {
                b.LateUpdate();
            }
        }
    }

    /// <summary>Drops removed behaviours from the frame lists; runs at the end of a frame, never mid-walk.</summary>
    internal void Compact()
    {
        if (removedSinceCompact)
        {
            updaters.RemoveAll(static b => b.IsRemoved);
            lateUpdaters.RemoveAll(static b => b.IsRemoved);
            everyBehaviour.RemoveAll(static b => b.IsRemoved);
            removedSinceCompact = false;
        }
    }

    private bool removedSinceCompact;

    internal void NoteRemoved() => removedSinceCompact = true;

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
