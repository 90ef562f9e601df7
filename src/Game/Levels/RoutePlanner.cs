using System.Numerics;
using Shipmates.Game.World;

namespace Shipmates.Game.Levels;

/// <summary>
/// Turns a crewmate's stops into the straight legs a direct walker can follow: a shortest way over the
/// ship's floor cells, cut down to the corners where it must turn. A leg is kept straight only where a
/// character's whole width clears the walls and props, so a walker that goes the way it faces never
/// brushes a wall, is never pushed off its line, and so always comes within arrival distance of its next
/// corner. Vents cost extra, so crewmates do not wander over them and call up a vent button.
/// </summary>
public sealed class RoutePlanner
{
    /// <summary>Half the width that a leg must keep clear: a character's half width and a margin.</summary>
    private const float Clearance = 0.42f;

    private const float VentCost = 6f;

    private static readonly (int Dr, int Dc, float Cost)[] Steps =
    [
        (1, 0, 1f), (-1, 0, 1f), (0, 1, 1f), (0, -1, 1f),
        (1, 1, 1.4142f), (1, -1, 1.4142f), (-1, 1, 1.4142f), (-1, -1, 1.4142f),
    ];

    private readonly ShipMap map;

    public RoutePlanner(ShipMap map) => this.map = map;

    /// <summary>
    /// Whether <see cref="Leg"/> finds a way between the two points, without searching for it. A map is
    /// loaded only if its floor is one piece of cells joined side by side, and a diagonal step needs both
    /// cells beside it open, so it never joins what side steps do not: any two floor cells are joined.
    /// </summary>
    public bool Joins(Vector3 from, Vector3 to)
    {
        MapCell a = map.CellOf(from);
        MapCell b = map.CellOf(to);
        return map.IsWalkable(a.Row, a.Col) && map.IsWalkable(b.Row, b.Col);
    }

    /// <summary>
    /// The corners from <paramref name="from"/> to <paramref name="to"/>, the end included, the start not;
    /// null when no way over the floor joins them.
    /// </summary>
    public List<Vector3>? Leg(Vector3 from, Vector3 to)
    {
        List<MapCell>? cells = Search(map.CellOf(from), map.CellOf(to));
        if (cells == null)
        {
            return null;
        }
        var corners = new List<Vector3>();
        Vector3 at = from;
        int i = 0;
        while (i < cells.Count - 1)
        {
            // The farthest cell still in clear sight from here becomes the next corner.
            int next = i + 1;
            for (int j = cells.Count - 1; j > i + 1; j--)
            {
                if (IsClear(at, map.CellCentre(cells[j])))
                {
                    next = j;
                    break;
                }
            }
            at = next == cells.Count - 1 ? to : map.CellCentre(cells[next]);
            corners.Add(at);
            i = next;
        }
        if (corners.Count == 0 || Vector3.DistanceSquared(corners[^1], to) > 1e-6f)
        {
            corners.Add(to);
        }
        return corners;
    }

    /// <summary>Whether a character walking straight from <paramref name="a"/> to <paramref name="b"/> touches nothing solid.</summary>
    public bool IsClear(Vector3 a, Vector3 b)
    {
        float length = Vector3.Distance(a, b);
        int samples = Math.Max(1, (int)MathF.Ceiling(length / 0.1f));
        for (int s = 0; s <= samples; s++)
        {
            Vector3 p = Vector3.Lerp(a, b, s / (float)samples);
            if (!Open(p + new Vector3(Clearance, 0, Clearance)) || !Open(p + new Vector3(Clearance, 0, -Clearance))
                || !Open(p + new Vector3(-Clearance, 0, Clearance)) || !Open(p + new Vector3(-Clearance, 0, -Clearance)))
            {
                return false;
            }
            if (s > 0 && s < samples && IsVent(map.CellOf(p)) && map.CellOf(p) != map.CellOf(b))
            {
                return false;
            }
        }
        return true;
    }

    private bool Open(Vector3 p)
    {
        MapCell c = map.CellOf(p);
        return map.IsWalkable(c.Row, c.Col);
    }

    private bool IsVent(MapCell c) => map.CharAt(c.Row, c.Col) == ShipMapLoader.Vent;

    private List<MapCell>? Search(MapCell start, MapCell goal)
    {
        if (!map.IsWalkable(start.Row, start.Col) || !map.IsWalkable(goal.Row, goal.Col))
        {
            return null;
        }
        int cols = map.Cols;
        int Index(MapCell c) => c.Row * cols + c.Col;
        var cost = new Dictionary<int, float> { [Index(start)] = 0f };
        var came = new Dictionary<int, MapCell>();
        var open = new PriorityQueue<MapCell, float>();
        open.Enqueue(start, Estimate(start, goal));
        while (open.TryDequeue(out MapCell cell, out _))
        {
            if (cell == goal)
            {
                return Unwind(came, start, goal, Index);
            }
            float here = cost[Index(cell)];
            foreach ((int dr, int dc, float step) in Steps)
            {
                var next = new MapCell(cell.Row + dr, cell.Col + dc);
                if (!map.IsWalkable(next.Row, next.Col))
                {
                    continue;
                }
                // A diagonal step may not cut the corner of a wall.
                if (dr != 0 && dc != 0 && (!map.IsWalkable(cell.Row + dr, cell.Col) || !map.IsWalkable(cell.Row, cell.Col + dc)))
                {
                    continue;
                }
                float total = here + step * (IsVent(next) && next != goal ? VentCost : 1f);
                int key = Index(next);
                if (!cost.TryGetValue(key, out float known) || total < known - 1e-4f)
                {
                    cost[key] = total;
                    came[key] = cell;
                    open.Enqueue(next, total + Estimate(next, goal));
                }
            }
        }
        return null;
    }

    private static float Estimate(MapCell a, MapCell b)
    {
        int dr = Math.Abs(a.Row - b.Row);
        int dc = Math.Abs(a.Col - b.Col);
        return Math.Max(dr, dc) + 0.4142f * Math.Min(dr, dc);
    }

    private static List<MapCell> Unwind(Dictionary<int, MapCell> came, MapCell start, MapCell goal, Func<MapCell, int> index)
    {
        var cells = new List<MapCell> { goal };
        MapCell at = goal;
        while (at != start)
        {
            at = came[index(at)];
            cells.Add(at);
        }
        cells.Reverse();
        return cells;
    }
}
