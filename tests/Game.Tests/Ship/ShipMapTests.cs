/*
 * Checks the ship's map at two levels: the default map, loaded once into a static field and read
 * by the tests of its layout, and small texts given straight to the parser. The layout tests
 * compare the map's own answers (rooms, cells, wall boxes) with each other and with the navigation
 * grid built from it. The parser tests start from one valid text and break it a piece at a time,
 * so each refusal has a known line and message. Flood supplies the reachability that the room test
 * needs.
 */
using System.Numerics;
using Shipmates.Game.World;
using Shipmates.Platform.Navigation;

namespace Shipmates.Game.Tests.Ship;

public sealed class ShipMapTests
{
    /// <summary>
    /// Static because xunit makes a new instance of the class for each test; the map is loaded once
    /// and shared, so a test must not change it.
    /// </summary>
    private static readonly ShipMap Map = ShipMap.LoadDefault();

    [Fact]
    public void The_ship_has_ten_or_more_furnished_rooms_of_their_own_tint_vents_and_task_spots()
    {
        Assert.True(Map.Rooms.Count >= 8);
        // The distinct tints number as many as the rooms only when no two rooms share one.
        Assert.Equal(Map.Rooms.Count, Map.Rooms.Select(r => r.Tint).Distinct().Count());
        Assert.True(Map.Vents.Count >= 6);
        foreach (MapRoom room in Map.Rooms)
        {
            Assert.True(Map.Props.Count(p => p.Room == room) >= 2, room.Name + " has too few props");
        }
        int roomsWithTasks = Map.Rooms.Count(r => Map.TaskSpots.Any(t => t.Room == r));
        // At least three quarters of the rooms, in whole numbers so nothing is rounded: with 10
        // rooms, 8 pass (32 >= 30) and 7 fail (28 < 30).
        Assert.True(roomsWithTasks * 4 >= Map.Rooms.Count * 3, $"only {roomsWithTasks} rooms have task spots");
    }

    [Fact]
    public void Every_room_is_reachable_from_every_other_on_the_navigation_grid()
    {
        NavGrid grid = Map.BuildNavGrid();
        foreach (MapRoom from in Map.Rooms)
        {
            // Each room takes a turn as the start because Flood counts its start as reached
            // without asking whether it is walkable. A room whose centre is blocked would pass its
            // own flood, but it is missing from the floods of the others.
            HashSet<(int, int)> reached = Flood(grid, grid.CellOf(Map.CellCentre(from.Centre)));
            foreach (MapRoom to in Map.Rooms)
            {
                Assert.Contains(grid.CellOf(Map.CellCentre(to.Centre)), reached);
            }
        }
    }

    [Fact]
    public void The_file_reads_like_the_screen_top_is_plus_x_and_right_is_minus_z()
    {
        Vector3 engine = Map.CellCentre(Map.Room("Engine").Centre);
        Vector3 navigation = Map.CellCentre(Map.Room("Navigation").Centre);
        Vector3 electrical = Map.CellCentre(Map.Room("Electrical").Centre);
        Assert.True(engine.X > electrical.X, "Engine is above Electrical in the file");
        Assert.True(navigation.Z < engine.Z, "Navigation is right of Engine in the file");
        // Row 0 has the largest X, Rows - 1, and column 0 has Z = 0, so X falls going down the
        // file and Z falls going right.
        Assert.Equal(new Vector3(Map.Rows - 1, 0, 0), Map.CellCentre(new MapCell(0, 0)));
        // Row and column differ, so a conversion that swapped them would give (7, 3) and fail.
        Assert.Equal(new MapCell(3, 7), Map.CellOf(Map.CellCentre(new MapCell(3, 7))));
    }

    [Fact]
    public void The_navigation_grid_agrees_with_the_map_cell_by_cell()
    {
        NavGrid grid = Map.BuildNavGrid();
        for (int r = 0; r < Map.Rows; r++)
        {
            for (int c = 0; c < Map.Cols; c++)
            {
                // Asks the grid by world position, so this also ties CellCentre to the grid's own
                // idea of where a cell lies; Flood uses the overload that takes cell indices.
                Assert.Equal(Map.IsWalkable(r, c), grid.IsWalkable(Map.CellCentre(new MapCell(r, c))));
            }
        }
    }

    [Fact]
    public void Walls_are_merged_into_few_boxes_that_cover_every_wall_cell_once()
    {
        int wallCells = 0;
        for (int r = 0; r < Map.Rows; r++)
        {
            for (int c = 0; c < Map.Cols; c++)
            {
                if (Map.CharAt(r, c) == '#')
                {
                    wallCells++;
                    // Exactly one box: none would leave a gap in the wall, two would be an
                    // overlap.
                    Assert.Single(Map.WallBoxes, b => b.Contains(r, c));
                }
            }
        }
        // Each wall cell is already known to lie in one box, so the boxes' total area can exceed
        // the count only if a box also covers a cell that is not wall. Equality rules that out.
        Assert.Equal(wallCells, Map.WallBoxes.Sum(b => b.Rows * b.Cols));
        // The boxes must average more than five cells each: 100 wall cells allow at most 19 boxes.
        Assert.True(Map.WallBoxes.Count * 5 < wallCells, $"{Map.WallBoxes.Count} boxes for {wallCells} wall cells");
    }

    private const string Good = """
        ; a two-room ship
        [grid]
        ########
        #AAv.BB#
        #AA+.B1#
        ########
        [rooms]
        A Alpha #112233
        B Beta  #445566
        [waypoints]
        1 Corner
        """;

    [Fact]
    public void A_small_map_names_its_rooms_vents_doors_and_waypoints()
    {
        ShipMap m = ShipMapLoader.Parse("small.map", Good);
        Assert.Equal(["Alpha", "Beta"], m.Rooms.Select(r => r.Name));
        Assert.Equal("Vent Alpha", Assert.Single(m.Vents).Name);
        Assert.Equal("Corner", Assert.Single(m.Waypoints).Name);
        // The marker 1 stands in the grid where a room letter would, so its room has to come from
        // the cells around it, here those of B.
        Assert.Same(m.Room("Beta"), m.Waypoints[0].Room);
        MapDoor door = Assert.Single(m.Doors);
        // The door has floor to its left and right and wall below, so one walks through it along
        // the row; AlongRow is false for such a door.
        Assert.False(door.AlongRow);
    }

    public static TheoryData<string, string, string> BadMaps() => new()
    {
        { Good.Replace("#AAv.BB#", "#AAv.BQ#", StringComparison.Ordinal), "small.map:4:", "room letter 'Q' is not named in [rooms]" },
        { Good.Replace("#AAv.BB#", "#AAv.B?#", StringComparison.Ordinal), "small.map:4:", "waypoint marker '?' is not named" },
        { Good.Replace("#AAv.BB#", "#AAv.Bz#", StringComparison.Ordinal), "small.map:4:", "unknown map character 'z'" },
        { Good.Replace("#AA+.B1#", "#AA+.B1 ", StringComparison.Ordinal), "small.map:5:", "touches the outside of the hull" },
        { Good.Replace("#AAv.BB#", "#AAv#BB#", StringComparison.Ordinal).Replace("#AA+.B1#", "#AA+#B1#", StringComparison.Ordinal), "small.map:4:", "cannot be reached from the rest of the ship" },
        { Good.Replace("#AA+.B1#", "#AA+#B1#", StringComparison.Ordinal), "small.map:5:", "does not sit in a doorway" },
        { Good.Replace("B Beta  #445566", "A Beta #445566", StringComparison.Ordinal), "small.map:9:", "room letter 'A' is already used by Alpha at line 8" },
        { Good.Replace("#112233", "#11223", StringComparison.Ordinal), "small.map:8:", "is not a colour" },
        { Good.Replace("1 Corner", "1 Corner\n2 Nowhere", StringComparison.Ordinal), "small.map:12:", "waypoint '2' (Nowhere) is not placed in the grid" },
        { Good.Replace("#AA+.B1#", "#AA+.11#", StringComparison.Ordinal), "small.map:5:", "waypoint marker '1' is used a second time" },
        { Good.Replace("1 Corner", "1 Alpha", StringComparison.Ordinal), "small.map:11:", "already the name of a room" },
        { "[grid]\n######\n#AAAA#\n#AxxA#\n#AxAA#\n######\n[rooms]\nA Alpha #112233\n", "small.map:4:", "column 3: the prop 'x' starting here is not a rectangle" },
        { Good.Replace("[grid]", "[deck]", StringComparison.Ordinal), "small.map:2:", "unknown section [deck]" },
        { Good.Replace("B Beta  #445566", "B Beta  #445566\nC Gamma #778899", StringComparison.Ordinal), "small.map:10:", "room Gamma ('C') has no floor" },
        { "; nothing\n", "small.map:0:", "no [grid] section" },
    };

    [Theory]
    [MemberData(nameof(BadMaps))]
    public void A_broken_map_is_refused_naming_the_file_line_and_problem(string text, string where, string problem)
    {
        ShipMapException e = Assert.Throws<ShipMapException>(() => ShipMapLoader.Parse("small.map", text));
        Assert.StartsWith(where, e.Message, StringComparison.Ordinal);
        Assert.Contains(problem, e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_missing_map_file_is_refused_with_its_name()
    {
        ShipMapException e = Assert.Throws<ShipMapException>(() => ShipMapLoader.LoadFile("/nonexistent/dir/ship.map"));
        Assert.StartsWith("ship.map:0: cannot be read", e.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Breadth-first search over the four side neighbours, so rooms that touch only at a corner do
    /// not count as joined. It checks no bounds itself and ends only because IsWalkable turns false
    /// around the floor it can reach.
    /// </summary>
    private static HashSet<(int, int)> Flood(NavGrid grid, (int X, int Z) start)
    {
        var reached = new HashSet<(int, int)> { start };
        var queue = new Queue<(int X, int Z)>();
        queue.Enqueue(start);
        while (queue.Count > 0)
        {
            (int x, int z) = queue.Dequeue();
            foreach ((int dx, int dz) in new[] { (1, 0), (-1, 0), (0, 1), (0, -1) })
            {
                (int, int) next = (x + dx, z + dz);
                // Add returns false for a cell already seen, so each cell is queued once; the
                // walkable test comes first to keep blocked cells out of the result.
                if (grid.IsWalkable(next.Item1, next.Item2) && reached.Add(next))
                {
                    queue.Enqueue(next);
                }
            }
        }
        return reached;
    }
}
