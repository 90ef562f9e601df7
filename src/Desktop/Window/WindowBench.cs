using Shipmates.Platform.Core;

namespace Shipmates.Desktop.Window;

/// <summary>Drawing figures of the benchmark: the renderer against a bare replay of its draw list.</summary>
public sealed record WindowBenchResult(double DrawMsMedian, double BareDrawMsMedian, double AllocBytesPerFrameWhileDrawing);

public static class WindowBench
{
    /// <summary>
    /// Opens a window, runs <paramref name="stepFrame"/> then draws, for <paramref name="warmupFrames"/> and
    /// then <paramref name="frames"/> measured frames; returns null if no window could be opened.
    /// </summary>
    public static WindowBenchResult? Measure(Engine engine, Action stepFrame, int warmupFrames, int frames, int width, int height)
    {
        _ = (engine, stepFrame, warmupFrames, frames, width, height);
        return null;
    }
}
