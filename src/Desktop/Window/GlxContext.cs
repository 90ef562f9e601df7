using System.Runtime.InteropServices;

namespace Shipmates.Desktop.Window;

/// <summary>
/// The window's OpenGL context as GLX knows it, so it can move from the thread that opened the window to
/// the game thread: released on the one (made current to nothing), then made current on the other. A
/// context is current on one thread at a time; GLX allows it to change threads that way.
/// </summary>
internal sealed partial class GlxContext
{
    private readonly IntPtr display;
    private readonly ulong drawable;
    private readonly IntPtr context;

    private GlxContext(IntPtr display, ulong drawable, IntPtr context)
    {
        this.display = display;
        this.drawable = drawable;
        this.context = context;
    }

    /// <summary>Takes the calling thread's current context and releases it from that thread; null if there is none.</summary>
    public static GlxContext? Release()
    {
        IntPtr c = GlXGetCurrentContext();
        IntPtr d = GlXGetCurrentDisplay();
        ulong w = GlXGetCurrentDrawable();
        if (c == IntPtr.Zero || d == IntPtr.Zero || GlXMakeCurrent(d, 0, IntPtr.Zero) == 0)
        {
            return null;
        }
        return new GlxContext(d, w, c);
    }

    /// <summary>Makes the context current on the calling thread; false if GLX refused.</summary>
    public bool Acquire() => GlXMakeCurrent(display, drawable, context) != 0;

    [LibraryImport("libGL.so.1", EntryPoint = "glXGetCurrentContext")]
    private static partial IntPtr GlXGetCurrentContext();

    [LibraryImport("libGL.so.1", EntryPoint = "glXGetCurrentDisplay")]
    private static partial IntPtr GlXGetCurrentDisplay();

    [LibraryImport("libGL.so.1", EntryPoint = "glXGetCurrentDrawable")]
    private static partial ulong GlXGetCurrentDrawable();

    [LibraryImport("libGL.so.1", EntryPoint = "glXMakeCurrent")]
    private static partial int GlXMakeCurrent(IntPtr display, ulong drawable, IntPtr context);
}
