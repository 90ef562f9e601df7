/*
 * Checks the ways RoutePlanner finds over the floor, first on a small L-shaped map whose answers
 * can be seen by eye, then on the ship's own map. Leg gives the corner points of a way or null,
 * IsClear judges one straight piece, and Joins only says whether a way exists. The tests hold the
 * three against each other.
 */
using System.Numerics;
using Shipmates.Game.Levels;
using Shipmates.Game.World;

namespace Shipmates.Game.Tests.Impostor;

public sealed class RoutePlannerTests
{
    // An L of floor around a wall corner; "1" sits at the foot of the L.
    private const string Ell = """
        [grid]
        ##########
        #AAAAAAAA#
        #AAAAAAAA#
        #AA#######
        #AA#
        #A1#
        ####
        [rooms]
        A Alpha #112233
        [waypoints]
        1 Foot
        """;

    [Fact]
    public void A_leg_around_a_wall_corner_bends_and_every_straight_piece_keeps_clear_of_the_walls()
    {
        ShipMap map = ShipMapLoader.Parse("ell.map", Ell);
        var planner = new RoutePlanner(map);
        // Cells are row, then column: this is the far right end of the L's upper arm, while the
        // waypoint lies at row 5, column 2.
        Vector3 from = map.CellCentre(new MapCell(1, 8));
        Vector3 to = map.CellCentre(Assert.Single(map.Waypoints).Cell);
        Assert.False(planner.IsClear(from, to));

        // The list leaves out the start and ends with the goal, so a straight way has one point
        // and a way with a bend at least two.
        List<Vector3> corners = planner.Leg(from, to)!;
        Assert.True(corners.Count >= 2, "the way must turn at the corner");
        Assert.Equal(to, corners[^1]);
        Vector3 at = from;
        foreach (Vector3 corner in corners)
        {
            Assert.True(planner.IsClear(at, corner), $"the piece from {at} to {corner} brushes a wall");
            at = corner;
        }
    }

    [Fact]
    public void A_leg_in_the_open_is_one_straight_piece()
    {
        ShipMap map = ShipMapLoader.Parse("ell.map", Ell);
        var planner = new RoutePlanner(map);
        Vector3 from = map.CellCentre(new MapCell(1, 8));
        Vector3 to = map.CellCentre(new MapCell(2, 2));
        Assert.Equal([to], planner.Leg(from, to));
        // A leg to where one already stands is still one point, not an empty list.
        Assert.Equal([to], planner.Leg(to, to));
    }

    [Fact]
    public void A_stop_inside_a_wall_has_no_way()
    {
        ShipMap map = ShipMapLoader.Parse("ell.map", Ell);
        // Row 3, column 5 is wall. The answer is null, which callers must tell apart from a list
        // of corners.
        Assert.Null(new RoutePlanner(map).Leg(map.CellCentre(new MapCell(1, 1)), map.CellCentre(new MapCell(3, 5))));
    }

    [Fact]
    public void On_the_ships_map_joins_and_a_searched_leg_agree_for_every_place_and_off_the_floor()
    {
        ShipMap map = ShipMap.LoadDefault();
        var planner = new RoutePlanner(map);
        List<Vector3> places = [.. ImpostorLevels.Places(map).Values];
        // A wall cell and a point outside the hull: no way leads there.
        MapCell wall = Enumerable.Range(0, map.Cols).Select(c => new MapCell(0, c)).First(c => !map.IsWalkable(c.Row, c.Col));
        places.Add(map.CellCentre(wall));
        places.Add(map.CellCentre(new MapCell(-5, -5)));
        Vector3 first = places[0];
        // Two unreachable points were added at the end, so the third from the end is the last real
        // place.
        Vector3 last = places[^3];
        foreach (Vector3 p in places)
        {
            // Each point is tried as a goal and, on the next line, as a start, so the two bad
            // points are tested at both ends of a leg.
            Assert.Equal(planner.Leg(first, p) != null, planner.Joins(first, p));
            Assert.Equal(planner.Leg(p, last) != null, planner.Joins(p, last));
        }
        // Agreement would also hold if both methods were wrong alike, so one known answer is
        // pinned here.
        Assert.False(planner.Joins(first, places[^1]));
    }
}
