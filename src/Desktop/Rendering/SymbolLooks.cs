using System.Numerics;
using Shipmates.Game.World;
using Shipmates.Platform.Core;

namespace Shipmates.Desktop.Rendering;

/// <summary>
/// The colour-blind aid's badges, designed in a unit box and stretched to the look's size: the shape in the
/// x-y plane facing +z, a thin slab so it shows from any side, light and glowing on a dark rim of the same
/// shape a little larger, so it reads on a yellow suit as well as on a blue one and in a dim room.
/// </summary>
public static class SymbolLooks
{
    private static readonly Rgba Rim = Rgba.Hex("#10141f");
    private static readonly Rgba Face = Rgba.White;

    private const float Depth = 0.5f;

    public static LookModel Build(string model, Vector3 size)
    {
        var m = new LookModel(model, size);
        var b = new MeshBuilder().Push(Matrix4x4.CreateScale(size));
        b.Paint(Rim, tint: 0).Push(Matrix4x4.CreateTranslation(0, 0, -0.2f));
        Shape(b, model, 1f);
        b.Pop();
        b.Paint(Face, tint: 1, glow: 0.6f).Push(Matrix4x4.CreateTranslation(0, 0, 0.2f));
        Shape(b, model, 0.74f);
        b.Pop();
        m.Add(b);
        return m;
    }

    /// <summary>The shape at <paramref name="scale"/> of the unit box, centred on the origin.</summary>
    private static void Shape(MeshBuilder b, string model, float scale)
    {
        b.Push(Matrix4x4.CreateScale(scale, scale, 1f));
        switch (model)
        {
            case Models.SymbolCircle:
                Polygon(b, Vector2.Zero, 0.5f, 24, 0f);
                break;
            case Models.SymbolTriangle:
                // Point up, its middle on the box's middle.
                Polygon(b, new Vector2(0, -0.14f), 0.58f, 3, MathF.PI / 2);
                break;
            case Models.SymbolSquare:
                b.Box(Vector3.Zero, new Vector3(0.84f, 0.84f, Depth));
                break;
            case Models.SymbolPlus:
                b.Box(Vector3.Zero, new Vector3(0.96f, 0.32f, Depth)).Box(Vector3.Zero, new Vector3(0.32f, 0.96f, Depth));
                break;
            case Models.SymbolCross:
                Bar(b, MathF.PI / 4);
                Bar(b, -MathF.PI / 4);
                break;
            case Models.SymbolStar:
                Polygon(b, Vector2.Zero, 0.56f, 3, MathF.PI / 2);
                Polygon(b, Vector2.Zero, 0.56f, 3, -MathF.PI / 2);
                break;
            case Models.SymbolHeart:
                Polygon(b, new Vector2(-0.21f, 0.14f), 0.27f, 20, 0f);
                Polygon(b, new Vector2(0.21f, 0.14f), 0.27f, 20, 0f);
                b.Push(Matrix4x4.CreateRotationZ(MathF.PI / 4) * Matrix4x4.CreateTranslation(0, -0.07f, 0));
                b.Box(Vector3.Zero, new Vector3(0.52f, 0.52f, Depth));
                b.Pop();
                break;
            default:
                Polygon(b, Vector2.Zero, 0.5f, 24, 0f);
                break;
        }
        b.Pop();
    }

    /// <summary>A regular polygon slab with <paramref name="corners"/> corners, one at angle <paramref name="turn"/> (0 is +x).</summary>
    private static void Polygon(MeshBuilder b, Vector2 centre, float radius, int corners, float turn)
    {
        // The cylinder stands along +y with a corner at +x; laid along +z it keeps that corner, then turns.
        b.Push(Matrix4x4.CreateRotationX(MathF.PI / 2) * Matrix4x4.CreateRotationZ(turn) * Matrix4x4.CreateTranslation(centre.X, centre.Y, 0));
        b.Cylinder(new Vector3(0, -Depth * 0.5f, 0), radius, Depth, corners);
        b.Pop();
    }

    private static void Bar(MeshBuilder b, float angle)
    {
        b.Push(Matrix4x4.CreateRotationZ(angle));
        b.Box(Vector3.Zero, new Vector3(1.04f, 0.3f, Depth));
        b.Pop();
    }
}
