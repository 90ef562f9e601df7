using Shipmates.Desktop.Rendering;
using Shipmates.Platform.Core;

namespace Shipmates.Desktop.Window;

/// <summary>
/// The game thread's side of taking the GL context from the window's thread (where the renderer may have
/// been sent to the GPU and warmed up meanwhile): done once, before the first draw or before anything that
/// changes the window's GL state. Scenes loaded until then are built for drawing at that moment, since the
/// renderer was not the game thread's to touch before.
/// </summary>
public sealed class ContextHandOver
{
    private readonly Engine engine;
    private readonly WindowStart start;
    private readonly SceneRenderer renderer;
    private readonly Scene? prepared;
    private readonly Action<Scene> onLoad;

    /// <param name="onLoad">The renderer's scene-loaded handler, hooked to the engine once the context is here.</param>
    public ContextHandOver(Engine engine, WindowStart start, SceneRenderer renderer, Action<Scene> onLoad)
    {
        this.engine = engine;
        this.start = start;
        this.renderer = renderer;
        this.onLoad = onLoad;
        prepared = engine.Scene;
    }

    /// <summary>Whether the context is current on the game thread.</summary>
    public bool IsDone { get; private set; }

    public void Ensure()
    {
        if (IsDone)
        {
            return;
        }
        IsDone = true;
        start.Take();
        renderer.Connect(start.Shader);
        engine.SceneLoaded += onLoad;
        if (engine.Scene != null && engine.Scene != prepared)
        {
            renderer.OnSceneLoaded(engine.Scene);
        }
    }
}
