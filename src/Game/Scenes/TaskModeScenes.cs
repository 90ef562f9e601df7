namespace Shipmates.Game.Scenes;

/// <summary>The Task-mode level scenes.</summary>
public static class TaskModeScenes
{
    public static void Register(SceneCatalogue c)
    {
        foreach (int n in SceneNames.TaskModeScenes)
        {
            c.Add(SceneNames.TaskMode(n), PlaceholderScene.Build);
        }
    }
}
