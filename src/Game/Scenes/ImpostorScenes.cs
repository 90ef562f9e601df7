namespace Shipmates.Game.Scenes;

/// <summary>The Impostor-mode level scenes.</summary>
public static class ImpostorScenes
{
    public static void Register(SceneCatalogue c)
    {
        foreach (int n in SceneNames.ImpostorScenes)
        {
            c.Add(SceneNames.Impostor(n), PlaceholderScene.Build);
        }
    }
}
