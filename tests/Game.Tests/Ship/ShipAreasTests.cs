/*
 * Checks how ShipAreas divides the default ship map into rooms and corridor stretches, and that it
 * agrees with the map's floor plan. The tests turn cells into world positions, ask AreaAt for the
 * area there, and then query that area's name or kind. Map and Areas are built once and shared,
 * and the tests only read them.
 */
using System.Numerics;
using Shipmates.Game.Scenes.Ship;

namespace Shipmates.Game.Tests.Ship;

public sealed class ShipAreasTests
{
    private static readonly ShipMap Map = ShipMap.LoadDefault();
    /// <summary>
    /// Must stay below Map: static fields are initialised in the order they are written, and this
    /// one is built from it.
    /// </summary>
    private static readonly ShipAreas Areas = ShipAreas.For(Map);

    [Theory]
    [InlineData("Medbay", "Medbay", true)]
    [InlineData("Electrical", "Electrical", true)]
    [InlineData("Task Storage", "Storage", true)]
    [InlineData("West Corridor", "the West Corridor", false)]
    [InlineData("South Corridor", "the South Corridor", false)]
    [InlineData("Security Passage", "the Security Passage", false)]
    public void A_place_of_the_map_lies_in_its_room_or_its_corridor_stretch(string place, string inName, bool room)
    {
        // A place may be a task spot, a waypoint or a room. Markers are tried first, and only a
        // name that matches none of them is looked up as a room.
        MapMarker? marker = Map.TaskSpots.Concat(Map.Waypoints).FirstOrDefault(m => m.Name == place);
        Vector3 at = marker != null ? Map.CellCentre(marker.Cell) : Map.CellCentre(Map.Room(place).Centre);
        // Moved off the middle, so the answer has to hold for the cell and not just for its exact
        // centre.
        int area = Areas.AreaAt(at + new Vector3(0.3f, 0, -0.3f));
        Assert.Equal(inName, Areas.InName(area));
        Assert.Equal(room, Areas.IsRoom(area));
    }

    [Fact]
    public void Every_walkable_cell_has_an_area_and_walls_have_none()
    {
        for (int r = 0; r < Map.Rows; r++)
        {
            for (int c = 0; c < Map.Cols; c++)
            {
                int area = Areas.AreaAt(Map.CellCentre(new MapCell(r, c)));
                if (Map.IsWalkable(r, c))
                {
                    // Walkable cells must have an area; of the rest, only walls and blanks must
                    // have none, and any other character is left open.
                    Assert.NotEqual(ShipAreas.None, area);
                }
                else if (Map.CharAt(r, c) is '#' or ' ')
                {
                    Assert.Equal(ShipAreas.None, area);
                }
            }
        }
        Assert.Equal(ShipAreas.None, Areas.AreaAt(new Vector3(-50, 0, 50)));
    }

    [Fact]
    public void Rooms_are_the_floor_plan_s_and_a_doorway_belongs_to_the_corridor_outside_it()
    {
        var plan = Map.FloorPlan();
        for (int r = 0; r < Map.Rows; r++)
        {
            for (int c = 0; c < Map.Cols; c++)
            {
                Vector3 p = Map.CellCentre(new MapCell(r, c));
                int room = plan.RoomAt(p);
                // Rooms are numbered from 0, so a negative value covers both corridor and no
                // floor. IsRoom is therefore also asked about ShipAreas.None, and must answer
                // false.
                if (room >= 0)
                {
                    Assert.Equal(plan.RoomName(room), Areas.Name(Areas.AreaAt(p)));
                }
                else
                {
                    Assert.False(Areas.IsRoom(Areas.AreaAt(p)));
                }
            }
        }
        // One rule for the notice, the map and the crew's memory: whoever stands in a doorway is out of the room.
        MapDoor door = Map.Doors.First(d => d.Room != null);
        Assert.False(Areas.IsRoom(Areas.AreaAt(Map.Centre(door.Area))));
        // Equal counts show that no room is missing or split into two areas.
        Assert.Equal(Map.Rooms.Count, Enumerable.Range(0, Areas.Count).Count(Areas.IsRoom));
        Assert.Equal("Reactor", Areas.Name(Areas.Named("Reactor")));
        // A name the map does not have gives None instead of throwing.
        Assert.Equal(ShipAreas.None, Areas.Named("Bridge"));
    }
}
