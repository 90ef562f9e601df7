using Shipmates.Platform.Animation;
using Shipmates.Platform.Core;

namespace Shipmates.Game.Ai;

/// <summary>
/// A crewmate strolling about the main menu for show: walks its route straight along the way it faces,
/// stands for one to four whole seconds at the end, then walks the route again from the first waypoint.
/// </summary>
public sealed class PatrolMenu : Behaviour, IRouteWalker
{
    /// <summary>The route, walked in list order; at least one entry.</summary>
    public SceneObject[] waypoint = [];

    /// <summary>Walking pace in units per second.</summary>
    public int speed = 2;

    private int waypointIndex;

    /// <summary>Distance to the current waypoint, measured before each step; kept while standing.</summary>
    public float dist;

    /// <summary>Length of the current route-end pause in seconds.</summary>
    public float waktuBerhenti;

    private Animator? animator;

    /// <summary>The waypoint being walked to; the route's length while standing at its end.</summary>
    public int WaypointIndex => waypointIndex;

    public override void Start()
    {
        WaypointWalk.Begin(SceneObject, waypoint, ref waypointIndex);
        animator = SceneObject.Get<Animator>();
    }

    public override void Update()
    {
        WaypointWalk.Follow(this, waypoint, ref waypointIndex, ref dist, DeltaTime);
    }

    public void ResetWaypoint() => WaypointWalk.Restart(SceneObject, waypoint, ref waypointIndex);

    void IRouteWalker.StepOnRoute(float dt) => WaypointWalk.StepDirect(SceneObject, speed, dt, animator);

    void IRouteWalker.ReachedWaypoint() => IncreaseIndex();

    private void IncreaseIndex()
    {
        if (WaypointWalk.Advance(SceneObject, waypoint, ref waypointIndex, animator))
        {
            // Random whole seconds from 1 up to but not including 5.
            waktuBerhenti = Scene.Random.Range(1, 5);
            Invoke(nameof(ResetWaypoint), waktuBerhenti);
        }
    }
}
