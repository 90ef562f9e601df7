using System.Globalization;
using Shipmates.Game.State;
using Shipmates.Platform.Core;
using Shipmates.Platform.Ui;

namespace Shipmates.Game.Modes.Impostor;

/// <summary>Sits on the victory panel: when the panel first shows, after the reward is paid, shows the balance.</summary>
public sealed class VictoryCoins : Behaviour
{
    public UiText balance;

    public override void Start() =>
        balance.Text = "Coins: " + Scene.Store.GetInt(SaveKeys.Duit, 0).ToString(CultureInfo.InvariantCulture);
}
