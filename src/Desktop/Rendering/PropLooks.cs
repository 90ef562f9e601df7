/*
 * Builds the models of furniture and machines from boxes, cylinders and ellipsoids. Each method
 * takes the full size of a box centred on the origin, paints and places the parts with a
 * MeshBuilder, and adds that builder to the LookModel it returns. Most measures are fractions of
 * the size, while thin details use fixed thicknesses. White and grey parts take the object's tint,
 * grey ones darker, and parts painted with tint 0 keep their own colour.
 */
using System.Numerics;
using Shipmates.Platform.Core;

namespace Shipmates.Desktop.Rendering;

/// <summary>Furniture and machines, built at their real size, standing on the bottom of their box.</summary>
public static class PropLooks
{
    /// <summary>
    /// These colours are painted with tint 0, so they look the same whatever the object's tint.
    /// </summary>
    private static readonly Rgba Dark = Rgba.Hex("#1d2230");
    private static readonly Rgba ScreenGlow = Rgba.Hex("#5cf0c0");
    private static readonly Rgba Warn = Rgba.Hex("#ff5a4a");
    private static readonly Rgba Amber = Rgba.Hex("#ffc24a");
    private static readonly Rgba Linen = Rgba.Hex("#eef2f8");
    private static readonly Rgba Blanket = Rgba.Hex("#5a8ad8");
    private static readonly Rgba Core = Rgba.Hex("#ff9a3a");

    /// <summary>A desk with a slanted top that carries a glowing screen and a row of buttons.</summary>
    public static LookModel Console(Vector3 s)
    {
        var m = new LookModel("Console", s);
        var b = new MeshBuilder();
        float bottom = -s.Y * 0.5f;
        // Fills the lower 70 percent of the height and the depth from -0.5 to 0.3, so the slanted
        // top overhangs it at the front.
        b.Paint(Rgba.White).Box(new Vector3(0, bottom + s.Y * 0.35f, -s.Z * 0.1f), new Vector3(s.X, s.Y * 0.7f, s.Z * 0.8f));
        // Slightly wider and deeper than the body, so their faces do not coincide and flicker.
        b.Paint(new Rgba(170, 170, 178)).Box(new Vector3(0, bottom + 0.04f, -s.Z * 0.1f), new Vector3(s.X * 1.02f, 0.08f, s.Z * 0.84f));
        // The slanted top leans toward the user at +z.
        Matrix4x4 slant = Matrix4x4.CreateRotationX(0.35f) * Matrix4x4.CreateTranslation(0, bottom + s.Y * 0.72f, 0);
        // Until the Pop, positions are measured from the middle of the slanted top, with y along
        // its normal.
        b.Push(slant);
        b.Paint(Rgba.White).Box(Vector3.Zero, new Vector3(s.X, s.Y * 0.12f, s.Z * 0.85f));
        // The slab's upper face is at 0.06 of the height. Panel, screen and buttons are centred at
        // 0.061, 0.066 and 0.07, so each shows above the one before; equal heights would make them
        // flicker.
        b.Paint(Dark, tint: 0).Box(new Vector3(0, s.Y * 0.061f, -s.Z * 0.08f), new Vector3(s.X * 0.8f, 0.01f, s.Z * 0.55f));
        b.Paint(ScreenGlow, tint: 0, glow: 1f).Box(new Vector3(0, s.Y * 0.066f, -s.Z * 0.08f), new Vector3(s.X * 0.72f, 0.01f, s.Z * 0.45f));
        for (int i = 0; i < 4; i++)
        {
            // Buttons sit at -0.3, -0.1, 0.1 and 0.3 of the width.
            float x = -s.X * 0.3f + s.X * 0.2f * i;
            b.Paint(i % 2 == 0 ? Warn : Amber, tint: 0, glow: 0.8f).Box(new Vector3(x, s.Y * 0.07f, s.Z * 0.33f), new Vector3(s.X * 0.1f, 0.03f, s.Z * 0.08f));
        }
        b.Pop();
        m.Add(b);
        return m;
    }

    /// <summary>A cargo crate with a darker frame on its edges and a band round the middle.</summary>
    public static LookModel Crate(Vector3 s)
    {
        var m = new LookModel("Crate", s);
        var b = new MeshBuilder();
        b.Paint(Rgba.White).Box(Vector3.Zero, s * 0.96f);
        var edge = new Rgba(150, 150, 150);
        float e = Math.Min(s.X, Math.Min(s.Y, s.Z)) * 0.09f;
        // Centres the bars half their thickness inside the box, so their outer faces are flush
        // with it. For a unit crate e is 0.09 and h is 0.455, which puts the outer face at 0.5.
        Vector3 h = s * 0.5f - new Vector3(e * 0.5f);
        for (int i = -1; i <= 1; i += 2)
        {
            for (int j = -1; j <= 1; j += 2)
            {
                // The four sign pairs of i and j, with one bar along each axis, give the twelve
                // edges.
                b.Paint(edge).Box(new Vector3(0, i * h.Y, j * h.Z), new Vector3(s.X, e, e));
                b.Paint(edge).Box(new Vector3(i * h.X, 0, j * h.Z), new Vector3(e, s.Y, e));
                b.Paint(edge).Box(new Vector3(i * h.X, j * h.Y, 0), new Vector3(e, e, s.Z));
            }
        }
        // At 0.985 of the size the band lies between the body at 0.96 and the frame at 1, so it
        // shows on the sides without covering the frame.
        b.Paint(Amber, tint: 0).Box(Vector3.Zero, new Vector3(s.X * 0.985f, e * 0.7f, s.Z * 0.985f));
        m.Add(b);
        return m;
    }

    public static LookModel Table(Vector3 s)
    {
        var m = new LookModel("Table", s);
        var b = new MeshBuilder();
        float bottom = -s.Y * 0.5f;
        float r = Math.Min(s.X, s.Z) * 0.5f;
        // Stretches a round top to the whole footprint: for 2 by 1, r is 0.5 and x is scaled by 2.
        // The Pop comes before the leg and foot, which stay round.
        b.Paint(Rgba.White).Push(Matrix4x4.CreateScale(s.X / (2 * r), 1, s.Z / (2 * r)))
            .Cylinder(new Vector3(0, s.Y * 0.5f - 0.1f, 0), r, 0.1f, 28)
            .Pop();
        // The leg stops 0.1 below the full height, where the top's underside is.
        b.Paint(new Rgba(140, 144, 156)).Cylinder(new Vector3(0, bottom, 0), r * 0.18f, s.Y - 0.1f, 12);
        b.Paint(new Rgba(120, 124, 136)).Cylinder(new Vector3(0, bottom, 0), r * 0.45f, 0.06f, 16);
        m.Add(b);
        return m;
    }

    public static LookModel Bed(Vector3 s)
    {
        var m = new LookModel("Bed", s);
        var b = new MeshBuilder();
        float bottom = -s.Y * 0.5f;
        // The bed lies along its longer side, and along z when both are equal.
        bool alongZ = s.Z >= s.X;
        // L places a point and S gives a size, both as along, up and across, so the parts below
        // need no case for the direction. The head is at the negative end.
        Vector3 L(float along, float y, float across) => alongZ ? new Vector3(across, y, along) : new Vector3(along, y, across);
        Vector3 S(float along, float y, float across) => alongZ ? new Vector3(across, y, along) : new Vector3(along, y, across);
        float len = alongZ ? s.Z : s.X, wid = alongZ ? s.X : s.Z;
        b.Paint(Rgba.White).Box(L(0, bottom + s.Y * 0.25f, 0), S(len, s.Y * 0.5f, wid));
        b.Paint(Linen, tint: 0).Box(L(0, bottom + s.Y * 0.62f, 0), S(len * 0.96f, s.Y * 0.25f, wid * 0.94f));
        // Wider and a little higher than the mattress, so it covers the top and sides. It starts
        // at -0.23 of the length, just clear of the pillow, which ends at -0.25.
        b.Paint(Blanket, tint: 0).Box(L(len * 0.12f, bottom + s.Y * 0.66f, 0), S(len * 0.7f, s.Y * 0.25f, wid * 0.97f));
        // An ellipsoid takes radii, so these are half sizes, unlike those of the boxes.
        b.Paint(Linen, tint: 0).Ellipsoid(L(-len * 0.36f, bottom + s.Y * 0.82f, 0), S(len * 0.11f, s.Y * 0.14f, wid * 0.36f), 5, 12);
        b.Paint(Rgba.White).Box(L(-len * 0.49f, bottom + s.Y * 0.5f, 0), S(len * 0.04f, s.Y, wid));
        m.Add(b);
        return m;
    }

    /// <summary>An engine: a block with a big drum lying along x, cooling rings and a glowing core.</summary>
    public static LookModel EngineBlock(Vector3 s)
    {
        var m = new LookModel("Engine", s);
        var b = new MeshBuilder();
        float bottom = -s.Y * 0.5f;
        b.Paint(new Rgba(150, 150, 158)).Box(new Vector3(0, bottom + s.Y * 0.15f, 0), new Vector3(s.X, s.Y * 0.3f, s.Z));
        // The smaller limit wins, so a shallow engine gets a thinner drum.
        float r = Math.Min(s.Y * 0.42f, s.Z * 0.45f);
        // Turns the cylinder's y axis onto x, then lifts it. The centre is 0.9 of the radius above
        // the base, so the drum sinks in a little and leaves no gap.
        b.Push(Matrix4x4.CreateRotationZ(MathF.PI / 2) * Matrix4x4.CreateTranslation(0, bottom + s.Y * 0.3f + r * 0.9f, 0));
        b.Paint(Rgba.White).Cylinder(new Vector3(0, -s.X * 0.45f, 0), r, s.X * 0.9f, 20);
        for (int i = 0; i < 4; i++)
        {
            b.Paint(Dark, tint: 0).Cylinder(new Vector3(0, -s.X * 0.35f + s.X * 0.2f * i, 0), r * 1.06f, 0.08f, 20);
        }
        // Starts 0.02 of the length beyond the drum's end so that the glow shows; the other core
        // starts right at the opposite end.
        b.Paint(Core, tint: 0, glow: 1f).Cylinder(new Vector3(0, -s.X * 0.47f, 0), r * 0.6f, 0.05f, 20);
        b.Paint(Core, tint: 0, glow: 1f).Cylinder(new Vector3(0, s.X * 0.45f, 0), r * 0.6f, 0.05f, 20);
        b.Pop();
        // Centred on the base's front face, so half of the lamp's thickness stands out.
        b.Paint(Warn, tint: 0, glow: 0.9f).Box(new Vector3(s.X * 0.3f, bottom + s.Y * 0.15f, s.Z * 0.5f), new Vector3(s.X * 0.1f, s.Y * 0.06f, 0.02f));
        b.Paint(Amber, tint: 0, glow: 0.9f).Box(new Vector3(s.X * 0.15f, bottom + s.Y * 0.15f, s.Z * 0.5f), new Vector3(s.X * 0.1f, s.Y * 0.06f, 0.02f));
        m.Add(b);
        return m;
    }

    /// <summary>A wall screen: a dark frame with a face glowing in the tint, a few chart bars on it.</summary>
    public static LookModel Screen(Vector3 s)
    {
        var m = new LookModel("Screen", s);
        var b = new MeshBuilder();
        // A deeper box still gets a panel of at most 0.2, centred in it.
        float d = Math.Min(s.Z, 0.2f);
        b.Paint(Dark, tint: 0).Box(Vector3.Zero, new Vector3(s.X, s.Y, d));
        b.Paint(new Rgba(160, 200, 255), tint: 1f, glow: 0.9f).Box(new Vector3(0, 0, d * 0.5f), new Vector3(s.X * 0.9f, s.Y * 0.84f, 0.01f));
        for (int i = 0; i < 5; i++)
        {
            // The remainder mixes the steps into 0, 2, 4, 1, 3, for heights of 0.2, 0.44, 0.68,
            // 0.32 and 0.56 of the screen: uneven, but the same on every build.
            float h = s.Y * (0.2f + 0.12f * ((i * 7) % 5));
            // Adding half of h stands the bars on a common line at -0.35 of the height, and the
            // extra 0.01 in z puts them in front of the face.
            b.Paint(Rgba.White, tint: 0, glow: 1f).Box(new Vector3(-s.X * 0.3f + s.X * 0.15f * i, -s.Y * 0.35f + h * 0.5f, d * 0.5f + 0.01f), new Vector3(s.X * 0.08f, h, 0.01f));
        }
        m.Add(b);
        return m;
    }
}
