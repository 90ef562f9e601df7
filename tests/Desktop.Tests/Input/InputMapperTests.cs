using System.Numerics;
using Shipmates.Desktop.Input;
using Shipmates.Platform.Input;

namespace Shipmates.Desktop.Tests.Input;

public class InputMapperTests
{
    [Theory]
    [InlineData(DeviceKeys.D, 1f, 0f)]
    [InlineData(DeviceKeys.ArrowRight, 1f, 0f)]
    [InlineData(DeviceKeys.A, -1f, 0f)]
    [InlineData(DeviceKeys.W, 0f, 1f)]
    [InlineData(DeviceKeys.ArrowDown, 0f, -1f)]
    [InlineData(DeviceKeys.A | DeviceKeys.D, 0f, 0f)]
    [InlineData(DeviceKeys.None, 0f, 0f)]
    public void Keys_steer_the_stick_with_up_as_positive(DeviceKeys down, float x, float y)
    {
        InputFrame f = InputMapper.Map(new DeviceSnapshot { Down = down });
        Assert.Equal(new Vector2(x, y), f.Stick);
    }

    [Theory]
    [InlineData(DeviceKeys.PadA, 0f, false, "Pad")]
    [InlineData(DeviceKeys.PadView, 0f, false, "Pad")]
    [InlineData(DeviceKeys.None, 0.6f, false, "Pad")]
    [InlineData(DeviceKeys.None, 0.1f, false, null)]      // stick drift is no use of the pad
    [InlineData(DeviceKeys.E, 0f, false, "Keys")]
    [InlineData(DeviceKeys.None, 0f, true, "Keys")]       // a mouse click counts with the keys
    [InlineData(DeviceKeys.E | DeviceKeys.PadB, 0f, false, "Pad")]
    [InlineData(DeviceKeys.None, 0f, false, null)]
    public void The_frame_names_the_device_touched(DeviceKeys pressed, float padX, bool click, string? device)
    {
        InputFrame f = InputMapper.Map(new DeviceSnapshot { Pressed = pressed, Down = pressed, PadStick = new Vector2(padX, 0), MousePressed = click });
        Assert.Equal(device, f.UsedDevice?.ToString());
        var input = new InputState { Device = InputDevice.Keys };
        new DeviceFeed().Apply(f, input);
        Assert.Equal(device ?? "Keys", input.Device.ToString());
    }

    [Fact]
    public void A_diagonal_of_keys_is_no_faster_than_a_straight_push()
    {
        Vector2 s = InputMapper.Map(new DeviceSnapshot { Down = DeviceKeys.W | DeviceKeys.D }).Stick;
        Assert.Equal(1f, s.Length(), 4);
        Assert.True(s.X > 0 && s.Y > 0);
    }

    [Theory]
    [InlineData(0.1f, 0.1f, 0f, 0f)]
    [InlineData(0.6f, 0f, 0.6f, 0f)]
    [InlineData(0f, -0.8f, 0f, 0.8f)]
    public void The_pad_stick_has_a_dead_zone_and_its_y_is_flipped_to_up(float padX, float padY, float x, float y)
    {
        Vector2 s = InputMapper.Map(new DeviceSnapshot { PadStick = new Vector2(padX, padY) }).Stick;
        Assert.Equal(x, s.X, 4);
        Assert.Equal(y, s.Y, 4);
    }

    [Theory]
    [InlineData(DeviceKeys.E, DeviceKeys.None, GameKeys.Action)]
    [InlineData(DeviceKeys.Space, DeviceKeys.None, GameKeys.Action)]
    [InlineData(DeviceKeys.PadA, DeviceKeys.None, GameKeys.Action | GameKeys.Confirm)]
    [InlineData(DeviceKeys.Escape, DeviceKeys.None, GameKeys.Back)]
    [InlineData(DeviceKeys.PadB, DeviceKeys.None, GameKeys.Back)]
    [InlineData(DeviceKeys.Enter, DeviceKeys.None, GameKeys.Confirm)]
    [InlineData(DeviceKeys.Tab, DeviceKeys.None, GameKeys.Next)]
    [InlineData(DeviceKeys.Tab, DeviceKeys.Shift, GameKeys.Previous)]
    [InlineData(DeviceKeys.PadLeft, DeviceKeys.None, GameKeys.Left)]
    [InlineData(DeviceKeys.ArrowUp, DeviceKeys.None, GameKeys.Up)]
    [InlineData(DeviceKeys.Enter, DeviceKeys.Alt, GameKeys.None)]
    [InlineData(DeviceKeys.M, DeviceKeys.None, GameKeys.Map)]
    [InlineData(DeviceKeys.PadView, DeviceKeys.None, GameKeys.Map)]
    public void Presses_become_the_game_keys(DeviceKeys pressed, DeviceKeys alsoHeld, GameKeys expected)
    {
        InputFrame f = InputMapper.Map(new DeviceSnapshot { Pressed = pressed, Down = pressed | alsoHeld });
        Assert.Equal(expected, f.Pressed);
    }

    [Theory]
    [InlineData(DeviceKeys.F11, DeviceKeys.None, true)]
    [InlineData(DeviceKeys.Enter, DeviceKeys.Alt, true)]
    [InlineData(DeviceKeys.Enter, DeviceKeys.None, false)]
    [InlineData(DeviceKeys.None, DeviceKeys.Alt, false)]
    public void F11_and_alt_enter_switch_full_screen(DeviceKeys pressed, DeviceKeys alsoHeld, bool toggles)
    {
        InputFrame f = InputMapper.Map(new DeviceSnapshot { Pressed = pressed, Down = pressed | alsoHeld });
        Assert.Equal(toggles, f.ToggleFullscreen);
    }
}
