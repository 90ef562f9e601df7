/*
 * Builds hat and weapon meshes out of simple solids. Hat and Weapon work alike: each pushes a
 * scale by size onto a fresh MeshBuilder, picks a branch by model name, adds painted parts in
 * coordinates that run roughly from -0.5 to 0.5, then adds the builder to a LookModel and returns
 * it. Calls share only the read-only colours, so their order does not matter. A name without a
 * case gets the default branch's shape instead of an error.
 */
using System.Numerics;
using Shipmates.Game.World;
using Shipmates.Platform.Core;

namespace Shipmates.Desktop.Rendering;

/// <summary>
/// Hats (sitting on the bottom of their box, which rests on a head) and weapons (held at the back end of
/// their box, pointing along +z), each designed in a unit box and stretched to the look's size.
/// </summary>
public static class WearableLooks
{
    private static readonly Rgba Gem = Rgba.Hex("#e8344a");
    private static readonly Rgba GemBlue = Rgba.Hex("#3ab0ff");
    private static readonly Rgba Tissue = Rgba.Hex("#fbfbff");
    private static readonly Rgba Grip = Rgba.Hex("#4a3024");
    private static readonly Rgba Gold = Rgba.Hex("#f2c040");
    private static readonly Rgba Steel = Rgba.Hex("#d8dee8");
    private static readonly Rgba Wood = Rgba.Hex("#8a5a34");

    public static LookModel Hat(string model, Vector3 size)
    {
        var m = new LookModel(model, size);
        // Pushed first and kept for the whole method, so it stretches each part below; pushes
        // inside the branches are popped at once to keep them off the next part.
        var b = new MeshBuilder().Push(Matrix4x4.CreateScale(size));
        switch (model)
        {
            case Models.HatCap:
                // Centred on the box's bottom with only latitudes 0 to 90, so just the upper half
                // is built, its top at -0.5 + 0.95 = 0.45.
                b.Paint(Rgba.White).Ellipsoid(new Vector3(0, -0.5f, 0), new Vector3(0.46f, 0.95f, 0.46f), 6, 20, 0, 90);
                // The z scale moves the centre too: 0.12 becomes 0.15 and the radius 0.375, so the
                // peak reaches z 0.525, past the dome's 0.46.
                b.Paint(new Rgba(225, 225, 225)).Push(Matrix4x4.CreateScale(1f, 1f, 1.25f))
                    .Cylinder(new Vector3(0, -0.5f, 0.12f), 0.3f, 0.08f, 16).Pop();
                b.Paint(Tissue, tint: 0).Sphere(new Vector3(0, 0.4f, 0), 0.07f, 4, 8);
                break;
            case Models.HatCrown:
                b.Paint(Rgba.White).Cylinder(new Vector3(0, -0.5f, 0), 0.45f, 0.5f, 24);
                for (int i = 0; i < 6; i++)
                {
                    float a = MathF.Tau * i / 6f;
                    var at = new Vector3(MathF.Cos(a) * 0.4f, 0, MathF.Sin(a) * 0.4f);
                    b.Paint(Rgba.White).Cone(at, 0.11f, 0f, 0.5f, 8);
                    b.Paint(Gem, tint: 0, glow: 0.5f).Sphere(at + new Vector3(0, 0.5f, 0), 0.05f, 4, 6);
                    // The extra 0.5 rad (about 29 degrees) sets these gems roughly midway between
                    // spikes that stand 60 degrees apart.
                    b.Paint(i % 2 == 0 ? GemBlue : Gem, tint: 0, glow: 0.4f)
                        .Sphere(new Vector3(MathF.Cos(a + 0.5f) * 0.45f, -0.25f, MathF.Sin(a + 0.5f) * 0.45f), 0.06f, 4, 6);
                }
                break;
            case Models.HatTisu:
                b.Paint(Rgba.Hex("#9fd6f2"), tint: 0.4f).Box(new Vector3(0, -0.2f, 0), new Vector3(1f, 0.6f, 1f));
                // Slightly wider than the box, so the band's sides do not coincide with the box's
                // faces and flicker.
                b.Paint(Rgba.Hex("#f58fc0"), tint: 0).Box(new Vector3(0, -0.2f, 0), new Vector3(1.01f, 0.16f, 1.01f));
                b.Paint(Tissue, tint: 0).Push(Matrix4x4.CreateRotationZ(0.25f))
                    .Ellipsoid(new Vector3(0, 0.18f, 0), new Vector3(0.22f, 0.34f, 0.1f), 6, 12).Pop();
                break;
            default:
                // The bonnet: a soft dome with a frill and a ribbon on each side.
                b.Paint(Rgba.White).Ellipsoid(new Vector3(0, -0.5f, -0.05f), new Vector3(0.48f, 0.9f, 0.46f), 7, 20, 0, 90);
                for (int i = 0; i < 14; i++)
                {
                    // Dividing by 13 puts the 14 beads on both ends of the half circle: x is 0.47
                    // at i = 0 and -0.47 at i = 13.
                    float a = MathF.PI * (i / 13f);
                    b.Paint(Tissue, tint: 0).Sphere(new Vector3(MathF.Cos(a) * 0.47f, -0.5f + MathF.Sin(a) * 0.85f, 0.3f), 0.09f, 4, 6);
                }
                b.Paint(Rgba.White).Box(new Vector3(0.44f, -0.38f, 0), new Vector3(0.06f, 0.22f, 0.1f));
                b.Paint(Rgba.White).Box(new Vector3(-0.44f, -0.38f, 0), new Vector3(0.06f, 0.22f, 0.1f));
                break;
        }
        m.Add(b);
        return m;
    }

    public static LookModel Weapon(string model, Vector3 size)
    {
        var m = new LookModel(model, size) { IsWeapon = true };
        var b = new MeshBuilder().Push(Matrix4x4.CreateScale(size));
        // Turns +y to +z, so a solid built upward from y = -0.5 runs forward from z = -0.5.
        Matrix4x4 alongZ = Matrix4x4.CreateRotationX(MathF.PI / 2);
        switch (model)
        {
            case Models.Knife:
                b.Paint(Grip, tint: 0).Box(new Vector3(0, 0, -0.32f), new Vector3(0.7f, 0.9f, 0.36f));
                b.Paint(Metal(0.8f), tint: 0).Box(new Vector3(0, 0, -0.13f), new Vector3(1f, 1f, 0.06f));
                b.Paint(Rgba.White).Box(new Vector3(0, 0, 0.12f), new Vector3(0.25f, 1f, 0.46f));
                // The turn applies before the move, so the point starts at z 0.35, where the blade
                // ends (0.12 + 0.23), and finishes at 0.5.
                b.Paint(Rgba.White).Push(alongZ * Matrix4x4.CreateTranslation(0, 0, 0.35f)).Cone(Vector3.Zero, 0.35f, 0f, 0.15f, 4).Pop();
                break;
            case Models.Sword:
                // The guard spans the box; grip and blade are slimmer.
                b.Paint(Gold, tint: 0).Ellipsoid(new Vector3(0, 0, -0.45f), new Vector3(0.3f, 0.3f, 0.05f), 4, 8);
                b.Paint(Grip, tint: 0).Push(alongZ).Cylinder(new Vector3(0, -0.45f, 0), 0.15f, 0.15f, 8).Pop();
                b.Paint(Gold, tint: 0).Box(new Vector3(0, 0, -0.28f), new Vector3(1f, 0.5f, 0.04f));
                b.Paint(Rgba.White).Box(new Vector3(0, 0, 0.07f), new Vector3(0.45f, 0.2f, 0.66f));
                b.Paint(Rgba.White).Push(alongZ * Matrix4x4.CreateTranslation(0, 0, 0.4f)).Cone(Vector3.Zero, 0.22f, 0f, 0.1f, 4).Pop();
                break;
            case Models.Club:
                b.Paint(Rgba.White).Push(alongZ).Cone(new Vector3(0, -0.5f, 0), 0.2f, 0.4f, 0.7f, 12).Pop();
                b.Paint(Rgba.White).Sphere(new Vector3(0, 0, 0.1f), 0.4f, 6, 12);
                for (int i = 0; i < 5; i++)
                {
                    float a = MathF.Tau * i / 5f;
                    // Depth alternates between 0.05 and 0.2, but with five studs the last and
                    // first are neighbours and both sit at 0.05.
                    b.Paint(Steel, tint: 0).Sphere(new Vector3(MathF.Cos(a) * 0.38f, MathF.Sin(a) * 0.38f, 0.05f + (i % 2) * 0.15f), 0.09f, 3, 6);
                }
                break;
            default:
                b.Paint(Wood, tint: 0).Push(alongZ).Cylinder(new Vector3(0, -0.5f, 0), 0.14f, 1f, 8).Pop();
                b.Paint(Rgba.White).Box(new Vector3(0.22f, 0, 0.32f), new Vector3(0.44f, 0.6f, 0.3f));
                // Centred on the blade's outer side, x = 0.44, so the edge covers x 0.38 to 0.5.
                b.Paint(Steel, tint: 0).Push(Matrix4x4.CreateTranslation(0.44f, 0, 0.32f))
                    .Box(Vector3.Zero, new Vector3(0.12f, 0.4f, 0.46f)).Pop();
                b.Paint(Metal(0.55f), tint: 0).Box(new Vector3(-0.1f, 0, 0.32f), new Vector3(0.2f, 0.8f, 0.2f));
                break;
        }
        m.Add(b);
        return m;
    }

    private static Rgba Metal(float f) => new Rgba(170, 178, 190).Scale(f);
}
