using Shipmates.Platform.Core;

namespace Shipmates.Game.Menu;

/// <summary>The menu's way out of the game: on the desktop there is no home button to leave by.</summary>
public sealed class QuitGame : Behaviour
{
    public void Quit() => Scene.Engine.Quit();
}
