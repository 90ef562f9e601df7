namespace Shipmates.Desktop.Bench;

/// <summary>What <c>shipmates bench</c> was asked to measure.</summary>
public sealed class BenchOptions
{
    public const int WarmupFrames = 120;

    /// <summary>The scenes to measure; empty means every scene of the catalogue.</summary>
    public List<string> Scenes { get; } = [];

    public int Frames { get; set; } = 1200;

    public bool Window { get; set; }

    public bool Json { get; set; }

    public int Fps { get; set; } = 60;

    public int Seed { get; set; } = 1;
}
