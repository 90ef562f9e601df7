using Shipmates.Game.State;
using Shipmates.Game.Wardrobe;
using Shipmates.Platform.Core;
using Shipmates.Platform.Ui;

namespace Shipmates.Game.Menu;

/// <summary>
/// The hats panel: buying hats and choosing the one worn in every mode. An item's buy button lies over
/// its choice toggle until the item is bought, so a hat not yet bought cannot be chosen. The hats' numbers,
/// prices and bought keys are those of <see cref="WardrobeTable.Hats"/>, whose order the toggles follow.
/// </summary>
public sealed class SkinChara : Behaviour
{
    /// <summary>A copy of "SkinUse": the number of the hat worn (see <see cref="WardrobeTable.Hats"/>), 0 for none.</summary>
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
        ReadOnlySpan<UiToggle> hats = [topi, queen, tisu, baby];
        int chosen = WardrobeTable.IndexOf(WardrobeTable.Hats, skinUse);
        if (skinUse == WardrobeTable.NoHat)
        {
            botak.IsOn = true;
        }
        else if (chosen >= 0)
        {
            hats[chosen].IsOn = true;
        }
        SkinChange();
        ReadOnlySpan<SceneObject> covers = [beliTopi, beliQueen, beliTisu, beliBaby];
        for (int i = 0; i < covers.Length; i++)
        {
            ShopPurchase.HideIfBought(Scene.Store, WardrobeTable.Hats[i].BoughtKey!, covers[i]);
        }
    }

    public override void Update() => skinUse = Scene.Store.GetInt(SaveKeys.SkinUse, 0);

    /// <summary>Wears the first hat whose toggle is on, in the order topi, queen, tisu, baby, botak.</summary>
    public void SkinChange()
    {
        ReadOnlySpan<UiToggle> hats = [topi, queen, tisu, baby];
        int marker = -1;
        int value = WardrobeTable.NoHat;
        for (int i = 0; i < hats.Length && marker < 0; i++)
        {
            if (hats[i].IsOn)
            {
                (marker, value) = (i, WardrobeTable.Hats[i].Number);
            }
        }
        if (marker < 0)
        {
            if (!botak.IsOn)
            {
                return;
            }
            marker = hats.Length;
        }
        Scene.Store.SetInt(SaveKeys.SkinUse, value);
        ReadOnlySpan<SceneObject> markers = [s0, s1, s2, s3, s4];
        for (int i = 0; i < markers.Length; i++)
        {
            markers[i].SetActive(marker != i);
        }
    }

    public void BeliTopi() => Buy(WardrobeTable.Topi, beliTopi, topi);

    public void BeliQuuen() => Buy(WardrobeTable.Queen, beliQueen, queen);

    public void BeliTisu() => Buy(WardrobeTable.Tisu, beliTisu, tisu);

    public void BeliBaby() => Buy(WardrobeTable.Baby, beliBaby, baby);

    public void hilang() => uangTidakCukup.SetActive(false);

    private void Buy(WardrobeItem hat, SceneObject cover, UiToggle card) => ShopPurchase.Press(this, hat.Price, hat.BoughtKey!, cover, uangTidakCukup, card);
}
