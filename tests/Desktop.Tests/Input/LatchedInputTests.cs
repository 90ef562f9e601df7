using System.Numerics;
using Raylib_cs;
using Shipmates.Desktop.Input;
using Shipmates.Desktop.Tests.Fixtures;
using Shipmates.Game.Scenes.Kit;
using Shipmates.Platform.Core;
using Shipmates.Platform.Input;
using Shipmates.Platform.Ui;

namespace Shipmates.Desktop.Tests.Input;

public sealed class LatchedInputTests
{
    /// <summary>A canvas with one button bound to a key, clicks counted; the devices feed it as the window does.</summary>
    private sealed class Panel
    {
        private readonly DeviceFeed feed = new();

        public Panel(params GameKeys[] keys)
        {
            World = TestWorld.Of(s =>
            {
                SceneObject canvas = UiKit.Canvas(s);
                for (int i = 0; i < keys.Length; i++)
                {
                    UiButton b = UiKit.Button(canvas, "B" + i, keys[i].ToString(), 100 + i * 120, 100, 100, 60, null, keys[i]);
                    var counter = b.SceneObject.Add(new ClickCounter());
                    counter.order = Order;
                    counter.key = keys[i];
                    b.OnClick.Add(counter, nameof(ClickCounter.Clicked));
                }
            });
            World.Step();
        }

        public TestWorld World { get; }

        public List<GameKeys> Order { get; } = [];

        public Vector2 Centre(int i) => World.Scene.Find("B" + i)!.Require<UiButton>().CanvasRect.Center;

        /// <summary>One frame of the window: what the devices read is latched, mapped, fed, then the frame runs.</summary>
        public void Frame(in DeviceSnapshot s)
        {
            feed.Apply(InputMapper.Map(s), World.Engine.Input);
            World.Step();
        }
    }

    private sealed class ClickCounter : Behaviour
    {
        public List<GameKeys> order = null!;
        public GameKeys key;

        public void Clicked() => order.Add(key);
    }

    [Fact]
    public void A_click_pressed_and_released_between_two_frames_clicks_the_button()
    {
        var p = new Panel(GameKeys.None);
        Vector2 at = p.Centre(0);
        p.Frame(new DeviceSnapshot { Pointer = at });
        // By the frame's reading the button is up again, and raylib's own edges saw nothing; only the
        // record that it went down (the tap) is left.
        (bool pressed, bool released) = InputLatch.Button(downNow: false, pressedEdge: false, releasedEdge: false, wentDown: true);
        p.Frame(new DeviceSnapshot { Pointer = at, MousePressed = pressed, MouseReleased = released });
        Assert.Single(p.Order);

        // A press held across frames is one click, on its release.
        p.Frame(new DeviceSnapshot { Pointer = at, MouseDown = true, MousePressed = true });
        (pressed, released) = InputLatch.Button(downNow: true, pressedEdge: false, releasedEdge: false, wentDown: false);
        Assert.False(pressed || released);
        p.Frame(new DeviceSnapshot { Pointer = at, MouseDown = true });
        Assert.Single(p.Order);
        p.Frame(new DeviceSnapshot { Pointer = at, MouseReleased = true });
        Assert.Equal(2, p.Order.Count);
    }

    [Fact]
    public void A_key_tapped_between_two_frames_presses_its_button()
    {
        var p = new Panel(GameKeys.Action);
        var latch = new InputLatch();
        latch.BeginFrame();
        // E went down and up again before the frame read the keyboard: it is in the queue, not held.
        latch.KeyWentDown(KeyboardKey.E);
        p.Frame(new DeviceSnapshot { Pressed = latch.Pressed });
        Assert.Equal([GameKeys.Action], p.Order);
    }

    [Fact]
    public void Digits_of_the_top_row_and_the_numpad_and_Backspace_press_the_keypad_in_the_order_typed()
    {
        var p = new Panel(GameKeys.Digit2, GameKeys.Digit5, GameKeys.Digit8, GameKeys.Digit0, GameKeys.Erase);
        var latch = new InputLatch();
        latch.BeginFrame();
        // Three quick keys inside one frame, typed out of the order their flags would sort in.
        latch.KeyWentDown(KeyboardKey.Kp8);
        latch.KeyWentDown(KeyboardKey.Two);
        latch.KeyWentDown(KeyboardKey.Backspace);
        p.Frame(new DeviceSnapshot { Pressed = latch.Pressed, Typed = latch.Typed, TypedCount = latch.TypedCount });
        latch.BeginFrame();
        latch.KeyWentDown(KeyboardKey.Zero);
        latch.KeyWentDown(KeyboardKey.Kp5);
        latch.KeyWentDown(KeyboardKey.Q);
        p.Frame(new DeviceSnapshot { Pressed = latch.Pressed, Typed = latch.Typed, TypedCount = latch.TypedCount });
        Assert.Equal([GameKeys.Digit8, GameKeys.Digit2, GameKeys.Erase, GameKeys.Digit0, GameKeys.Digit5], p.Order);
    }

    [Fact]
    public void The_key_bound_to_erasing_types_in_its_place_and_Backspace_then_types_nothing()
    {
        var p = new Panel(GameKeys.Digit1, GameKeys.Erase);
        p.World.Engine.Input.Bindings.BindKey(ControlAction.Erase, 0, KeyName.Delete);
        var latch = new InputLatch();
        latch.BeginFrame();
        latch.KeyWentDown(KeyboardKey.One, p.World.Engine.Input.Bindings);
        latch.KeyWentDown(KeyboardKey.Delete, p.World.Engine.Input.Bindings);
        latch.KeyWentDown(KeyboardKey.Backspace, p.World.Engine.Input.Bindings);
        // A digit is no bindable key: the first key a binding could take is Delete, and the digit is marked.
        Assert.Equal(KeyName.Delete, latch.First);
        Assert.True(latch.Unbindable);
        p.Frame(new DeviceSnapshot { Pressed = latch.Pressed, Typed = latch.Typed, TypedCount = latch.TypedCount });
        Assert.Equal([GameKeys.Digit1, GameKeys.Erase], p.Order);
    }
}

public sealed class ClickLedgerTests
{
    [Theory]
    // Per frame: presses the server counted, whether the window's reading saw one; then which frames click.
    [InlineData("1-,0-,0-", "-,+,-")]   // down and up between two readings: one click, a frame late
    [InlineData("1+,0-,0-", "-,-,-")]   // an ordinary press, read in its frame: the window's own
    [InlineData("1-,0+,0-", "-,-,-")]   // read a frame later than the server's count: still one press
    [InlineData("0+,1-,0-", "-,-,-")]   // read before the server's count came in
    [InlineData("2+,0-,0-", "-,+,-")]   // a quick click then a held one inside one frame: the quick one is owed
    [InlineData("1-,1-,0-,0-", "-,+,+,-")]
    public void Only_presses_the_window_never_read_become_clicks_and_each_once(string frames, string clicks)
    {
        var ledger = new ClickLedger();
        string[] f = frames.Split(',');
        string[] expected = clicks.Split(',');
        for (int i = 0; i < f.Length; i++)
        {
            bool click = ledger.Frame(f[i][0] - '0', f[i][1] == '+');
            Assert.True(click == (expected[i] == "+"), $"frame {i}: {(click ? "clicked" : "no click")}");
        }
    }
}
