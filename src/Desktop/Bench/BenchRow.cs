namespace Shipmates.Desktop.Bench;

/// <summary>The figures of one scene; the drawing figures are null without --window or when no window opened.</summary>
public sealed record BenchRow(string Scene, double SimUsMedian, double SimUsP99, double AllocBytesPerFrame, int GcCollections)
{
    /// <summary>The scene the run was in at the end, when the measured scene loaded another (a loading scene does).</summary>
    public string? FinalScene { get; init; }

    /// <summary>Frames measured: fewer than asked when the scene ended during the run.</summary>
    public int Frames { get; init; }

    /// <summary>Bytes allocated on the game thread over all measured frames, unrounded.</summary>
    public long AllocBytesTotal { get; init; }

    /// <summary>The drawing figures, with --window.</summary>
    public DrawFigures? Drawing { get; init; }

    public double? DrawRatio => Drawing?.DrawRatio;
}

/// <summary>What drawing a scene's frames cost in a window, against the independent floor.</summary>
public sealed record DrawFigures(double DrawMsMedian, double UiMsMedian, double FloorDrawMsMedian, long DrawAllocBytesTotal, int DrawCalls, int Triangles)
{
    public double? DrawRatio => FloorDrawMsMedian > 0 ? DrawMsMedian / FloorDrawMsMedian : null;

    /// <summary>The same frames' 3D pass with every wall drawn solid: the seeing through walls costs the difference.</summary>
    public double SolidWallsDrawMsMedian { get; init; }

    public double? SeeThroughRatio => SolidWallsDrawMsMedian > 0 ? DrawMsMedian / SolidWallsDrawMsMedian : null;
}
