using Shipmates.Platform.Core;

namespace Shipmates.Game.State;

/// <summary>
/// The pause screen of a level: the level's Menu button (or Escape) opens it and holds the game still;
/// "Keep playing" goes back to the level, "Main Menu" leaves it. A stray Escape no longer throws a level away.
/// </summary>
public sealed class PauseMenu : Behaviour
{
    /// <summary>The pause screen, hidden while playing.</summary>
    public SceneObject panel;

    public void Pause()
    {
        panel.SetActive(true);
        Scene.Engine.Paused = true;
    }

    public void Resume()
    {
        panel.SetActive(false);
        Scene.Engine.Paused = false;
    }
}
