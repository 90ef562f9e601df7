using System.Runtime.ExceptionServices;
using Shipmates.Desktop.Hosting;
using Shipmates.Desktop.Rendering;
using Shipmates.Platform.Display;

namespace Shipmates.Desktop.Window;

/// <summary>
/// Opens the game's window on a thread of its own while the game thread checks the content, opens the
/// save and builds the first scene: raylib's start (the X connection, GL, its default shader) takes about
/// as long as all of that, so the two overlap instead of adding up. Once open, the window's GL context is
/// handed to the game thread, which draws every frame and runs every behaviour, as before. The lit shader
/// is compiled on the window's thread before the hand-over, while the game thread may still be busy; the
/// renderer, once offered, is sent to the GPU and warmed up there too (<see cref="SceneRenderer.WarmUp"/>),
/// while the game thread plays the first frame's logic, which needs the open window but no GL
/// (<see cref="Opened"/>, then <see cref="Take"/> before the first draw). On Linux only (GLX can move a
/// context between threads); elsewhere the window opens on the game thread when asked for.
/// </summary>
public sealed class WindowStart
{
    private readonly Thread? thread;
    private readonly RunOptions options;
    private readonly string dataDir;
    private DisplayProbe? display;
    private GameWindow? window;
    private GlxContext? context;
    private LitShader? shader;
    private Exception? failure;
    private ExceptionDispatchInfo? warmUpFailure;
    private bool taken;
    private readonly ManualResetEventSlim opened = new(false);
    private readonly ManualResetEventSlim released = new(false);
    private readonly ManualResetEventSlim offerDecided = new(false);
    private SceneRenderer? offered;

    private WindowStart(RunOptions options, string dataDir, DisplayProbe display, bool early)
    {
        this.options = options;
        this.dataDir = dataDir;
        this.display = display;
        Opening = OpeningSettings(options, dataDir);
        if (early)
        {
            thread = new Thread(Open) { Name = "window start", IsBackground = true };
            thread.Start();
        }
    }

    /// <summary>
    /// Starts opening the window for a run in a window, with the data directory the command line resolved;
    /// null when there is no display to open it on.
    /// </summary>
    public static WindowStart? Begin(RunOptions options)
    {
        DisplayProbe? display = DisplayProbe.Open();
        if (display == null)
        {
            return null;
        }
        string dataDir = options.DataDir ?? throw new InvalidOperationException("the data directory is resolved before the window opens");
        ComposeTable.LeaveOut();
        return new WindowStart(options, dataDir, display, OperatingSystem.IsLinux());
    }

    /// <summary>The display settings the window opens with (before any change the player makes in play).</summary>
    public DisplaySettings Opening { get; }

    /// <summary>The size the window opens at (before any full-screen switch).</summary>
    public (int Width, int Height) Size => (Opening.Width, Opening.Height);

    /// <summary>The lit shader, compiled with the window; null until <see cref="Take"/> has returned.</summary>
    public LitShader? Shader => taken ? shader : null;

    /// <summary>
    /// Offers the renderer, prepared on the CPU, to the window's thread, which connects it
    /// (<see cref="SceneRenderer.Connect"/>) and warms it up before the hand-over. Once its window is open,
    /// that thread waits for this or for <see cref="Take"/>, whichever comes first, so a game thread still
    /// busy preparing loses nothing. The caller leaves the renderer alone until <see cref="Take"/> has returned.
    /// </summary>
    public void Offer(SceneRenderer renderer)
    {
        if (taken)
        {
            return;
        }
        offered = renderer;
        offerDecided.Set();
    }

    /// <summary>
    /// The window once it is open, for what needs no GL: its size and state and the input raylib read (the
    /// window's thread polls no events meanwhile). Its GL context may still be busy on the window's thread:
    /// <see cref="Take"/> before drawing.
    /// </summary>
    public GameWindow Opened()
    {
        if (thread == null)
        {
            return taken ? window! : Take();
        }
        opened.Wait();
        // A window that failed to open says why at once.
        return failure != null || window == null ? Take() : window;
    }

    /// <summary>Whether <see cref="Take"/> has been called.</summary>
    public bool IsTaken => taken;

    /// <summary>The open window, current on the calling thread (the game thread).</summary>
    public GameWindow Take()
    {
        if (taken)
        {
            throw new InvalidOperationException("the window has been taken already");
        }
        taken = true;
        if (thread == null)
        {
            Open();
        }
        else
        {
            // No renderer comes now: the window's thread stops waiting for one.
            offerDecided.Set();
            // Its work is done once the context is released; the thread's own ending is not waited for.
            released.Wait();
            if (failure == null && context != null && !context.Acquire())
            {
                failure = new InvalidOperationException("the window's GL context could not be moved to the game thread");
            }
        }
        if (failure != null)
        {
            window?.Dispose();
            throw new InvalidOperationException("the window could not be opened: " + failure.Message, failure);
        }
        // The offered renderer failed on the way to the GPU: the same error as when the game thread sends it.
        warmUpFailure?.Throw();
        return window!;
    }

    /// <summary>Closes a window that was never taken (the run stopped before its first frame).</summary>
    public void Abandon()
    {
        if (taken)
        {
            return;
        }
        try
        {
            Take().Dispose();
        }
        catch (InvalidOperationException)
        {
            // The run is ending on an error of its own already; a window that failed to open adds nothing.
        }
    }

    /// <summary>
    /// The display settings the window opens with: the kept ones, at the size asked on the command line, else
    /// the kept size, else the size an older version kept in window.json (moved into settings.json once the
    /// data directory is the game's), else the default; <c>--fullscreen</c> opens it full screen. Only reads.
    /// </summary>
    public static DisplaySettings OpeningSettings(RunOptions options, string dataDir)
    {
        DisplaySettings kept = DisplaySettingsFile.Load(dataDir, out bool hasSize, out _);
        bool asked = options.WindowWidth != DisplaySettings.Defaults.Width || options.WindowHeight != DisplaySettings.Defaults.Height;
        (int w, int h) = asked ? (options.WindowWidth, options.WindowHeight)
            : hasSize ? (kept.Width, kept.Height)
            : WindowFileMigration.Peek(dataDir) ?? (kept.Width, kept.Height);
        return kept with { Width = w, Height = h, Borderless = kept.Borderless || options.Fullscreen };
    }

    private void WarmUpOffered(LitShader lit)
    {
        offerDecided.Wait();
        SceneRenderer? renderer = offered;
        if (renderer == null)
        {
            return;
        }
        try
        {
            renderer.Connect(lit);
            renderer.WarmUp();
        }
        catch (Exception e)
        {
            warmUpFailure = ExceptionDispatchInfo.Capture(e);
        }
    }

    private void Open()
    {
        try
        {
            window = new GameWindow(Opening);
            if (thread != null)
            {
                shader = new LitShader();
                opened.Set();
                WarmUpOffered(shader);
                context = GlxContext.Release() ?? throw new InvalidOperationException("no GL context came with the window");
            }
        }
        catch (Exception e)
        {
            failure = e;
        }
        finally
        {
            opened.Set();
            // The probe's work is done once the window exists (or failed to). Closing it waits for the display
            // server's reply while the server is busy with the new window (up to ~6 ms measured), which the
            // first frame need not wait for: a pool thread closes it.
            if (display is DisplayProbe probe)
            {
                ThreadPool.UnsafeQueueUserWorkItem(static p => p.Dispose(), probe, preferLocal: false);
            }
            display = null;
            released.Set();
        }
    }
}
