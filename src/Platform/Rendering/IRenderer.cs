using Shipmates.Platform.Core;

namespace Shipmates.Platform.Rendering;

/// <summary>Draws a scene as it stands. Renderers only read scene state; behaviours never draw.</summary>
public interface IRenderer
{
    void Draw(Scene scene);
}
