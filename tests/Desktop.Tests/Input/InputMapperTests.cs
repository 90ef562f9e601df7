/*
 * Checks how InputMapper.Map turns a snapshot of keys, pad and mouse into an input frame: stick
 * direction, game keys, full-screen switch and the device in use. Most tests build the snapshot
 * from short text through Set and look at one field of the result. Calls without bindings use the
 * default controls; the last tests change a ControlBindings object first and pass it along. One
 * test also sends the frame through DeviceFeed to see the device arrive in the input state.
 */
using System.Numerics;
using Shipmates.Desktop.Input;
using Shipmates.Platform.Input;

namespace Shipmates.Desktop.Tests.Input;

public class InputMapperTests
{
    /// <summary>A set from names like "W", "Up", "Pad:A" joined by '+'; "" is none.</summary>
    internal static KeySet Set(string names)
    {
        // Each With call returns a set that has to be kept, so the result is assigned back.
        // "E+Pad:B" gives the key E and the pad button B, with the four characters of "Pad:" cut
        // off; a name that is not in the enum throws and fails the test.
        KeySet s = KeySet.Empty;
        foreach (string n in names.Split('+', StringSplitOptions.RemoveEmptyEntries))
        {
            s = n.StartsWith("Pad:", StringComparison.Ordinal) ? s.With(Enum.Parse<PadButton>(n[4..])) : s.With(Enum.Parse<KeyName>(n));
        }
        return s;
    }

    /// <summary>
    /// Opposite keys cancel out, so "A+D" leaves the stick at zero.
    /// </summary>
    [Theory]
    [InlineData("D", 1f, 0f)]
    [InlineData("Right", 1f, 0f)]
    [InlineData("A", -1f, 0f)]
    [InlineData("W", 0f, 1f)]
    [InlineData("Down", 0f, -1f)]
    [InlineData("Pad:DPadLeft", -1f, 0f)]
    [InlineData("A+D", 0f, 0f)]
    [InlineData("", 0f, 0f)]
    public void Keys_steer_the_stick_with_up_as_positive(string down, float x, float y)
    {
        InputFrame f = InputMapper.Map(new DeviceSnapshot { Down = Set(down) });
        Assert.Equal(new Vector2(x, y), f.Stick);
    }

    /// <summary>
    /// When both are touched in one frame the pad wins, as "E+Pad:B" shows.
    /// </summary>
    [Theory]
    [InlineData("Pad:A", 0f, false, "Pad")]
    [InlineData("Pad:View", 0f, false, "Pad")]
    [InlineData("", 0.6f, false, "Pad")]
    [InlineData("", 0.1f, false, null)]      // stick drift is no use of the pad
    [InlineData("E", 0f, false, "Keys")]
    [InlineData("", 0f, true, "Keys")]       // a mouse click counts with the keys
    [InlineData("E+Pad:B", 0f, false, "Pad")]
    [InlineData("", 0f, false, null)]
    public void The_frame_names_the_device_touched(string pressed, float padX, bool click, string? device)
    {
        InputFrame f = InputMapper.Map(new DeviceSnapshot { Pressed = Set(pressed), Down = Set(pressed), PadStick = new Vector2(padX, 0), MousePressed = click });
        Assert.Equal(device, f.UsedDevice?.ToString());
        var input = new InputState { Device = InputDevice.Keys };
        new DeviceFeed().Apply(f, input);
        // A frame that names no device must leave the state as it was, so the expected value is
        // then the Keys it started with.
        Assert.Equal(device ?? "Keys", input.Device.ToString());
    }

    [Fact]
    public void A_diagonal_of_keys_is_no_faster_than_a_straight_push()
    {
        Vector2 s = InputMapper.Map(new DeviceSnapshot { Down = Set("W+D") }).Stick;
        // W and D together would give (1, 1), a length of about 1.41; the result must be scaled
        // back to 1, about 0.71 on each axis.
        Assert.Equal(1f, s.Length(), 4);
        Assert.True(s.X > 0 && s.Y > 0);
    }

    /// <summary>
    /// A push of (0.1, 0.1) is swallowed by the dead zone, while 0.6 comes through as 0.6, so
    /// values outside the zone are not rescaled. A pad reading of -0.8 is a push up and becomes
    /// +0.8, matching the sign the W key gives.
    /// </summary>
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

    /// <summary>
    /// One press can raise two game keys, as the pad's A does. Shift turns Tab from Next into
    /// Previous, and Alt keeps Enter from confirming because that pair switches full screen. Q is
    /// bound to nothing by default and raises nothing.
    /// </summary>
    [Theory]
    [InlineData("E", "", GameKeys.Action)]
    [InlineData("Space", "", GameKeys.Action)]
    [InlineData("Pad:A", "", GameKeys.Action | GameKeys.Confirm)]
    [InlineData("Escape", "", GameKeys.Back)]
    [InlineData("Pad:B", "", GameKeys.Back)]
    [InlineData("Enter", "", GameKeys.Confirm)]
    [InlineData("Tab", "", GameKeys.Next)]
    [InlineData("Tab", "Shift", GameKeys.Previous)]
    [InlineData("Pad:DPadLeft", "", GameKeys.Left)]
    [InlineData("Up", "", GameKeys.Up)]
    [InlineData("Enter", "Alt", GameKeys.None)]
    [InlineData("M", "", GameKeys.Map)]
    [InlineData("Pad:View", "", GameKeys.Map)]
    [InlineData("Q", "", GameKeys.None)]
    public void Presses_become_the_game_keys(string pressed, string modifier, GameKeys expected)
    {
        InputFrame f = InputMapper.Map(new DeviceSnapshot { Pressed = Set(pressed), Down = Set(pressed), Shift = modifier == "Shift", Alt = modifier == "Alt" });
        Assert.Equal(expected, f.Pressed);
    }

    /// <summary>
    /// Enter alone and Alt alone do not switch; it takes the two together.
    /// </summary>
    [Theory]
    [InlineData("F11", "", true)]
    [InlineData("Enter", "Alt", true)]
    [InlineData("Enter", "", false)]
    [InlineData("", "Alt", false)]
    public void F11_and_alt_enter_switch_full_screen(string pressed, string modifier, bool toggles)
    {
        InputFrame f = InputMapper.Map(new DeviceSnapshot { Pressed = Set(pressed), Down = Set(pressed), Alt = modifier == "Alt" });
        Assert.Equal(toggles, f.ToggleFullscreen);
    }

    /// <summary>
    /// Q is free, so once Action takes it, E is left without a use. M belongs to Map, so when Back
    /// takes it, Escape passes to Map. Shift still reverses NextButton after it has moved to Ctrl.
    /// </summary>
    [Theory]
    // A remap, then a press: what it raises. The old key goes with the remap (swapped to the holder, if any).
    [InlineData("Action 0 Q", "Q", "", GameKeys.Action)]
    [InlineData("Action 0 Q", "E", "", GameKeys.None)]
    [InlineData("Action 0 Q", "Space", "", GameKeys.Action)]
    [InlineData("Back 0 M", "M", "", GameKeys.Back)]
    [InlineData("Back 0 M", "Escape", "", GameKeys.Map)]
    [InlineData("NextButton 0 Ctrl", "Ctrl", "Shift", GameKeys.Previous)]
    [InlineData("NextButton pad RB", "Pad:RB", "", GameKeys.Next)]
    [InlineData("Back pad A", "Pad:A", "", GameKeys.Back)]
    [InlineData("Back pad A", "Pad:B", "", GameKeys.Action | GameKeys.Confirm)]
    public void Presses_follow_the_bindings(string bind, string pressed, string modifier, GameKeys expected)
    {
        var b = new ControlBindings();
        // The text holds an action, then a key slot number or "pad", then the key or button name:
        // "Back 0 M" puts M in the first key slot of Back.
        string[] w = bind.Split(' ');
        var action = Enum.Parse<ControlAction>(w[0]);
        BindResult r = w[1] == "pad" ? b.BindPad(action, Enum.Parse<PadButton>(w[2])) : b.BindKey(action, int.Parse(w[1]), Enum.Parse<KeyName>(w[2]));
        // A refused binding would leave the defaults in place and make the check below misleading.
        Assert.NotEqual(BindOutcome.Refused, r.Outcome);
        InputFrame f = InputMapper.Map(new DeviceSnapshot { Pressed = Set(pressed), Down = Set(pressed), Shift = modifier == "Shift" }, b);
        Assert.Equal(expected, f.Pressed);
    }

    [Fact]
    public void Remapped_walking_keys_steer_and_full_screen_follows_its_key()
    {
        var b = new ControlBindings();
        b.BindKey(ControlAction.MoveUp, 0, KeyName.I);
        b.BindKey(ControlAction.FullScreen, 0, KeyName.F10);
        Assert.Equal(new Vector2(0, 1), InputMapper.Map(new DeviceSnapshot { Down = Set("I") }, b).Stick);
        // The old key has to stop steering, or W would go on working beside I.
        Assert.Equal(Vector2.Zero, InputMapper.Map(new DeviceSnapshot { Down = Set("W") }, b).Stick);
        Assert.True(InputMapper.Map(new DeviceSnapshot { Pressed = Set("F10") }, b).ToggleFullscreen);
        // F11 is no fixed shortcut: it stops switching once FullScreen has moved to F10.
        Assert.False(InputMapper.Map(new DeviceSnapshot { Pressed = Set("F11") }, b).ToggleFullscreen);
    }
}
