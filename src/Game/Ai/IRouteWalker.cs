namespace Shipmates.Game.Ai;

/// <summary>
/// A walker that follows its waypoints with <see cref="WaypointWalk.Follow"/>: the shared loop measures
/// the distance and decides arrival; the walker says how it steps and what reaching a waypoint does.
/// </summary>
public interface IRouteWalker
{
    /// <summary>One step toward the current waypoint (or whatever the walker does instead this frame).</summary>
    void StepOnRoute(float dt);

    /// <summary>The current waypoint is reached: take the next one, or end the route.</summary>
    void ReachedWaypoint();
}
