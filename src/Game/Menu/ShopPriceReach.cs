using Shipmates.Game.State;
using Shipmates.Platform.Core;
using Shipmates.Platform.Ui;

namespace Shipmates.Game.Menu;

/// <summary>
/// Lets the player see at a glance what their coins buy: a price the balance cannot pay wears the
/// out-of-reach look (a dimmed face and its coin figure in a warning colour), the others the price's own
/// look. The balance is read every frame, so a purchase, a rewarded advertisement's coins or coins paid on
/// return to the menu show at once. An out-of-reach price stays pressable, so the press still brings the
/// notice that says why nothing was bought.
/// </summary>
public sealed class ShopPriceReach : Behaviour
{
    /// <summary>Per item for sale: its price button.</summary>
    public UiButton[] buttons = [];

    /// <summary>Per item for sale: its price, in coins.</summary>
    public int[] prices = [];

    /// <summary>The face and figure of a price the coins can pay.</summary>
    public Rgba payable;

    public Rgba payableText;

    /// <summary>The face and figure of a price the coins cannot pay.</summary>
    public Rgba outOfReach;

    public Rgba outOfReachText;

    public override void Start() => Apply();

    // Late, so a purchase pressed this frame already shows on the prices left.
    public override void LateUpdate() => Apply();

    private void Apply()
    {
        int balance = Scene.Store.GetInt(SaveKeys.Duit, 0);
        for (int i = 0; i < buttons.Length && i < prices.Length; i++)
        {
            bool payableNow = ShopPurchase.CanPay(balance, prices[i]);
            UiButton b = buttons[i];
            b.Color = payableNow ? payable : outOfReach;
            b.TextColor = payableNow ? payableText : outOfReachText;
        }
    }
}
