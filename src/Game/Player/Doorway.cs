using System.Numerics;
using Shipmates.Platform.Core;

namespace Shipmates.Game.Player;

/// <summary>
/// A doorway in a wall, as the player's walk needs to know it: its middle is the object's position,
/// <see cref="across"/> the way it is crossed, <see cref="halfWidth"/> half its opening and
/// <see cref="halfDepth"/> half the thickness of the wall it is cut in.
/// </summary>
public sealed class Doorway : Behaviour
{
    /// <summary>Unit horizontal direction through the doorway (either way).</summary>
    public Vector3 across = Vector3.UnitX;
    public float halfWidth = 1f;
    public float halfDepth = 0.5f;
}
