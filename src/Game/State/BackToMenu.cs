using Shipmates.Platform.Core;

namespace Shipmates.Game.State;

/// <summary>A plain way back to the main menu, for screens that have no advertisement gate.</summary>
public sealed class BackToMenu : Behaviour
{
    public void MainMenu() => Scene.Load(SceneNames.MainMenu);
}
