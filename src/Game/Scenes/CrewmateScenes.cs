namespace Shipmates.Game.Scenes;

/// <summary>The Crewmate-mode level scenes.</summary>
public static class CrewmateScenes
{
    public static void Register(SceneCatalogue c)
    {
        foreach (int n in SceneNames.CrewmateScenes)
        {
            c.Add(SceneNames.Crewmate(n), PlaceholderScene.Build);
        }
    }
}
