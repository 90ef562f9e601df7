namespace Shipmates.Platform.Core;

/// <summary>
/// Anything attached to a scene object: behaviours, colliders, looks, UI widgets, audio sources.
/// </summary>
public abstract class Component
{
    /// <summary>The scene object this component is attached to.</summary>
    public SceneObject SceneObject { get; internal set; } = null!;

    /// <summary>True once the component has been removed from its scene object.</summary>
    public bool IsRemoved { get; internal set; }

    /// <summary>The scene the component lives in.</summary>
    public Scene Scene => SceneObject.Scene;

    public string Tag => SceneObject.Tag;

    public bool CompareTag(string tag) => string.Equals(SceneObject.Tag, tag, StringComparison.Ordinal);

    /// <summary>Called when the component joins a scene object that belongs to a scene.</summary>
    internal virtual void Attached() { }

    /// <summary>Called when the component is removed (or its scene goes away).</summary>
    internal virtual void Detached() { }

    /// <summary>Copy for <see cref="SceneObject.CopyAsChild"/>; references to other objects are kept as they are.</summary>
    internal virtual Component CloneFor(SceneObject owner)
    {
        var copy = (Component)MemberwiseClone();
        copy.SceneObject = owner;
        copy.IsRemoved = false;
        copy.ResetCopy();
        return copy;
    }

    /// <summary>Clears per-instance state of a freshly made copy.</summary>
    protected virtual void ResetCopy() { }
}
