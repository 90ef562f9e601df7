using Shipmates.Platform.Physics;

namespace Shipmates.Platform.Core;

/// <summary>
/// A piece of game logic attached to a scene object. Its public fields are the level designer's values.
/// Override only the lifecycle methods a behaviour needs: the scene keeps separate lists of the
/// behaviours that update, late-update or hear triggers, so a frame touches only what needs it.
/// </summary>
public abstract class Behaviour : Component
{
    internal bool Awoken;
    internal bool Started;
    internal BehaviourType TypeInfo = null!;

    /// <summary>Runs once when the scene is built, or when a hidden object carrying it is first shown.</summary>
    public virtual void Awake() { }

    /// <summary>Runs once before the first update (deferred while the object is hidden).</summary>
    public virtual void Start() { }

    public virtual void Update() { }

    public virtual void LateUpdate() { }

    public virtual void OnTriggerEnter(Collider other) { }

    public virtual void OnTriggerStay(Collider other) { }

    public virtual void OnTriggerExit(Collider other) { }

    /// <summary>The frame's scaled duration in seconds.</summary>
    protected float DeltaTime => Scene.Time.DeltaTime;

    /// <summary>True while the behaviour takes part in updates and trigger reports.</summary>
    public bool IsLive => !IsRemoved && Started && SceneObject.ActiveInHierarchy;

    /// <summary>
    /// Calls the behaviour's own public method <paramref name="method"/> after <paramref name="delaySeconds"/>
    /// of game time. Never cancelled by the game; a second request while one is pending adds a second call.
    /// Dropped only if this behaviour is removed first. An unknown name fails here, loudly.
    /// </summary>
    public void Invoke(string method, float delaySeconds) =>
        Scene.DelayedCalls.Request(this, TypeInfo.Method(method), delaySeconds);

    /// <summary>Removes this behaviour (or another component) from its scene object.</summary>
    protected static void RemoveComponent(Component component) => component.SceneObject.Remove(component);

    internal override void Attached()
    {
        TypeInfo = BehaviourType.Of(GetType());
        SceneObject.Scene.Behaviours.Register(this);
    }

    internal override void Detached()
    {
        SceneObject.Scene.Behaviours.Unregister(this);
    }

    protected override void ResetCopy()
    {
        Awoken = false;
        Started = false;
    }
}
