using System.Numerics;

namespace Shipmates.Platform.Physics;

/// <summary>The nearest collider a ray met.</summary>
public readonly record struct RayHit(Collider Collider, Vector3 Point, float Distance);
