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

    public bool IsTrigger { get; set; }

    /// <summary>Centre of the shape relative to the object's position, in the object's own frame.</summary>
    public Vector3 Center { get; set; }

    internal int Id { get; private set; } = Interlocked.Increment(ref nextId);

    /// <summary>Takes part in physics: attached, its object shown.</summary>
    public bool IsActive => !IsRemoved && SceneObject.ActiveInHierarchy;

    public Vector3 WorldCenter => SceneObject.Position + Vector3.Transform(Center, SceneObject.Rotation);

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

    internal override void Attached() => Scene.Physics.Add(this);

    internal override void Detached() => Scene.Physics.Remove(this);

    protected override void ResetCopy() => Id = Interlocked.Increment(ref nextId);
}
