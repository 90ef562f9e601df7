namespace Shipmates.Game.Map;

/// <summary>Something that marks rooms on the map: the rooms where a body lies that nobody has found yet.</summary>
public interface IRoomMarks
{
    /// <summary>Whether the room numbered <paramref name="room"/> (as the floor plan numbers them) is marked.</summary>
    bool IsMarked(int room);
}
