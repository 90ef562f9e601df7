using Shipmates.Game.State;
using Shipmates.Platform.Core;

namespace Shipmates.Game.Menu;

/// <summary>
/// The Task-mode level map, and the start methods of all three modes: store the mode's play level, then
/// load its loading scene. Task mode starts only once Impostor level 4 has been won.
/// </summary>
public sealed class TaskModeLevelManager : Behaviour
{
    /// <summary>"LevelImpostor" must be above this for a Task-mode level to start.</summary>
    public const int ImpostorLevelsToOpenTaskMode = 4;

    /// <summary>Seconds the requirement notice stays up after a refused start.</summary>
    public const float NoticeSeconds = 2.0f;

    /// <summary>Lock covers of the Task-mode levels; element 0 covers level 1.</summary>
    public SceneObject[] taskModeLevel = [];

#pragma warning disable CS8618 // designer fields: the scene builder sets them before the behaviour wakes
    /// <summary>The notice that says what opens Task mode; hidden while not needed.</summary>
    public SceneObject taskModeSyarat;
#pragma warning restore CS8618

    /// <summary>Task-mode level reached, read when the menu starts.</summary>
    public int level;

    public override void Start() => level = Scene.Store.GetInt(SaveKeys.LevelTaskMode, 1);

    public override void Update() => MapScripts.HideOpen(taskModeLevel, level);

    public void PlayImpostor(int level)
    {
        Scene.Store.SetInt(SaveKeys.PlayImpostorLevel, level);
        Scene.Load(SceneNames.ImpostorLoading);
    }

    /// <summary>Starts the highest open Impostor level.</summary>
    public void PlayImpostorHome() => PlayImpostor(Scene.Store.GetInt(SaveKeys.LevelImpostor, 1));

    public void PlayCrewmate(int level)
    {
        Scene.Store.SetInt(SaveKeys.PlayCrewmateLevel, level);
        Scene.Load(SceneNames.CrewmateLoading);
    }

    /// <summary>Starts the highest open Crewmate level.</summary>
    public void PlayCrewmateHome() => PlayCrewmate(Scene.Store.GetInt(SaveKeys.LevelCrewmate, 1));

    public void PlayTaskMode(int level)
    {
        if (Scene.Store.GetInt(SaveKeys.LevelImpostor, 1) > ImpostorLevelsToOpenTaskMode)
        {
            Scene.Store.SetInt(SaveKeys.PlayTaskModeLevel, level);
            Scene.Load(SceneNames.TaskModeLoading);
            return;
        }
        taskModeSyarat.SetActive(true);
        Invoke(nameof(hapusRequiment), NoticeSeconds);
    }

    public void hapusRequiment() => taskModeSyarat.SetActive(false);
}
