namespace Shipmates.Game.World;

/// <summary>What the loader derived from the grid, handed to the map in one piece.</summary>
internal sealed record MapData(
    List<MapRoom> Rooms,
    List<MapMarker> Vents,
    List<MapMarker> TaskSpots,
    List<MapMarker> Waypoints,
    List<MapDoor> Doors,
    List<MapProp> Props,
    List<CellRect> WallBoxes,
    List<(CellRect Area, MapRoom? Room)> FloorPatches);
