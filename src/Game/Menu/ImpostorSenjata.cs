using Shipmates.Game.State;
using Shipmates.Platform.Core;
using Shipmates.Platform.Ui;

namespace Shipmates.Game.Menu;

/// <summary>
/// The weapons panel: buying weapons and choosing the one the impostor carries. As with hats, a buy
/// button lies over its weapon's choice toggle until the weapon is bought.
/// </summary>
public sealed class ImpostorSenjata : Behaviour
{
    public const int PricePedang = 1000;
    public const int PriceKayu = 2000;
    public const int PriceKapak = 3000;

    /// <summary>A copy of "WeaponUse": 0 knife, 1 sword, 2 wooden club, 3 axe.</summary>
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
        UiToggle? chosen = weaponUse switch
        {
            0 => pisau,
            1 => pedang,
            2 => kayu,
            3 => kapak,
            _ => null,
        };
        if (chosen != null)
        {
            chosen.IsOn = true;
        }
        WeaponChange();
        ShopPurchase.HideIfBought(Scene.Store, SaveKeys.PedangTerbeli, beliPedang);
        ShopPurchase.HideIfBought(Scene.Store, SaveKeys.KayuTerbeli, beliKayu);
        ShopPurchase.HideIfBought(Scene.Store, SaveKeys.KapakTerbeli, beliKapak);
    }

    public override void Update() => weaponUse = Scene.Store.GetInt(SaveKeys.WeaponUse, 0);

    /// <summary>Carries the first weapon whose toggle is on, in the order pisau, pedang, kayu, kapak.</summary>
    public void WeaponChange()
    {
        int value;
        if (pisau.IsOn)
        {
            value = 0;
        }
        else if (pedang.IsOn)
        {
            value = 1;
        }
        else if (kayu.IsOn)
        {
            value = 2;
        }
        else if (kapak.IsOn)
        {
            value = 3;
        }
        else
        {
            return;
        }
        Scene.Store.SetInt(SaveKeys.WeaponUse, value);
        w0.SetActive(value != 0);
        w1.SetActive(value != 1);
        w2.SetActive(value != 2);
        w3.SetActive(value != 3);
    }

    public void BeliPedang() => ShopPurchase.Press(this, PricePedang, SaveKeys.PedangTerbeli, beliPedang, uangTidakCukup);

    public void BeliKayu() => ShopPurchase.Press(this, PriceKayu, SaveKeys.KayuTerbeli, beliKayu, uangTidakCukup);

    public void BeliKapak() => ShopPurchase.Press(this, PriceKapak, SaveKeys.KapakTerbeli, beliKapak, uangTidakCukup);

    public void hilang() => uangTidakCukup.SetActive(false);
}
