using Shipmates.Game.State;
using Shipmates.Platform.Audio;
using Shipmates.Platform.Core;
using Shipmates.Platform.Physics;
using Shipmates.Platform.Ui;

namespace Shipmates.Game.Modes.TaskMode;

/// <summary>
/// What the battery and the download stations share: a bar that fills while <see cref="doTask"/> is set
/// and the success one frame after the progress has passed <see cref="taskTime"/>.
/// </summary>
public abstract class TimedStation : Behaviour, IClosingLoses
{
    /// <summary>Progress so far in seconds; counts up from 0.</summary>
    public float timeLeft;

    /// <summary>Seconds the progress must run to finish the station.</summary>
    public float taskTime;
#pragma warning disable CS8618 // designer fields: the scene builder sets them before the behaviour wakes
    public UiFillImage barTask;

    /// <summary>The station's panel, shown when the player arrives.</summary>
    public SceneObject task;
    public SceneObject? uiTaskComplate;

    /// <summary>The success sound.</summary>
    public AudioSource? audio;
    public bool doTask;
    public TaskModeLevel taskMode;
#pragma warning restore CS8618
    public complatedialog? Complatedialog;

    /// <summary>Closing now would throw away a charge or a download under way.</summary>
    public bool ClosingLoses => doTask || timeLeft > 0f;

    public override void Update()
    {
        if (timeLeft < taskTime && doTask)
        {
            timeLeft += DeltaTime;
            barTask.Fill = timeLeft / taskTime;
        }
        else if (timeLeft > taskTime)
        {
            StationSuccess.Run(SceneObject, uiTaskComplate, audio, taskMode, Complatedialog);
        }
    }

    public override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag("Player"))
        {
            task.SetActive(true);
            Arrived();
        }
    }

    /// <summary>The panel's close button: progress back to 0, panel closed; the bar keeps its fill.</summary>
    public void exitTask()
    {
        doTask = false;
        timeLeft = 0f;
        task.SetActive(false);
    }

    protected virtual void Arrived()
    {
    }
}
