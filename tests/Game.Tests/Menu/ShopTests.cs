/*
 * Checks buying and choosing hats and weapons in the main menu: coins, stored flags, buy buttons,
 * notices, markers and keyboard focus. Tests seed a world with stored values, act through Press
 * with a method name, Click on an element or Key, and then compare the store with what is on
 * screen. Buying and choosing are separate steps: a purchase takes the coins, sets the item's flag
 * to 1 and hides the buy button covering its toggle, and only then can the toggle be used to store
 * the item's number.
 */
using Shipmates.Game.Menu;
using Shipmates.Game.State;
using Shipmates.Platform.Input;
using Shipmates.Platform.Ui;

namespace Shipmates.Game.Tests.Menu;

public class ShopTests
{
    // Panel, buy method, price, bought flag, buy button object.
    public static TheoryData<string, string, int, string, string> Items => new()
    {
        { nameof(MenuScript.MenuToSkin), nameof(SkinChara.BeliTopi), 1000, SaveKeys.TopiTerbeli, "beliTopi" },
        { nameof(MenuScript.MenuToSkin), nameof(SkinChara.BeliQuuen), 2000, SaveKeys.QueenTerbeli, "beliQueen" },
        { nameof(MenuScript.MenuToSkin), nameof(SkinChara.BeliTisu), 3000, SaveKeys.TisuTerbeli, "beliTisu" },
        { nameof(MenuScript.MenuToSkin), nameof(SkinChara.BeliBaby), 4000, SaveKeys.BabyTerbeli, "beliBaby" },
        { nameof(MenuScript.MenuToWeapon), nameof(ImpostorSenjata.BeliPedang), 1000, SaveKeys.PedangTerbeli, "beliPedang" },
        { nameof(MenuScript.MenuToWeapon), nameof(ImpostorSenjata.BeliKayu), 2000, SaveKeys.KayuTerbeli, "beliKayu" },
        { nameof(MenuScript.MenuToWeapon), nameof(ImpostorSenjata.BeliKapak), 3000, SaveKeys.KapakTerbeli, "beliKapak" },
    };

    [Theory]
    [MemberData(nameof(Items))]
    public void A_balance_of_at_least_the_price_buys_the_item_and_less_is_refused(string panel, string buy, int price, string flag, string buyButton)
    {
        // Tries one coin short, the exact price and one coin over. For a price of 1000, a balance
        // of 999 is refused and kept, 1000 leaves 0 and 1001 leaves 1, so after a purchase the
        // offset itself is the expected balance.
        foreach (int offset in (int[])[-1, 0, 1])
        {
            int balance = price + offset;
            MenuWorld w = MenuWorld.MainMenu((SaveKeys.Duit, balance));
            // Each panel has a notice of its own, so the name depends on which one was opened.
            string notice = panel == nameof(MenuScript.MenuToSkin) ? "uangTidakCukup" : "uangTidakCukupSenjata";
            w.Press(panel);
            w.Press(buy);
            if (offset < 0)
            {
                Assert.Equal(balance, w.Store.GetInt(SaveKeys.Duit, 0));
                // A refusal must not write the flag at all, not even as 0.
                Assert.False(w.Store.Contains(flag));
                Assert.True(w.Shown(buyButton));
                Assert.True(w.Shown(notice));
                // Pins the notice's life to the frame: still up after 59 steps, gone on the 60th.
                w.Step(59);
                Assert.True(w.Shown(notice));
                w.Step();
                Assert.False(w.Shown(notice));
            }
            else
            {
                Assert.Equal(offset, w.Store.GetInt(SaveKeys.Duit, 0));
                Assert.Equal(1, w.Store.GetInt(flag, 0));
                Assert.False(w.Shown(buyButton));
                Assert.False(w.Shown(notice));
            }
        }
    }

    /// <summary>
    /// The number is what the store holds once the bought item is chosen, and the last argument
    /// buys the item whose price follows it in Tab order.
    /// </summary>
    [Theory]
    [InlineData(nameof(MenuScript.MenuToSkin), nameof(SkinChara.BeliTopi), "beliTopi", SaveKeys.SkinUse, 4, nameof(SkinChara.BeliQuuen))]
    [InlineData(nameof(MenuScript.MenuToSkin), nameof(SkinChara.BeliQuuen), "beliQueen", SaveKeys.SkinUse, 1, nameof(SkinChara.BeliTisu))]
    [InlineData(nameof(MenuScript.MenuToWeapon), nameof(ImpostorSenjata.BeliPedang), "beliPedang", SaveKeys.WeaponUse, 1, nameof(ImpostorSenjata.BeliKayu))]
    [InlineData(nameof(MenuScript.MenuToWeapon), nameof(ImpostorSenjata.BeliKayu), "beliKayu", SaveKeys.WeaponUse, 2, nameof(ImpostorSenjata.BeliKapak))]
    public void Bought_with_the_keyboard_the_focus_lands_on_the_item_s_card_Tab_goes_on_to_the_next_price_and_Enter_wears_it(
        string panel, string buy, string cover, string useKey, int number, string nextBuy)
    {
        MenuWorld w = MenuWorld.MainMenu((SaveKeys.Duit, 5000));
        w.Press(panel);
        w.Step(30);
        UiElement price = w.Bound(buy);
        for (int i = 0; i < 40 && w.Scene.Ui.Focused != price; i++)
        {
            w.Key(GameKeys.Next);
        }
        Assert.Same(price, w.Scene.Ui.Focused);

        w.Key(GameKeys.Confirm);
        // The button that had the focus is now hidden, so the focus must have moved. The checks
        // below want it on an active toggle whose rectangle contains the centre of the old price,
        // which ties it to the bought item and not to a neighbour.
        Assert.False(w.Shown(cover));
        UiElement? card = w.Scene.Ui.Focused;
        Assert.True(card is UiToggle && card.SceneObject.ActiveInHierarchy, $"the focus is on {card?.SceneObject.Name ?? "nothing"}");
        Assert.True(card!.CanvasRect.Contains(price.CanvasRect.Center), "the focus is not on the bought item's card");

        UiElement next = w.Bound(nextBuy);
        // Going forward and back again shows that the card sits directly before the next price in
        // the focus order, and leaves the focus on the card for the Enter that follows.
        w.Key(GameKeys.Next);
        Assert.Same(next, w.Scene.Ui.Focused);
        w.Key(GameKeys.Previous);
        Assert.Same(card, w.Scene.Ui.Focused);
        w.Key(GameKeys.Confirm);
        Assert.Equal(number, w.Store.GetInt(useKey, 0));
    }

    [Theory]
    [InlineData(nameof(MenuScript.MenuToSkin), nameof(SkinChara.BeliTopi), SaveKeys.TopiTerbeli)]
    [InlineData(nameof(MenuScript.MenuToWeapon), nameof(ImpostorSenjata.BeliPedang), SaveKeys.PedangTerbeli)]
    public void An_Enter_right_after_Escape_buys_nothing_in_the_closing_panel_and_the_ring_is_back_on_its_opener(string panel, string buy, string flag)
    {
        // 5000 coins would pay for either item, so an unchanged store means the Enter was ignored
        // and not refused for lack of money.
        MenuWorld w = MenuWorld.MainMenu((SaveKeys.Duit, 5000));
        UiElement opener = w.Bound(panel);
        // The panel is opened with the keyboard from a focused opener, which gives the focus a
        // place to return to when the panel closes.
        w.Scene.Ui.Focus(opener);
        w.Key(GameKeys.Confirm);
        w.Step(30);
        UiElement price = w.Bound(buy);
        w.Scene.Ui.Focus(price);

        // No time is run between the two keys, so the Enter arrives while the panel is still
        // closing.
        w.Key(GameKeys.Back);
        w.Key(GameKeys.Confirm);
        Assert.Equal(0, w.Store.GetInt(flag, 0));
        Assert.Equal(5000, w.Store.GetInt(SaveKeys.Duit, 0));
        w.Run(MenuScript.CloseSeconds);
        Assert.True(w.Shown("Main"));
        Assert.Same(opener, w.Scene.Ui.Focused);
    }

    [Fact]
    public void Bought_with_the_mouse_the_focus_stays_where_it_was()
    {
        MenuWorld w = MenuWorld.MainMenu((SaveKeys.Duit, 5000));
        w.Press(nameof(MenuScript.MenuToSkin));
        w.Step(30);
        // Puts the focus on some element first; with nothing focused, the comparison at the end
        // would only match null with null.
        w.Key(GameKeys.Next);
        UiElement? before = w.Scene.Ui.Focused;
        Assert.NotNull(before);
        w.Press(nameof(SkinChara.BeliQuuen));
        Assert.Same(before, w.Scene.Ui.Focused);
    }

    [Fact]
    public void Buying_a_hat_does_not_wear_it_and_the_wallet_shows_the_new_balance_by_the_next_frame()
    {
        MenuWorld w = MenuWorld.MainMenu((SaveKeys.Duit, 1500));
        w.Press(nameof(MenuScript.MenuToSkin));
        Assert.Equal("1500", w.Object("HatsWallet Amount").Require<UiText>().Text);
        w.Press(nameof(SkinChara.BeliTopi));
        // The purchase leaves SkinUse alone; it takes a click on the toggle to change it.
        Assert.Equal(0, w.Store.GetInt(SaveKeys.SkinUse, 0));
        w.Step();
        Assert.Equal("500", w.Object("HatsWallet Amount").Require<UiText>().Text);
        Assert.Equal("500", w.Object("Wallet Amount").Require<UiText>().Text);
    }

    [Fact]
    public void An_unbought_item_cannot_be_chosen_until_it_is_bought()
    {
        MenuWorld w = MenuWorld.MainMenu((SaveKeys.Duit, 1000));
        var hats = w.Get<SkinChara>();
        w.Press(nameof(MenuScript.MenuToSkin));
        // What stops the choice is the buy button lying over the toggle. The same click works
        // further down, once the purchase has hidden that button.
        Assert.False(w.Scene.Ui.IsReachable(hats.topi, out UiElement? blocker));
        Assert.Equal("beliTopi", blocker!.SceneObject.Name);
        w.Click(hats.topi);
        Assert.False(hats.topi.IsOn);

        w.Press(nameof(SkinChara.BeliTopi));
        w.Click(hats.topi);
        Assert.True(hats.topi.IsOn);
        Assert.False(hats.botak.IsOn);
        Assert.Equal(4, w.Store.GetInt(SaveKeys.SkinUse, 0));
        // Markers show on the hats that are not worn, so choosing the topi hides its own and
        // brings back the one on botak.
        Assert.False(w.Shown("topi marker"));
        Assert.True(w.Shown("botak marker"));
    }

    [Fact]
    public void An_empty_store_opens_the_shop_bare_headed_with_the_knife_and_everything_for_sale()
    {
        MenuWorld w = MenuWorld.MainMenu();
        var hats = w.Get<SkinChara>();
        var weapons = w.Get<ImpostorSenjata>();
        Assert.True(hats.botak.IsOn);
        Assert.True(weapons.pisau.IsOn);
        // Only the chosen item's marker is off: s4 for botak and w0 for the pisau. The bare head
        // thus comes last among the hat markers, while the knife comes first among the weapons.
        Assert.Equal([true, true, true, true, false], new[] { hats.s0, hats.s1, hats.s2, hats.s3, hats.s4 }.Select(m => m.ActiveSelf));
        Assert.Equal([false, true, true, true], new[] { weapons.w0, weapons.w1, weapons.w2, weapons.w3 }.Select(m => m.ActiveSelf));
        Assert.All(new[] { "beliTopi", "beliQueen", "beliTisu", "beliBaby", "beliPedang", "beliKayu", "beliKapak" },
            name => Assert.True(w.Object(name).ActiveSelf));
    }

    [Theory]
    [InlineData(3, 2, "baby", "kayu")]
    [InlineData(4, 3, "topi", "kapak")]
    [InlineData(9, -1, null, null)]   // out of range: no toggle is switched on
    public void The_shop_opens_on_the_stored_choices_with_bought_items_uncovered(int skin, int weapon, string? hat, string? arm)
    {
        // Neither the topi nor the kayu has a purchase flag here, yet both are expected to be on
        // when their number is stored: the opening choice goes by the number alone.
        MenuWorld w = MenuWorld.MainMenu((SaveKeys.SkinUse, skin), (SaveKeys.WeaponUse, weapon),
            (SaveKeys.BabyTerbeli, 1), (SaveKeys.KapakTerbeli, 1), (SaveKeys.TisuTerbeli, 2));
        var hats = w.Get<SkinChara>();
        var weapons = w.Get<ImpostorSenjata>();
        Assert.Equal(skin, hats.skinUse);
        Assert.Equal(weapon, weapons.weaponUse);
        // SingleOrDefault gives null when no toggle is on and throws when two are, so this also
        // checks that at most one hat is chosen.
        Assert.Equal(hat, new[] { hats.topi, hats.queen, hats.tisu, hats.baby, hats.botak }.SingleOrDefault(t => t.IsOn)?.SceneObject.Name);
        Assert.Equal(arm, new[] { weapons.pisau, weapons.pedang, weapons.kayu, weapons.kapak }.SingleOrDefault(t => t.IsOn)?.SceneObject.Name);
        Assert.False(w.Object("beliBaby").ActiveSelf);
        Assert.False(w.Object("beliKapak").ActiveSelf);
        Assert.True(w.Object("beliTisu").ActiveSelf);   // only exactly 1 means bought
        // Opening the shop must not rewrite the choice, not even the out-of-range 9.
        Assert.Equal(skin, w.Store.GetInt(SaveKeys.SkinUse, 0));
    }

    [Theory]
    [InlineData(new[] { "tisu", "topi" }, 4, "topi marker")]
    [InlineData(new[] { "baby", "queen", "botak" }, 1, "queen marker")]
    [InlineData(new string[0], 2, null)]   // none on: nothing changes
    public void With_several_hats_on_the_first_in_order_is_worn(string[] on, int expected, string? unmarked)
    {
        // The stored 2 differs from the result of both cases that change the choice, so the case
        // with no toggle on shows that nothing was written.
        MenuWorld w = MenuWorld.MainMenu((SaveKeys.SkinUse, 2));
        var hats = w.Get<SkinChara>();
        UiToggle[] all = [hats.topi, hats.queen, hats.tisu, hats.baby, hats.botak];
        foreach (UiToggle t in all)
        {
            // Setting the toggles silently allows several to be on together and keeps their change
            // handlers from running, so the explicit SkinChange call sees the full set.
            t.SetIsOnWithoutNotify(on.Contains(t.SceneObject.Name));
        }
        hats.SkinChange();
        Assert.Equal(expected, w.Store.GetInt(SaveKeys.SkinUse, 0));
        if (unmarked != null)
        {
            // Expects each marker to be on except the one of the worn hat.
            Assert.Equal(all.Select(t => t.SceneObject.Name + " marker" != unmarked), all.Select(t => w.Object(t.SceneObject.Name + " marker").ActiveSelf));
        }
    }

    [Fact]
    public void Two_refused_purchases_in_a_row_hide_the_notice_a_second_after_the_first()
    {
        MenuWorld w = MenuWorld.MainMenu((SaveKeys.Duit, 10));
        w.Press(nameof(MenuScript.MenuToWeapon));
        w.Press(nameof(ImpostorSenjata.BeliKapak));
        w.Step(29);
        w.Press(nameof(ImpostorSenjata.BeliKapak));
        // The second press takes a frame too: 29 + 1 + 29 makes 59 with the notice still up, and
        // the next step is the 60th. If the second refusal restarted the time, the notice would
        // still show then.
        w.Step(29);
        Assert.True(w.Shown("uangTidakCukupSenjata"));
        w.Step();
        Assert.False(w.Shown("uangTidakCukupSenjata"));
        Assert.Equal(10, w.Store.GetInt(SaveKeys.Duit, 0));
    }
}
