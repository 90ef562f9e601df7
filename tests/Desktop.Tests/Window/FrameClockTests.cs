/*
 * Checks how FrameClock.Next turns focus and measured frame time into a step for the game: null
 * while unfocused, Resume on the first focused frame, and afterwards the measured time held
 * between 0 and MaxStep.
 */
using Shipmates.Desktop.Window;

namespace Shipmates.Desktop.Tests.Window;

public class FrameClockTests
{
    [Fact]
    public void An_unfocused_window_holds_the_game_and_resumes_without_a_jump()
    {
        var clock = new FrameClock();
        Assert.Equal(FrameClock.Resume, clock.Next(true, 0.5f));
        Assert.Equal(0.02f, clock.Next(true, 0.02f));
        Assert.Null(clock.Next(false, 0.02f));
        Assert.Null(clock.Next(false, 0.02f));
        // Ten seconds away: the first frame back steps a normal frame, not the time away.
        Assert.Equal(FrameClock.Resume, clock.Next(true, 10f));
        Assert.Equal(0.016f, clock.Next(true, 0.016f));
    }

    [Theory]
    [InlineData(0.5f, FrameClock.MaxStep)]
    [InlineData(-1f, 0f)]
    [InlineData(0.03f, 0.03f)]
    public void A_hitch_plays_slower_rather_than_jumping(float measured, float stepped)
    {
        var clock = new FrameClock();
        // The first focused call returns Resume whatever was measured, so it is used up here and
        // the next call shows the limits.
        clock.Next(true, 0f);
        Assert.Equal(stepped, clock.Next(true, measured));
    }
}
