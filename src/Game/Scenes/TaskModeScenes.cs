using Shipmates.Game.Scenes.TaskMode;
using Shipmates.Game.State;

namespace Shipmates.Game.Scenes;

/// <summary>
/// The Task-mode level scenes, one for each scene number of the mode, each from the level file's entry of
/// the play level that led to it ("TaskMode 10" also plays level 11).
/// </summary>
public static class TaskModeScenes
{
    public static void Register(SceneCatalogue c)
    {
        foreach (int n in GameModes.TaskMode.SceneNumbers)
        {
            int level = n;
            c.Add(GameModes.TaskMode.SceneName(n), s => TaskModeLevelScene.Build(s, TaskModeLevelScene.LevelFor(s, level)));
        }
    }
}
