using System.Numerics;

namespace Shipmates.Platform.Navigation;

/// <summary>A* over the walkable grid, with the path smoothed to straight legs where the way is clear.</summary>
internal static class PathFinder
{
    /// <summary>Fills <paramref name="path"/> with corners from <paramref name="from"/> to <paramref name="to"/>; false if unreachable.</summary>
    public static bool Find(NavGrid grid, Vector3 from, Vector3 to, List<Vector3> path)
    {
        // Placeholder until the grid search lands: a straight line.
        _ = grid;
        _ = from;
        path.Add(to);
        return true;
    }
}
