using Shipmates.Game.State;
using Shipmates.Platform.Core;
using Shipmates.Platform.Ui;

namespace Shipmates.Game.Menu;

/// <summary>
/// The hats panel: buying hats and choosing the one worn in every mode. An item's buy button lies over
/// its choice toggle until the item is bought, so a hat not yet bought cannot be chosen.
/// </summary>
public sealed class SkinChara : Behaviour
{
    public const int PriceTopi = 1000;
    public const int PriceQueen = 2000;
    public const int PriceTisu = 3000;
    public const int PriceBaby = 4000;

    /// <summary>A copy of "SkinUse": 0 none, 1 queen, 2 tisu, 3 baby, 4 topi.</summary>
    public int skinUse;

#pragma warning disable CS8618 // designer fields: the scene builder sets them before the behaviour wakes
    public UiToggle topi;
    public UiToggle queen;
    public UiToggle tisu;
    public UiToggle baby;
    public UiToggle botak;

    // Each marker is hidden while its item is the one chosen: s0 topi, s1 queen, s2 tisu, s3 baby, s4 botak.
    public SceneObject s0;
    public SceneObject s1;
    public SceneObject s2;
    public SceneObject s3;
    public SceneObject s4;

    /// <summary>The not-enough-money notice.</summary>
    public SceneObject uangTidakCukup;

    public SceneObject beliTopi;
    public SceneObject beliQueen;
    public SceneObject beliTisu;
    public SceneObject beliBaby;
#pragma warning restore CS8618

    public override void Start()
    {
        skinUse = Scene.Store.GetInt(SaveKeys.SkinUse, 0);
        UiToggle? chosen = skinUse switch
        {
            0 => botak,
            1 => queen,
            2 => tisu,
            3 => baby,
            4 => topi,
            _ => null,
        };
        if (chosen != null)
        {
            chosen.IsOn = true;
        }
        SkinChange();
        ShopPurchase.HideIfBought(Scene.Store, SaveKeys.TopiTerbeli, beliTopi);
        ShopPurchase.HideIfBought(Scene.Store, SaveKeys.QueenTerbeli, beliQueen);
        ShopPurchase.HideIfBought(Scene.Store, SaveKeys.TisuTerbeli, beliTisu);
        ShopPurchase.HideIfBought(Scene.Store, SaveKeys.BabyTerbeli, beliBaby);
    }

    public override void Update() => skinUse = Scene.Store.GetInt(SaveKeys.SkinUse, 0);

    /// <summary>Wears the first hat whose toggle is on, in the order topi, queen, tisu, baby, botak.</summary>
    public void SkinChange()
    {
        int marker;
        int value;
        if (topi.IsOn)
        {
            (marker, value) = (0, 4);
        }
        else if (queen.IsOn)
        {
            (marker, value) = (1, 1);
        }
        else if (tisu.IsOn)
        {
            (marker, value) = (2, 2);
        }
        else if (baby.IsOn)
        {
            (marker, value) = (3, 3);
        }
        else if (botak.IsOn)
        {
            (marker, value) = (4, 0);
        }
        else
        {
            return;
        }
        Scene.Store.SetInt(SaveKeys.SkinUse, value);
        s0.SetActive(marker != 0);
        s1.SetActive(marker != 1);
        s2.SetActive(marker != 2);
        s3.SetActive(marker != 3);
        s4.SetActive(marker != 4);
    }

    public void BeliTopi() => ShopPurchase.Press(this, PriceTopi, SaveKeys.TopiTerbeli, beliTopi, uangTidakCukup);

    public void BeliQuuen() => ShopPurchase.Press(this, PriceQueen, SaveKeys.QueenTerbeli, beliQueen, uangTidakCukup);

    public void BeliTisu() => ShopPurchase.Press(this, PriceTisu, SaveKeys.TisuTerbeli, beliTisu, uangTidakCukup);

    public void BeliBaby() => ShopPurchase.Press(this, PriceBaby, SaveKeys.BabyTerbeli, beliBaby, uangTidakCukup);

    public void hilang() => uangTidakCukup.SetActive(false);
}
