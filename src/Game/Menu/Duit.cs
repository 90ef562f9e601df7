using Shipmates.Game.State;
using Shipmates.Platform.Core;
using Shipmates.Platform.Ui;

namespace Shipmates.Game.Menu;

/// <summary>The wallet: shows the balance in plain digits, read afresh every frame.</summary>
public sealed class Duit : Behaviour
{
    /// <summary>A copy of the balance "Duit", in coins.</summary>
    public int jumlahDuit;

#pragma warning disable CS8618 // designer fields: the scene builder sets them before the behaviour wakes
    public UiText duitText;
#pragma warning restore CS8618

    public override void Update()
    {
        jumlahDuit = Scene.Store.GetInt(SaveKeys.Duit, 0);
        duitText.SetNumber(jumlahDuit);
    }
}
