using System.Numerics;

namespace Shipmates.Platform.Navigation;

/// <summary>
/// Pulls a cell path tight into straight legs: from each corner, the leg runs on to the farthest later turn
/// of the cell path that it can reach with a band of <see cref="Clearance"/> either side crossing no
/// blocked cell, so legs keep off the corners of walls as well as out of them.
/// </summary>
internal sealed class PathSmoother(NavGrid grid)
{
    /// <summary>Half-width, in cells, of the band a smoothed leg must keep clear of blocked cells.</summary>
    private const float Clearance = 0.3f;

    private readonly int width = grid.Width;
    private readonly int depth = grid.Depth;
    private readonly bool[] cells = grid.Cells;

    /// <summary>
    /// Appends the corners of <paramref name="route"/> (cells from <paramref name="start"/> to
    /// <paramref name="reached"/>, with its <paramref name="turns"/>) to <paramref name="path"/>, from the
    /// walker at <paramref name="from"/>; the last corner is <paramref name="to"/> when the route is
    /// <paramref name="complete"/>, else the centre of the cell reached. Returns <paramref name="complete"/>.
    /// </summary>
    public bool PullTight(List<int> route, List<int> turns, int start, int goal, int reached, bool complete, Vector3 from, Vector3 to, List<Vector3> path)
    {
        Vector2 startPoint = grid.ToGrid(from);
        bool rawStart = start == grid.IndexOf(from);
        Vector2 endPoint = complete ? grid.ToGrid(to) : Centre(reached);
        float y = from.Y;
        if (route.Count == 1)
        {
            if (!rawStart)
            {
                path.Add(grid.ToWorld(Centre(start), y));
            }
            path.Add(complete ? to : grid.ToWorld(endPoint, y));
            return complete;
        }

        Vector2 anchor = rawStart ? startPoint : Centre(start);
        if (!rawStart)
        {
            path.Add(grid.ToWorld(anchor, y));
        }
        int t = 1;
        while (t < turns.Count)
        {
            bool last = t == turns.Count - 1;
            Vector2 next = last ? endPoint : Centre(route[turns[t]]);
            if (!Clear(anchor, next, rawStart, last && complete))
            {
                // Only an off-centre end of the path can lack a clear leg to its neighbour: step through
                // that cell's centre, from which the straight runs of the cell path are always clear.
                if (rawStart)
                {
                    rawStart = false;
                    anchor = Centre(start);
                    path.Add(grid.ToWorld(anchor, y));
                    continue;
                }
                if (last && complete)
                {
                    path.Add(grid.ToWorld(Centre(goal), y));
                }
                path.Add(last && complete ? to : grid.ToWorld(next, y));
                anchor = next;
                t++;
                continue;
            }
            bool atStart = rawStart;
            rawStart = false;
            int j = t;
            while (j + 1 < turns.Count
                && Clear(anchor, j + 1 == turns.Count - 1 ? endPoint : Centre(route[turns[j + 1]]), atStart, j + 1 == turns.Count - 1 && complete))
            {
                j++;
            }
            bool end = j == turns.Count - 1;
            anchor = end ? endPoint : Centre(route[turns[j]]);
            path.Add(end && complete ? to : grid.ToWorld(anchor, y));
            t = j + 1;
        }
        return complete;
    }

    /// <summary>
    /// True when a band of <see cref="Clearance"/> either side of the leg crosses no blocked cell. The band
    /// narrows to nothing at an end that is the walker's own position or its destination (<paramref name="aExact"/>,
    /// <paramref name="bExact"/>): those may lie anywhere in their cell, even against a wall or the grid's edge.
    /// </summary>
    private bool Clear(Vector2 a, Vector2 b, bool aExact = false, bool bExact = false)
    {
        Vector2 d = b - a;
        float len = d.Length();
        if (len < 1e-6f)
        {
            return IsOpen((int)MathF.Floor(a.X), (int)MathF.Floor(a.Y));
        }
        // A blocked cell (one unit wide) cannot slip between three lines less than a unit apart.
        var side = new Vector2(-d.Y / len * Clearance, d.X / len * Clearance);
        Vector2 sa = aExact ? Vector2.Zero : side;
        Vector2 sb = bExact ? Vector2.Zero : side;
        return ClearLine(a, b) && ClearLine(a + sa, b + sb) && ClearLine(a - sa, b - sb);
    }

    /// <summary>Walks every cell a segment touches (both side cells where it passes exactly through a corner).</summary>
    private bool ClearLine(Vector2 a, Vector2 b)
    {
        int x = (int)MathF.Floor(a.X);
        int z = (int)MathF.Floor(a.Y);
        int ex = (int)MathF.Floor(b.X);
        int ez = (int)MathF.Floor(b.Y);
        if (!IsOpen(x, z))
        {
            return false;
        }
        float dx = b.X - a.X;
        float dz = b.Y - a.Y;
        int sx = Math.Sign(dx);
        int sz = Math.Sign(dz);
        float deltaX = sx != 0 ? 1f / MathF.Abs(dx) : float.PositiveInfinity;
        float deltaZ = sz != 0 ? 1f / MathF.Abs(dz) : float.PositiveInfinity;
        float maxX = sx > 0 ? (x + 1 - a.X) * deltaX : sx < 0 ? (a.X - x) * deltaX : float.PositiveInfinity;
        float maxZ = sz > 0 ? (z + 1 - a.Y) * deltaZ : sz < 0 ? (a.Y - z) * deltaZ : float.PositiveInfinity;
        int steps = Math.Abs(ex - x) + Math.Abs(ez - z);
        while (steps > 0 && (x != ex || z != ez))
        {
            if (MathF.Abs(maxX - maxZ) < 1e-5f)
            {
                if (!IsOpen(x + sx, z) || !IsOpen(x, z + sz))
                {
                    return false;
                }
                x += sx;
                z += sz;
                maxX += deltaX;
                maxZ += deltaZ;
                steps -= 2;
            }
            else if (maxX < maxZ)
            {
                x += sx;
                maxX += deltaX;
                steps--;
            }
            else
            {
                z += sz;
                maxZ += deltaZ;
                steps--;
            }
            if (!IsOpen(x, z))
            {
                return false;
            }
        }
        return true;
    }

    private bool IsOpen(int x, int z) => (uint)x < (uint)width && (uint)z < (uint)depth && cells[z * width + x];

    private Vector2 Centre(int cell) => new(cell % width + 0.5f, cell / width + 0.5f);
}
