using System.Numerics;
using Shipmates.Game.Menu;
using Shipmates.Game.Scenes.Kit;
using Shipmates.Game.Scenes.Ship;
using Shipmates.Game.State;
using Shipmates.Game.Wardrobe;
using Shipmates.Game.World;
using Shipmates.Platform.Core;
using Shipmates.Platform.Rendering;
using Shipmates.Platform.Ui;

namespace Shipmates.Game.Scenes.Menu;

/// <summary>
/// The hats and weapons panels. Each item is a choice toggle showing its look; an item for sale has a
/// buy button object lying over its toggle until it is bought, so it cannot be chosen before. An item
/// owned reads "Owned" (its marker, shown on every item but the chosen one) and the chosen one "Worn" (a
/// hat) or "Carried" (a weapon); a purchase pops a small celebration over the item. A price the coins
/// cannot pay is dimmed, its figure in a warning colour (see <see cref="ShopPriceReach"/>).
/// </summary>
internal static class ShopPanels
{
    private const string OwnedText = "Owned";
    private const string WornText = "Worn";
    private const string CarriedText = "Carried";
    private static readonly Rgba ForSale = Rgba.Hex("#0b0f1e50");

    // A price the coins pay: gold, the colour of coins and of what there is to press.
    private static readonly Rgba Payable = Palette.Accent;
    private static readonly Rgba PayableText = Palette.Night;

    // A price out of reach: a dark face, no longer the gold that says "press me", and its figure in a
    // light warning red that still reads clearly on it (5.5:1).
    private static readonly Rgba OutOfReach = Rgba.Hex("#2a3150");
    private static readonly Rgba OutOfReachText = Rgba.Hex("#ff8a80");

    public static SceneObject BuildHats(SceneObject canvas, Camera camera, MenuScript menu, SkinChara shop, SceneObject logic)
    {
        SceneObject panel = MenuWidgets.SubPanel(canvas, "HatsPanel");
        SceneObject frame = Frame(panel, "Hats", "Now wearing", menu, nameof(MenuScript.skinToMenu), logic);
        var group = new UiToggleGroup();
        const float w = 230, h = 208;
        shop.botak = Item(frame, group, shop, nameof(SkinChara.SkinChange), "botak", "No hat", Models.Crewmate, Cell(0, 3, w, h), WornText, out shop.s4);
        shop.topi = Item(frame, group, shop, nameof(SkinChara.SkinChange), WardrobeTable.Topi, Cell(1, 3, w, h), WornText, out shop.s0);
        shop.queen = Item(frame, group, shop, nameof(SkinChara.SkinChange), WardrobeTable.Queen, Cell(2, 3, w, h), WornText, out shop.s1);
        shop.tisu = Item(frame, group, shop, nameof(SkinChara.SkinChange), WardrobeTable.Tisu, Cell(3, 3, w, h), WornText, out shop.s2);
        shop.baby = Item(frame, group, shop, nameof(SkinChara.SkinChange), WardrobeTable.Baby, Cell(4, 3, w, h), WornText, out shop.s3);
        shop.beliTopi = BuyButton(frame, menu, WardrobeTable.Topi, Cell(1, 3, w, h), shop, nameof(SkinChara.BeliTopi));
        shop.beliQueen = BuyButton(frame, menu, WardrobeTable.Queen, Cell(2, 3, w, h), shop, nameof(SkinChara.BeliQuuen));
        shop.beliTisu = BuyButton(frame, menu, WardrobeTable.Tisu, Cell(3, 3, w, h), shop, nameof(SkinChara.BeliTisu));
        shop.beliBaby = BuyButton(frame, menu, WardrobeTable.Baby, Cell(4, 3, w, h), shop, nameof(SkinChara.BeliBaby));
        shop.uangTidakCukup = Notice(frame, "uangTidakCukup");
        PriceReach(logic, [shop.beliTopi, shop.beliQueen, shop.beliTisu, shop.beliBaby], [WardrobeTable.Topi, WardrobeTable.Queen, WardrobeTable.Tisu, WardrobeTable.Baby]);
        Badges(frame, logic, [shop.botak, shop.topi, shop.queen, shop.tisu, shop.baby], [shop.s4, shop.s0, shop.s1, shop.s2, shop.s3],
            [null, shop.beliTopi, shop.beliQueen, shop.beliTisu, shop.beliBaby]);

        // The stage: the chosen figure turning with the chosen hat on its head.
        SceneObject turntable = panel.CreateChild("HatTurntable");
        SettingsPanel.Stage(turntable, camera);
        ChosenFigure(turntable, "Wearer", logic);
        StoredChoicePreview preview = logic.Add<StoredChoicePreview>();
        preview.key = SaveKeys.SkinUse;
        preview.choices = Previews(WardrobeTable.Hats, item => Characters.Worn(turntable, item, item.Look + " Preview"));
        return panel;
    }

    public static SceneObject BuildWeapons(SceneObject canvas, Camera camera, MenuScript menu, ImpostorSenjata shop, SceneObject logic)
    {
        SceneObject panel = MenuWidgets.SubPanel(canvas, "WeaponsPanel");
        SceneObject frame = Frame(panel, "Weapons", "Now carrying", menu, nameof(MenuScript.weaponToMenu), logic);
        var group = new UiToggleGroup();
        const float w = 340, h = 208;
        shop.pisau = Item(frame, group, shop, nameof(ImpostorSenjata.WeaponChange), WardrobeTable.Knife, Cell(0, 2, w, h), CarriedText, out shop.w0);
        shop.pedang = Item(frame, group, shop, nameof(ImpostorSenjata.WeaponChange), WardrobeTable.Pedang, Cell(1, 2, w, h), CarriedText, out shop.w1);
        shop.kayu = Item(frame, group, shop, nameof(ImpostorSenjata.WeaponChange), WardrobeTable.Kayu, Cell(2, 2, w, h), CarriedText, out shop.w2);
        shop.kapak = Item(frame, group, shop, nameof(ImpostorSenjata.WeaponChange), WardrobeTable.Kapak, Cell(3, 2, w, h), CarriedText, out shop.w3);
        shop.beliPedang = BuyButton(frame, menu, WardrobeTable.Pedang, Cell(1, 2, w, h), shop, nameof(ImpostorSenjata.BeliPedang));
        shop.beliKayu = BuyButton(frame, menu, WardrobeTable.Kayu, Cell(2, 2, w, h), shop, nameof(ImpostorSenjata.BeliKayu));
        shop.beliKapak = BuyButton(frame, menu, WardrobeTable.Kapak, Cell(3, 2, w, h), shop, nameof(ImpostorSenjata.BeliKapak));
        shop.uangTidakCukup = Notice(frame, "uangTidakCukupSenjata");
        PriceReach(logic, [shop.beliPedang, shop.beliKayu, shop.beliKapak], [WardrobeTable.Pedang, WardrobeTable.Kayu, WardrobeTable.Kapak]);
        Badges(frame, logic, [shop.pisau, shop.pedang, shop.kayu, shop.kapak], [shop.w0, shop.w1, shop.w2, shop.w3],
            [null, shop.beliPedang, shop.beliKayu, shop.beliKapak]);

        // The stage: the chosen figure turning with the chosen weapon in hand.
        SceneObject turntable = panel.CreateChild("WeaponTurntable");
        SettingsPanel.Stage(turntable, camera);
        ChosenFigure(turntable, "Carrier", logic);
        StoredChoicePreview preview = logic.Add<StoredChoicePreview>();
        preview.key = SaveKeys.WeaponUse;
        preview.choices = Previews(WardrobeTable.Weapons, item => Characters.Held(turntable, item, item.Look + " Preview"));
        return panel;
    }

    /// <summary>Both figures on the stage, the one chosen in the settings shown: the shop dresses the figure the levels play.</summary>
    private static void ChosenFigure(SceneObject turntable, string name, SceneObject logic)
    {
        SceneObject standard = turntable.CreateChild(name);
        standard.Add(SettingsPanel.Figure(Models.Crewmate, Palette.ImpostorSuit));
        SceneObject robot = turntable.CreateChild(name + " Robot");
        robot.Add(SettingsPanel.Figure(Models.Robot, Palette.Robot));
        StoredChoicePreview figure = logic.Add<StoredChoicePreview>();
        figure.key = SaveKeys.PilihPlayer;
        figure.choices = [standard, robot];
    }

    private static SceneObject Frame(SceneObject panel, string title, string caption, MenuScript menu, string closeMethod, SceneObject logic)
    {
        SceneObject frame = MenuWidgets.Frame(panel, title, 440, 20, 800, MenuWidgets.CardHeight, menu, closeMethod, out _);
        MenuWidgets.Wallet(frame, title + "Wallet", 380, 24, 220, 52, logic);
        UiKit.Text(panel, "StageCaption", caption, 40, 520, 380, 40, 30, Palette.Text, bold: true);
        return frame;
    }

    /// <summary>The rectangle of item <paramref name="index"/> in a grid of <paramref name="columns"/> columns.</summary>
    private static Rect Cell(int index, int columns, float w, float h)
    {
        const float gap = 22;
        float left = (800 - (columns * w + (columns - 1) * gap)) * 0.5f;
        return new Rect(left + index % columns * (w + gap), 104 + index / columns * (h + gap), w, h);
    }

    private static UiToggle Item(SceneObject frame, UiToggleGroup group, Behaviour shop, string changeMethod,
        WardrobeItem item, Rect cell, string inUse, out SceneObject marker) =>
        Item(frame, group, shop, changeMethod, item.ToggleName, item.Label, item.Look, cell, inUse, out marker);

    private static UiToggle Item(SceneObject frame, UiToggleGroup group, Behaviour shop, string changeMethod,
        string name, string label, string? model, Rect cell, string inUse, out SceneObject marker)
    {
        UiToggle toggle = UiKit.Toggle(frame, name, label, cell.X, cell.Y, cell.W, cell.H, group);
        toggle.Icon = model;
        toggle.OnValueChanged.Add(shop, changeMethod);
        // The chip of the item in use ("Worn", "Carried") and, over it, the marker with the "Owned" chip:
        // the marker hides on the chosen item, which so reads as in use, and shows on every other.
        Chip(toggle.SceneObject, name + " worn", inUse, cell.W, Palette.Success, Palette.Night).SetActive(false);
        UiPanel mark = UiKit.Panel(toggle.SceneObject, name + " marker", 0, 0, cell.W, cell.H, Rgba.Clear, blocks: false);
        Chip(mark.SceneObject, name + " owned", OwnedText, cell.W, Palette.PanelLight, Palette.Text);
        marker = mark.SceneObject;
        return toggle;
    }

    private static SceneObject Chip(SceneObject parent, string name, string text, float cellW, Rgba colour, Rgba textColour)
    {
        UiPanel chip = UiKit.Panel(parent, name, cellW - 94, 10, 84, 28, colour, blocks: false);
        chip.Roundness = 1f;
        UiKit.Text(chip.SceneObject, name + " text", text, 0, 0, 84, 28, 17, textColour, bold: true);
        return chip.SceneObject;
    }

    /// <summary>
    /// The chips' keeper and the purchase celebration of one panel, over everything else in its frame. The
    /// keeper lives on the menu's logic, shown from the start, so the chips are right on the panel's first frame.
    /// </summary>
    private static void Badges(SceneObject frame, SceneObject logic, UiToggle[] items, SceneObject[] markers, SceneObject?[] covers)
    {
        int n = items.Length;
        var badges = new ShopBadges
        {
            markers = markers,
            covers = covers,
            owned = new SceneObject?[n],
            worn = new SceneObject?[n],
            centres = new Vector2[n],
        };
        for (int i = 0; i < n; i++)
        {
            string name = items[i].SceneObject.Name;
            badges.owned[i] = markers[i].FindChild(name + " owned");
            badges.worn[i] = items[i].SceneObject.FindChild(name + " worn");
            badges.centres[i] = items[i].Offset + items[i].Size * 0.5f;
        }

        const float w = 300, h = 240;
        UiPanel burst = UiKit.Panel(frame, "Bought", 0, 0, w, h, Rgba.Clear, blocks: false);
        var pieces = new UiElement[12];
        for (int i = 0; i < pieces.Length; i++)
        {
            UiPanel piece = UiKit.Panel(burst.SceneObject, "Confetti " + i, 0, 0, i % 2 == 0 ? 14 : 10, i % 2 == 0 ? 8 : 12,
                Palette.Crew[i % Palette.Crew.Count], blocks: false);
            piece.Roundness = 0.3f;
            pieces[i] = piece;
        }
        UiPanel badge = UiKit.Panel(burst.SceneObject, "Bought Badge", (w - 150) * 0.5f, (h - 52) * 0.5f, 150, 52, Palette.Coin, blocks: false);
        badge.Roundness = 1f;
        badge.Border = Palette.Text;
        UiKit.Text(badge.SceneObject, "Bought Text", "Yours!", 0, 0, 150, 52, 28, Palette.Night, bold: true);
        burst.SceneObject.SetActive(false);
        badges.celebration = burst;
        badges.confetti = pieces;
        logic.Add(badges);
    }

    /// <summary>
    /// The keeper of one panel's prices, on the menu's logic so a price reads right on the panel's first
    /// frame: gold where the coins pay it, dimmed where they do not.
    /// </summary>
    private static void PriceReach(SceneObject logic, SceneObject[] covers, WardrobeItem[] items)
    {
        var buttons = new UiButton[covers.Length];
        var prices = new int[covers.Length];
        for (int i = 0; i < covers.Length; i++)
        {
            buttons[i] = covers[i].FindChild(items[i].BuyName + " button")!.Require<UiButton>();
            prices[i] = items[i].Price;
        }
        logic.Add(new ShopPriceReach
        {
            buttons = buttons,
            prices = prices,
            payable = Payable,
            payableText = PayableText,
            outOfReach = OutOfReach,
            outOfReachText = OutOfReachText,
        });
    }

    private static SceneObject BuyButton(SceneObject frame, MenuScript menu, WardrobeItem forSale, Rect cell, Behaviour shop, string buyMethod)
    {
        string name = forSale.BuyName!;
        string item = forSale.Label;
        int price = forSale.Price;
        // Lies over the whole toggle, so no part of an unbought item can be clicked to choose it. The
        // price sits where the toggle shows the item's name, so the cover names the item at its top.
        UiPanel cover = UiKit.Panel(frame, name, cell.X, cell.Y, cell.W, cell.H, ForSale);
        cover.Border = Palette.Coin.WithAlpha(120);
        UiKit.Text(cover.SceneObject, name + " name", item, 0, 6, cell.W, 26, 20, Palette.Text, bold: true);
        UiButton buy = UiKit.Button(cover.SceneObject, name + " button", price.ToString(System.Globalization.CultureInfo.InvariantCulture),
            (cell.W - 170) * 0.5f, cell.H - 64, 170, 50, Payable, fontSize: 26);
        buy.Icon = "coin";
        buy.TextColor = PayableText;
        buy.OnClick.Add(shop, buyMethod);
        buy.OnClick.Add(menu, nameof(MenuScript.SoundPopUp));
        return cover.SceneObject;
    }

    private static SceneObject Notice(SceneObject frame, string name)
    {
        UiPanel notice = UiKit.Panel(frame, name, 36, 552, 728, 48, Palette.PanelLight.WithAlpha(255));
        notice.Border = Palette.Danger;
        notice.Roundness = 0.4f;
        UiKit.Text(notice.SceneObject, "Text", "Not enough coins. Win levels to earn more.", 0, 0, 728, 48, 24, Palette.Text);
        notice.SceneObject.SetActive(false);
        return notice.SceneObject;
    }

    /// <summary>
    /// The turntable's pieces indexed by the number the choice is saved as (none where no item bears a
    /// number), made in rising number order. They sit where the levels put them on the player.
    /// </summary>
    private static SceneObject?[] Previews(IReadOnlyList<WardrobeItem> items, Func<WardrobeItem, SceneObject> make)
    {
        int most = 0;
        foreach (WardrobeItem item in items)
        {
            most = Math.Max(most, item.Number);
        }
        var choices = new SceneObject?[most + 1];
        for (int n = 0; n <= most; n++)
        {
            int i = WardrobeTable.IndexOf(items, n);
            choices[n] = i >= 0 ? make(items[i]) : null;
        }
        return choices;
    }
}
