/*
 * Checks what a UiPanel lets through between the moment its closing trigger fires and the moment
 * it is hidden. Build makes a small scene, StartClosing fires the trigger, and Key plays single
 * key presses through the engine's input. Keyboard focus must leave the card at once, while the
 * pointer and the Back key still reach it. World.Step has to run after each change, because the
 * tests look at the UI only once a step has taken it in.
 */
using Shipmates.Platform.Animation;
using Shipmates.Platform.Core;
using Shipmates.Platform.Input;
using Shipmates.Platform.Tests.Fixtures;
using Shipmates.Platform.Ui;

namespace Shipmates.Platform.Tests.Ui;

/// <summary>A card with a Buy and a Close button beside a Menu button; closing fires the card's "Close" and leaves it up while it fades.</summary>
public sealed class ClosingPanelTests
{
    /// <summary>
    /// OnClick is given the target and the method's name, so Buy must stay a public method on a
    /// component.
    /// </summary>
    private sealed class Counter : Behaviour
    {
        public int Buys;

        public void Buy() => Buys++;
    }

    private sealed class Card
    {
        public required TestWorld World;
        public required SceneObject Root;
        public required UiButton Menu, Buy, Close;
        public required Counter Pressed;

        public UiSystem Ui => World.Scene.Ui;

        /// <summary>
        /// The second step, with no key down, ends the press, so calling this again with the same
        /// key counts as a new press.
        /// </summary>
        public void Key(GameKeys key)
        {
            World.Engine.Input.Pressed = key;
            World.Step();
            World.Engine.Input.Pressed = GameKeys.None;
            World.Step();
        }

        public void StartClosing()
        {
            Root.Require<Animator>().SetTrigger(UiClosing.Trigger);
            World.Step();
        }
    }

    private static Card Build()
    {
        // The locals are filled inside the scene callback and read after it has run, hence the
        // null! placeholders.
        SceneObject card = null!;
        UiButton menu = null!, buy = null!, close = null!;
        Counter pressed = null!;
        var world = TestWorld.Of(s =>
        {
            SceneObject root = s.CreateObject("Canvas");
            pressed = root.Add<Counter>();
            menu = root.CreateChild("Menu").Add(new UiButton());
            menu.At(1140, 20, 120, 50);
            card = root.CreateChild("Card");
            card.Add(new UiPanel()).At(300, 100, 600, 400);
            // StartClosing requires this component on the card; it is where the trigger is set.
            card.Add<Animator>();
            buy = card.CreateChild("Buy").Add(new UiButton());
            buy.At(100, 300, 160, 50);
            buy.OnClick.Add(pressed, nameof(Counter.Buy));
            close = card.CreateChild("Close").Add(new UiButton { Key = GameKeys.Back });
            close.At(440, 20, 140, 50);
        });
        world.Step();
        return new Card { World = world, Root = card, Menu = menu, Buy = buy, Close = close, Pressed = pressed };
    }

    [Fact]
    public void A_panel_on_its_way_out_lets_go_of_the_focus_and_Enter_and_Tab_reach_nothing_in_it()
    {
        Card card = Build();
        card.Ui.Focus(card.Buy);
        card.StartClosing();
        Assert.Null(card.Ui.Focused);

        card.Key(GameKeys.Confirm);
        Assert.Equal(0, card.Pressed.Buys);
        var seen = new HashSet<UiElement?>();
        for (int i = 0; i < 3; i++)
        {
            card.Key(GameKeys.Next);
            seen.Add(card.Ui.Focused);
        }
        // Three presses and one distinct result: Tab stayed on Menu each time. A press that left
        // nothing focused would have added null to the set.
        Assert.Equal([card.Menu], seen);
    }

    [Fact]
    public void The_pointer_and_the_back_key_still_reach_a_closing_panel_and_it_takes_the_focus_again_once_shown_anew()
    {
        Card card = Build();
        card.StartClosing();
        Assert.True(card.Ui.IsReachable(card.Close, out _));
        // Close is bound to Back through its Key, so it is found without having the focus.
        Assert.Same(card.Close, card.Ui.KeyTarget(GameKeys.Back));

        // Hiding and showing the card, with a step after each, ends the closing state, so Buy can
        // be focused and pressed again.
        card.Root.SetActive(false);
        card.World.Step();
        card.Root.SetActive(true);
        card.World.Step();
        card.Ui.Focus(card.Buy);
        card.Key(GameKeys.Confirm);
        Assert.Equal(1, card.Pressed.Buys);
    }
}
