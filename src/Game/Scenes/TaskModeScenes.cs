using Shipmates.Game.Scenes.TaskMode;

namespace Shipmates.Game.Scenes;

/// <summary>
/// The Task-mode level scenes: "TaskMode 1" to "TaskMode 10" and "TaskMode 12" to "TaskMode 15", each from
/// the level file's entry of the play level that led to it ("TaskMode 10" also plays level 11).
/// </summary>
public static class TaskModeScenes
{
    public static void Register(SceneCatalogue c)
    {
        foreach (int n in SceneNames.TaskModeScenes)
        {
            int level = n;
            c.Add(SceneNames.TaskMode(n), s => TaskModeLevelScene.Build(s, TaskModeLevelScene.LevelFor(s, level)));
        }
    }
}
