using Shipmates.Platform.Core;

namespace Shipmates.Game.Player;

/// <summary>
/// Marks a task station for the nearest-task pointer. It sits on the station's own scene object, so a
/// finished station, which hides that object, drops out of the pointer's search.
/// </summary>
public sealed class ArrowTask : Behaviour
{
}
