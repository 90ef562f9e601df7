/*
 * Checks how DeviceFeed passes mapped device frames on to the InputState that the game reads. The
 * same feed object is used for successive frames because it compares each with the one before: a
 * change is written to the state, while unchanged idle devices leave it alone. This lets a script
 * set input directly without the devices wiping it out.
 */
using System.Numerics;
using Shipmates.Desktop.Input;
using Shipmates.Platform.Input;

namespace Shipmates.Desktop.Tests.Input;

public class DeviceFeedTests
{
    private static InputFrame Idle(Vector2 pointer) => new(Vector2.Zero, GameKeys.None, GameKeys.None, pointer, false, false, false, false);

    [Fact]
    public void Idle_devices_leave_what_a_script_set_alone()
    {
        var feed = new DeviceFeed();
        var input = new InputState();
        // The first frame gives the feed a pointer position to compare with. The next idle frame
        // has the same (10, 10), so it does not count as a movement.
        feed.Apply(Idle(new Vector2(10, 10)), input);
        input.Stick = new Vector2(1, 0);
        input.Held = GameKeys.Action;
        input.Pointer = new Vector2(640, 360);
        input.PointerDown = true;
        feed.Apply(Idle(new Vector2(10, 10)), input);
        Assert.Equal(new Vector2(1, 0), input.Stick);
        Assert.Equal(GameKeys.Action, input.Held);
        Assert.Equal(new Vector2(640, 360), input.Pointer);
        Assert.True(input.PointerDown);
    }

    [Fact]
    public void Letting_go_of_a_key_centres_the_stick_and_releases_the_key()
    {
        var feed = new DeviceFeed();
        var input = new InputState();
        feed.Apply(new InputFrame(new Vector2(1, 0), GameKeys.Right, GameKeys.Right, Vector2.Zero, false, false, false, false), input);
        Assert.Equal(new Vector2(1, 0), input.Stick);
        // This frame is as idle as in the test above, but here it follows a held key, so the
        // release has to be written through.
        feed.Apply(Idle(Vector2.Zero), input);
        Assert.Equal(Vector2.Zero, input.Stick);
        Assert.Equal(GameKeys.None, input.Held);
    }

    [Fact]
    public void A_moving_mouse_takes_the_pointer()
    {
        var feed = new DeviceFeed();
        var input = new InputState();
        feed.Apply(Idle(new Vector2(10, 10)), input);
        input.Pointer = new Vector2(640, 360);
        // The pointer differs from the (10, 10) of the first frame, so the device position
        // replaces the one set by hand.
        feed.Apply(new InputFrame(Vector2.Zero, GameKeys.None, GameKeys.None, new Vector2(20, 30), true, true, false, false), input);
        Assert.Equal(new Vector2(20, 30), input.Pointer);
        Assert.True(input.PointerPressed && input.PointerDown);
    }
}
