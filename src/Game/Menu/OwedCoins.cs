using System.Globalization;
using Shipmates.Game.State;
using Shipmates.Platform.Core;
using Shipmates.Platform.Ui;

namespace Shipmates.Game.Menu;

/// <summary>
/// Pays, when the menu opens, the coins of a victory whose run ended at its panel before they were
/// collected, and tells the player where the coins came from.
/// </summary>
public sealed class OwedCoins : Behaviour
{
    public override void Start()
    {
        int paid = VictoryCoins.PayOwed(Scene.Store);
        if (paid <= 0)
        {
            return;
        }
        string coins = paid.ToString(CultureInfo.InvariantCulture);
        Scene.Log.Write("Paid " + coins + " coins owed from an earlier victory");
        NoticeToast.Show(Scene, "The " + coins + " coins of your last victory are in your wallet.");
    }
}
