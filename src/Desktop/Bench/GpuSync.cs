using System.Runtime.InteropServices;
using Raylib_cs;

namespace Shipmates.Desktop.Bench;

/// <summary>
/// Waits until the GPU has drawn everything sent so far. A software rasteriser (and any real GPU) works
/// behind the calls that feed it, so a pass is timed from one finish to the next, not by its calls alone.
/// </summary>
internal static partial class GpuSync
{
    public static void Finish()
    {
        Rlgl.DrawRenderBatchActive();
        GlFinish();
    }

    [LibraryImport("libGL.so.1", EntryPoint = "glFinish")]
    private static partial void GlFinish();
}
