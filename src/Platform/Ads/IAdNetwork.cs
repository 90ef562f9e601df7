using Shipmates.Platform.Core;

namespace Shipmates.Platform.Ads;

/// <summary>What the engine needs of an advertising client beyond what the game calls.</summary>
public interface IAdNetwork : IAdClient
{
    /// <summary>Binds the network to the engine whose scenes, time and log it uses.</summary>
    void Attach(Engine engine);

    /// <summary>
    /// Called once a frame by the engine after any scene load took effect: drops what belonged to a
    /// replaced scene, advances loads and showings on unscaled time, then delivers queued callbacks.
    /// </summary>
    void Pump();
}
