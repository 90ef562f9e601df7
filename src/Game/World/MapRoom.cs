using Shipmates.Platform.Core;

namespace Shipmates.Game.World;

/// <summary>A room of the ship: its letter in the grid, its name, its floor tint and where it lies.</summary>
public sealed class MapRoom(char letter, string name, Rgba tint, int line)
{
    public char Letter { get; } = letter;

    public string Name { get; } = name;

    public Rgba Tint { get; } = tint;

    /// <summary>Line of the room table that names it.</summary>
    public int Line { get; } = line;

    /// <summary>Every cell of the room, props and markers on its floor included.</summary>
    public List<MapCell> Cells { get; } = [];

    /// <summary>The walkable cell nearest the room's middle, where its label and walk target stand.</summary>
    public MapCell Centre { get; internal set; }
}
