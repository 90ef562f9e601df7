/*
 * Groups grid cells into rectangles in two ways. Piece floods out from one cell and refuses a
 * shape that is not a full rectangle, while Merge covers cells of any layout with as many
 * rectangles as it takes. Piece marks cells in an array the caller owns and keeps between calls;
 * Merge tracks its own.
 */
namespace Shipmates.Game.World;

/// <summary>Grouping of map cells into rectangles: one piece of touching cells, or a greedy cover of many.</summary>
internal static class CellMerge
{
    private static readonly (int R, int C)[] Sides = [(-1, 0), (1, 0), (0, -1), (0, 1)];

    /// <summary>The rectangle of touching cells of one character starting at (r, c); it must be a full rectangle.</summary>
    public static CellRect Piece(char[][] grid, int r, int c, bool[,] seen, Func<int, int, string, ShipMapException> at, string what)
    {
        char ch = grid[r][c];
        int rows = grid.Length;
        int cols = grid[0].Length;
        int r0 = r, r1 = r, c0 = c, c1 = c;
        var queue = new Queue<MapCell>();
        var cells = new List<MapCell>();
        // Cells are marked when queued, not when dequeued, so one reached from two neighbours is
        // still counted once and the area test below holds.
        seen[r, c] = true;
        queue.Enqueue(new MapCell(r, c));
        while (queue.Count > 0)
        {
            MapCell p = queue.Dequeue();
            cells.Add(p);
            r0 = Math.Min(r0, p.Row);
            r1 = Math.Max(r1, p.Row);
            c0 = Math.Min(c0, p.Col);
            c1 = Math.Max(c1, p.Col);
            foreach ((int dr, int dc) in Sides)
            {
                int nr = p.Row + dr;
                int nc = p.Col + dc;
                if (nr >= 0 && nc >= 0 && nr < rows && nc < cols && !seen[nr, nc] && grid[nr][nc] == ch)
                {
                    seen[nr, nc] = true;
                    queue.Enqueue(new MapCell(nr, nc));
                }
            }
        }
        var area = new CellRect(r0, c0, r1, c1);
        // The bounding box holds as many cells as were found only when it has no gaps: an L of 3
        // cells spans 2 x 2 = 4 and is refused.
        if (cells.Count != area.Rows * area.Cols)
        {
            throw at(r, c, $"the {what} starting here is not a rectangle");
        }
        return area;
    }

    /// <summary>Greedy merge of cells of equal non-zero key into rectangles: runs along rows, stacked down while they match.</summary>
    public static List<CellRect> Merge(int rows, int cols, Func<int, int, int> key, out List<int> keys)
    {
        var used = new bool[rows, cols];
        var rects = new List<CellRect>();
        keys = [];
        for (int r = 0; r < rows; r++)
        {
            for (int c = 0; c < cols; c++)
            {
                int k = key(r, c);
                // Key 0 means the cell is left uncovered.
                if (k == 0 || used[r, c])
                {
                    continue;
                }
                int c1 = c;
                while (c1 + 1 < cols && !used[r, c1 + 1] && key(r, c1 + 1) == k)
                {
                    c1++;
                }
                int r1 = r;
                // The width is settled by the first row, so a lower row joins only if its whole
                // span c to c1 is free and has the same key.
                while (r1 + 1 < rows && RunMatches(r1 + 1, c, c1, k, used, key))
                {
                    r1++;
                }
                for (int rr = r; rr <= r1; rr++)
                {
                    for (int cc = c; cc <= c1; cc++)
                    {
                        used[rr, cc] = true;
                    }
                }
                rects.Add(new CellRect(r, c, r1, c1));
                // Added in step with rects: keys[i] belongs to the rectangle at i.
                keys.Add(k);
            }
        }
        return rects;
    }

    private static bool RunMatches(int r, int c0, int c1, int k, bool[,] used, Func<int, int, int> key)
    {
        for (int c = c0; c <= c1; c++)
        {
            if (used[r, c] || key(r, c) != k)
            {
                return false;
            }
        }
        return true;
    }
}
