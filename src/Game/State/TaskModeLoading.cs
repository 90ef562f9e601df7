/*
 * Start reads the play level from the store, taking 1 when none is saved; two seconds later
 * TaskMode1 loads its scene, or nothing when SceneOf gives null.
 */
using Shipmates.Platform.Core;

namespace Shipmates.Game.State;

/// <summary>The Task-mode loading scene.</summary>
public sealed class TaskModeLoading : Behaviour
{
    private int playLevel;

    public override void Start()
    {
        playLevel = Scene.Store.GetInt(GameModes.TaskMode.PlayKey, 1);
        Invoke(nameof(TaskMode1), 2.0f);
    }

    public void TaskMode1()
    {
        string? scene = GameModes.TaskMode.SceneOf(playLevel);
        if (scene != null)
        {
            Scene.Load(scene);
        }
    }
}
