using Shipmates.Platform.Animation;
using Shipmates.Platform.Core;

namespace Shipmates.Game.Ai;

/// <summary>
/// A crewmate strolling about the main menu for show: walks its route straight along the way it faces,
/// stands for one to four whole seconds at the end, then walks the route again from the first waypoint.
/// </summary>
public sealed class PatrolMenu : Behaviour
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
        if (waypointIndex >= waypoint.Length)
        {
            return;
        }
        dist = WaypointWalk.DistanceTo(SceneObject, waypoint, waypointIndex);
        Patrol();
        if (dist < WaypointWalk.Arrival)
        {
            IncreaseIndex();
        }
    }

    public void ResetWaypoint() => WaypointWalk.Restart(SceneObject, waypoint, ref waypointIndex);

    private void Patrol() => WaypointWalk.StepDirect(SceneObject, speed, DeltaTime, animator);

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
