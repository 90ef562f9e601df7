using System.Numerics;
using Shipmates.Platform.Core;

namespace Shipmates.Platform.Physics;

/// <summary>
/// Marks a scene object as a moving character. Its solid colliders (on its own object or on children
/// that carry no body of their own) are pushed out of the scene's static solid colliders on every physics
/// step, and all its colliders take part in trigger reports.
/// </summary>
public sealed class Body : Component
{
    /// <summary>Every collider moving with this body, shown or not, in the order they were added to the scene.</summary>
    internal List<Collider> Colliders { get; private set; } = [];

    /// <summary>Where the body last stood clear of every wall, to fall back on when it cannot be freed.</summary>
    internal Vector3 LastClear;
    internal bool HasLastClear;

    /// <summary>Moved by this step's push-out: its colliders' shapes must be worked out again.</summary>
    internal bool Pushed;

    /// <summary>The solids and the static set it last stood clear among, unpushed; -1 when it has not.</summary>
    internal int SettledSolids = -1;
    internal int SettledStatics = -1;

    internal override void Attached() => Scene.Physics.AddBody(this);

    internal override void Detached() => Scene.Physics.RemoveBody(this);

    protected override void ResetCopy()
    {
        Colliders = [];
        HasLastClear = false;
        Pushed = false;
        SettledSolids = -1;
        SettledStatics = -1;
    }
}
