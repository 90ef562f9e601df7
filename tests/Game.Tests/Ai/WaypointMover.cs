using System.Numerics;
using Shipmates.Platform.Core;

namespace Shipmates.Game.Tests.Ai;

/// <summary>Carries its object along at a steady velocity (a waypoint that moves).</summary>
internal sealed class WaypointMover : Behaviour
{
    public Vector3 velocity;

    public override void Update() => SceneObject.Position += velocity * DeltaTime;
}
