using System.Numerics;
using Shipmates.Platform.Core;

namespace Shipmates.Platform.Navigation;

/// <summary>
/// Walks its scene object to a destination over the scene's navigation grid, with a speed, an
/// acceleration, a turning rate and a stopping distance. Setting the same destination every frame costs
/// no new path search.
/// </summary>
public sealed class NavAgent : Component
{
    private readonly List<Vector3> path = [];
    private int corner;
    private Vector3 destination;
    private bool hasDestination;

    /// <summary>Top speed in units per second.</summary>
    public float Speed { get; set; } = 3.5f;

    /// <summary>Units per second squared.</summary>
    public float Acceleration { get; set; } = 8f;

    /// <summary>Degrees per second.</summary>
    public float AngularSpeed { get; set; } = 360f;

    /// <summary>The agent stops this far from its destination.</summary>
    public float StoppingDistance { get; set; }

    public bool IsStopped { get; set; }

    public Vector3 Destination => destination;

    public Vector3 Velocity { get; private set; }

    public bool HasPath => hasDestination && corner < path.Count;

    /// <summary>Path searches made so far (lets tests see that a repeated destination costs none).</summary>
    public int PathSearches { get; private set; }

    public IReadOnlyList<Vector3> Path => path;

    public float RemainingDistance
    {
        get
        {
            if (!hasDestination)
            {
                return 0f;
            }
            float d = 0f;
            Vector3 from = SceneObject.Position;
            for (int i = corner; i < path.Count; i++)
            {
                d += Vector3.Distance(Flat(from), Flat(path[i]));
                from = path[i];
            }
            return d;
        }
    }

    public void SetDestination(Vector3 target)
    {
        IsStopped = false;
        if (hasDestination && Vector3.DistanceSquared(target, destination) < 1e-6f)
        {
            return;
        }
        destination = target;
        hasDestination = true;
        Plan();
    }

    /// <summary>Stops and forgets the destination.</summary>
    public void Stop()
    {
        IsStopped = true;
        Velocity = Vector3.Zero;
    }

    private void Plan()
    {
        PathSearches++;
        path.Clear();
        corner = 0;
        NavGrid? grid = Scene.Navigation.Grid;
        if (grid == null || !PathFinder.Find(grid, SceneObject.Position, destination, path))
        {
            path.Clear();
            path.Add(destination);
        }
    }

    internal void Step(float dt)
    {
        if (IsStopped || !hasDestination || dt <= 0f)
        {
            return;
        }
        SceneObject o = SceneObject;
        Vector3 pos = o.Position;
        while (corner < path.Count - 1 && Vector3.DistanceSquared(Flat(pos), Flat(path[corner])) < 0.0025f)
        {
            corner++;
        }
        if (corner >= path.Count)
        {
            Velocity = Vector3.Zero;
            return;
        }
        float remaining = RemainingDistance;
        if (remaining <= StoppingDistance + 1e-4f)
        {
            Velocity = Vector3.Zero;
            return;
        }
        Vector3 target = path[corner];
        Vector3 to = Flat(target) - Flat(pos);
        float len = to.Length();
        if (len < 1e-6f)
        {
            corner++;
            return;
        }
        Vector3 dir = to / len;
        float speed = Math.Min(Velocity.Length() + Acceleration * dt, Speed);
        // Slow down to stop on the destination rather than circle it.
        speed = Math.Min(speed, MathF.Sqrt(2f * Acceleration * Math.Max(0f, remaining - StoppingDistance)) + 0.05f);
        float step = Math.Min(speed * dt, len);
        o.Position = pos + dir * step;
        Velocity = dir * speed;
        TurnToward(dir, dt);
    }

    private void TurnToward(Vector3 dir, float dt)
    {
        SceneObject o = SceneObject;
        float want = MathF.Atan2(dir.X, dir.Z) * (180f / MathF.PI);
        float have = o.Heading;
        float delta = ((want - have + 540f) % 360f) - 180f;
        float maxTurn = AngularSpeed * dt;
        float turn = Math.Clamp(delta, -maxTurn, maxTurn);
        o.Rotation = SceneObject.Euler(0, have + turn, 0);
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0, v.Z);

    internal override void Attached() => Scene.Navigation.Add(this);

    internal override void Detached() => Scene.Navigation.Remove(this);
}
