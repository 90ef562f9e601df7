using Shipmates.Platform.Core;

namespace Shipmates.Game.State;

/// <summary>Starts Task-mode level 1, whatever level was being played.</summary>
public sealed class TaskModeRetry : Behaviour
{
    public void TaskMode1() => Scene.Load(SceneNames.TaskMode(1));
}
