using Shipmates.Game.Audio;
using Shipmates.Game.State;
using Shipmates.Platform.Core;
using Shipmates.Platform.State;
using Shipmates.Platform.Ui;

namespace Shipmates.Game.Menu;

/// <summary>The purchase rule the hats and weapons panels share.</summary>
internal static class ShopPurchase
{
    /// <summary>Seconds the not-enough-money notice stays up.</summary>
    public const float NoticeSeconds = 1.0f;

    /// <summary>
    /// Whether <paramref name="balance"/> pays <paramref name="price"/>: a balance equal to the price is
    /// enough and leaves 0. The purchase and the prices' look both ask this, so they never disagree.
    /// </summary>
    public static bool CanPay(int balance, int price) => balance >= price;

    /// <summary>
    /// Buys the item under <paramref name="boughtFlag"/> when the balance pays <paramref name="price"/>
    /// (see <see cref="CanPay"/>). Returns false, writing nothing, otherwise.
    /// </summary>
    public static bool TryBuy(ISavedStore store, int price, string boughtFlag)
    {
        int balance = store.GetInt(SaveKeys.Duit, 0);
        if (!CanPay(balance, price))
        {
            return false;
        }
        // One change: a crash can never leave the coins paid and the item missing.
        store.SetInts((SaveKeys.Duit, balance - price), (boughtFlag, 1));
        return true;
    }

    /// <summary>
    /// The whole buy button press: on success the buy button goes, else the notice shows for a second. A focus
    /// on the price goes to the item's card beneath it, now in reach, so Enter wears what was just bought.
    /// </summary>
    public static void Press(Behaviour shop, int price, string boughtFlag, SceneObject buyButton, SceneObject notice, UiElement card)
    {
        if (TryBuy(shop.Scene.Store, price, boughtFlag))
        {
            UiSystem ui = shop.Scene.Ui;
            if (ui.Focused != null && ui.Focused.SceneObject.IsDescendantOf(buyButton))
            {
                ui.Focus(card);
            }
            buyButton.SetActive(false);
            SoundCue.Play(shop.Scene, Sounds.Buy);
            return;
        }
        notice.SetActive(true);
        shop.Invoke("hilang", NoticeSeconds);
    }

    /// <summary>Hides the buy button of an item already bought (panel start).</summary>
    public static void HideIfBought(ISavedStore store, string boughtFlag, SceneObject buyButton)
    {
        if (store.GetInt(boughtFlag, 0) == 1)
        {
            buyButton.SetActive(false);
        }
    }
}
