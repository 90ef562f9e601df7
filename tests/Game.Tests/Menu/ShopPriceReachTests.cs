/*
 * Checks that a price wears one look while the balance covers it and another while it does not,
 * and that the look follows the balance. Two tests use Stall, a bare canvas with three prices and
 * one ShopPriceReach given known colours. The others open the real menu and take the expected
 * looks from the ShopPriceReach that holds each button. Payable and PayableIn turn looks into
 * bools and fail on a mixture, so a half-repainted button passes as neither.
 */
using Shipmates.Game.Ads;
using Shipmates.Game.Menu;
using Shipmates.Game.Scenes.Kit;
using Shipmates.Game.State;
using Shipmates.Platform.Core;
using Shipmates.Platform.Input;
using Shipmates.Platform.Ui;

namespace Shipmates.Game.Tests.Menu;

public sealed class ShopPriceReachTests
{
    private static readonly Rgba Gold = Rgba.Hex("#ffb42e");
    private static readonly Rgba Ink = Rgba.Hex("#0c1020");
    private static readonly Rgba Dim = Rgba.Hex("#2a3150");
    private static readonly Rgba Warning = Rgba.Hex("#ff8a80");

    /// <summary>Three prices of 100, 250 and 400 coins over a store holding <paramref name="balance"/>, after their first frame.</summary>
    private static (MenuWorld World, UiButton[] Prices) Stall(int balance)
    {
        // Filled by the callback while the world is built, then handed back so tests can read the
        // buttons without looking them up by name.
        var buttons = new UiButton[3];
        MenuWorld w = MenuWorld.Of(s =>
        {
            s.Store.SetInt(SaveKeys.Duit, balance);
            SceneObject canvas = UiKit.Canvas(s);
            int[] prices = [100, 250, 400];
            for (int i = 0; i < prices.Length; i++)
            {
                buttons[i] = UiKit.Button(canvas, "Price " + prices[i], prices[i].ToString(System.Globalization.CultureInfo.InvariantCulture),
                    100 + i * 200, 100, 170, 50, Gold);
                // The buttons start in the payable look, Gold with Ink, so the out-of-reach cases
                // pass only if ShopPriceReach repaints them.
                buttons[i].TextColor = Ink;
            }
            s.CreateObject("Logic").Add(new ShopPriceReach
            {
                buttons = buttons,
                prices = prices,
                payable = Gold,
                payableText = Ink,
                outOfReach = Dim,
                outOfReachText = Warning,
            });
        });
        return (w, buttons);
    }

    /// <summary>Per price, whether it wears the payable look (true) or the out-of-reach one (false); anything else fails.</summary>
    private static bool[] Payable(params UiButton[] prices) => prices.Select(b =>
    {
        if (b.Color == Gold && b.TextColor == Ink)
        {
            return true;
        }
        Assert.True(b.Color == Dim && b.TextColor == Warning, $"{b.SceneObject.Name} wears {b.Color} on {b.TextColor}");
        return false;
    }).ToArray();

    [Theory]
    [InlineData(0, false, false, false)]
    [InlineData(99, false, false, false)]
    [InlineData(100, true, false, false)]   // a balance equal to the price pays it, as the purchase does
    [InlineData(399, true, true, false)]
    [InlineData(5000, true, true, true)]
    public void A_price_the_balance_cannot_pay_is_out_of_reach_and_the_rest_are_payable(int balance, bool first, bool second, bool third)
    {
        (_, UiButton[] prices) = Stall(balance);
        Assert.Equal([first, second, third], Payable(prices));
        // Being out of reach changes colours only. The button must stay pressable, because the
        // press is what brings up the notice about missing coins.
        Assert.All(prices, b => Assert.True(b.Interactable, b.SceneObject.Name + " can no longer be pressed"));
    }

    [Fact]
    public void The_prices_follow_the_balance_the_frame_it_changes_up_or_down()
    {
        (MenuWorld w, UiButton[] prices) = Stall(200);
        Assert.Equal([true, false, false], Payable(prices));

        // 400 equals the dearest price, so all three turn payable; 150 then covers only the 100
        // again, which tests the way back.
        w.Store.SetInt(SaveKeys.Duit, 400);
        w.Step();
        Assert.Equal([true, true, true], Payable(prices));

        w.Store.SetInt(SaveKeys.Duit, 150);
        w.Step();
        Assert.Equal([true, false, false], Payable(prices));
    }

    private static UiButton Price(MenuWorld w, string cover) => w.Object(cover + " button").Require<UiButton>();

    [Fact]
    public void In_the_hats_panel_a_purchase_with_the_keys_dims_the_price_it_leaves_out_of_reach_at_once_and_a_dimmed_price_still_explains()
    {
        MenuWorld w = MenuWorld.MainMenu((SaveKeys.Duit, 2500));
        w.Press(nameof(MenuScript.MenuToSkin));
        w.Step(30);
        UiButton cap = Price(w, "beliTopi"), crown = Price(w, "beliQueen"), tissue = Price(w, "beliTisu"), bonnet = Price(w, "beliBaby");
        // 2500 covers the cap at 1000 and the crown at 2000, but not the 3000 and 4000 of the
        // other two.
        Assert.Equal([true, true, false, false], PayableIn(w, cap, crown, tissue, bonnet));

        Focus(w, crown);
        w.Key(GameKeys.Confirm);
        Assert.Equal(500, w.Store.GetInt(SaveKeys.Duit, 0));
        // The crown is left out because its buy button is hidden once bought. The 500 left is
        // below the cheapest remaining price, 1000, so the cap changes from payable to out of
        // reach.
        Assert.Equal([false, false, false], PayableIn(w, cap, tissue, bonnet));

        // Out of reach, the Cap's price is still where Tab goes, and Enter on it says why nothing is bought.
        Focus(w, cap);
        w.Key(GameKeys.Confirm);
        Assert.True(w.Shown("uangTidakCukup"));
        Assert.Equal(500, w.Store.GetInt(SaveKeys.Duit, 0));
    }

    [Fact]
    public void A_rewarded_advertisement_s_coins_bring_a_weapon_within_reach_the_frame_they_are_paid()
    {
        // The sword costs 1000, so this test holds only while the reward pays at least 400.
        MenuWorld w = MenuWorld.MainMenu((SaveKeys.Duit, 600));
        w.Press(nameof(MenuScript.MenuToWeapon));
        UiButton sword = Price(w, "beliPedang");
        Assert.Equal([false], PayableIn(w, sword));

        w.Get<Admob>().UserDapatHadiah();
        w.Step();
        Assert.Equal([true], PayableIn(w, sword));
    }

    [Fact]
    public void Coins_owed_from_an_earlier_victory_are_in_the_prices_when_the_menu_opens()
    {
        // 950 is 50 short of the cap. With the 100 owed the balance is 1050, which reaches the cap
        // but not the crown at 2000.
        MenuWorld w = MenuWorld.MainMenu((SaveKeys.Duit, 950), (SaveKeys.VictoryCoinsOwed, 100));
        w.Press(nameof(MenuScript.MenuToSkin));
        Assert.Equal(1050, w.Store.GetInt(SaveKeys.Duit, 0));
        Assert.Equal([true, false], PayableIn(w, Price(w, "beliTopi"), Price(w, "beliQueen")));
    }

    /// <summary>As <see cref="Payable"/>, against the looks the menu's own price keepers were given.</summary>
    private static bool[] PayableIn(MenuWorld w, params UiButton[] prices) => prices.Select(b =>
    {
        // Single also fails when a button is held by no keeper or by two, which could paint it
        // against each other.
        ShopPriceReach reach = w.Scene.FindAll<ShopPriceReach>().Single(r => r.buttons.Contains(b));
        // With equal fills the two looks could differ in text colour at most, so distinct fills
        // are required before either look is accepted.
        Assert.NotEqual(reach.payable, reach.outOfReach);
        if (b.Color == reach.payable && b.TextColor == reach.payableText)
        {
            return true;
        }
        Assert.True(b.Color == reach.outOfReach && b.TextColor == reach.outOfReachText, $"{b.SceneObject.Name} wears {b.Color} on {b.TextColor}");
        return false;
    }).ToArray();

    /// <summary>
    /// Reaches the target by pressing Next alone, as a keyboard player would, so an element missing
    /// from the focus order fails here. The limit of 40 presses ends the loop for such an element,
    /// and the assertion after it then reports the failure.
    /// </summary>
    private static void Focus(MenuWorld w, UiElement target)
    {
        for (int i = 0; i < 40 && w.Scene.Ui.Focused != target; i++)
        {
            w.Key(GameKeys.Next);
        }
        Assert.Same(target, w.Scene.Ui.Focused);
    }
}
