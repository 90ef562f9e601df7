using System.Numerics;
using Shipmates.Game.Scenes.Kit;
using Shipmates.Platform.Core;
using Shipmates.Platform.Navigation;
using Shipmates.Platform.Physics;
using Shipmates.Platform.Rendering;

namespace Shipmates.Game.Scenes.Tools;

/// <summary>
/// The engine on its own under load, no game rules: a square navigation grid (200 cells a side by
/// default) cut by walls with doorways, and walkers (500 by default), each with a body, a solid capsule and
/// a trigger sphere, walking to random destinations drawn from the scene's seeded random source. The
/// benchmark runs it to keep physics and navigation honest at scale; <c>--agents</c> and <c>--grid</c> set
/// the load.
/// </summary>
public static class StressScene
{
    public const string Name = "Stress";
    public const int GridCells = 200;
    public const float CellSize = 0.5f;
    public const int Walkers = 500;


    private const float WallHeight = 2.4f;
    private const float WallThickness = 0.6f;
    private const float WalkerRadius = 0.35f;
    private const float DoorWidth = 5f;

    private static readonly Rgba FloorTint = Rgba.Hex("#2a3350");
    private static readonly Rgba WallTint = Rgba.Hex("#8a94b0");
    private static readonly Rgba CrateTint = Rgba.Hex("#b07a3c");
    private static readonly Rgba Touching = Rgba.Hex("#ffffff");

    /// <summary>Makes the catalogue's "Stress" scene carry <paramref name="walkers"/> walkers on a grid <paramref name="cells"/> a side.</summary>
    public static void Configure(SceneCatalogue catalogue, int walkers, int cells) =>
        catalogue.Replace(Name, scene => Build(scene, walkers, cells));

    public static void Build(Scene scene) => Build(scene, Walkers, GridCells);

    public static void Build(Scene scene, int walkers, int cells)
    {
        float halfField = cells * CellSize * 0.5f;
        scene.Background = Palette.Night;
        var grid = new NavGrid(cells, cells, CellSize, new Vector2(-halfField, -halfField));
        grid.Fill(true);
        scene.Navigation.Grid = grid;
        // Every walker asks for its first path on the first frame. A larger share of searching than a ship
        // level's clears that queue sooner, and a frame's searching stays about a third of a millisecond
        // (some 50 ns a cell on the machine the game is measured on). A crowd that asks for more than that
        // waits its turn: walkers stand a little longer, the frame does not grow.
        scene.Navigation.SearchBudget = 6000;

        SceneObject floor = scene.CreateObject("Floor");
        floor.Position = new Vector3(0, -0.1f, 0);
        floor.Add(new BoxCollider { Size = new Vector3(halfField * 2, 0.2f, halfField * 2) });
        floor.Add(new Look { Model = Models.Box, Size = new Vector3(halfField * 2, 0.2f, halfField * 2), Tint = FloorTint, Static = true });

        SceneObject walls = scene.CreateObject("Walls");
        // Two long walls each way, every one broken by three doorways, make rooms the walkers must
        // path between rather than cross in a straight line.
        foreach (float at in (ReadOnlySpan<float>)[-halfField * 0.4f, halfField * 0.4f])
        {
            WallWithDoors(walls, grid, at, halfField, alongX: true);
            WallWithDoors(walls, grid, at, halfField, alongX: false);
        }
        // Crates as thick on the ground whatever the size of the field.
        int crates = Math.Max(1, (int)(24L * cells * cells / (GridCells * GridCells)));
        for (int i = 0; i < crates; i++)
        {
            float x = scene.Random.Range(-halfField + 4, halfField - 4);
            float z = scene.Random.Range(-halfField + 4, halfField - 4);
            float size = scene.Random.Range(1f, 3f);
            Block(walls, grid, "Crate", new Vector3(x, 0, z), new Vector3(size, 1.2f, size), CrateTint);
        }

        for (int i = 0; i < walkers; i++)
        {
            Walker(scene, grid, i);
        }

        SceneObject eye = scene.CreateObject("Camera");
        eye.Position = new Vector3(0, halfField * 1.9f, -halfField * 1.55f);
        eye.LookAt(new Vector3(0, 0, -halfField * 0.08f));
        eye.Add(new Camera { FieldOfView = 50f, Far = 400f });
    }

    private static void WallWithDoors(SceneObject parent, NavGrid grid, float at, float halfField, bool alongX)
    {
        // Doorways at a quarter, the middle and three quarters of the way along.
        ReadOnlySpan<float> doors = [-halfField * 0.5f, 0f, halfField * 0.5f];
        float from = -halfField;
        for (int i = 0; i <= doors.Length; i++)
        {
            float to = i < doors.Length ? doors[i] - DoorWidth * 0.5f : halfField;
            float length = to - from;
            float mid = (from + to) * 0.5f;
            Vector3 centre = alongX ? new Vector3(mid, 0, at) : new Vector3(at, 0, mid);
            Vector3 size = alongX ? new Vector3(length, WallHeight, WallThickness) : new Vector3(WallThickness, WallHeight, length);
            Block(parent, grid, "Wall", centre, size, WallTint);
            if (i < doors.Length)
            {
                from = doors[i] + DoorWidth * 0.5f;
            }
        }
    }

    /// <summary>A solid box standing on the floor, and the cells a walker's capsule could not enter beside it.</summary>
    private static void Block(SceneObject parent, NavGrid grid, string name, Vector3 footCentre, Vector3 size, Rgba tint)
    {
        SceneObject o = parent.CreateChild(name);
        o.Position = footCentre + new Vector3(0, size.Y * 0.5f, 0);
        o.Add(new BoxCollider { Size = size });
        o.Add(new Look { Model = Models.Box, Size = size, Tint = tint, Static = true, Shadow = true });
        var reach = new Vector3(size.X * 0.5f + WalkerRadius, 0, size.Z * 0.5f + WalkerRadius);
        grid.SetWalkable(footCentre - reach, footCentre + reach, false);
    }

    private static void Walker(Scene scene, NavGrid grid, int index)
    {
        Vector3 at = Vector3.Zero;
        for (int attempt = 0; attempt < 64; attempt++)
        {
            int x = scene.Random.Range(0, grid.Width);
            int z = scene.Random.Range(0, grid.Depth);
            if (grid.IsWalkable(x, z))
            {
                at = grid.CenterOf(x, z);
                break;
            }
        }
        Rgba colour = Palette.Crew[index % Palette.Crew.Count];
        SceneObject o = scene.CreateObject("Walker " + index);
        o.Tag = StressWanderer.WandererTag;
        o.Position = at;
        o.SetEuler(0, scene.Random.Range(0f, 360f), 0);
        o.Add<Body>();
        o.Add(new CapsuleCollider { Radius = WalkerRadius, Height = 1.6f, Center = new Vector3(0, 0.8f, 0) });
        o.Add(new SphereCollider { Radius = 0.9f, Center = new Vector3(0, 1f, 0), IsTrigger = true });
        o.Add(new NavAgent
        {
            Speed = scene.Random.Range(2.5f, 4.5f),
            Acceleration = 8f,
            AngularSpeed = 540f,
        });
        o.Add(new Look { Model = Models.Capsule, Size = new Vector3(WalkerRadius * 2, 1.6f, WalkerRadius * 2), Offset = new Vector3(0, 0.8f, 0), Tint = colour, Shadow = true });
        StressWanderer w = o.Add<StressWanderer>();
        w.calm = colour;
        w.touching = Touching;
    }
}
