using System.Numerics;
using Shipmates.Platform.Navigation;

namespace Shipmates.Platform.Tests.Navigation;

public sealed class PathFinderTests
{
    /// <summary>A grid drawn as text, row 0 at the top being z = 0: '#' blocked, anything else walkable; cells of 1 unit from (0, 0).</summary>
    private static NavGrid Grid(params string[] rows)
    {
        var grid = new NavGrid(rows[0].Length, rows.Length, 1f, Vector2.Zero);
        for (int z = 0; z < rows.Length; z++)
        {
            for (int x = 0; x < rows[z].Length; x++)
            {
                grid.SetWalkable(x, z, rows[z][x] != '#');
            }
        }
        return grid;
    }

    private static Vector3 At(float x, float z) => new(x, 0, z);

    /// <summary>Every point along every leg, sampled finely, lies on a walkable cell.</summary>
    private static void AssertWalkable(NavGrid grid, Vector3 from, List<Vector3> path)
    {
        Vector3 a = from;
        foreach (Vector3 b in path)
        {
            for (int i = 0; i <= 200; i++)
            {
                Vector3 p = Vector3.Lerp(a, b, i / 200f);
                Assert.True(grid.IsWalkable(p), $"leg {a} -> {b} crosses a blocked cell at {p}");
            }
            a = b;
        }
    }

    private static float Length(Vector3 from, List<Vector3> path)
    {
        float d = 0;
        Vector3 a = from;
        foreach (Vector3 b in path)
        {
            d += Vector3.Distance(a, b);
            a = b;
        }
        return d;
    }

    [Fact]
    public void A_path_goes_round_a_wall_in_few_straight_legs_and_no_longer_than_needed()
    {
        NavGrid grid = Grid(
            "..........",
            "..........",
            "..........",
            "#######...",
            "..........",
            "..........");
        var path = new List<Vector3>();
        Vector3 from = At(1.5f, 1.5f);
        Vector3 to = At(1.5f, 5.5f);
        Assert.True(grid.Finder.Find(from, to, path));
        Assert.Equal(to, path[^1]);
        AssertWalkable(grid, from, path);
        Assert.InRange(path.Count, 2, 4);
        // Round the wall's end at x = 7. Corners sit at cell centres, half a cell clear of the wall's
        // corner, so the path may be up to a cell longer each way than the tightest line round it.
        float shortest = Vector3.Distance(from, At(7, 3)) + Vector3.Distance(At(7, 4), to) + 1f;
        Assert.InRange(Length(from, path), shortest, shortest + 2f);
    }

    [Fact]
    public void Open_floor_gives_one_straight_leg()
    {
        NavGrid grid = Grid("..........", "..........", "..........", "..........");
        var path = new List<Vector3>();
        Assert.True(grid.Finder.Find(At(0.2f, 0.3f), At(9.7f, 3.6f), path));
        Assert.Equal([At(9.7f, 3.6f)], path);
    }

    [Fact]
    public void No_path_squeezes_diagonally_between_two_blocked_corners()
    {
        // The only diagonal gap between the halves touches blocked cells at a corner only.
        NavGrid grid = Grid(
            "...#....",
            "...#....",
            "....###.",
            "........");
        var path = new List<Vector3>();
        Vector3 from = At(1.5f, 0.5f);
        Vector3 to = At(6.5f, 0.5f);
        Assert.True(grid.Finder.Find(from, to, path));
        AssertWalkable(grid, from, path);
        // It has to go down to row 3 and back up through the gap at the far end.
        Assert.Contains(path, p => p.Z > 3f);
    }

    [Fact]
    public void A_start_or_goal_on_a_blocked_cell_is_moved_to_the_nearest_walkable_one()
    {
        NavGrid grid = Grid(
            "......",
            "..##..",
            "..##..",
            "......");
        var path = new List<Vector3>();
        // Goal inside the block, near its top right: the path ends at the centre of the nearest open cell,
        // the one above it (1.005 away) rather than the one to its right (1.1 away).
        bool complete = grid.Finder.Find(At(0.5f, 0.5f), At(3.4f, 1.5f), path);
        Assert.False(complete);
        Assert.Equal(At(3.5f, 0.5f), path[^1]);

        path.Clear();
        // Start inside the block: the first corner takes it out to a walkable cell.
        Vector3 from = At(2.2f, 2.5f);
        Assert.True(grid.Finder.Find(from, At(0.5f, 3.5f), path));
        Assert.True(grid.IsWalkable(path[0]));
        AssertWalkable(grid, path[0], path[1..]);
    }

    [Fact]
    public void An_unreachable_goal_gives_the_path_to_the_reachable_cell_nearest_it()
    {
        NavGrid grid = Grid(
            "....#...",
            "....#...",
            "....#...",
            "....#...");
        var path = new List<Vector3>();
        Vector3 from = At(0.5f, 0.5f);
        Assert.False(grid.Finder.Find(from, At(6.5f, 2.5f), path));
        Assert.Equal(At(3.5f, 2.5f), path[^1]);
        AssertWalkable(grid, from, path);
    }

    [Fact]
    public void A_grid_with_no_walkable_cell_gives_no_path()
    {
        NavGrid grid = Grid("###", "###");
        var path = new List<Vector3>();
        Assert.False(grid.Finder.Find(At(0.5f, 0.5f), At(2.5f, 1.5f), path));
        Assert.Empty(path);
    }

    [Fact]
    public void Changing_cells_after_a_search_is_seen_by_the_next_search()
    {
        NavGrid grid = Grid("........", "........", "........");
        var path = new List<Vector3>();
        Assert.True(grid.Finder.Find(At(0.5f, 1.5f), At(7.5f, 1.5f), path));
        Assert.Single(path);
        grid.SetWalkable(At(4, 0), At(4.5f, 1.9f), false);
        path.Clear();
        Assert.True(grid.Finder.Find(At(0.5f, 1.5f), At(7.5f, 1.5f), path));
        AssertWalkable(grid, At(0.5f, 1.5f), path);
        Assert.True(path.Count > 1);
    }

    [Fact]
    public void Random_mazes_give_paths_that_never_cross_a_wall()
    {
        var rng = new Random(11);
        for (int round = 0; round < 40; round++)
        {
            var grid = new NavGrid(30, 30, 0.5f, new Vector2(-3, 2));
            grid.Fill(true);
            for (int i = 0; i < 250; i++)
            {
                grid.SetWalkable(rng.Next(30), rng.Next(30), false);
            }
            Vector3 from = new(-3 + (float)rng.NextDouble() * 15, 0, 2 + (float)rng.NextDouble() * 15);
            Vector3 to = new(-3 + (float)rng.NextDouble() * 15, 0, 2 + (float)rng.NextDouble() * 15);
            var path = new List<Vector3>();
            grid.Finder.Find(from, to, path);
            Assert.NotEmpty(path);
            Vector3 start = grid.IsWalkable(from) ? from : path[0];
            AssertWalkable(grid, start, grid.IsWalkable(from) ? path : path[1..]);
        }
    }

    [Fact]
    public void A_search_spread_over_many_small_shares_gives_the_same_path_as_one_run()
    {
        NavGrid grid = Grid(
            "..........",
            "...#......",
            "...#..###.",
            "...#....#.",
            "...####.#.",
            "........#.");
        Vector3 from = At(0.5f, 5.5f);
        Vector3 to = At(9.5f, 0.5f);
        var whole = new List<Vector3>();
        Assert.True(grid.Finder.Find(from, to, whole));

        PathFinder finder = grid.Finder;
        finder.Begin(from, to);
        int shares = 1;
        while (!finder.Advance(3))
        {
            shares++;
        }
        var spread = new List<Vector3>();
        Assert.True(finder.Finish(spread));
        Assert.True(shares > 3, "three cells a share should take several shares here");
        Assert.Equal(whole, spread);
    }

    [Fact]
    public void A_wall_put_up_during_a_spread_search_is_respected_by_its_path()
    {
        NavGrid grid = Grid("..........", "..........", "..........", "..........");
        Vector3 from = At(0.5f, 1.5f);
        Vector3 to = At(9.5f, 1.5f);
        PathFinder finder = grid.Finder;
        finder.Begin(from, to);
        finder.Advance(4);
        grid.SetWalkable(At(5, 0), At(5.5f, 2.9f), false);
        while (!finder.Advance(4))
        {
        }
        var path = new List<Vector3>();
        Assert.True(finder.Finish(path));
        AssertWalkable(grid, from, path);
    }
}
