using System.Numerics;
using Shipmates.Game.Map;
using Shipmates.Game.Scenes.Ship;

namespace Shipmates.Game.Tests.Ship;

public sealed class FloorPlanTests
{
    private static readonly ShipMap Map = ShipMap.LoadDefault();

    public static TheoryData<int, int, string?, string?> Cells() => new()
    {
        { 1, 2, "Engine", "Engine" },
        { 23, 2, "Reactor", "Reactor" },         // a crate stands on the Reactor's floor
        { 10, 6, null, "West Corridor" },        // the Engine's doorway belongs to the corridor outside it
        { 18, 27, null, "Security Passage" },    // so does the Security's
        { 11, 1, null, "West Corridor" },        // the west end of the corridor south of the top rooms
        { 11, 14, null, "West Corridor" },       // that corridor's waypoint
        { 11, 62, null, "East Corridor" },       // its east end
        { 16, 28, null, "Security Passage" },    // the passage down past Security, nearer its waypoint than the junction
        { 27, 2, null, "South West Corridor" },
        { 0, 1, null, null },                    // a wall
        { 0, 0, null, null },                    // outside the hull
    };

    [Theory]
    [MemberData(nameof(Cells))]
    public void A_world_position_lies_in_the_room_and_place_of_its_map_cell(int row, int col, string? room, string? place)
    {
        FloorPlan plan = Map.FloorPlan();
        // Anywhere in the cell, not only its middle.
        Vector3 at = Map.CellCentre(new MapCell(row, col)) + new Vector3(0.45f, 0, -0.45f);
        Assert.Equal(room, plan.RoomNameAt(at));
        int expected = room == null ? (Map.IsWalkable(row, col) ? FloorPlan.Corridor : FloorPlan.NoFloor) : plan.RoomNamed(room);
        Assert.Equal(expected, plan.RoomAt(at));
        int p = plan.PlaceAt(at);
        Assert.Equal(place, p >= 0 ? plan.PlaceName(p) : null);
        Assert.Equal(room != null, plan.IsRoom(p));
    }

    [Fact]
    public void Every_corridor_cell_belongs_to_a_stretch_named_after_a_corridor_waypoint()
    {
        FloorPlan plan = Map.FloorPlan();
        Assert.Equal(Map.Rooms.Count + 7, plan.PlaceCount);
        for (int r = 0; r < Map.Rows; r++)
        {
            for (int c = 0; c < Map.Cols; c++)
            {
                Vector3 at = Map.CellCentre(new MapCell(r, c));
                if (Map.IsWalkable(r, c) && plan.RoomAt(at) == FloorPlan.Corridor)
                {
                    Assert.True(plan.PlaceAt(at) >= plan.RoomCount, $"cell ({r}, {c}) lies in no stretch");
                }
            }
        }
    }

    [Fact]
    public void Every_room_s_middle_is_in_that_room_and_far_off_the_ship_is_no_floor()
    {
        FloorPlan plan = Map.FloorPlan();
        Assert.Equal(Map.Rooms.Count, plan.RoomCount);
        foreach (MapRoom room in Map.Rooms)
        {
            Assert.Equal(room.Name, plan.RoomNameAt(Map.CellCentre(room.Centre)));
        }
        Assert.Equal(FloorPlan.NoFloor, plan.RoomAt(new Vector3(500, 0, 500)));
        Assert.Equal(FloorPlan.NoFloor, plan.RoomAt(new Vector3(-3, 0, 3)));
    }

    [Fact]
    public void Walls_block_the_view_and_open_floor_does_not()
    {
        FloorPlan plan = Map.FloorPlan();
        Vector3 Centre(string room) => Map.CellCentre(Map.Room(room).Centre);
        Vector3 cafeteria = Centre("Cafeteria");
        Assert.True(plan.HasClearView(cafeteria, cafeteria + new Vector3(-3, 0, 4)));
        // Along the corridor from one end to the other.
        Assert.True(plan.HasClearView(Map.CellCentre(new MapCell(11, 1)), Map.CellCentre(new MapCell(11, 62))));
        Assert.False(plan.HasClearView(cafeteria, Centre("Medbay")));
        Assert.False(plan.HasClearView(Centre("Admin"), Centre("Storage")));
    }
}
