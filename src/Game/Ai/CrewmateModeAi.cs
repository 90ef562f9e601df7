using Shipmates.Platform.Animation;
using Shipmates.Platform.Core;
using Shipmates.Platform.Navigation;

namespace Shipmates.Game.Ai;

/// <summary>
/// A crewmate of Crewmate mode: walks its route through its navigation agent, stands a second at the end
/// and walks it again, until a kill (<see cref="Mati"/>) or a wrong vote (<see cref="MatiVote"/>) ends it.
/// </summary>
public sealed class CrewmateModeAi : Behaviour, IRouteWalker
{
    public SceneObject[] waypoint = [];

    /// <summary>Not read: an agent walker goes at its agent's own speed.</summary>
    public int speed;
    public int waypointIndex;
    public float dist;
    public float waktuBerhenti;
    public SceneObject? runSmoke;
    public SceneObject? deathBody;
    private NavAgent navMesh = null!;
    private Animator? animator;

    public override void Start()
    {
        WaypointWalk.Begin(SceneObject, waypoint, ref waypointIndex);
        animator = SceneObject.Get<Animator>();
        navMesh = SceneObject.Require<NavAgent>();
    }

    public override void Update()
    {
        WaypointWalk.Follow(this, waypoint, ref waypointIndex, ref dist, DeltaTime);
    }

    public void ResetWaypoint() => WaypointWalk.Restart(SceneObject, waypoint, ref waypointIndex);

    /// <summary>Killed: the agent stops, the body shows, the dust goes, and the walk ends for good.</summary>
    public void Mati()
    {
        navMesh.Stop();
        deathBody?.SetActive(true);
        runSmoke?.SetActive(false);
        RemoveComponent(this);
    }

    /// <summary>Voted out: like a kill, but it leaves no body.</summary>
    public void MatiVote()
    {
        navMesh.Stop();
        runSmoke?.SetActive(false);
        RemoveComponent(this);
    }

    private void Patrol() => WaypointWalk.StepAgent(navMesh, waypoint[waypointIndex].Position, animator, runSmoke);

    void IRouteWalker.StepOnRoute(float dt) => Patrol();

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
}
