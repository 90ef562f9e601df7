namespace Shipmates.Game.World;

/// <summary>A named point of the map: a vent, a task spot or a waypoint. <see cref="Room"/> is null in corridors.</summary>
public sealed record MapMarker(string Name, MapCell Cell, MapRoom? Room);
