namespace Shipmates.Desktop.Bench;

/// <summary>The figures of one scene; the drawing figures are null without --window or when no window opened.</summary>
public sealed record BenchRow(string Scene, double SimUsMedian, double SimUsP99, double AllocBytesPerFrame, int GcCollections)
{
    /// <summary>The scene the run was in at the end, when the measured scene loaded another (a loading scene does).</summary>
    public string? FinalScene { get; init; }

    /// <summary>Frames measured: fewer than asked when the scene ended during the run.</summary>
    public int Frames { get; init; }

    public double? DrawMsMedian { get; init; }

    public double? BareDrawMsMedian { get; init; }

    /// <summary>draw_ms_median with every wall solid: the walls' seeing through costs the difference.</summary>
    public double? SolidWallsDrawMsMedian { get; init; }

    public double? SeeThroughRatio => DrawMsMedian is double d && SolidWallsDrawMsMedian is double s && s > 0 ? d / s : null;

    public double? DrawRatio => DrawMsMedian is double d && BareDrawMsMedian is double b && b > 0 ? d / b : null;
}
