using System.Numerics;
using Shipmates.Platform.Core;

namespace Shipmates.Desktop.Rendering;

/// <summary>
/// The figures, designed in a unit box (x, y, z in -0.5..0.5, facing +z) and stretched to the look's size:
/// a rounded suit with visor, backpack and two legs; the hunter's horned suit with a glowing visor; a robot
/// of boxes with a glowing eye; a body.
/// </summary>
public static class CharacterLooks
{
    private static readonly Rgba Suit = Rgba.White;
    private static readonly Rgba SuitShade = new(205, 205, 210);
    private static readonly Rgba Visor = Rgba.Hex("#8fd3ee");
    private static readonly Rgba VisorShine = Rgba.Hex("#f4fbff");
    private static readonly Rgba Metal = Rgba.Hex("#3a4152");
    private static readonly Rgba Eye = Rgba.Hex("#45e6ff");
    private static readonly Rgba Bulb = Rgba.Hex("#ff4b4b");
    private static readonly Rgba Bone = Rgba.Hex("#f3eee2");
    private static readonly Rgba Flesh = Rgba.Hex("#c23a3a");
    private static readonly Rgba HunterVisor = Rgba.Hex("#ff2a2a");
    private static readonly Rgba HunterGlint = Rgba.Hex("#ffd0a0");

    /// <summary>Hip height in the unit box: legs hang below it.</summary>
    private const float Hip = -0.24f;

    public static LookModel Crewmate(Vector3 size)
    {
        var m = new LookModel("Crewmate", size) { IsCharacter = true };
        Matrix4x4 unit = Matrix4x4.CreateScale(size);

        var body = new MeshBuilder().Push(unit);
        body.Paint(Suit).Push(Matrix4x4.CreateScale(1f, 1f, 0.92f))
            .Capsule(new Vector3(0, Hip - 0.1f, 0), 0.42f, 0.86f, 24).Pop();
        // The visor: a wide lens on the front, with a glint.
        body.Paint(Visor, tint: 0, glow: 0.2f).Ellipsoid(new Vector3(0, 0.17f, 0.3f), new Vector3(0.3f, 0.14f, 0.13f), 8, 20);
        body.Paint(VisorShine, tint: 0, glow: 0.7f).Ellipsoid(new Vector3(0.12f, 0.22f, 0.4f), new Vector3(0.08f, 0.035f, 0.03f), 4, 10);
        // The backpack.
        body.Paint(SuitShade).Box(new Vector3(0, 0.0f, -0.41f), new Vector3(0.52f, 0.46f, 0.2f));
        body.Paint(SuitShade).Ellipsoid(new Vector3(0, 0.23f, -0.41f), new Vector3(0.26f, 0.05f, 0.1f), 4, 12, 0, 90);
        m.Add(body);
        AddLegs(m, unit, 0.18f, 0.15f, SuitShade, round: true);
        return m;
    }

    /// <summary>
    /// The Task-mode hunter: the suit's shape with a narrow visor that glows red, a brighter slit inside it,
    /// two short horns and a spined backpack, so it never reads as one more crewmate.
    /// </summary>
    public static LookModel Hunter(Vector3 size)
    {
        var m = new LookModel("Hunter", size) { IsCharacter = true };
        Matrix4x4 unit = Matrix4x4.CreateScale(size);

        var body = new MeshBuilder().Push(unit);
        body.Paint(Suit).Push(Matrix4x4.CreateScale(1f, 0.94f, 0.92f))
            .Capsule(new Vector3(0, Hip - 0.06f, 0), 0.42f, 0.86f, 24).Pop();
        body.Paint(HunterVisor, tint: 0, glow: 1f).Ellipsoid(new Vector3(0, 0.15f, 0.31f), new Vector3(0.32f, 0.08f, 0.13f), 8, 20);
        body.Paint(HunterGlint, tint: 0, glow: 1f).Ellipsoid(new Vector3(0, 0.15f, 0.4f), new Vector3(0.22f, 0.025f, 0.04f), 4, 12);
        // Horns, leaning out.
        for (int side = -1; side <= 1; side += 2)
        {
            body.Paint(Metal, tint: 0).Push(Matrix4x4.CreateRotationZ(-side * 0.45f) * Matrix4x4.CreateTranslation(side * 0.2f, 0.36f, 0.02f))
                .Cone(Vector3.Zero, 0.07f, 0.005f, 0.2f, 10).Pop();
        }
        body.Paint(SuitShade).Box(new Vector3(0, 0.0f, -0.41f), new Vector3(0.52f, 0.46f, 0.2f));
        for (int k = -1; k <= 1; k++)
        {
            body.Paint(Metal, tint: 0).Push(Matrix4x4.CreateRotationX(-MathF.PI / 2) * Matrix4x4.CreateTranslation(0, 0.05f + k * 0.13f, -0.5f))
                .Cone(Vector3.Zero, 0.05f, 0.005f, 0.07f, 8).Pop();
        }
        m.Add(body);
        AddLegs(m, unit, 0.18f, 0.15f, SuitShade, round: true);
        return m;
    }

    public static LookModel Robot(Vector3 size)
    {
        var m = new LookModel("Robot", size) { IsCharacter = true };
        Matrix4x4 unit = Matrix4x4.CreateScale(size);
        var body = new MeshBuilder().Push(unit);
        // Torso and head as stacked blocks, with a dark face plate and a glowing eye strip.
        body.Paint(Suit).Box(new Vector3(0, -0.07f, 0), new Vector3(0.78f, 0.36f, 0.7f));
        body.Paint(SuitShade).Box(new Vector3(0, -0.07f, 0.36f), new Vector3(0.5f, 0.22f, 0.04f));
        body.Paint(Bulb, tint: 0, glow: 0.9f).Box(new Vector3(-0.12f, -0.07f, 0.385f), new Vector3(0.08f, 0.08f, 0.02f));
        body.Paint(Eye, tint: 0, glow: 0.9f).Box(new Vector3(0.08f, -0.07f, 0.385f), new Vector3(0.16f, 0.04f, 0.02f));
        body.Paint(Suit).Box(new Vector3(0, 0.25f, 0), new Vector3(0.62f, 0.28f, 0.58f));
        body.Paint(Metal, tint: 0).Box(new Vector3(0, 0.25f, 0.28f), new Vector3(0.5f, 0.16f, 0.04f));
        body.Paint(Eye, tint: 0, glow: 1f).Box(new Vector3(0, 0.26f, 0.305f), new Vector3(0.4f, 0.05f, 0.02f));
        // Ears (each half out of a side of the head, none flush with it), antenna and its bulb.
        body.Paint(SuitShade).Push(Matrix4x4.CreateRotationZ(MathF.PI / 2) * Matrix4x4.CreateTranslation(0.31f, 0.25f, 0))
            .Cylinder(new Vector3(0, -0.04f, 0), 0.08f, 0.08f, 12).Pop();
        body.Paint(SuitShade).Push(Matrix4x4.CreateRotationZ(MathF.PI / 2) * Matrix4x4.CreateTranslation(-0.31f, 0.25f, 0))
            .Cylinder(new Vector3(0, -0.04f, 0), 0.08f, 0.08f, 12).Pop();
        body.Paint(Metal, tint: 0).Cylinder(new Vector3(0, 0.39f, 0), 0.015f, 0.08f, 6);
        body.Paint(Bulb, tint: 0, glow: 1f).Sphere(new Vector3(0, 0.47f, 0), 0.035f, 5, 8);
        m.Add(body);
        AddLegs(m, unit, 0.2f, 0.12f, Metal, round: false);
        return m;
    }

    /// <summary>The lower half of a suit lying on its side, cut clean, with a bone showing.</summary>
    public static LookModel DeadBody(Vector3 size)
    {
        var m = new LookModel("DeadBody", size);
        var b = new MeshBuilder().Push(Matrix4x4.CreateScale(size));
        // The half body lies along x: its legs point to -x, the cut faces +x.
        b.Push(Matrix4x4.CreateRotationZ(-MathF.PI / 2) * Matrix4x4.CreateTranslation(0.12f, -0.05f, 0));
        b.Paint(Suit).Push(Matrix4x4.CreateScale(0.95f, 0.75f, 1.25f)).Cylinder(new Vector3(0, -0.05f, 0), 0.4f, 0.22f, 20).Pop();
        b.Paint(Flesh, tint: 0).Push(Matrix4x4.CreateScale(0.95f, 0.75f, 1.25f)).Disc(new Vector3(0, 0.171f, 0), 0.38f, 20).Pop();
        b.Pop();
        b.Paint(Suit).Ellipsoid(new Vector3(-0.06f, -0.05f, 0), new Vector3(0.12f, 0.4f, 0.47f), 6, 18);
        // Legs.
        b.Paint(SuitShade).Push(Matrix4x4.CreateRotationZ(MathF.PI / 2) * Matrix4x4.CreateTranslation(-0.18f, -0.2f, 0.18f))
            .Capsule(new Vector3(0, 0, 0), 0.14f, 0.36f, 12).Pop();
        b.Paint(SuitShade).Push(Matrix4x4.CreateRotationZ(MathF.PI / 2) * Matrix4x4.CreateTranslation(-0.18f, -0.2f, -0.18f))
            .Capsule(new Vector3(0, 0, 0), 0.14f, 0.36f, 12).Pop();
        // The bone.
        b.Paint(Bone, tint: 0).Push(Matrix4x4.CreateRotationZ(-MathF.PI / 2) * Matrix4x4.CreateTranslation(0.3f, 0.05f, 0))
            .Cylinder(Vector3.Zero, 0.05f, 0.22f, 8).Pop();
        b.Paint(Bone, tint: 0).Sphere(new Vector3(0.48f, 0.08f, 0.04f), 0.06f, 5, 8).Sphere(new Vector3(0.48f, 0.02f, -0.04f), 0.06f, 5, 8);
        m.Add(b);
        return m;
    }

    private static void AddLegs(LookModel m, Matrix4x4 unit, float spread, float radius, Rgba color, bool round)
    {
        for (int side = -1; side <= 1; side += 2)
        {
            var leg = new MeshBuilder().Push(unit).Paint(color);
            var hip = new Vector3(side * spread, Hip, 0);
            if (round)
            {
                leg.Capsule(new Vector3(side * spread, -0.5f, 0.01f), radius, Hip + 0.5f + 0.1f, 14);
            }
            else
            {
                // The leg stands inside its foot rather than on the foot's sole: two soles in one plane
                // would fight over the same pixels.
                leg.Box(new Vector3(side * spread, (-0.46f + Hip) * 0.5f, 0), new Vector3(radius * 1.6f, Hip + 0.46f, radius * 1.8f));
                leg.Paint(Metal, tint: 0).Box(new Vector3(side * spread, -0.47f, 0.03f), new Vector3(radius * 1.9f, 0.06f, radius * 2.4f));
            }
            m.Add(leg, side < 0 ? PartRole.LegLeft : PartRole.LegRight, Vector3.Transform(hip, unit));
        }
    }
}
