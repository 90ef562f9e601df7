using Shipmates.Platform.Core;

namespace Shipmates.Platform.Ads;

/// <summary>
/// A handle of the local network: the unit it was created with, the scene it belongs to and where it
/// is in its life. The network moves it along; the subclasses raise the events of their kind.
/// </summary>
internal abstract class HouseAd
{
    protected HouseAd(LocalAdNetwork network, Scene? scene, string unit, int creative)
    {
        Network = network;
        Scene = scene;
        Unit = unit;
        Creative = creative;
        // Players are never shown the unit that served it.
        SmallPrint = "House advertisement";
    }

    public LocalAdNetwork Network { get; }

    public Scene? Scene { get; }

    public string Unit { get; }

    /// <summary>Which of the house creatives this handle serves.</summary>
    public int Creative { get; }

    /// <summary>The line under the advertisement; it names no unit.</summary>
    public string SmallPrint { get; }

    public HouseAdState State { get; set; }

    /// <summary>Unscaled time at which a pending load completes.</summary>
    public double ReadyAt { get; set; }

    /// <summary>Raises one event to the game's handlers.</summary>
    public abstract void Raise(AdEvent e, string? message);
}
