using Shipmates.Game.Scenes.Impostor;
using Shipmates.Game.State;

namespace Shipmates.Game.Scenes;

/// <summary>The Impostor-mode level scenes, "Impostor 1" to "Impostor 11", all on the ship.</summary>
public static class ImpostorScenes
{
    public static void Register(SceneCatalogue c)
    {
        foreach (int n in SceneNames.ImpostorScenes)
        {
            c.Add(SceneNames.Impostor(n), ImpostorLevelScene.Build);
        }
    }
}
