using Shipmates.Platform.Core;

namespace Shipmates.Game.State;

/// <summary>Scene switching for buttons and for the level rules that end a level.</summary>
public sealed class Scane : Behaviour
{
    public void Impostor1() => Scene.Load(SceneNames.Impostor(1));

    public void ImposterFinnish() => Scene.Load(SceneNames.ImpostorFinnish);

    /// <summary>Replays the level stored under "PlayImpostorLevel": nothing is written.</summary>
    public void LoadingImpostor() => Scene.Load(SceneNames.ImpostorLoading);

    public void LoadingTaskMode() => Scene.Load(SceneNames.TaskModeLoading);

    public void LoadingCrewmate() => Scene.Load(SceneNames.CrewmateLoading);

    /// <summary>The hunter's catch: the result scene follows a second later.</summary>
    public void LoseTaskMode() => Invoke(nameof(TaskmodeLose), 1.0f);

    public void TaskmodeLose() => Scene.Load(SceneNames.TaskModeLose);

    public void UseRobotx() => Scene.Store.SetInt(SaveKeys.UseRobotx, 1);

    public void NoUseRobotX() => Scene.Store.SetInt(SaveKeys.UseRobotx, 0);
}
