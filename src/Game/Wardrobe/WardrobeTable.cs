using System.Numerics;
using Shipmates.Game.State;
using Shipmates.Game.World;
using Shipmates.Platform.Core;

namespace Shipmates.Game.Wardrobe;

/// <summary>
/// Every hat and weapon of the game, in one table that the character builders, the shop and the showcase
/// all read. The lists keep the order in which the shop declares its toggles: a hat is matched to the
/// choice saved under "SkinUse" by its <see cref="WardrobeItem.Number"/>, never by its place in the list.
/// </summary>
public static class WardrobeTable
{
    /// <summary>"SkinUse" for no hat at all.</summary>
    public const int NoHat = 0;

    public static WardrobeItem Topi { get; } = new()
    {
        Number = 4,
        ObjectName = "topi",
        Look = Models.HatCap,
        Size = new Vector3(0.5f, 0.25f, 0.5f),
        Tint = new Rgba(220, 60, 60),
        Label = "Cap",
        ToggleName = "topi",
        BuyName = "beliTopi",
        Price = 1000,
        BoughtKey = SaveKeys.TopiTerbeli,
    };

    public static WardrobeItem Queen { get; } = new()
    {
        // The gold of the coins.
        Number = 1,
        ObjectName = "queen",
        Look = Models.HatCrown,
        Size = new Vector3(0.45f, 0.3f, 0.45f),
        Tint = new Rgba(255, 210, 60),
        Label = "Crown",
        ToggleName = "queen",
        BuyName = "beliQueen",
        Price = 2000,
        BoughtKey = SaveKeys.QueenTerbeli,
    };

    public static WardrobeItem Tisu { get; } = new()
    {
        Number = 2,
        ObjectName = "tisu",
        Look = Models.HatTisu,
        Size = new Vector3(0.4f, 0.3f, 0.3f),
        Tint = new Rgba(240, 240, 250),
        Label = "Tissue Box",
        ToggleName = "tisu",
        BuyName = "beliTisu",
        Price = 3000,
        BoughtKey = SaveKeys.TisuTerbeli,
    };

    public static WardrobeItem Baby { get; } = new()
    {
        Number = 3,
        ObjectName = "baby",
        Look = Models.HatBaby,
        Size = new Vector3(0.55f, 0.35f, 0.55f),
        Tint = new Rgba(250, 170, 200),
        Label = "Bonnet",
        ToggleName = "baby",
        BuyName = "beliBaby",
        Price = 4000,
        BoughtKey = SaveKeys.BabyTerbeli,
    };

    /// <summary>Every impostor carries the knife from the start.</summary>
    public static WardrobeItem Knife { get; } = new()
    {
        Number = 0,
        ObjectName = "Knife",
        Look = Models.Knife,
        Size = new Vector3(0.08f, 0.08f, 0.45f),
        Tint = new Rgba(200, 210, 220),
        Label = "Knife",
        ToggleName = "pisau",
    };

    public static WardrobeItem Pedang { get; } = new()
    {
        Number = 1,
        ObjectName = "Pedang",
        Look = Models.Sword,
        Size = new Vector3(0.1f, 0.1f, 0.9f),
        Tint = new Rgba(210, 220, 235),
        Label = "Sword",
        ToggleName = "pedang",
        BuyName = "beliPedang",
        Price = 1000,
        BoughtKey = SaveKeys.PedangTerbeli,
    };

    public static WardrobeItem Kayu { get; } = new()
    {
        Number = 2,
        ObjectName = "wood",
        Look = Models.Club,
        Size = new Vector3(0.15f, 0.15f, 0.7f),
        Tint = new Rgba(140, 95, 55),
        Label = "Wooden Club",
        ToggleName = "kayu",
        BuyName = "beliKayu",
        Price = 2000,
        BoughtKey = SaveKeys.KayuTerbeli,
    };

    public static WardrobeItem Kapak { get; } = new()
    {
        Number = 3,
        ObjectName = "kapak",
        Look = Models.Axe,
        Size = new Vector3(0.3f, 0.1f, 0.7f),
        Tint = new Rgba(150, 150, 160),
        Label = "Axe",
        ToggleName = "kapak",
        BuyName = "beliKapak",
        Price = 3000,
        BoughtKey = SaveKeys.KapakTerbeli,
    };

    /// <summary>The hats in the shop's order: topi, queen, tisu, baby (the shop's "no hat" comes after them).</summary>
    public static IReadOnlyList<WardrobeItem> Hats { get; } = [Topi, Queen, Tisu, Baby];

    /// <summary>The weapons in the shop's order, which is also their numbering: pisau, pedang, kayu, kapak.</summary>
    public static IReadOnlyList<WardrobeItem> Weapons { get; } = [Knife, Pedang, Kayu, Kapak];

    /// <summary>The place in <paramref name="items"/> of the item numbered <paramref name="number"/>; -1 when none is.</summary>
    public static int IndexOf(IReadOnlyList<WardrobeItem> items, int number)
    {
        for (int i = 0; i < items.Count; i++)
        {
            if (items[i].Number == number)
            {
                return i;
            }
        }
        return -1;
    }
}
