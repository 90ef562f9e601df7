using System.Numerics;

namespace Shipmates.Platform.Navigation;

/// <summary>
/// The corners an agent walks, the one it heads for, and the length of the path beyond that corner, kept
/// until the corner or the path changes, so asking for the remaining distance every frame does not walk
/// the whole path. Distances are on the floor plane.
/// </summary>
/// <remarks>
/// It sits inside every agent, which a crowd reads each frame: one version, bumped by a change of the
/// path and by passing a corner alike, tells the cached length is stale, so the agent stays no larger
/// than it was with these fields of its own.
/// </remarks>
internal struct AgentPath
{
    /// <summary>Distance within which a corner counts as passed.</summary>
    private const float CornerReach = 1e-3f;

    private List<Vector3> corners;
    private int corner;
    private int version;
    private float tail;
    private int tailVersion;

    /// <param name="capacity">Corners to make room for up front, so the first paths do not grow the list mid-game.</param>
    public AgentPath(int capacity)
    {
        corners = new List<Vector3>(capacity);
        tailVersion = -1;
    }

    public readonly List<Vector3> Corners => corners;

    public readonly int Corner => corner;

    public readonly int Count => corners.Count;

    /// <summary>True while a corner is left to walk to.</summary>
    public readonly bool HasCorner => corner < corners.Count;

    /// <summary>Empties the path for a new one, to be filled through <see cref="Corners"/>.</summary>
    public void Restart()
    {
        corners.Clear();
        version++;
        corner = 0;
    }

    /// <summary>Moves the last corner to <paramref name="end"/>, or makes it the only one of an empty path.</summary>
    public void SetEnd(Vector3 end)
    {
        if (corners.Count == 0)
        {
            corners.Add(end);
        }
        else
        {
            corners[^1] = end;
        }
        version++;
    }

    /// <summary>Gives a copied agent a list of its own, the copy's path empty.</summary>
    public void Detach(int capacity)
    {
        corners = new List<Vector3>(capacity);
        version++;
        corner = 0;
    }

    /// <summary>Distance from <paramref name="at"/> along the path to its end; asked only while <see cref="HasCorner"/>.</summary>
    public float RemainingFrom(Vector2 at) => Vector2.Distance(at, Flat(corners[corner])) + Tail();

    /// <summary>
    /// Spends <paramref name="travel"/> along the path from <paramref name="from"/>, rounding as many corners as
    /// it reaches and stopping on the last. Returns where the walk ends; <paramref name="heading"/> is the
    /// direction of the last stretch walked, zero if none.
    /// </summary>
    public Vector2 Walk(Vector2 from, float travel, out Vector2 heading)
    {
        // Locals through the loop: a crowd walks every frame, and fields would be read back each turn.
        List<Vector3> list = corners;
        int last = list.Count - 1;
        int c = corner;
        Vector2 at = from;
        heading = Vector2.Zero;
        while (travel > 0f && c <= last)
        {
            Vector2 target = Flat(list[c]);
            Vector2 to = target - at;
            float len = to.Length();
            if (len <= travel + CornerReach)
            {
                if (len > 1e-6f)
                {
                    heading = to / len;
                }
                at = target;
                travel -= len;
                if (c == last)
                {
                    break;
                }
                c++;
                continue;
            }
            heading = to / len;
            at += heading * travel;
            travel = 0f;
        }
        if (c != corner)
        {
            corner = c;
            version++;
        }
        return at;
    }

    private float Tail()
    {
        if (tailVersion != version)
        {
            float d = 0f;
            for (int i = corner + 1; i < corners.Count; i++)
            {
                d += Vector2.Distance(Flat(corners[i - 1]), Flat(corners[i]));
            }
            tail = d;
            tailVersion = version;
        }
        return tail;
    }

    public static Vector2 Flat(Vector3 v) => new(v.X, v.Z);
}
