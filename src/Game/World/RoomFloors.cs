/*
 * Works out room ownership for the map analysis. Assign seeds a search with every room-letter
 * cell, lets it spread over adjoining markers and props, then fills each room's Cells. CentreOf
 * reads those Cells, so it has to run after Assign.
 */
namespace Shipmates.Game.World;

/// <summary>Which room each cell of the grid belongs to, and where a room's middle lies.</summary>
internal static class RoomFloors
{
    private static readonly (int R, int C)[] Sides = [(-1, 0), (1, 0), (0, -1), (0, 1)];

    /// <summary>Room letters claim the markers and props standing on their floor, spreading out from the room.</summary>
    public static MapRoom?[,] Assign(char[][] grid, Dictionary<char, MapRoom> byLetter)
    {
        int rows = grid.Length;
        int cols = rows == 0 ? 0 : grid[0].Length;
        var roomOf = new MapRoom?[rows, cols];
        var queue = new Queue<MapCell>();
        for (int r = 0; r < rows; r++)
        {
            for (int c = 0; c < cols; c++)
            {
                if (byLetter.TryGetValue(grid[r][c], out MapRoom? room))
                {
                    roomOf[r, c] = room;
                    queue.Enqueue(new MapCell(r, c));
                }
            }
        }
        // All rooms spread at once, one step per round, so a prop between two rooms goes to the
        // nearer one, and on a tie to the one whose cell was queued first.
        while (queue.Count > 0)
        {
            MapCell at = queue.Dequeue();
            foreach ((int dr, int dc) in Sides)
            {
                int r = at.Row + dr;
                int c = at.Col + dc;
                if (r < 0 || c < 0 || r >= rows || c >= cols || roomOf[r, c] != null)
                {
                    continue;
                }
                char ch = grid[r][c];
                bool standsInRoom = ch == ShipMapLoader.Vent || ch == ShipMapLoader.Task
                    || ShipMapLoader.PropModels.ContainsKey(ch) || ShipMapLoader.WaypointMarkers.Contains(ch, StringComparison.Ordinal);
                // Other characters stop the spread, so a marker that no room reaches keeps a null
                // room and counts as corridor.
                if (standsInRoom)
                {
                    roomOf[r, c] = roomOf[at.Row, at.Col];
                    queue.Enqueue(new MapCell(r, c));
                }
            }
        }
        for (int r = 0; r < rows; r++)
        {
            for (int c = 0; c < cols; c++)
            {
                // A separate pass keeps Cells in reading order, whatever order the search met them
                // in.
                roomOf[r, c]?.Cells.Add(new MapCell(r, c));
            }
        }
        return roomOf;
    }

    /// <summary>The plain floor cell nearest the middle of the room (markers and props stay where they are).</summary>
    public static MapCell CentreOf(MapRoom room, char[][] grid)
    {
        float sr = 0, sc = 0;
        foreach (MapCell cell in room.Cells)
        {
            sr += cell.Row;
            sc += cell.Col;
        }
        // The room needs at least one cell, for the average and for Cells[0] below.
        sr /= room.Cells.Count;
        sc /= room.Cells.Count;
        MapCell best = room.Cells[0];
        float bestD = float.MaxValue;
        foreach (MapCell cell in room.Cells)
        {
            float d = (cell.Row - sr) * (cell.Row - sr) + (cell.Col - sc) * (cell.Col - sc);
            // Props count towards the average but cannot be chosen. The strict comparison keeps
            // the earlier cell on a tie: with cells in columns 3 and 4 the mean is 3.5, and column
            // 3 wins.
            if (grid[cell.Row][cell.Col] == room.Letter && d < bestD)
            {
                bestD = d;
                best = cell;
            }
        }
        return best;
    }
}
