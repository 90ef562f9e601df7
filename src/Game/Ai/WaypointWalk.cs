using System.Numerics;
using Shipmates.Platform.Animation;
using Shipmates.Platform.Core;
using Shipmates.Platform.Navigation;

namespace Shipmates.Game.Ai;

/// <summary>
/// The walking rule every computer-controlled walker shares: head for the current waypoint; once closer
/// than 0.1 units (measured before the frame's step) take the next one; after the last one the walker's
/// own route-end actions run. Walkers keep their designer-named fields and call these pieces.
/// </summary>
public static class WaypointWalk
{
    /// <summary>Arrival distance, strictly below which a waypoint counts as reached.</summary>
    public const float Arrival = 0.1f;

    public const string IsWalk = "isWalk";

    /// <summary>
    /// One frame of route walking, on the walker's own fields: while a waypoint is left, measure
    /// <paramref name="dist"/> to it and step; then, if it was closer than <see cref="Arrival"/> and the
    /// route has not ended meanwhile, the walker reaches it. The walker's step may change the index
    /// (a caught player, a death), which the arrival check then sees.
    /// </summary>
    public static void Follow<T>(T walker, SceneObject[] waypoint, ref int waypointIndex, ref float dist, float dt)
        where T : Behaviour, IRouteWalker
    {
        if (waypointIndex < waypoint.Length)
        {
            dist = DistanceTo(walker.SceneObject, waypoint, waypointIndex);
            walker.StepOnRoute(dt);
        }
        if (dist < Arrival && waypointIndex < waypoint.Length)
        {
            walker.ReachedWaypoint();
        }
    }

    /// <summary>Scene start: index 0 and face the first waypoint.</summary>
    public static void Begin(SceneObject self, SceneObject[] waypoint, ref int waypointIndex)
    {
        waypointIndex = 0;
        self.LookAt(waypoint[0].Position);
    }

    /// <summary>Restart from the first waypoint (the route-end pause's delayed call).</summary>
    public static void Restart(SceneObject self, SceneObject[] waypoint, ref int waypointIndex) =>
        Begin(self, waypoint, ref waypointIndex);

    public static float DistanceTo(SceneObject self, SceneObject[] waypoint, int waypointIndex) =>
        Vector3.Distance(self.Position, waypoint[waypointIndex].Position);

    /// <summary>A direct walker's step: straight along its own facing at <paramref name="speed"/> units per second.</summary>
    public static void StepDirect(SceneObject self, int speed, float dt, Animator? animator)
    {
        self.Translate(Vector3.UnitZ * (speed * dt), Space.Self);
        animator?.SetFloat(IsWalk, 1f);
    }

    /// <summary>An agent walker's step: send the waypoint to the agent again, walking pose, dust on.</summary>
    public static void StepAgent(NavAgent navMesh, Vector3 target, Animator? animator, SceneObject? runSmoke)
    {
        navMesh.SetDestination(target);
        animator?.SetFloat(IsWalk, 1f);
        runSmoke?.SetActive(true);
    }

    /// <summary>
    /// Takes the next waypoint. Returns true when the route has ended ("isWalk" is then 0 and the
    /// caller runs its route-end actions); otherwise the walker now faces the new waypoint.
    /// </summary>
    public static bool Advance(SceneObject self, SceneObject[] waypoint, ref int waypointIndex, Animator? animator)
    {
        if (waypointIndex < waypoint.Length)
        {
            waypointIndex++;
        }
        if (waypointIndex >= waypoint.Length)
        {
            animator?.SetFloat(IsWalk, 0f);
            return true;
        }
        self.LookAt(waypoint[waypointIndex].Position);
        return false;
    }
}
