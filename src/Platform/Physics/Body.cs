using Shipmates.Platform.Core;

namespace Shipmates.Platform.Physics;

/// <summary>
/// Marks a scene object as a moving character. Its solid colliders are pushed out of the scene's other
/// solid colliders on every physics step, and its colliders take part in trigger reports.
/// </summary>
public sealed class Body : Component
{
    internal override void Attached() => Scene.Physics.AddBody(this);

    internal override void Detached() => Scene.Physics.RemoveBody(this);
}
