namespace Shipmates.Game.World;

/// <summary>A cell of the ship map by its row (top of the file = 0) and column.</summary>
public readonly record struct MapCell(int Row, int Col);
