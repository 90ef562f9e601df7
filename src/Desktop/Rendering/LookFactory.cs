using System.Numerics;
using Shipmates.Game.World;

namespace Shipmates.Desktop.Rendering;

/// <summary>
/// Builds a look from its model name and size. Every model fills the box <c>Look.Size</c> centred on the
/// object's origin plus <c>Look.Offset</c>, facing the object's +z; a name the factory does not know
/// draws as a plain box, so a typo shows up on screen rather than as a hole.
/// </summary>
public static class LookFactory
{
    public static LookModel Build(string model, Vector3 size) => model switch
    {
        Models.Box => Primitive(model, size, b => b.Box(Vector3.Zero, size)),
        Models.Cylinder => Primitive(model, size, b => b.Push(Matrix4x4.CreateScale(size)).Cylinder(new Vector3(0, -0.5f, 0), 0.5f, 1f, 24).Pop()),
        Models.Sphere => Primitive(model, size, b => b.Ellipsoid(Vector3.Zero, size * 0.5f, 12, 20)),
        Models.Capsule => Primitive(model, size, b => b.Push(Matrix4x4.CreateScale(1, 1, size.Z / Math.Max(size.X, 1e-3f))).Capsule(new Vector3(0, -size.Y * 0.5f, 0), Math.Min(size.X, size.Y) * 0.5f, size.Y).Pop()),
        Models.Crewmate => CharacterLooks.Crewmate(size),
        Models.Robot => CharacterLooks.Robot(size),
        Models.Hunter => CharacterLooks.Hunter(size),
        Models.DeadBody => CharacterLooks.DeadBody(size),
        Models.HatCap or Models.HatCrown or Models.HatTisu or Models.HatBaby => WearableLooks.Hat(model, size),
        Models.Knife or Models.Sword or Models.Club or Models.Axe => WearableLooks.Weapon(model, size),
        Models.Floor => ShipLooks.Floor(size),
        Models.Wall => ShipLooks.Wall(size),
        Models.Door => ShipLooks.Door(size),
        Models.Vent => ShipLooks.Vent(size),
        Models.Console => PropLooks.Console(size),
        Models.Crate => PropLooks.Crate(size),
        Models.Table => PropLooks.Table(size),
        Models.Bed => PropLooks.Bed(size),
        Models.Engine => PropLooks.EngineBlock(size),
        Models.Screen => PropLooks.Screen(size),
        Models.Pipe => ShipLooks.Pipe(size),
        Models.TaskSpot => ShipLooks.TaskSpot(size),
        Models.RoomLabel => new LookModel(model, size) { LabelOnly = true },
        Models.Arrow => EffectLooks.Arrow(size),
        Models.Dust => EffectLooks.Dust(size),
        Models.Blood => EffectLooks.Blood(size),
        Models.Ring => EffectLooks.Ring(size),
        _ when CharacterSymbols.IsSymbol(model) => SymbolLooks.Build(model, size),
        _ => Primitive(model, size, b => b.Box(Vector3.Zero, size)),
    };

    private static LookModel Primitive(string name, Vector3 size, Action<MeshBuilder> build)
    {
        var m = new LookModel(name, size);
        var b = new MeshBuilder();
        b.Paint(Shipmates.Platform.Core.Rgba.White);
        build(b);
        m.Add(b);
        return m;
    }
}
