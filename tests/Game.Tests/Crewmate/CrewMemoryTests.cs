/*
 * Tests what one character remembers: sightings of others, its own track through the rooms, and
 * kills it watched. Times are passed in by hand, so no engine is needed and minutes pass at once.
 * Sightings are read newest first, with Recent(0) the latest.
 */
using System.Numerics;
using Shipmates.Game.Modes.Crewmate.Memory;
using Shipmates.Game.Scenes.Ship;

namespace Shipmates.Game.Tests.Crewmate;

public sealed class CrewMemoryTests
{
    private const int Medbay = 1;
    private const int Electrical = 8;

    [Fact]
    public void A_sighting_that_goes_on_stretches_one_entry_and_a_move_remembers_where_from()
    {
        var m = new CrewMemory(0);
        for (double t = 10; t <= 20; t += 0.1)
        {
            m.Saw(3, Electrical, Vector3.Zero, t);
        }
        Assert.Equal(1, m.Count);
        Assert.Equal(10, m.Recent(0).First, 3);
        // Last may trail the final call a little, and adding 0.1 repeatedly is not exact, hence a
        // range.
        Assert.InRange(m.Recent(0).Last, 19.8, 20.0);

        // Out of sight a few seconds, then in Medbay: it left Electrical.
        m.Saw(3, Medbay, Vector3.Zero, 23);
        Assert.Equal(2, m.Count);
        Assert.Equal(Electrical, m.Recent(0).FromArea);
        Assert.Equal(Medbay, m.Recent(0).Area);

        // Back in Medbay after a long gap: a new stretch, and no idea where it came from.
        m.Saw(3, Medbay, Vector3.Zero, 40);
        Assert.Equal(3, m.Count);
        // The gap here is 17 seconds, where the 3 seconds before still linked the two rooms.
        Assert.Equal(ShipAreas.None, m.Recent(0).FromArea);
    }

    [Fact]
    public void The_oldest_sightings_are_written_over_and_a_minute_back_is_forgotten()
    {
        var m = new CrewMemory(0);
        // More stretches than the ring holds, two characters taking turns in two rooms.
        for (int i = 0; i < CrewMemory.Capacity * 2; i++)
        {
            // Character 1 is seen at i = 0, 2, 4 in Medbay, Electrical, Medbay, and character 2
            // likewise one turn later. Each sighting thus changes room and opens a new entry.
            m.Saw(1 + i % 2, i % 4 < 2 ? Medbay : Electrical, Vector3.Zero, i * 3.0);
        }
        Assert.Equal(CrewMemory.Capacity, m.Count);
        double newest = (CrewMemory.Capacity * 2 - 1) * 3.0;
        Assert.Equal(newest, m.Recent(0).First);
        // Sightings are 3 seconds apart, so the oldest one kept lies Capacity - 1 steps before the
        // newest.
        Assert.Equal(newest - 3.0 * (CrewMemory.Capacity - 1), m.Recent(CrewMemory.Capacity - 1).First);
        Assert.True(CrewMemory.Remembered(m.Recent(0), newest + 59));
        Assert.False(CrewMemory.Remembered(m.Recent(0), newest + 61));
    }

    [Fact]
    public void Its_own_track_says_where_it_was_at_a_moment_within_the_minute()
    {
        var m = new CrewMemory(2);
        for (double t = 0; t < 30; t += 0.5)
        {
            m.Was(t < 12 ? Medbay : Electrical, t);
        }
        // Sixty readings shrink to two entries, one for each room.
        Assert.Equal(2, m.TrackCount);
        Assert.Equal(Medbay, m.AreaAt(5, 30));
        Assert.Equal(Electrical, m.AreaAt(20, 30));
        // Second 5 is 65 seconds before 70, past the minute. The moment -4 below is only 34
        // seconds back, but precedes the first reading.
        Assert.Equal(ShipAreas.None, m.AreaAt(5, 70));
        Assert.Equal(ShipAreas.None, m.AreaAt(-4, 30));
    }

    [Fact]
    public void A_watched_kill_is_kept_past_the_minute()
    {
        var m = new CrewMemory(1);
        Assert.False(m.SawKillOf(4, out _, out _));
        m.SawKill(4, 3, Electrical, 12);
        // The question carries no current time, so the answer cannot depend on how old the kill
        // is.
        Assert.True(m.SawKillOf(4, out int killer, out int area));
        Assert.Equal((3, Electrical), (killer, area));
        Assert.False(m.SawKillOf(0, out _, out _));
    }
}
