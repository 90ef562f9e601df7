/*
 * Tests how pointer, key and stick input reaches widgets, and how toggles and bindings behave when
 * driven from code. Each test builds a small scene in the callback given to TestWorld.Of, and most
 * then set fields on the engine's InputState and step the world so that the input is handled.
 * Results are read from Counter behaviours bound to the widgets' events, or from the widgets
 * themselves. Layout comes from stepping too, so most tests step once before sending any input.
 */
using System.Numerics;
using Shipmates.Platform.Core;
using Shipmates.Platform.Input;
using Shipmates.Platform.Tests.Fixtures;
using Shipmates.Platform.Ui;

namespace Shipmates.Platform.Tests.Ui;

public sealed class UiInputTests
{
    /// <summary>
    /// Records what the widget events call. Methods are bound by name, and Play receives the
    /// argument given with the binding, so Levels shows which value arrived as well as how often.
    /// </summary>
    private sealed class Counter : Behaviour
    {
        public int Clicks;
        public int Changes;
        public List<int> Levels = [];

        public void Click() => Clicks++;

        public void Changed() => Changes++;

        public void Play(int level) => Levels.Add(level);
    }

    [Fact]
    public void A_cover_drawn_over_a_button_takes_its_click()
    {
        // The callback assigns these locals before TestWorld.Of returns, so the null placeholders
        // are never read.
        Counter c = null!;
        UiButton button = null!;
        SceneObject cover = null!;
        var world = TestWorld.Of(s =>
        {
            SceneObject root = s.CreateObject("Canvas");
            c = root.Add<Counter>();
            button = root.CreateChild("Level2").Add(new UiButton { Label = "2" });
            button.At(100, 100, 80, 80);
            button.OnClick.Add(c, nameof(Counter.Play), 2);
            cover = root.CreateChild("Lock2");
            // The cover has the same rectangle as the button and is a later sibling, so it lies on
            // top. It is a plain panel with no click handler, yet it still keeps the click from
            // the button.
            cover.Add(new UiPanel()).At(100, 100, 80, 80);
        });
        world.Step();
        world.Scene.Ui.QueueClick(button);
        world.Step();
        Assert.Empty(c.Levels);
        cover.SetActive(false);
        // Hiding the cover is followed by a frame of its own before the second click is queued,
        // and that click then delivers the bound 2.
        world.Step();
        world.Scene.Ui.QueueClick(button);
        world.Step();
        Assert.Equal([2], c.Levels);
    }

    [Fact]
    public void A_pointer_click_fires_only_when_released_over_the_same_button()
    {
        Counter c = null!;
        var world = TestWorld.Of(s =>
        {
            SceneObject o = s.CreateObject("B");
            c = o.Add<Counter>();
            UiButton b = o.Add(new UiButton());
            b.At(0, 0, 100, 100);
            b.OnClick.Add(c, nameof(Counter.Click));
        });
        world.Step();
        InputState input = world.Engine.Input;
        input.Pointer = new Vector2(50, 50);
        input.PointerDown = input.PointerPressed = true;
        world.Step();
        // The press began inside the 100 by 100 button, but the release at (500, 500) is outside
        // it, so no click may be counted.
        input.Pointer = new Vector2(500, 500);
        input.PointerDown = false;
        input.PointerReleased = true;
        world.Step();
        Assert.Equal(0, c.Clicks);
        // The second gesture presses and releases at the same point. The total of 1 therefore
        // comes from this gesture alone.
        input.Pointer = new Vector2(50, 50);
        input.PointerDown = input.PointerPressed = true;
        world.Step();
        input.PointerDown = false;
        input.PointerReleased = true;
        world.Step();
        Assert.Equal(1, c.Clicks);
    }

    [Fact]
    public void Toggles_set_from_code_notify_only_on_a_real_change_and_a_group_excludes()
    {
        Counter c = null!;
        UiToggle a = null!, b = null!;
        TestWorld.Of(s =>
        {
            SceneObject o = s.CreateObject("T");
            c = o.Add<Counter>();
            var group = new UiToggleGroup();
            a = o.CreateChild("A").Add(new UiToggle { Group = group });
            b = o.CreateChild("B").Add(new UiToggle { Group = group });
            a.OnValueChanged.Add(c, nameof(Counter.Changed));
            b.OnValueChanged.Add(c, nameof(Counter.Changed));
        });
        a.IsOn = true;
        // Setting the value it already has raises no event, so the count stays at 1.
        a.IsOn = true;
        Assert.Equal(1, c.Changes);
        b.IsOn = true;
        Assert.False(a.IsOn);
        // Turning b on adds two notifications to the first: one from b, and one from a, which the
        // group switches off.
        Assert.Equal(3, c.Changes);
    }

    [Fact]
    public void The_action_key_presses_the_shown_action_button_nearest_the_middle()
    {
        Counter near = null!, far = null!;
        var world = TestWorld.Of(s =>
        {
            SceneObject o1 = s.CreateObject("Near");
            near = o1.Add<Counter>();
            UiButton b1 = o1.Add(new UiButton { Key = GameKeys.Action });
            // This button's centre is (600 + 40, 320 + 40) = (640, 360), the middle of the
            // 1280x720 canvas. The other one is centred at (40, 40), so distance alone decides
            // between two buttons with the same key.
            b1.At(600, 320, 80, 80);
            b1.OnClick.Add(near, nameof(Counter.Click));
            SceneObject o2 = s.CreateObject("Far");
            far = o2.Add<Counter>();
            UiButton b2 = o2.Add(new UiButton { Key = GameKeys.Action });
            b2.At(0, 0, 80, 80);
            b2.OnClick.Add(far, nameof(Counter.Click));
        });
        world.Step();
        world.Engine.Input.Pressed = GameKeys.Action;
        world.Step();
        Assert.Equal(1, near.Clicks);
        Assert.Equal(0, far.Clicks);
    }

    [Fact]
    public void When_the_focused_widget_goes_away_the_next_key_brings_the_focus_back_where_it_was_before()
    {
        Counter play = null!, other = null!;
        UiButton first = null!, opener = null!, close = null!;
        SceneObject dialog = null!;
        var world = TestWorld.Of(s =>
        {
            SceneObject root = s.CreateObject("Menu");
            play = root.Add<Counter>();
            other = root.CreateChild("Other").Add<Counter>();
            first = root.CreateChild("Play").Add(new UiButton());
            first.At(0, 0, 100, 60);
            first.OnClick.Add(play, nameof(Counter.Click));
            opener = root.CreateChild("Watch").Add(new UiButton());
            opener.At(600, 0, 100, 60);
            dialog = s.CreateObject("Dialog");
            close = dialog.Add(new UiButton());
            close.At(600, 300, 100, 60);
            close.OnClick.Add(other, nameof(Counter.Click));
        });
        world.Step();
        world.Scene.Ui.Focus(opener);
        // The dialog's button is straight below the opener, at y 300 against 0, so Down moves the
        // focus to it although it belongs to another root object.
        world.Engine.Input.Pressed = GameKeys.Down;
        world.Step();
        Assert.Same(close, world.Scene.Ui.Focused);
        world.Engine.Input.Pressed = GameKeys.Confirm;
        world.Step();
        // The focused button disappears with the dialog. The focus must now return to the opener,
        // the widget that held it before.
        dialog.SetActive(false);
        world.Step();

        // Right, then Enter: back on the button the dialog came from, not pressing the first of the screen.
        world.Engine.Input.Pressed = GameKeys.Right;
        world.Step();
        Assert.Same(opener, world.Scene.Ui.Focused);
        world.Engine.Input.Pressed = GameKeys.Confirm;
        world.Step();
        // The opener has no handler, so confirming on it counts nowhere. A zero here shows that
        // the Play button was not pressed instead, and the 1 below is the earlier press that
        // closed the dialog.
        Assert.Equal(0, play.Clicks);
        Assert.Equal(1, other.Clicks);
    }

    [Fact]
    public void The_back_key_answers_the_topmost_reachable_button_that_carries_it_and_that_is_the_one_named_for_it()
    {
        Counter menu = null!, close = null!;
        UiButton menuButton = null!, closeButton = null!;
        SceneObject panel = null!;
        var world = TestWorld.Of(s =>
        {
            SceneObject root = s.CreateObject("Canvas");
            menu = root.Add<Counter>();
            menuButton = root.CreateChild("Menu").Add(new UiButton { Key = GameKeys.Back });
            menuButton.At(1100, 20, 120, 50);
            menuButton.OnClick.Add(menu, nameof(Counter.Click));
            panel = root.CreateChild("Map");
            close = panel.Add<Counter>();
            panel.Add(new UiPanel()).At(200, 100, 880, 520);
            closeButton = panel.CreateChild("X").Add(new UiButton { Key = GameKeys.Back });
            closeButton.At(1000, 110, 60, 50);
            closeButton.OnClick.Add(close, nameof(Counter.Click));
        });
        world.Step();
        // Both buttons carry the Back key. The one in the map panel wins because that panel was
        // created later and lies above the menu button.
        Assert.Same(closeButton, world.Engine.Scene!.Ui.KeyTarget(GameKeys.Back));
        world.Engine.Input.Pressed = GameKeys.Back;
        world.Step();
        Assert.Equal((1, 0), (close.Clicks, menu.Clicks));

        panel.SetActive(false);
        world.Engine.Input.Pressed = GameKeys.None;
        world.Step();
        Assert.Same(menuButton, world.Engine.Scene!.Ui.KeyTarget(GameKeys.Back));
        // The close button is already hidden with its panel and now loses its key as well, while
        // the menu button stays visible but cannot be used. With no candidate left, the lookup
        // gives null.
        closeButton.Key = GameKeys.None;
        menuButton.Interactable = false;
        Assert.Null(world.Engine.Scene!.Ui.KeyTarget(GameKeys.Back));
    }

    [Fact]
    public void A_binding_to_a_missing_method_fails_while_the_scene_is_built()
    {
        // The name is looked up when the binding is added, so the exception leaves TestWorld.Of
        // itself and no click is needed to expose the misspelt method.
        Assert.Throws<MissingMethodException>(() => TestWorld.Of(s =>
        {
            SceneObject o = s.CreateObject("B");
            Counter c = o.Add<Counter>();
            o.Add(new UiButton()).OnClick.Add(c, "Clik");
        }));
    }

    [Fact]
    public void The_joystick_reads_the_stick_and_a_drag_with_up_positive()
    {
        UiJoystick j = null!;
        var world = TestWorld.Of(s => j = (UiJoystick)s.CreateObject("J").Add(new UiJoystick()).At(100, 400, 200, 200));
        world.Step();
        world.Engine.Input.Stick = new Vector2(0, 1);
        world.Step();
        Assert.Equal(1f, j.Vertical, 4);
        // The stick is centred again so that the values checked below can come only from the drag.
        world.Engine.Input.Stick = Vector2.Zero;
        InputState input = world.Engine.Input;
        input.Pointer = new Vector2(200, 500);
        input.PointerDown = input.PointerPressed = true;
        world.Step();
        // The joystick covers 200 by 200 from (100, 400), so its centre is (200, 500). Dragging
        // 100 to the right is half its width and gives a full 1 across, with 0 up or down.
        input.Pointer = new Vector2(300, 500);
        world.Step();
        Assert.Equal(1f, j.Horizontal, 3);
        Assert.Equal(0f, j.Vertical, 3);
    }

    [Fact]
    public void A_hidden_joystick_reads_zero_whatever_the_keys_say()
    {
        UiJoystick j = null!;
        var world = TestWorld.Of(s => j = (UiJoystick)s.CreateObject("J").Add(new UiJoystick()).At(100, 400, 200, 200));
        world.Step();
        world.Engine.Input.Stick = new Vector2(1, 0);
        j.SceneObject.SetActive(false);
        world.Step();
        Assert.Equal(0f, j.Horizontal);
        // The stick has been held at (1, 0) throughout, so showing the joystick again is enough
        // for it to read 1 after the next frame.
        j.SceneObject.SetActive(true);
        world.Step();
        Assert.Equal(1f, j.Horizontal, 4);
    }
}
