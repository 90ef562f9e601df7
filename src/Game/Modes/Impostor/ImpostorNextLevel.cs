using Shipmates.Game.Scenes;
using Shipmates.Game.State;
using Shipmates.Platform.Core;

namespace Shipmates.Game.Modes.Impostor;

/// <summary>The victory panel's way on: plays the level reached, as the level select's home button does.</summary>
public sealed class ImpostorNextLevel : Behaviour
{
    public void PlayNextLevel()
    {
        int reached = Scene.Store.GetInt(SaveKeys.LevelImpostor, 1);
        Scene.Store.SetInt(SaveKeys.PlayImpostorLevel, reached);
        Scene.Load(SceneNames.ImpostorLoading);
    }
}
