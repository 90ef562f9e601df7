using System.Numerics;
using Shipmates.Platform.Navigation;

namespace Shipmates.Desktop.Balance.Bots;

/// <summary>
/// Walking distances over a scene's walkable grid from one place to every cell, by a breadth-first
/// spread over the four sides of each cell: what a player who knows the ship judges a walk to cost.
/// Corners are counted square, so a diagonal walk reads a little long; every walk is judged alike.
/// </summary>
public sealed class FloorDistances(NavGrid grid)
{
    private readonly int[] steps = new int[grid.Width * grid.Depth];
    private readonly int[] queue = new int[grid.Width * grid.Depth];

    /// <summary>Spreads out from <paramref name="from"/>; false when it stands on no walkable cell near enough.</summary>
    public bool From(Vector3 from)
    {
        Array.Fill(steps, -1);
        if (!grid.TryNearestWalkable(from, out int x0, out int z0))
        {
            return false;
        }
        int head = 0, tail = 0;
        int start = z0 * grid.Width + x0;
        steps[start] = 0;
        queue[tail++] = start;
        while (head < tail)
        {
            int cell = queue[head++];
            int x = cell % grid.Width, z = cell / grid.Width;
            Visit(x + 1, z, steps[cell], ref tail);
            Visit(x - 1, z, steps[cell], ref tail);
            Visit(x, z + 1, steps[cell], ref tail);
            Visit(x, z - 1, steps[cell], ref tail);
        }
        return true;
    }

    /// <summary>The walk to <paramref name="to"/> in world units, or infinity where the spread never reached.</summary>
    public float To(Vector3 to)
    {
        if (!grid.TryNearestWalkable(to, out int x, out int z))
        {
            return float.PositiveInfinity;
        }
        int s = steps[z * grid.Width + x];
        return s < 0 ? float.PositiveInfinity : s * grid.CellSize;
    }

    private void Visit(int x, int z, int from, ref int tail)
    {
        if (!grid.IsWalkable(x, z))
        {
            return;
        }
        int cell = z * grid.Width + x;
        if (steps[cell] >= 0)
        {
            return;
        }
        steps[cell] = from + 1;
        queue[tail++] = cell;
    }
}
