using System.Numerics;
using Shipmates.Game.Map;

namespace Shipmates.Game.Scenes.Ship;

/// <summary>
/// The ship cut into the areas a character can name: each room, and each stretch of corridor called
/// after the corridor waypoint nearest along the floor ("the West Corridor"). The areas are the places
/// of the map's floor plan (<see cref="ShipMap.FloorPlan"/>), the one lookup the rules, the kill notice
/// and the map share; a lookup from a world position is one array read, so the crew can ask it every frame.
/// </summary>
public sealed class ShipAreas
{
    /// <summary>Area of a position off the floor (a wall, outside the hull) or of a ship with no areas.</summary>
    public const int None = -1;

    private static readonly Lazy<ShipAreas> Default = new(() => new ShipAreas(ShipMap.LoadDefault()));

    private readonly FloorPlan plan;

    public ShipAreas(ShipMap map) => plan = map.FloorPlan();

    /// <summary>The areas of <paramref name="map"/>: built once for the game's own ship, afresh for any other.</summary>
    public static ShipAreas For(ShipMap map) => ReferenceEquals(map, ShipMap.LoadDefault()) ? Default.Value : new ShipAreas(map);

    /// <summary>How many areas there are: the rooms first (in the map's order), then the corridor stretches.</summary>
    public int Count => plan.PlaceCount;

    /// <summary>The area a world position stands in, or <see cref="None"/>.</summary>
    public int AreaAt(Vector3 world)
    {
        int place = plan.PlaceAt(world);
        return place >= 0 ? place : None;
    }

    /// <summary>Whether <paramref name="area"/> is a room (not a corridor, not <see cref="None"/>).</summary>
    public bool IsRoom(int area) => plan.IsRoom(area);

    /// <summary>The area's own name: "Electrical", "West Corridor".</summary>
    public string Name(int area) => area >= 0 && area < plan.PlaceCount ? plan.PlaceName(area) : "somewhere";

    /// <summary>The area as it follows "in": "Electrical", "the West Corridor".</summary>
    public string InName(int area) => area >= 0 && area < plan.PlaceCount ? plan.InName(area) : "somewhere on the ship";

    /// <summary>The area called <paramref name="name"/>, or <see cref="None"/>.</summary>
    public int Named(string name)
    {
        int place = plan.PlaceNamed(name);
        return place >= 0 ? place : None;
    }
}
