/*
 * Builds the meshes of ship parts from boxes, quads, cylinders and discs, sized by the vector each
 * method is given. Every builder works the same way: it opens a LookModel of that size, paints
 * shapes into a MeshBuilder around the origin as the middle of the box, and adds the builder as a
 * part. Pieces that must move on their own, the door leaves and the vent lid, go into separate
 * parts with a PartRole; everything else is added without one. No state is kept between calls, so
 * the builders can run in any order.
 */
using System.Numerics;
using Shipmates.Platform.Core;

namespace Shipmates.Desktop.Rendering;

/// <summary>The ship's structure, built at its real size: tiled floors, trimmed walls, sliding doors, vents, pipes, task spots.</summary>
public static class ShipLooks
{
    private static readonly Rgba Dark = Rgba.Hex("#1a1e28");
    private static readonly Rgba Hazard = Rgba.Hex("#f2c230");
    private static readonly Rgba Glass = Rgba.Hex("#5fb8e8");

    public static LookModel Floor(Vector3 size)
    {
        var m = new LookModel("Floor", size);
        var b = new MeshBuilder();
        float top = size.Y * 0.5f;
        // The slab keeps its underside at the box's bottom but stops 0.01 below its top, so the
        // plates laid at the top don't share a plane with it and it shows through the gaps as
        // grooves.
        b.Paint(new Rgba(150, 150, 155)).Box(new Vector3(0, -0.005f, 0), size - new Vector3(0, 0.01f, 0));
        // Deck plates in a soft checker; larger plates on very large floors keep the batch small.
        float tile = size.X * size.Z > 4000 ? 2f : 1f;
        // Rounding to whole plates and then stretching them makes the grid end exactly at the
        // edges: 7.4 units give 7 plates of about 1.06. The minimum of 1 gives a floor 0.4 wide
        // one plate instead of a division by zero.
        int nx = Math.Max(1, (int)MathF.Round(size.X / tile));
        int nz = Math.Max(1, (int)MathF.Round(size.Z / tile));
        float tx = size.X / nx, tz = size.Z / nz;
        const float gap = 0.05f;
        for (int i = 0; i < nx; i++)
        {
            for (int k = 0; k < nz; k++)
            {
                // Each plate is inset by the gap on both sides, so neighbours lie 0.1 apart while
                // the outer border is 0.05.
                float x0 = -size.X * 0.5f + i * tx + gap, x1 = x0 + tx - 2 * gap;
                float z0 = -size.Z * 0.5f + k * tz + gap, z1 = z0 + tz - 2 * gap;
                b.Paint(((i + k) & 1) == 0 ? Rgba.White : new Rgba(232, 232, 236));
                b.Quad(new Vector3(x0, top, z0), new Vector3(x1, top, z0), new Vector3(x1, top, z1), new Vector3(x0, top, z1), Vector3.UnitY);
            }
        }
        m.Add(b);
        return m;
    }

    public static LookModel Wall(Vector3 size)
    {
        var m = new LookModel("Wall", size);
        var b = new MeshBuilder();
        b.Paint(Rgba.White).Box(Vector3.Zero, size);
        // A darker skirting along the bottom and a light trim on top, a hair proud of the wall.
        float h = size.Y * 0.5f;
        // Centred 0.12 above the foot and 0.24 high, so it starts level with the wall's bottom.
        // Each band overhangs by its own amount (0.02, 0.03 and 0.01 a side), which keeps its
        // faces off the wall's.
        b.Paint(new Rgba(150, 150, 158)).Box(new Vector3(0, -h + 0.12f, 0), new Vector3(size.X + 0.04f, 0.24f, size.Z + 0.04f));
        b.Paint(new Rgba(255, 255, 255)).Box(new Vector3(0, h - 0.05f, 0), new Vector3(size.X + 0.06f, 0.1f, size.Z + 0.06f));
        b.Paint(new Rgba(120, 124, 134)).Box(new Vector3(0, h * 0.35f, 0), new Vector3(size.X + 0.02f, 0.06f, size.Z + 0.02f));
        m.Add(b);
        return m;
    }

    /// <summary>Two leaves that slide apart along the door's x when "Buka" is set.</summary>
    public static LookModel Door(Vector3 size)
    {
        var m = new LookModel("Door", size);
        float half = size.X * 0.5f;
        for (int side = -1; side <= 1; side += 2)
        {
            var b = new MeshBuilder();
            // A door 2 wide has leaf middles at -0.5 and 0.5, each leaf 0.98 wide, which leaves a
            // seam of 0.02 between them.
            var c = new Vector3(side * half * 0.5f, 0, 0);
            b.Paint(Rgba.White).Box(c, new Vector3(half - 0.02f, size.Y, size.Z));
            b.Paint(Glass, tint: 0, glow: 0.3f).Box(c + new Vector3(0, size.Y * 0.18f, 0), new Vector3(half * 0.5f, size.Y * 0.25f, size.Z + 0.02f));
            b.Paint(Hazard, tint: 0).Box(c + new Vector3(0, -size.Y * 0.38f, 0), new Vector3(half - 0.02f, size.Y * 0.08f, size.Z + 0.02f));
            // Spans 0.01 to 0.05 from the door's middle, so it starts at the leaf's inner edge and
            // belongs to that leaf when it slides.
            b.Paint(Hazard, tint: 0, glow: 0.6f).Box(new Vector3(side * 0.03f, 0, 0), new Vector3(0.04f, size.Y * 0.9f, size.Z + 0.03f));
            m.Add(b, side < 0 ? PartRole.DoorLeft : PartRole.DoorRight);
        }
        return m;
    }

    /// <summary>A floor vent: frame, dark shaft and a slatted lid hinged on its -z edge that lifts when "isOpen".</summary>
    public static LookModel Vent(Vector3 size)
    {
        var m = new LookModel("Vent", size);
        float h = size.Y;
        var frame = new MeshBuilder();
        float w = size.X, d = size.Z, rim = Math.Min(w, d) * 0.1f;
        // The shaft's top lies at 0.1 of the height above the middle, just under the lid's
        // underside at 0.125, so the two never share a plane.
        frame.Paint(Dark, tint: 0).Box(new Vector3(0, -h * 0.2f, 0), new Vector3(w - rim, h * 0.6f, d - rim));
        frame.Paint(Rgba.White).Box(new Vector3(0, 0, (d - rim) * 0.5f), new Vector3(w, h, rim));
        frame.Paint(Rgba.White).Box(new Vector3(0, 0, -(d - rim) * 0.5f), new Vector3(w, h, rim));
        frame.Paint(Rgba.White).Box(new Vector3((w - rim) * 0.5f, 0, 0), new Vector3(rim, h, d));
        frame.Paint(Rgba.White).Box(new Vector3(-(w - rim) * 0.5f, 0, 0), new Vector3(rim, h, d));
        m.Add(frame);
        var lid = new MeshBuilder();
        float lw = w - 2 * rim, ld = d - 2 * rim;
        lid.Paint(new Rgba(200, 200, 206)).Box(new Vector3(0, h * 0.3f, 0), new Vector3(lw, h * 0.35f, ld));
        for (int i = 0; i < 5; i++)
        {
            // Slat middles fall at -0.4, -0.2, 0, 0.2 and 0.4 of the lid's depth, evenly spaced
            // with half a step at each end.
            float z = -ld * 0.5f + ld * (i + 0.5f) / 5f;
            lid.Paint(new Rgba(110, 110, 118)).Box(new Vector3(0, h * 0.5f, z), new Vector3(lw * 0.86f, h * 0.08f, ld * 0.07f));
        }
        // The hinge point is the middle of the lid's -z edge, in the same coordinates as the lid's
        // mesh; move or resize the lid and this must follow.
        m.Add(lid, PartRole.VentLid, new Vector3(0, h * 0.3f, -ld * 0.5f));
        return m;
    }

    /// <summary>A pipe along the box's longest axis, with flanges every couple of units.</summary>
    public static LookModel Pipe(Vector3 size)
    {
        var m = new LookModel("Pipe", size);
        var b = new MeshBuilder();
        Matrix4x4 axis;
        float length, radius;
        // Ties go to z first, then x, so a cube gives a pipe along z. The pipe is modelled along
        // y, and the rotation lays it on the chosen axis.
        if (size.Z >= size.X && size.Z >= size.Y)
        {
            axis = Matrix4x4.CreateRotationX(MathF.PI / 2);
            length = size.Z;
            radius = Math.Min(size.X, size.Y) * 0.5f;
        }
        else if (size.X >= size.Y)
        {
            axis = Matrix4x4.CreateRotationZ(MathF.PI / 2);
            length = size.X;
            radius = Math.Min(size.Y, size.Z) * 0.5f;
        }
        else
        {
            axis = Matrix4x4.Identity;
            length = size.Y;
            radius = Math.Min(size.X, size.Z) * 0.5f;
        }
        b.Push(axis).Paint(Rgba.White).Cylinder(new Vector3(0, -length * 0.5f, 0), radius * 0.8f, length, 12);
        // A length of 7 gives 4 flanges about 2.33 apart. At least two are needed, one for each
        // end, and the spacing below divides by one less than the count.
        int flanges = Math.Max(2, (int)(length / 2f) + 1);
        for (int i = 0; i < flanges; i++)
        {
            float y = -length * 0.5f + length * i / (flanges - 1);
            // Flanges are centred on their spot, but the clamp pushes the end ones inwards so they
            // stay within the length. Math.Clamp throws if its bounds cross, so the pipe can't be
            // shorter than 0.1.
            b.Paint(new Rgba(170, 170, 178)).Cylinder(new Vector3(0, Math.Clamp(y - 0.05f, -length * 0.5f, length * 0.5f - 0.1f), 0), radius, 0.1f, 12);
        }
        b.Pop();
        m.Add(b);
        return m;
    }

    /// <summary>A glowing ring with a dot, lying on the floor.</summary>
    public static LookModel TaskSpot(Vector3 size)
    {
        var m = new LookModel("TaskSpot", size);
        var b = new MeshBuilder();
        float r = Math.Min(size.X, size.Z) * 0.5f;
        const int n = 28;
        // Just above the bottom of the box, so the flat ring doesn't share a plane with a floor
        // the box stands on.
        float y = -size.Y * 0.5f + 0.012f;
        for (int i = 0; i < n; i++)
        {
            // Each segment ends at the angle where the next begins, which closes the ring. A 1 by
            // 2 spot has r = 0.5: the ring runs from 0.39 to 0.5 and the dot reaches 0.14.
            float a0 = MathF.Tau * i / n, a1 = MathF.Tau * (i + 1) / n;
            Vector3 d0 = new(MathF.Cos(a0), 0, MathF.Sin(a0)), d1 = new(MathF.Cos(a1), 0, MathF.Sin(a1));
            b.Paint(Rgba.White, glow: 0.85f).Quad(d0 * r * 0.78f + new Vector3(0, y, 0), d1 * r * 0.78f + new Vector3(0, y, 0),
                d1 * r + new Vector3(0, y, 0), d0 * r + new Vector3(0, y, 0), Vector3.UnitY);
        }
        b.Paint(Rgba.White, glow: 0.6f).Disc(new Vector3(0, y, 0), r * 0.28f, 16);
        m.Add(b);
        return m;
    }
}
