/*
 * Holds the wardrobe table to its own rules and to the scenes that draw from it. The first test
 * checks numbers, names, prices and saved keys; the theories then take each hat and weapon by name
 * and compare its table entry with the piece on the player rig, on the menu's turntable and in the
 * showcase. Each place is built afresh, and all comparisons end in AssertLooksLike, so a piece
 * built with another model, size or tint fails there.
 */
using System.Numerics;
using Shipmates.Game.Menu;
using Shipmates.Game.Scenes;
using Shipmates.Game.Scenes.Ship;
using Shipmates.Game.State;
using Shipmates.Game.Tests.Ship;
using Shipmates.Game.Wardrobe;
using Shipmates.Platform.Core;
using Shipmates.Platform.Rendering;
using Shipmates.Platform.State;

namespace Shipmates.Game.Tests.Wardrobe;

public sealed class WardrobeTableTests
{
    /// <summary>
    /// Cases carry the object name rather than the item, and the theory looks the item up again
    /// with Single, which relies on names being unique within the list.
    /// </summary>
    public static TheoryData<string> Hats() => [.. WardrobeTable.Hats.Select(h => h.ObjectName)];

    public static TheoryData<string> Weapons() => [.. WardrobeTable.Weapons.Select(w => w.ObjectName)];

    [Fact]
    public void Every_item_has_its_own_number_and_what_is_sold_has_a_saved_bought_key()
    {
        foreach (IReadOnlyList<WardrobeItem> list in new[] { WardrobeTable.Hats, WardrobeTable.Weapons })
        {
            Assert.Equal(list.Count, list.Select(i => i.Number).Distinct().Count());
            Assert.Equal(list.Count, list.Select(i => i.ObjectName).Distinct().Count());
            foreach (WardrobeItem item in list)
            {
                bool sold = item.Price > 0;
                // Both comparisons must hold: a priced item has a bought key and a buy name, a
                // free one has neither. Having just one of them fails either way.
                Assert.True(sold == (item.BoughtKey != null) && sold == (item.BuyName != null), item.ObjectName + ": a price, a bought key and a buy button go together");
                if (item.BoughtKey != null)
                {
                    Assert.Contains(item.BoughtKey, SaveKeys.All);
                }
            }
        }
        // NoHat stands for an empty head in the same range of numbers, so a hat using it could not
        // be told from no choice.
        Assert.DoesNotContain(WardrobeTable.NoHat, WardrobeTable.Hats.Select(h => h.Number));
        // The impostor is never without a weapon: one is free and it is the default choice.
        Assert.Equal(0, WardrobeTable.Weapons.Single(w => w.Price == 0).Number);
    }

    [Theory]
    [MemberData(nameof(Hats))]
    public void A_hat_looks_the_same_on_the_player_on_the_shop_turntable_and_in_the_showcase(string name)
    {
        WardrobeItem hat = WardrobeTable.Hats.Single(h => h.ObjectName == name);
        AssertLooksLike(hat, PlayerRig().Root.FindChild(hat.ObjectName), 1f);
        AssertOnTurntable(hat, SaveKeys.SkinUse);
        // The showcase names its crewmates by position in the table, not by item number, and the
        // hat under one is found by its look instead of its object name.
        AssertLooksLike(hat, Showcase().Find("Crewmate " + IndexIn(WardrobeTable.Hats, hat))!.FindChild(hat.Look), 1f);
    }

    [Theory]
    [MemberData(nameof(Weapons))]
    public void A_weapon_looks_the_same_in_the_impostors_hand_on_the_shop_turntable_and_on_the_showcase_rack(string name)
    {
        WardrobeItem weapon = WardrobeTable.Weapons.Single(w => w.ObjectName == name);
        AssertLooksLike(weapon, PlayerRig().Root.FindChild(weapon.ObjectName), 1f);
        AssertOnTurntable(weapon, SaveKeys.WeaponUse);
        // The rack shows each weapon larger, so it can be made out from the camera.
        AssertLooksLike(weapon, Showcase().Find("Deck")!.FindChild(weapon.Look), 1.6f);
    }

    private static int IndexIn(IReadOnlyList<WardrobeItem> list, WardrobeItem item) => WardrobeTable.IndexOf(list, item.Number);

    private static CharacterRig PlayerRig()
    {
        // Filled in by the callback, which must have run by the time Stage.Of returns.
        CharacterRig rig = null!;
        Stage.Of(scene => rig = Characters.Standard(scene, Vector3.Zero));
        return rig;
    }

    private static Scene Showcase()
    {
        var engine = new Engine(SceneCatalogue.CreateDefault(), new MemoryStore());
        engine.LoadNow("Showcase");
        return engine.Scene!;
    }

    // The menu's turntable shows the piece the saved number picks; it must be this item's.
    private static void AssertOnTurntable(WardrobeItem item, string key)
    {
        var engine = new Engine(SceneCatalogue.CreateDefault(), new MemoryStore());
        engine.LoadNow(SceneNames.MainMenu);
        // Several previews may share the menu, so the one wanted is picked by its store key; two
        // with the same key would make Single throw.
        StoredChoicePreview preview = engine.Scene!.FindAll<StoredChoicePreview>().Single(p => p.key == key);
        // The saved number is used directly as the index, so the order of choices must follow the
        // item numbers.
        AssertLooksLike(item, preview.choices[item.Number], 1f);
    }

    private static void AssertLooksLike(WardrobeItem item, SceneObject? o, float scale)
    {
        Assert.NotNull(o);
        Look look = o.Require<Look>();
        // Size is compared after scaling, so a weapon of size 1 has to measure 1.6 on the rack.
        Assert.Equal((item.Look, item.Size * scale, item.Tint), (look.Model, look.Size, look.Tint));
    }
}
