namespace Shipmates.Game.World;

/// <summary>Whether every walkable cell of a grid can be reached from the others, walking up, down, left and right.</summary>
internal static class FloorReach
{
    private static readonly (int R, int C)[] Sides = [(-1, 0), (1, 0), (0, -1), (0, 1)];

    /// <summary>The first walkable cell, in reading order, that cannot be reached from the first walkable cell; null when all can.</summary>
    public static MapCell? FirstUnreached(char[][] grid)
    {
        int rows = grid.Length;
        int cols = rows == 0 ? 0 : grid[0].Length;
        var reached = new bool[rows, cols];
        var queue = new Queue<MapCell>();
        for (int r = 0; r < rows && queue.Count == 0; r++)
        {
            for (int c = 0; c < cols; c++)
            {
                if (ShipMapLoader.IsWalkable(grid[r][c]))
                {
                    reached[r, c] = true;
                    queue.Enqueue(new MapCell(r, c));
                    break;
                }
            }
        }
        while (queue.Count > 0)
        {
            MapCell p = queue.Dequeue();
            foreach ((int dr, int dc) in Sides)
            {
                int r = p.Row + dr;
                int c = p.Col + dc;
                if (r >= 0 && c >= 0 && r < rows && c < cols && !reached[r, c] && ShipMapLoader.IsWalkable(grid[r][c]))
                {
                    reached[r, c] = true;
                    queue.Enqueue(new MapCell(r, c));
                }
            }
        }
        for (int r = 0; r < rows; r++)
        {
            for (int c = 0; c < cols; c++)
            {
                if (ShipMapLoader.IsWalkable(grid[r][c]) && !reached[r, c])
                {
                    return new MapCell(r, c);
                }
            }
        }
        return null;
    }
}
