namespace Shipmates.Platform.Ads;

/// <summary>A banner's size in the network's density-independent units.</summary>
public readonly record struct AdSize(int Width, int Height)
{
    /// <summary>The network's standard banner, 320 by 50.</summary>
    public static readonly AdSize Banner = new(320, 50);
}
