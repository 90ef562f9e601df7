using System.Numerics;
using Shipmates.Game.Ai;
using Shipmates.Game.Player;
using Shipmates.Game.State;
using Shipmates.Platform.Animation;
using Shipmates.Platform.Audio;
using Shipmates.Platform.Core;
using Shipmates.Platform.Navigation;
using Shipmates.Platform.Physics;

namespace Shipmates.Game.Modes.TaskMode;

/// <summary>
/// The hunter of Task mode: walks its route through its navigation agent, chases the player while the
/// player is inside its trigger volume, and catches them once within <see cref="CatchDistance"/> units,
/// seen or not. The catch is final: the player lies dead, and the defeat scene follows a second later.
/// </summary>
public sealed class AiTaskMode : Behaviour, IRouteWalker
{
    /// <summary>Straight-line distance, walls or not, below which the player is caught.</summary>
    public const float CatchDistance = 4.0f;

    /// <summary>The index the route is parked at after the catch, past any route's end.</summary>
    public const int CaughtIndex = 20;

    public SceneObject[] waypoint = [];

    /// <summary>Not read: the hunter goes at its navigation agent's own speed.</summary>
    public int speed;
    public int waypointIndex;

    /// <summary>A copy of <see cref="waypointIndex"/>, kept up to date for the designer's eyes.</summary>
    public int getWetpoint;
    private float dist;
    private float waktuBerhenti;
    private AudioSource? audio;

    /// <summary>Not read by the hunter.</summary>
    public SceneObject? crewmate;
#pragma warning disable CS8618 // designer fields: the scene builder sets them before the behaviour wakes
    public SceneObject player;
    public SceneObject player2;
    public SceneObject? playerAktif;
    public SceneObject? DeathBody;
    public SceneObject? DeathBody2;
    public SceneObject? DeathbodyAktif;

    /// <summary>The playing display, hidden at the catch.</summary>
    public SceneObject? UI;

    /// <summary>Hidden at the catch: the stations and their panels.</summary>
    public SceneObject?[] task = [];
    public SceneObject? runSmoke;
    public SceneObject? blood;
    public PlayerTaskMode playerController;
    public Scane scane;
#pragma warning restore CS8618
    private NavAgent navMesh = null!;
    public bool followPlayer;
    private bool standingDown;
    public int isRobotX;
    private Animator? animator;

    /// <summary>Seconds of the route-end pause last begun.</summary>
    public float PauseSeconds => waktuBerhenti;

    /// <summary>
    /// True while the hunter is on the player's heels: it has sighted them and is not in its route-end
    /// pause (when it neither walks nor chases) nor stood down after a finished level.
    /// </summary>
    public bool IsChasing => followPlayer && !standingDown && playerAktif != null && waypointIndex < waypoint.Length;

    public override void Start()
    {
        WaypointWalk.Begin(SceneObject, waypoint, ref waypointIndex);
        animator = SceneObject.Get<Animator>();
        animator?.Declare("isAttack");
        audio = SceneObject.Get<AudioSource>();
        navMesh = SceneObject.Require<NavAgent>();

        isRobotX = Scene.Store.GetInt(SaveKeys.PilihPlayer, 0);
        if (isRobotX == 0)
        {
            playerAktif = player;
            DeathbodyAktif = DeathBody;
        }
        else if (isRobotX == 1)
        {
            playerAktif = player2;
            DeathbodyAktif = DeathBody2;
        }
        else if (playerController != null)
        {
            // A stored choice out of range still leaves someone walking the ship: hunt whichever figure
            // carries the player, rather than stand blind (and harmless) for the whole level.
            bool robot = playerController.SceneObject == player2;
            playerAktif = robot ? player2 : player;
            DeathbodyAktif = robot ? DeathBody2 : DeathBody;
        }
    }

    public override void Update()
    {
        WaypointWalk.Follow(this, waypoint, ref waypointIndex, ref dist, DeltaTime);
        if (!standingDown && playerAktif != null && Vector3.Distance(SceneObject.Position, playerAktif.Position) < CatchDistance)
        {
            Attack();
        }
    }

    public override void OnTriggerEnter(Collider other) => Sighted(other);

    public override void OnTriggerStay(Collider other) => Sighted(other);

    public override void OnTriggerExit(Collider other) => followPlayer = false;

    public void ResetWaypoint() => WaypointWalk.Restart(SceneObject, waypoint, ref waypointIndex);

    /// <summary>
    /// The level is won: the hunter walks on but no longer chases or catches, so a finished level is never
    /// lost in the second before its victory panel shows.
    /// </summary>
    public void StandDown()
    {
        standingDown = true;
        followPlayer = false;
    }

    private void Sighted(Collider other)
    {
        if (other.CompareTag("Player") && !standingDown)
        {
            followPlayer = true;
            getWetpoint = waypointIndex;
        }
    }

    private void Patrol() => WaypointWalk.StepAgent(navMesh, waypoint[waypointIndex].Position, animator, runSmoke);

    void IRouteWalker.StepOnRoute(float dt)
    {
        if (followPlayer && playerAktif != null)
        {
            // The chase leaves "isWalk" and the dust as the walking last set them.
            blood?.SetActive(true);
            navMesh.SetDestination(playerAktif.Position);
        }
        else
        {
            blood?.SetActive(false);
            Patrol();
        }
        getWetpoint = waypointIndex;
    }

    void IRouteWalker.ReachedWaypoint() => IncreaseIndex();

    private void IncreaseIndex()
    {
        if (WaypointWalk.Advance(SceneObject, waypoint, ref waypointIndex, animator))
        {
            runSmoke?.SetActive(false);
            waktuBerhenti = 1f;
            Invoke(nameof(ResetWaypoint), 1f);
        }
    }

    private void Attack()
    {
        for (int i = 0; i < task.Length; i++)
        {
            task[i]?.SetActive(false);
        }
        animator?.SetFloat(WaypointWalk.IsWalk, 0f);
        runSmoke?.SetActive(false);
        animator?.SetTrigger("isAttack");
        Vector3 at = playerAktif!.Position;
        SceneObject.Position = new Vector3(at.X, SceneObject.Position.Y, at.Z);
        waypointIndex = CaughtIndex;
        if (audio != null)
        {
            audio.Stop();
            audio.Play();
        }
        playerAktif.SetActive(false);
        if (DeathbodyAktif != null)
        {
            // The body lies where the player fell, not where the scene first put it.
            DeathbodyAktif.Position = at;
            DeathbodyAktif.SetActive(true);
        }
        UI?.SetActive(false);
        playerController.Mati();
        scane.LoseTaskMode();
        RemoveComponent(this);
    }
}
