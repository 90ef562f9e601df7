using Shipmates.Platform.Core;

namespace Shipmates.Platform.Ads;

/// <summary>Receives the presses on the house advertisements' buttons and hands them to the network.</summary>
internal sealed class HouseAdControls : Behaviour
{
    public LocalAdNetwork? Network;

    public void PressClose() => Network?.PressClose();

    public void PressLearnMore() => Network?.PressLearnMore();

    public void PressBanner() => Network?.PressBanner();
}
