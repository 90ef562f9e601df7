using Shipmates.Game.Scenes.TaskMode;

namespace Shipmates.Game.Scenes;

/// <summary>The Task-mode level scenes: "TaskMode 1" to "TaskMode 10" and "TaskMode 12" to "TaskMode 15", each from its entry of the level file.</summary>
public static class TaskModeScenes
{
    public static void Register(SceneCatalogue c)
    {
        foreach (int n in SceneNames.TaskModeScenes)
        {
            int level = n;
            c.Add(SceneNames.TaskMode(n), s => TaskModeLevelScene.Build(s, level));
        }
    }
}
