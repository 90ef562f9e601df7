using System.Runtime.CompilerServices;
using Shipmates.Platform.Core;

namespace Shipmates.Game.Ads;

/// <summary>
/// How often the game lets an interstitial interrupt: at most one in any <see cref="WindowSeconds"/> of
/// play, whichever owner shows it. Until the window since the last one has passed, an owner treats its
/// interstitial as not ready and goes on as it does when none has loaded. The clock is the engine's
/// unscaled time, so a paused level counts and a headless run is the same on every machine; it lives as
/// long as the engine, across scene loads.
/// </summary>
public sealed class AdPacing
{
    public const double WindowSeconds = 180.0;

    private static readonly ConditionalWeakTable<Engine, AdPacing> OfEngine = new();

    private double lastShownAt = double.NegativeInfinity;

    private AdPacing()
    {
    }

    /// <summary>The pacing of one engine's run.</summary>
    public static AdPacing Of(Engine engine) => OfEngine.GetValue(engine, static _ => new AdPacing());

    /// <summary>Unscaled time of the last interstitial shown; negative infinity before the first.</summary>
    public double LastShownAt => lastShownAt;

    /// <summary>Whether an interstitial may show at unscaled time <paramref name="now"/>.</summary>
    public bool Allows(double now) => now - lastShownAt >= WindowSeconds;

    /// <summary>Counts an interstitial shown at <paramref name="now"/>.</summary>
    public void Shown(double now) => lastShownAt = now;
}
