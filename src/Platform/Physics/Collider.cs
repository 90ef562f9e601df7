using System.Numerics;
using Shipmates.Platform.Core;

namespace Shipmates.Platform.Physics;

/// <summary>
/// A collision shape on a scene object: solid (walls, props, characters' bodies) or a trigger volume that
/// reports bodies entering, staying and leaving. Shapes keep their world orientation upright: boxes are
/// axis-aligned, capsules vertical, which is all a ship of straight walls needs.
/// </summary>
public abstract class Collider : Component
{
    private static int nextId;
    private bool isTrigger;
    private Vector3 center;

    // What the physics world knows of this collider as of its last step. Kept here rather than in side
    // tables so a step touches one object per collider and removal needs no index bookkeeping. The shape
    // is a static collider's as last binned (at StaticVersion) or a moving one's as last binned (at
    // MoverShapeVersion): a collider is one or the other, and sorting it anew resets both versions.
    internal ColliderShape Shape;
    internal Body? CachedBody;
    internal bool StepActive;
    internal bool IsStaticCached;
    internal long StaticVersion = -1;
    internal int BodyEpoch = -1;

    // A moving collider's version as of this step's stock-taking (its shape's settings plus every transform
    // above it), the version at which its body last stood clear without a push, and the version its shape
    // was worked out at: a body that has not moved since is asleep and costs neither a push-out nor a new
    // shape.
    internal long StepVersion;
    internal long SettledVersion = -1;
    internal long MoverShapeVersion = -1;

    // The behaviours that hear this collider's trigger reports (on its object and its body's), kept until
    // a component comes or goes on either object.
    internal List<Behaviour> Hearers = new(4);
    internal int HearersVersion = -1;
    internal Body? HearersBody;

    public bool IsTrigger
    {
        get => isTrigger;
        set
        {
            isTrigger = value;
            ShapeChanged();
        }
    }

    /// <summary>Centre of the shape relative to the object's position, in the object's own frame.</summary>
    public Vector3 Center
    {
        get => center;
        set
        {
            center = value;
            ShapeChanged();
        }
    }

    internal int Id { get; private set; } = Interlocked.Increment(ref nextId);

    /// <summary>Bumped when the shape's own settings change, so a wall that is resized is binned again.</summary>
    internal int ShapeVersion { get; private set; }

    /// <summary>Takes part in physics: attached, its object shown.</summary>
    public bool IsActive => !IsRemoved && SceneObject.ActiveInHierarchy;

    public Vector3 WorldCenter => SceneObject.Position + Vector3.Transform(center, SceneObject.Rotation);

    /// <summary>The body this collider moves with: on its own object or an ancestor.</summary>
    public Body? AttachedBody
    {
        get
        {
            for (SceneObject? o = SceneObject; o != null; o = o.Parent)
            {
                Body? b = o.Get<Body>();
                if (b != null)
                {
                    return b;
                }
            }
            return null;
        }
    }

    /// <summary>World-space bounds, used for broad-phase tests.</summary>
    public abstract void GetBounds(out Vector3 min, out Vector3 max);

    /// <summary>Vertical segment and radius of this shape when it is round (sphere, capsule); false for boxes.</summary>
    internal abstract bool TryGetRound(out Vector3 bottom, out Vector3 top, out float radius);

    /// <summary>The shape as it stands in the world right now.</summary>
    internal abstract ColliderShape ComputeShape();

    protected void ShapeChanged() => ShapeVersion++;

    internal override void Attached() => Scene.Physics.Add(this);

    internal override void Detached() => Scene.Physics.Remove(this);

    protected override void ResetCopy()
    {
        Id = Interlocked.Increment(ref nextId);
        CachedBody = null;
        StepActive = false;
        IsStaticCached = false;
        StaticVersion = -1;
        BodyEpoch = -1;
        SettledVersion = -1;
        MoverShapeVersion = -1;
        Hearers = new(4);
        HearersVersion = -1;
        HearersBody = null;
    }
}
