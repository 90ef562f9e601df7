/*
 * Tests that Tab follows where widgets stand rather than the order they were created in, and that
 * the focus carries on from a card once it is paid for. Build lays out the scene, steps it once
 * and wraps it in a Shop, through which the tests press keys and read the focused widget. A price
 * button's click calls Till.Pay, which changes the scene that the next key press sees.
 */
using Shipmates.Platform.Core;
using Shipmates.Platform.Input;
using Shipmates.Platform.Tests.Fixtures;
using Shipmates.Platform.Ui;

namespace Shipmates.Platform.Tests.Ui;

/// <summary>
/// A shop in a few widgets: a row of four cards, the first free, each of the others under a cover with its
/// price, the covers built after all the cards. Paying hides the cover and hands the focus to the card.
/// </summary>
public sealed class TabOrderTests
{
    private sealed class Till : Behaviour
    {
        public UiToggle[] Cards = [];
        public SceneObject[] Covers = [];

        public void Pay(int item)
        {
            // The price button is a child of the cover and goes away with it, so the focus has to
            // be given to the card explicitly.
            Covers[item].SetActive(false);
            Scene.Ui.Focus(Cards[item]);
        }
    }

    private sealed class Shop
    {
        public required TestWorld World;
        public required UiToggle[] Cards;
        public required UiButton[] Prices;

        public UiElement? Focused => World.Scene.Ui.Focused;

        public void Key(GameKeys key)
        {
            // Each call takes two frames, one with the key pressed and one with none, so that
            // repeated presses of one key stay apart.
            World.Engine.Input.Pressed = key;
            World.Step();
            World.Engine.Input.Pressed = GameKeys.None;
            World.Step();
        }

        /// <summary>The names of the next <paramref name="count"/> stops Tab makes.</summary>
        public string[] Tabs(int count)
        {
            var names = new string[count];
            for (int i = 0; i < count; i++)
            {
                Key(GameKeys.Next);
                names[i] = Focused?.SceneObject.Name ?? "nothing";
            }
            return names;
        }
    }

    private static Shop Build()
    {
        const int n = 4;
        var cards = new UiToggle[n];
        var prices = new UiButton[n];
        var covers = new SceneObject[n];
        var world = TestWorld.Of(s =>
        {
            SceneObject root = s.CreateObject("Canvas");
            Till till = root.Add<Till>();
            var group = new UiToggleGroup();
            for (int i = 0; i < n; i++)
            {
                cards[i] = root.CreateChild("Card " + i).Add(new UiToggle { Group = group });
                cards[i].At(40 + i * 300, 100, 260, 200);
            }
            // Card 0 is free and gets no cover: covers[0] and prices[0] stay null, so these arrays
            // may only be indexed from 1.
            for (int i = 1; i < n; i++)
            {
                covers[i] = root.CreateChild("Cover " + i);
                covers[i].Add(new UiPanel()).At(40 + i * 300, 100, 260, 200);
                prices[i] = covers[i].CreateChild("Price " + i).Add(new UiButton());
                // The position is relative to the cover. Cover 2 starts at x = 40 + 2 * 300 = 640,
                // so its price starts at 690.
                prices[i].At(50, 140, 160, 44);
                prices[i].OnClick.Add(till, nameof(Till.Pay), i);
            }
            // The bindings above were made while the till's arrays were still empty, which works
            // because Pay reads them only when it runs.
            till.Cards = cards;
            till.Covers = covers;
        });
        world.Step();
        return new Shop { World = world, Cards = cards, Prices = prices };
    }

    [Theory]
    [InlineData(GameKeys.Next, "Price 3")]
    [InlineData(GameKeys.Previous, "Price 1")]
    public void After_paying_with_the_keys_Tab_goes_on_from_the_card_bought_to_its_neighbours_price(GameKeys key, string expected)
    {
        Shop shop = Build();
        shop.World.Scene.Ui.Focus(shop.Prices[2]);
        shop.Key(GameKeys.Confirm);
        Assert.Same(shop.Cards[2], shop.Focused);

        shop.Key(key);
        Assert.Equal(expected, shop.Focused?.SceneObject.Name);
    }

    [Fact]
    public void Tab_visits_the_cards_in_their_row_whichever_are_bought_and_a_price_stands_where_its_card_does()
    {
        Shop shop = Build();
        Assert.Equal(["Card 0", "Price 1", "Price 2", "Price 3", "Card 0"], shop.Tabs(5));

        // Firing the event runs Pay directly, without a key or pointer. The second call leaves the
        // focus on card 3, hence the move back to card 0 before counting.
        shop.Prices[1].OnClick.Fire();
        shop.Prices[3].OnClick.Fire();
        shop.World.Scene.Ui.Focus(shop.Cards[0]);
        Assert.Equal(["Card 1", "Price 2", "Card 3", "Card 0"], shop.Tabs(4));
    }
}
