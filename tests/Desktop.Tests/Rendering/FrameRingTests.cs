/*
 * Pins down how FrameRing hands out three buffers in turn, replaces them when a frame needs more
 * room, and frees them. Counted supplies the load and unload callbacks and logs both, so each test
 * reads the ring's behaviour from the order of ids and capacities.
 */
using Shipmates.Desktop.Rendering;

namespace Shipmates.Desktop.Tests.Rendering;

public sealed class FrameRingTests
{
    /// <summary>A ring whose buffers are numbered as they load; what it loaded and let go is kept in order.</summary>
    private sealed class Counted
    {
        public Counted(int least) => Ring = new FrameRing<int>(least, Load, Unloaded.Add);

        public FrameRing<int> Ring { get; }

        public List<(int Id, int Capacity)> Loaded { get; } = [];

        public List<int> Unloaded { get; } = [];

        private int Load(int capacity)
        {
            // The id is the list's length after the add, so buffers are numbered from 1 in the
            // order they load and a replacement never reuses an old number.
            Loaded.Add((Loaded.Count + 1, capacity));
            return Loaded.Count;
        }
    }

    [Fact]
    public void Frames_take_the_buffers_in_turn_so_none_is_written_two_frames_running()
    {
        var c = new Counted(64);
        // A request of 64 still fits a capacity of 64, so nothing reloads and the fourth frame
        // returns to buffer 1.
        int[] taken = [c.Ring.Take(10), c.Ring.Take(10), c.Ring.Take(64), c.Ring.Take(1), c.Ring.Take(5)];
        Assert.Equal([1, 2, 3, 1, 2], taken);
        Assert.Equal([(1, 64), (2, 64), (3, 64)], c.Loaded);
        Assert.Empty(c.Unloaded);
    }

    [Theory]
    [InlineData(100, 128)]
    [InlineData(200, 200)]
    public void A_larger_frame_replaces_every_buffer_with_one_at_least_twice_as_big(int needed, int capacity)
    {
        var c = new Counted(64);
        c.Ring.Take(10);
        // Twice the old capacity is 128, which is enough for 100; 200 is more than that, so the
        // request itself becomes the capacity.
        c.Ring.Take(needed);
        Assert.Equal([1, 2, 3], c.Unloaded);
        Assert.Equal([(4, capacity), (5, capacity), (6, capacity)], c.Loaded.Skip(3));
    }

    [Fact]
    public void Free_lets_each_buffer_go_once_and_the_next_frame_loads_them_afresh()
    {
        var c = new Counted(64);
        c.Ring.Free();
        Assert.Empty(c.Unloaded);
        c.Ring.Take(1);
        c.Ring.Free();
        // The second Free finds nothing left to unload, so the ids 1 to 3 appear once each.
        c.Ring.Free();
        Assert.Equal([1, 2, 3], c.Unloaded);
        c.Ring.Take(1);
        Assert.Equal([(4, 64), (5, 64), (6, 64)], c.Loaded.Skip(3));
    }
}
