using Shipmates.Game.State;
using Shipmates.Game.Wardrobe;
using Shipmates.Platform.Core;
using Shipmates.Platform.Ui;

namespace Shipmates.Game.Menu;

/// <summary>
/// The weapons panel: buying weapons and choosing the one the impostor carries. As with hats, a buy
/// button lies over its weapon's choice toggle until the weapon is bought. Numbers, prices and bought keys
/// are those of <see cref="WardrobeTable.Weapons"/>, whose order the toggles follow.
/// </summary>
public sealed class ImpostorSenjata : Behaviour
{
    /// <summary>A copy of "WeaponUse": the number of the weapon carried (see <see cref="WardrobeTable.Weapons"/>).</summary>
    public int weaponUse;

#pragma warning disable CS8618 // designer fields: the scene builder sets them before the behaviour wakes
    public UiToggle pisau;
    public UiToggle pedang;
    public UiToggle kayu;
    public UiToggle kapak;

    // Each marker is hidden while its weapon is the one chosen: w0 pisau, w1 pedang, w2 kayu, w3 kapak.
    public SceneObject w0;
    public SceneObject w1;
    public SceneObject w2;
    public SceneObject w3;

    /// <summary>The not-enough-money notice.</summary>
    public SceneObject uangTidakCukup;

    public SceneObject beliPedang;
    public SceneObject beliKayu;
    public SceneObject beliKapak;
#pragma warning restore CS8618

    public override void Start()
    {
        weaponUse = Scene.Store.GetInt(SaveKeys.WeaponUse, 0);
        ReadOnlySpan<UiToggle> weapons = [pisau, pedang, kayu, kapak];
        int chosen = WardrobeTable.IndexOf(WardrobeTable.Weapons, weaponUse);
        if (chosen >= 0)
        {
            weapons[chosen].IsOn = true;
        }
        WeaponChange();
        // The covers of the weapons for sale, in the table's order; the knife is carried from the start.
        ReadOnlySpan<SceneObject> covers = [beliPedang, beliKayu, beliKapak];
        int cover = 0;
        foreach (WardrobeItem weapon in WardrobeTable.Weapons)
        {
            if (weapon.BoughtKey != null)
            {
                ShopPurchase.HideIfBought(Scene.Store, weapon.BoughtKey, covers[cover++]);
            }
        }
    }

    public override void Update() => weaponUse = Scene.Store.GetInt(SaveKeys.WeaponUse, 0);

    /// <summary>Carries the first weapon whose toggle is on, in the order pisau, pedang, kayu, kapak.</summary>
    public void WeaponChange()
    {
        ReadOnlySpan<UiToggle> weapons = [pisau, pedang, kayu, kapak];
        int chosen = -1;
        for (int i = 0; i < weapons.Length && chosen < 0; i++)
        {
            if (weapons[i].IsOn)
            {
                chosen = i;
            }
        }
        if (chosen < 0)
        {
            return;
        }
        Scene.Store.SetInt(SaveKeys.WeaponUse, WardrobeTable.Weapons[chosen].Number);
        ReadOnlySpan<SceneObject> markers = [w0, w1, w2, w3];
        for (int i = 0; i < markers.Length; i++)
        {
            markers[i].SetActive(chosen != i);
        }
    }

    public void BeliPedang() => Buy(WardrobeTable.Pedang, beliPedang, pedang);

    public void BeliKayu() => Buy(WardrobeTable.Kayu, beliKayu, kayu);

    public void BeliKapak() => Buy(WardrobeTable.Kapak, beliKapak, kapak);

    public void hilang() => uangTidakCukup.SetActive(false);

    private void Buy(WardrobeItem weapon, SceneObject cover, UiToggle card) => ShopPurchase.Press(this, weapon.Price, weapon.BoughtKey!, cover, uangTidakCukup, card);
}
