using System.Numerics;
using Shipmates.Platform.Core;

namespace Shipmates.Platform.Navigation;

/// <summary>
/// Walks its scene object to a destination over the scene's navigation grid, with a speed, an
/// acceleration, a turning rate and a stopping distance. The object keeps its own height and turns to face
/// the way it moves. Setting the same destination every frame costs no new path search, and a destination
/// that drifts a little within its cell only moves the end of the path, so a chasing agent stays cheap.
/// </summary>
/// <remarks>
/// A destination on a blocked cell is walked to the nearest walkable cell; one that cannot be reached at
/// all is walked to the reachable cell nearest to it, where the agent stands (<see cref="PathComplete"/>
/// is then false). Without a grid the agent walks straight to its destination.
/// </remarks>
public sealed class NavAgent : Component
{
    // Room for a path of many legs up front, so an agent's first paths do not grow the list mid-game.
    private const int PathCapacity = 32;

    private AgentPath path = new(PathCapacity);
    private Vector3 destination;
    private Vector3 plannedFor;
    private bool hasDestination;

    private Facing facing;

    /// <summary>Top speed in units per second.</summary>
    public float Speed { get; set; } = 3.5f;

    /// <summary>Units per second squared, for speeding up and for braking to the destination; 0 or less changes speed at once.</summary>
    public float Acceleration { get; set; } = 8f;

    /// <summary>Degrees per second at which the object turns to face its motion.</summary>
    public float AngularSpeed { get; set; } = 360f;

    /// <summary>The agent stops this far (along its path) from its destination; 0 walks onto it.</summary>
    public float StoppingDistance { get; set; }

    /// <summary>How far, in units, a destination may drift within its cell before the path is searched again.</summary>
    public float RepathDistance { get; set; } = 0.25f;

    /// <summary>Halted by <see cref="Stop"/>; the destination is kept, and a new <see cref="SetDestination"/> walks on.</summary>
    public bool IsStopped { get; set; }

    public Vector3 Destination => destination;

    public Vector3 Velocity { get; private set; }

    public bool HasPath => hasDestination && path.HasCorner;

    /// <summary>True while the path to a new destination waits for its search (see <see cref="NavWorld.SearchBudget"/>).</summary>
    public bool PathPending { get; private set; }

    /// <summary>False when the path ends short of the destination because it cannot be reached.</summary>
    public bool PathComplete { get; private set; } = true;

    /// <summary>Path searches made so far (lets tests see that a repeated destination costs none).</summary>
    public int PathSearches { get; private set; }

    /// <summary>The corners still to walk, the last being the destination (or the nearest point to it).</summary>
    public IReadOnlyList<Vector3> Path => path.Corners;

    /// <summary>Index in <see cref="Path"/> of the corner the agent is heading for.</summary>
    public int CornerIndex => path.Corner;

    /// <summary>Distance along the path from the object to the end of the path, on the floor plane.</summary>
    public float RemainingDistance => hasDestination && path.HasCorner ? path.RemainingFrom(AgentPath.Flat(SceneObject.Position)) : 0f;

    public void SetDestination(Vector3 target)
    {
        if (!float.IsFinite(target.X) || !float.IsFinite(target.Y) || !float.IsFinite(target.Z))
        {
            return;
        }
        IsStopped = false;
        if (hasDestination)
        {
            if (Vector3.DistanceSquared(target, destination) < 1e-8f)
            {
                return;
            }
            NavGrid? grid = Scene.Navigation.Grid;
            if (grid == null)
            {
                destination = target;
                path.SetEnd(target);
                return;
            }
            if (PathPending)
            {
                // The search under way or queued sees the newest destination when it ends.
                destination = target;
                return;
            }
            if (NearPlanned(grid, target))
            {
                destination = target;
                MoveEndToDestination();
                return;
            }
        }
        destination = target;
        hasDestination = true;
        Plan();
    }

    /// <summary>Halts the agent where it stands.</summary>
    public void Stop()
    {
        IsStopped = true;
        Velocity = Vector3.Zero;
    }

    private void Plan()
    {
        NavWorld world = Scene.Navigation;
        if (world.Grid == null)
        {
            path.Restart();
            plannedFor = destination;
            path.Corners.Add(destination);
            PathComplete = true;
            PathPending = false;
            return;
        }
        if (PathPending)
        {
            // Already queued or searching; the newest destination is looked at when the path arrives.
            return;
        }
        PathPending = true;
        // The old path, if any, is walked until the new one is ready.
        world.Request(this);
    }

    internal void CountSearch() => PathSearches++;

    /// <summary>Takes the path of a finished search toward <see cref="PathFinder.Target"/>.</summary>
    internal void TakePath(PathFinder finder)
    {
        PathPending = false;
        path.Restart();
        plannedFor = finder.Target;
        PathComplete = finder.Finish(path.Corners);
        if (Vector3.DistanceSquared(destination, plannedFor) < 1e-8f)
        {
            return;
        }
        // The destination moved while the search ran: follow it as a fresh request would.
        NavGrid? grid = Scene.Navigation.Grid;
        if (grid != null && NearPlanned(grid, destination))
        {
            MoveEndToDestination();
            return;
        }
        Plan();
    }

    /// <summary>True when <paramref name="target"/> has drifted so little from where the path was planned for that only the path's end need follow.</summary>
    private bool NearPlanned(NavGrid grid, Vector3 target) =>
        grid.CellOf(target) == grid.CellOf(plannedFor) && Vector3.Distance(target, plannedFor) <= RepathDistance;

    private void MoveEndToDestination()
    {
        if (PathComplete && path.Count > 0)
        {
            path.SetEnd(destination);
        }
    }

    internal void Step(float dt)
    {
        if (IsStopped || !hasDestination || dt <= 0f || path.Count == 0)
        {
            Velocity = Vector3.Zero;
            return;
        }
        SceneObject o = SceneObject;
        Vector3 pos = o.Position;
        float remaining = RemainingDistance;
        float toGo = remaining - StoppingDistance;
        if (toGo <= 1e-4f)
        {
            Velocity = Vector3.Zero;
            return;
        }
        float speed = Acceleration > 0f ? Math.Min(Velocity.Length() + Acceleration * dt, Speed) : Speed;
        if (Acceleration > 0f)
        {
            // Brake so as to stop on the destination rather than overshoot and circle it.
            speed = Math.Min(speed, MathF.Sqrt(2f * Acceleration * toGo));
        }
        // A brake that has nearly run down would creep for seconds; finish the last hair at walking pace.
        float travel = Math.Min(Math.Max(speed, Math.Min(Speed, 0.25f)) * dt, toGo);

        Vector2 at = path.Walk(AgentPath.Flat(pos), travel, out Vector2 heading);
        o.Position = new Vector3(at.X, pos.Y, at.Y);
        Velocity = new Vector3(heading.X, 0, heading.Y) * speed;
        if (heading != Vector2.Zero)
        {
            facing.Turn(o, heading, Math.Max(0f, AngularSpeed) * dt);
        }
    }

    internal override void Attached() => Scene.Navigation.Add(this);

    internal override void Detached() => Scene.Navigation.Remove(this);

    protected override void ResetCopy()
    {
        path.Detach(PathCapacity);
        facing = default;
        hasDestination = false;
        PathPending = false;
        PathSearches = 0;
        Velocity = Vector3.Zero;
    }
}
