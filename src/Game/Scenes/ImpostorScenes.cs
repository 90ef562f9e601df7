using Shipmates.Game.Scenes.Impostor;
using Shipmates.Game.State;

namespace Shipmates.Game.Scenes;

/// <summary>The Impostor-mode level scenes, one for each scene number of the mode, all on the ship.</summary>
public static class ImpostorScenes
{
    public static void Register(SceneCatalogue c)
    {
        foreach (int n in GameModes.Impostor.SceneNumbers)
        {
            c.Add(GameModes.Impostor.SceneName(n), ImpostorLevelScene.Build);
        }
    }
}
