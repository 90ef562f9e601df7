using System.Numerics;
using System.Text;
using Shipmates.Game.World;

namespace Shipmates.Game.Tests.Fixtures;

/// <summary>
/// A ship map that is one open corridor floor inside a wall, so that the game's own level builders can
/// build a level on it and its characters walk straight wherever a test puts them. Its named places are
/// where the stages start everyone; a test moves them as it needs. Positions are world positions, and
/// <see cref="Origin"/> stands in the middle of the floor, <see cref="Reach"/> units from every wall.
/// </summary>
internal static class OpenFloor
{
    /// <summary>Cells along each side, walls included.</summary>
    private const int Side = 175;

    /// <summary>How far from <see cref="Origin"/> the floor reaches along each axis.</summary>
    public const int Reach = Side / 2 - 1;

    /// <summary>The middle of the floor.</summary>
    public static readonly Vector3 Origin = new(Side / 2, 0, -(Side / 2));

    /// <summary>The places, by waypoint name, as offsets from <see cref="Origin"/> in whole cells.</summary>
    private static readonly (char Marker, string Name, int X, int Z)[] Places =
    [
        ('0', Spot(0), -30, -30),
        ('1', Spot(1), -40, -30),
        ('2', Spot(2), -50, -30),
        ('3', Spot(3), -60, -30),
        ('4', Spot(4), -70, -30),
        ('5', Spot(5), -80, -30),
        ('6', PlayerStart, 60, 60),
        ('7', HunterHome, 80, 80),
        ('8', "Task Alpha", 0, 0),
        ('9', "Task Beta", 20, 0),
        ('!', "Task Gamma", -20, 0),
    ];

    private static readonly Lazy<ShipMap> Shared = new(Make);

    public const string PlayerStart = "Player Start";

    public const string HunterHome = "Hunter Home";

    /// <summary>The map, parsed and checked once.</summary>
    public static ShipMap Map => Shared.Value;

    /// <summary>The place where the character of colour <paramref name="colour"/> starts and waits.</summary>
    public static string Spot(int colour) => "Spot " + colour;

    /// <summary>The world position <paramref name="x"/>, <paramref name="z"/> units from <see cref="Origin"/>.</summary>
    public static Vector3 At(float x, float z) => Origin + new Vector3(x, 0, z);

    /// <summary>Where a named place of this floor lies.</summary>
    public static Vector3 Place(string name)
    {
        foreach ((char _, string n, int x, int z) in Places)
        {
            if (n == name)
            {
                return At(x, z);
            }
        }
        throw new ArgumentException("no place named " + name, nameof(name));
    }

    private static ShipMap Make()
    {
        var grid = new char[Side][];
        for (int r = 0; r < Side; r++)
        {
            grid[r] = new char[Side];
            for (int c = 0; c < Side; c++)
            {
                grid[r][c] = r == 0 || c == 0 || r == Side - 1 || c == Side - 1 ? ShipMapLoader.Wall : ShipMapLoader.Corridor;
            }
        }
        foreach ((char marker, string _, int x, int z) in Places)
        {
            // World x grows up the file, world z to its left (see ShipMap).
            MapCell cell = CellOf(At(x, z));
            grid[cell.Row][cell.Col] = marker;
        }
        var text = new StringBuilder("[grid]\n");
        foreach (char[] row in grid)
        {
            text.Append(row).Append('\n');
        }
        text.Append("[waypoints]\n");
        foreach ((char marker, string name, int _, int _) in Places)
        {
            text.Append(marker).Append(' ').Append(name).Append('\n');
        }
        return ShipMapLoader.Parse("open-floor.map", text.ToString());
    }

    private static MapCell CellOf(Vector3 world) => new(Side - 1 - (int)MathF.Round(world.X), (int)MathF.Round(-world.Z));
}
