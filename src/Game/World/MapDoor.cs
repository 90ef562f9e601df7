namespace Shipmates.Game.World;

/// <summary>
/// A door across a doorway. <see cref="AlongRow"/> is true when the door's cells run along a row of the
/// file (the wall it sits in runs across the screen, and one walks through it up or down).
/// </summary>
public sealed record MapDoor(string Name, CellRect Area, bool AlongRow, MapRoom? Room);
