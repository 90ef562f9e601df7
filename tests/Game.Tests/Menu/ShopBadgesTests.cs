/*
 * Drives the main menu's shop through stored save values and presses, then checks what each item's
 * chip reads and when the celebration named Bought is on screen. A test seeds the store, opens a
 * panel, lets frames pass and reads the items through Chips, which turns the visibility of two
 * objects per item into one string, so a whole panel can be compared in a single assertion.
 */
using Shipmates.Game.Menu;
using Shipmates.Game.State;
using Shipmates.Platform.Ui;

namespace Shipmates.Game.Tests.Menu;

public sealed class ShopBadgesTests
{
    /// <summary>What each item's shown chip reads ("Owned", "Worn", "Carried"), or "" while it is for sale.</summary>
    private static string[] Chips(MenuWorld w, params string[] items)
    {
        var read = new string[items.Length];
        for (int i = 0; i < items.Length; i++)
        {
            bool owned = w.Shown(items[i] + " owned");
            bool worn = w.Shown(items[i] + " worn");
            Assert.False(owned && worn, items[i] + " reads both");
            string? chip = owned ? items[i] + " owned text" : worn ? items[i] + " worn text" : null;
            read[i] = chip == null ? "" : w.Object(chip).Get<UiText>()!.Text;
        }
        return read;
    }

    [Fact]
    public void Owned_items_read_Owned_the_one_in_use_Worn_or_Carried_and_items_for_sale_neither()
    {
        // SkinUse 4 is the topi, so it reads Worn, while botak reads Owned with no purchase flag
        // behind it. No weapon choice is stored, which makes the pisau the carried one further
        // down.
        MenuWorld w = MenuWorld.MainMenu((SaveKeys.TopiTerbeli, 1), (SaveKeys.SkinUse, 4), (SaveKeys.KayuTerbeli, 1));
        w.Press(nameof(MenuScript.MenuToSkin));
        w.Step();
        Assert.Equal(["Owned", "Worn", "", "", ""], Chips(w, "botak", "topi", "queen", "tisu", "baby"));

        var hats = w.Get<SkinChara>();
        w.Click(hats.botak);
        w.Step();
        Assert.Equal(["Worn", "Owned", "", "", ""], Chips(w, "botak", "topi", "queen", "tisu", "baby"));

        w.Press(nameof(MenuScript.skinToMenu));
        w.Run(1);
        w.Press(nameof(MenuScript.MenuToWeapon));
        w.Step();
        // A weapon is carried, not worn.
        Assert.Equal(["Carried", "", "Owned", ""], Chips(w, "pisau", "pedang", "kayu", "kapak"));
    }

    [Fact]
    public void A_purchase_pops_a_celebration_over_the_item_that_then_reads_Owned()
    {
        MenuWorld w = MenuWorld.MainMenu((SaveKeys.Duit, 5000));
        w.Press(nameof(MenuScript.MenuToSkin));
        w.Run(1);
        Assert.False(w.Shown("Bought"));

        w.Press(nameof(SkinChara.BeliQuuen));
        w.Step();
        Assert.True(w.Shown("Bought"));
        var queen = w.Get<SkinChara>().queen;
        var burst = w.Object("Bought").Require<Shipmates.Platform.Ui.UiPanel>();
        // Centres are compared instead of corners, so the burst may differ in size from the item
        // it covers.
        System.Numerics.Vector2 centre = burst.Offset + burst.Size * 0.5f;
        Assert.Equal(queen.Offset + queen.Size * 0.5f, centre);
        Assert.Equal("Owned", Chips(w, "queen")[0]);
        // The extra tenth of a second puts the check past the end of the celebration.
        w.Run(ShopBadges.CelebrationSeconds + 0.1);
        Assert.False(w.Shown("Bought"));

        // 3000 coins left: a refused purchase celebrates nothing.
        w.Press(nameof(SkinChara.BeliBaby));
        w.Step();
        Assert.False(w.Shown("Bought"));
        Assert.Equal([""], Chips(w, "baby"));
    }

    [Fact]
    public void Items_bought_before_the_panel_opened_are_not_celebrated()
    {
        MenuWorld w = MenuWorld.MainMenu((SaveKeys.PedangTerbeli, 1));
        w.Press(nameof(MenuScript.MenuToWeapon));
        w.Run(0.5);
        Assert.False(w.Shown("Bought"));
        Assert.Equal("Owned", Chips(w, "pedang")[0]);
    }
}
