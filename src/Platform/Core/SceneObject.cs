using System.Numerics;

namespace Shipmates.Platform.Core;

/// <summary>
/// A node of a scene's tree: name, tag, layer, active flag, components, and a local transform (kept
/// apart, in the file beside this one).
/// Hiding an object (clearing its active flag) stops the updates and trigger reports of the
/// behaviours beneath it, but not their pending delayed calls.
/// </summary>
public sealed partial class SceneObject
{
    private readonly List<SceneObject> children = [];
    private readonly List<Component> components = [];
    private bool activeSelf = true;

    internal SceneObject(Scene scene, string name)
    {
        Scene = scene;
        Name = name;
    }

    public Scene Scene { get; }

    public string Name { get; set; }

    /// <summary>The text label other behaviours use to tell bodies apart ("Player", "Enemy", ...).</summary>
    public string Tag { get; set; } = "Untagged";

    /// <summary>Layer number 0..31, used by layer masks of overlap tests and ray casts.</summary>
    public int Layer { get; set; }

    public SceneObject? Parent { get; private set; }

    public IReadOnlyList<SceneObject> Children => children;

    public IReadOnlyList<Component> Components => components;

    /// <summary>Game time at which the object was last shown; the renderer uses it for pop-in effects.</summary>
    public double ShownAt { get; private set; } = double.NegativeInfinity;

    /// <summary>Unscaled time at which the object was last shown: UI pops in on this clock, even while paused.</summary>
    public double ShownAtUnscaled { get; private set; } = double.NegativeInfinity;

    /// <summary>Bumped whenever a component is added or removed; lets caches of an object's components know when to refresh.</summary>
    internal int ComponentVersion { get; private set; }

    public bool ActiveSelf => activeSelf;

    /// <summary>True when this object and all its parents are active.</summary>
    public bool ActiveInHierarchy
    {
        get
        {
            for (SceneObject? o = this; o != null; o = o.Parent)
            {
                if (!o.activeSelf)
                {
                    return false;
                }
            }
            return !IsDestroyed;
        }
    }

    public bool IsDestroyed { get; private set; }

    public void SetActive(bool active)
    {
        if (activeSelf == active)
        {
            return;
        }
        activeSelf = active;
        if (active)
        {
            ShownAt = Scene.Time.Now;
            ShownAtUnscaled = Scene.Time.UnscaledNow;
            if (ActiveInHierarchy)
            {
                Scene.Behaviours.OnShown(this);
            }
        }
    }

    public void SetParent(SceneObject? parent, bool keepWorld = false)
    {
        Vector3 worldPos = Position;
        Quaternion worldRot = Rotation;
        Parent?.children.Remove(this);
        if (parent == null)
        {
            Scene.AddRoot(this);
        }
        else if (Parent == null)
        {
            Scene.RemoveRoot(this);
        }
        Parent = parent;
        parent?.children.Add(this);
        if (keepWorld)
        {
            Position = worldPos;
            Rotation = worldRot;
        }
        TransformVersion++;
        Scene.HierarchyVersion++;
    }

    /// <summary>Creates a child object of this one.</summary>
    public SceneObject CreateChild(string name) => Scene.CreateObject(name, this);

    public SceneObject? FindChild(string name)
    {
        foreach (SceneObject c in children)
        {
            if (c.Name == name)
            {
                return c;
            }
            SceneObject? deeper = c.FindChild(name);
            if (deeper != null)
            {
                return deeper;
            }
        }
        return null;
    }

    public bool IsDescendantOf(SceneObject other)
    {
        for (SceneObject? o = this; o != null; o = o.Parent)
        {
            if (o == other)
            {
                return true;
            }
        }
        return false;
    }

    public T Add<T>() where T : Component, new() => Add(new T());

    public T Add<T>(T component) where T : Component
    {
        component.SceneObject = this;
        components.Add(component);
        ComponentVersion++;
        component.Attached();
        return component;
    }

    public T? Get<T>() where T : class
    {
        foreach (Component c in components)
        {
            if (c is T t && !c.IsRemoved)
            {
                return t;
            }
        }
        return null;
    }

    /// <summary>Like <see cref="Get{T}"/> but fails loudly: a scene that lacks a component it needs is a fault of the scene.</summary>
    public T Require<T>() where T : class =>
        Get<T>() ?? throw new InvalidOperationException($"Scene object \"{Name}\" has no {typeof(T).Name}.");

    public T? GetInChildren<T>() where T : class
    {
        T? own = Get<T>();
        if (own != null)
        {
            return own;
        }
        foreach (SceneObject c in children)
        {
            T? found = c.GetInChildren<T>();
            if (found != null)
            {
                return found;
            }
        }
        return null;
    }

    /// <summary>Removes a component; its updates, trigger reports and pending delayed calls end, the object stays.</summary>
    public void Remove(Component component)
    {
        if (component.IsRemoved || component.SceneObject != this)
        {
            return;
        }
        component.IsRemoved = true;
        components.Remove(component);
        ComponentVersion++;
        component.Detached();
    }

    /// <summary>
    /// Copies <paramref name="template"/> (with its components and children) as a child of this object,
    /// keeping the template's own local position and rotation relative to this object.
    /// </summary>
    public SceneObject CopyAsChild(SceneObject template) => Scene.Copy(template, this);

    /// <summary>Removes the object and its whole subtree from the scene.</summary>
    public void Destroy()
    {
        if (IsDestroyed)
        {
            return;
        }
        for (int i = children.Count - 1; i >= 0; i--)
        {
            children[i].Destroy();
        }
        for (int i = components.Count - 1; i >= 0; i--)
        {
            Remove(components[i]);
        }
        IsDestroyed = true;
        if (Parent != null)
        {
            Parent.children.Remove(this);
        }
        else
        {
            Scene.RemoveRoot(this);
        }
        Scene.Forget(this);
    }

    internal void CopyStateFrom(SceneObject template)
    {
        Tag = template.Tag;
        Layer = template.Layer;
        activeSelf = template.activeSelf;
        localPosition = template.localPosition;
        localRotation = template.localRotation;
        LocalScale = template.LocalScale;
    }

    public override string ToString() => Name;
}
