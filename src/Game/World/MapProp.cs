namespace Shipmates.Game.World;

/// <summary>A solid piece of furniture covering a rectangle of cells; <see cref="Model"/> names its look.</summary>
public sealed record MapProp(string Model, CellRect Area, MapRoom? Room);
