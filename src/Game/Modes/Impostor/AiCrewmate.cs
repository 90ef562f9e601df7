using Shipmates.Game.Ai;
using Shipmates.Game.Player;
using Shipmates.Platform.Animation;
using Shipmates.Platform.Audio;
using Shipmates.Platform.Core;
using Shipmates.Platform.Physics;
using Shipmates.Platform.Ui;

namespace Shipmates.Game.Modes.Impostor;

/// <summary>
/// A crewmate of Impostor mode: walks a first route to its first task spot, works there, walks a second
/// route to its second spot and works there too, setting the level's task counter after each task. The
/// player standing in its trigger volume shows its kill button; a body entering it calls the vote.
/// </summary>
public sealed class AiCrewmate : Behaviour, IRouteWalker
{
    private const float TaskStartDelay = 0.5f;
    private const float NextTaskDelay = 1f;

    /// <summary>
    /// Longest step walked without measuring again. A walker heading straight at a point comes within half
    /// a step of it, so any step under 0.2 units is seen to arrive; 0.1 leaves a margin.
    /// </summary>
    private const float MaxSliceStep = 0.1f;

#pragma warning disable CS8618 // designer fields: the scene builder sets them before the behaviour wakes
    /// <summary>The route being walked: the first route, then from the first task's end the second.</summary>
    public SceneObject[] waypoint;

    /// <summary>The route to the second task spot.</summary>
    public SceneObject[] waypoitnt2;

    /// <summary>Walking speed in units per second.</summary>
    public int speed;

    private int waypointIndex;

    /// <summary>Distance to the waypoint being walked to, measured each frame while walking.</summary>
    public float dist;

    /// <summary>Read by nothing; kept because the scenes carry it.</summary>
    public float waktuBerhenti;

    /// <summary>The walking sound, the audio source of the crewmate's own object.</summary>
    public AudioSource? audio;

    public AudioSource audioTaskComplate;
    public SceneObject Smoke;
    public SceneObject buttonKill;

    /// <summary>The view whose rotation the kill button and the task display copy.</summary>
    public SceneObject camera;

    public SceneObject loadingTask;
    public SceneObject taskComplateText;
    public UiFillImage barTask;
    public bool task;
    public bool alredyPlay;
    public bool alredyPlay2;
    public bool task2Complate;

    /// <summary>Length of the first task in seconds.</summary>
    public float taskTime;

    public float timeLeft;

    /// <summary>Length of the second task in seconds.</summary>
    public float taskTime2;

    public float timeLeft2;
    public ImpostorLevel impostorLevel;
    public SceneObject deathbody;
    public SceneObject uiCrewmate;
    public SceneObject body;
    public SceneObject VotingPanel;

    /// <summary>Read by nothing; kept because the scenes carry it.</summary>
    public CameraManager? cameraManager;

    public AudioSource ketauan;
#pragma warning restore CS8618
    public Animator? animator;

    /// <summary>Index into <see cref="waypoint"/> of the point being walked to.</summary>
    public int WaypointIndex => waypointIndex;

    public override void Start()
    {
        WaypointWalk.Begin(SceneObject, waypoint, ref waypointIndex);
        animator = SceneObject.Get<Animator>();
        audio = SceneObject.Get<AudioSource>();
        timeLeft2 = 0;
        timeLeft = 0;
    }

    public override void Update()
    {
        // A long frame (a stall, clamped to a third of a second) would carry the crewmate past its
        // waypoint unmeasured, and it would walk on into a wall for good. Such a frame is walked in
        // short slices instead; at ordinary frame rates it is one slice, the plain walking rule.
        float dt = DeltaTime;
        int slices = speed * dt > MaxSliceStep ? (int)MathF.Ceiling(speed * dt / MaxSliceStep) : 1;
        for (int i = 0; i < slices; i++)
        {
            Walk(dt / slices);
        }

        buttonKill.Rotation = camera.Rotation;

        if (!task)
        {
            return;
        }
        if (!task2Complate)
        {
            if (taskTime > timeLeft)
            {
                timeLeft += DeltaTime;
                barTask.Fill = timeLeft / taskTime;
                return;
            }
            FinishTask(1, ref alredyPlay, nameof(TaskSelanjutnya));
        }
        else
        {
            if (taskTime2 > timeLeft2)
            {
                timeLeft2 += DeltaTime;
                barTask.Fill = timeLeft2 / taskTime2;
                return;
            }
            FinishTask(2, ref alredyPlay2, nameof(TaskSelanjutnya2));
        }
    }

    private void Walk(float dt) => WaypointWalk.Follow(this, waypoint, ref waypointIndex, ref dist, dt);

    void IRouteWalker.StepOnRoute(float dt)
    {
        WaypointWalk.StepDirect(SceneObject, speed, dt, animator);
        if (audio != null && !audio.IsPlaying)
        {
            audio.Play();
        }
        Smoke.SetActive(true);
    }

    void IRouteWalker.ReachedWaypoint()
    {
        if (WaypointWalk.Advance(SceneObject, waypoint, ref waypointIndex, animator))
        {
            audio?.Stop();
            Smoke.SetActive(false);
            Invoke(nameof(StartTask), TaskStartDelay);
        }
    }

    public override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag("Player"))
        {
            buttonKill.SetActive(true);
        }
        if (other.CompareTag("DeathBody"))
        {
            ketauan.Play();
            VotingPanel.SetActive(true);
        }
    }

    public override void OnTriggerExit(Collider other)
    {
        if (other.CompareTag("Player"))
        {
            buttonKill.SetActive(false);
        }
    }

    /// <summary>Starts the task at the spot just reached (half a second after the route ends).</summary>
    public void StartTask()
    {
        loadingTask.Rotation = camera.Rotation;
        loadingTask.SetActive(true);
        task = true;
    }

    /// <summary>Moves on from the first task to the route of the second.</summary>
    public void TaskSelanjutnya()
    {
        waypoint = waypoitnt2;
        WaypointWalk.Begin(SceneObject, waypoint, ref waypointIndex);
        task2Complate = true;
        task = false;
        taskComplateText.SetActive(false);
    }

    /// <summary>Ends the crewmate's work: it stays at its second spot for the rest of the level.</summary>
    public void TaskSelanjutnya2()
    {
        task2Complate = true;
        task = false;
        taskComplateText.SetActive(false);
    }

    /// <summary>The kill: leaves a body where the crewmate stood and takes the crewmate out of the level.</summary>
    public void crewMateDeath()
    {
        SceneObject.CopyAsChild(deathbody);
        impostorLevel.crewmateDeath();
        waypointIndex = 10;
        Smoke.SetActive(false);
        uiCrewmate.SetActive(false);
        body.SetActive(false);
        // The footsteps loop; a dead crewmate must not go on walking audibly.
        audio?.Stop();
        SceneObject.Remove(this);
    }

    private void FinishTask(int counter, ref bool alreadyHandled, string next)
    {
        // Set, not added: a crewmate's first task always reads 1, its second 2.
        impostorLevel.taskComplate = counter;
        if (counter == impostorLevel.taskComplateTotal)
        {
            // The one whose task loses the level, so the level can say who it was.
            impostorLevel.finisher = this;
        }
        impostorLevel.UpdateUI();
        loadingTask.SetActive(false);
        taskComplateText.SetActive(true);
        if (!alreadyHandled)
        {
            audioTaskComplate.Play();
            alreadyHandled = true;
            Invoke(next, NextTaskDelay);
        }
    }
}
