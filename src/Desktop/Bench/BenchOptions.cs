namespace Shipmates.Desktop.Bench;

/// <summary>What <c>shipmates bench</c> was asked to measure.</summary>
public sealed class BenchOptions
{
    /// <summary>
    /// Wall time each scene is played on a throwaway instance before its measured frames: long enough for
    /// the runtime to have recompiled the hot code optimised, which a few hundred frames are not.
    /// </summary>
    public const double DefaultWarmupSeconds = 2.0;

    /// <summary>Frames a freshly loaded instance plays before its measured frames (see <see cref="Benchmark.Settle"/>).</summary>
    public const int SettleFrames = 60;

    /// <summary>The scenes to measure; empty means every scene of the catalogue.</summary>
    public List<string> Scenes { get; } = [];

    public int Frames { get; set; } = 1200;

    public bool Window { get; set; }

    public bool Json { get; set; }

    public int Fps { get; set; } = 60;

    public int Seed { get; set; } = 1;

    public double WarmupSeconds { get; set; } = DefaultWarmupSeconds;

    /// <summary>Walkers and grid side of the "Stress" scene, when not its defaults.</summary>
    public int? Agents { get; set; }

    public int? Grid { get; set; }
}
