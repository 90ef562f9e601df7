namespace Shipmates.Game.Map;

/// <summary>Something that marks places on the map: the rooms and corridors where a body lies that nobody has found yet.</summary>
public interface IPlaceMarks
{
    /// <summary>Whether the place numbered <paramref name="place"/> (as the floor plan numbers them) is marked.</summary>
    bool IsMarked(int place);
}
