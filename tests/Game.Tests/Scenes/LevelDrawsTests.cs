/*
 * Checks the random draws that vary a level from game to game: where a walker enters its route,
 * which route it takes, where it starts and how long a timed wait lasts. Each test makes its own
 * GameRandom with a fixed seed, so a failure repeats exactly. The ship map is loaded once and
 * shared, and the tests only read it.
 */
using System.Numerics;
using Shipmates.Game.Levels;
using Shipmates.Game.World;
using Shipmates.Platform.Core;

namespace Shipmates.Game.Tests.Scenes;

public sealed class LevelDrawsTests
{
    private static readonly ShipMap Map = ShipMap.LoadDefault();

    [Fact]
    public void A_loop_entered_at_a_drawn_stop_keeps_its_stops_and_their_order()
    {
        string[] route = ["Medbay", "West Corridor", "Engine", "West Corridor"];
        var firsts = new HashSet<string>();
        var random = new GameRandom(5);
        for (int i = 0; i < 40; i++)
        {
            // Entered at index 1, the route reads West Corridor, Engine, West Corridor, Medbay.
            // The check tries each shift s and passes if one of them matches at all positions,
            // with the modulo wrapping past the end.
            string[] walked = LevelDraws.FromAnyStop(random, route);
            // "West Corridor" stands twice; either entry point makes the same loop.
            Assert.Contains(Enumerable.Range(0, route.Length), s => walked.Select((x, i) => x == route[(s + i) % route.Length]).All(b => b));
            firsts.Add(walked[0]);
        }
        // Four stops but three different names, so 40 draws must have started at each name at
        // least once.
        Assert.Equal(3, firsts.Count);
        Assert.Equal(["Engine"], LevelDraws.FromAnyStop(random, ["Engine"]));
    }

    [Fact]
    public void One_seed_draws_one_game_and_another_seed_another()
    {
        static string Draw(int seed)
        {
            // A new generator on each call, so Draw(1) twice gives equal text only if the draws
            // depend on nothing but the seed.
            var random = new GameRandom(seed);
            var parts = new List<string>();
            foreach (CrewmateWalkerData w in CrewmateLevels.Get(15).Walkers)
            {
                parts.Add(string.Join(">", LevelDraws.FromAnyStop(random, LevelDraws.Route(random, w.Routes))));
                parts.Add(LevelDraws.Start(random, Map, Map.CellCentre(Map.Room("Cafeteria").Centre)).ToString());
            }
            return string.Join("|", parts);
        }
        Assert.Equal(Draw(1), Draw(1));
        Assert.NotEqual(Draw(1), Draw(2));
    }

    [Fact]
    public void A_shifted_start_stays_on_clear_floor_of_its_own_room()
    {
        var random = new GameRandom(3);
        int moved = 0;
        foreach (string place in CrewmateLevels.PlacesOf(Map))
        {
            // A place may name a marker or a room; markers are tried first, and a name without one
            // falls back to the room's centre.
            MapMarker? marker = Map.TaskSpots.Concat(Map.Waypoints).Concat(Map.Vents).FirstOrDefault(m => m.Name == place);
            Vector3 at = marker != null ? Map.CellCentre(marker.Cell) : Map.CellCentre(Map.Room(place).Centre);
            MapCell home = Map.CellOf(at);
            for (int i = 0; i < 20; i++)
            {
                Vector3 p = LevelDraws.Start(random, Map, at);
                Assert.InRange(MathF.Abs(p.X - at.X), 0, LevelDraws.StartShift);
                Assert.InRange(MathF.Abs(p.Z - at.Z), 0, LevelDraws.StartShift);
                MapCell cell = Map.CellOf(p);
                Assert.True(Map.IsWalkable(cell.Row, cell.Col), $"{place}: {p} is off the floor");
                // Compares the room of the shifted point with that of the unshifted one, so a
                // shift through a wall into the next room fails even on walkable floor.
                Assert.Same(Map.RoomAt(home.Row, home.Col), Map.RoomAt(cell.Row, cell.Col));
                moved += p == at ? 0 : 1;
            }
        }
        // A Start that returned its input unchanged would pass the checks above.
        Assert.True(moved > 0);
    }

    [Fact]
    public void A_spread_time_stays_within_its_range()
    {
        var random = new GameRandom(9);
        float low = float.MaxValue, high = 0;
        for (int i = 0; i < 200; i++)
        {
            float t = LevelDraws.Spread(random, 20f, 0.2f);
            low = Math.Min(low, t);
            high = Math.Max(high, t);
        }
        // 20 with a spread of 0.2 allows 16 to 24; after 200 draws the extremes must lie within 1
        // of those limits, which shows that the range is both kept and used.
        Assert.InRange(low, 16f, 17f);
        Assert.InRange(high, 23f, 24f);
        Assert.Equal(20f, LevelDraws.Spread(random, 20f, 0f));
    }
}
