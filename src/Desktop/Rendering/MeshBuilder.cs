/*
 * Turns simple solids into loose triangles in a MeshData, three new vertices per triangle with
 * none shared. The shape methods work out corners and outward normals in local space and all end
 * in Triangle, which applies the current transform, drops faces without area, corrects the winding
 * and stores the vertices. Paint, Push and Pop change state that only later shapes see, so they
 * must come before the shape they are meant for. The shape methods return the builder so that
 * calls can be chained.
 */
using System.Numerics;
using Shipmates.Platform.Core;

namespace Shipmates.Desktop.Rendering;

/// <summary>
/// Emits simple solids into a <see cref="MeshData"/>: boxes, cylinders and cones along y, ellipsoids,
/// capsules, discs. Every triangle is wound counter-clockwise seen from outside, whatever the transform,
/// so back-face culling never eats a part.
/// </summary>
public sealed class MeshBuilder
{
    /// <summary>
    /// Holds only transforms. Paint is not saved with them, so a colour set inside a Push stays in
    /// force after its Pop.
    /// </summary>
    private readonly Stack<Matrix4x4> stack = new();
    private Matrix4x4 current = Matrix4x4.Identity;
    /// <summary>
    /// Follows current and is recomputed in Push and Pop, which spares a matrix inversion per
    /// triangle. Code that changes current must update this too.
    /// </summary>
    private Matrix4x4 normalMatrix = Matrix4x4.Identity;
    private Rgba color = Rgba.White;
    /// <summary>
    /// Until the first Paint, vertices take the full tint and do not glow.
    /// </summary>
    private Vector2 surface = new(1, 0);

    /// <summary>
    /// A mesh passed in is added to, not cleared.
    /// </summary>
    public MeshBuilder(MeshData? target = null) => Mesh = target ?? new MeshData();

    public MeshData Mesh { get; }

    /// <summary>Colour for what follows; <paramref name="tint"/> is how much the draw's tint applies, <paramref name="glow"/> how much it ignores light.</summary>
    public MeshBuilder Paint(Rgba c, float tint = 1f, float glow = 0f)
    {
        color = c;
        surface = new Vector2(tint, glow);
        return this;
    }

    /// <summary>Applies <paramref name="m"/> (in object space) to everything until the matching <see cref="Pop"/>.</summary>
    public MeshBuilder Push(Matrix4x4 m)
    {
        stack.Push(current);
        // Vectors are rows here, so m acts first and the enclosing transforms after it. Swapping
        // the factors would apply a nested part's offset in the wrong frame.
        current = m * current;
        normalMatrix = MeshData.NormalMatrix(current);
        return this;
    }

    /// <summary>
    /// Needs an open Push; on an empty stack it throws InvalidOperationException.
    /// </summary>
    public MeshBuilder Pop()
    {
        current = stack.Pop();
        normalMatrix = MeshData.NormalMatrix(current);
        return this;
    }

    public MeshBuilder Box(Vector3 center, Vector3 size)
    {
        Vector3 h = size * 0.5f;
        Span<Vector3> axes = [Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ];
        for (int a = 0; a < 3; a++)
        {
            // The other two axes follow in cyclic order, so u cross v equals n: for a = 1 they are
            // z and x, whose cross product is y.
            Vector3 n = axes[a];
            Vector3 u = axes[(a + 1) % 3];
            Vector3 v = axes[(a + 2) % 3];
            for (int s = -1; s <= 1; s += 2)
            {
                // Dot picks the half extent along one axis and drops its sign, so a negative size
                // gives the same box as a positive one.
                Vector3 c = center + n * s * Dot(h, n);
                Vector3 du = u * Dot(h, u);
                Vector3 dv = v * Dot(h, v);
                // For s = -1 these corners run clockwise seen from outside; Triangle turns them
                // round by the normal.
                Quad(c - du - dv, c + du - dv, c + du + dv, c - du + dv, n * s);
            }
        }
        return this;
    }

    /// <summary>A frustum along y from <paramref name="bottom"/> up <paramref name="height"/>, capped at both ends.</summary>
    public MeshBuilder Cone(Vector3 bottom, float radiusBottom, float radiusTop, float height, int segments = 16, bool caps = true)
    {
        // The y part of the side normal. Radii 1 and 0 over height 1 give slope 1, a normal 45
        // degrees up; equal radii give 0, a level one. The lower limit on height avoids division
        // by zero.
        float slope = (radiusBottom - radiusTop) / Math.Max(height, 1e-5f);
        for (int i = 0; i < segments; i++)
        {
            float a0 = MathF.Tau * i / segments;
            float a1 = MathF.Tau * (i + 1) / segments;
            Vector3 d0 = new(MathF.Cos(a0), 0, MathF.Sin(a0));
            Vector3 d1 = new(MathF.Cos(a1), 0, MathF.Sin(a1));
            Vector3 n0 = Vector3.Normalize(d0 + new Vector3(0, slope, 0));
            Vector3 n1 = Vector3.Normalize(d1 + new Vector3(0, slope, 0));
            Vector3 top = bottom + new Vector3(0, height, 0);
            Vector3 b0 = bottom + d0 * radiusBottom;
            Vector3 b1 = bottom + d1 * radiusBottom;
            Vector3 t0 = top + d0 * radiusTop;
            Vector3 t1 = top + d1 * radiusTop;
            // Each side normal belongs to its angle, so neighbouring segments share it and shade
            // as one round surface. The caps use straight normals instead, which keeps the rim
            // sharp.
            Triangle(b0, b1, t1, n0, n1, n1);
            // At a pointed top t0 and t1 coincide, so one triangle fills the segment and no top
            // cap is needed.
            if (radiusTop > 1e-5f)
            {
                Triangle(b0, t1, t0, n0, n1, n0);
            }
            if (caps)
            {
                if (radiusTop > 1e-5f)
                {
                    Triangle(top, t0, t1, Vector3.UnitY, Vector3.UnitY, Vector3.UnitY);
                }
                if (radiusBottom > 1e-5f)
                {
                    Triangle(bottom, b1, b0, -Vector3.UnitY, -Vector3.UnitY, -Vector3.UnitY);
                }
            }
        }
        return this;
    }

    public MeshBuilder Cylinder(Vector3 bottom, float radius, float height, int segments = 16, bool caps = true) =>
        Cone(bottom, radius, radius, height, segments, caps);

    /// <summary>An ellipsoid; <paramref name="fromLatitude"/>..<paramref name="toLatitude"/> (-90..90) cut it to a dome or band.</summary>
    public MeshBuilder Ellipsoid(Vector3 center, Vector3 radii, int rings = 10, int segments = 16, float fromLatitude = -90, float toLatitude = 90)
    {
        float lat0 = fromLatitude * MathF.PI / 180f;
        float lat1 = toLatitude * MathF.PI / 180f;
        for (int r = 0; r < rings; r++)
        {
            // Both edges come from the same formula, so one ring's upper edge meets the next one's
            // lower edge. A dome or band is left open where it is cut.
            float la = lat0 + (lat1 - lat0) * r / rings;
            float lb = lat0 + (lat1 - lat0) * (r + 1) / rings;
            for (int s = 0; s < segments; s++)
            {
                float o0 = MathF.Tau * s / segments;
                float o1 = MathF.Tau * (s + 1) / segments;
                Vector3 u00 = Unit(la, o0), u01 = Unit(la, o1), u10 = Unit(lb, o0), u11 = Unit(lb, o1);
                Vector3 p00 = center + u00 * radii, p01 = center + u01 * radii, p10 = center + u10 * radii, p11 = center + u11 * radii;
                Vector3 n00 = EllipsoidNormal(u00, radii), n01 = EllipsoidNormal(u01, radii);
                Vector3 n10 = EllipsoidNormal(u10, radii), n11 = EllipsoidNormal(u11, radii);
                // At a pole two of the four corners fall together, and Triangle drops the half
                // that has no area.
                Triangle(p00, p01, p11, n00, n01, n11);
                Triangle(p00, p11, p10, n00, n11, n10);
            }
        }
        return this;
    }

    public MeshBuilder Sphere(Vector3 center, float radius, int rings = 10, int segments = 16) =>
        Ellipsoid(center, new Vector3(radius), rings, segments);

    /// <summary>A vertical capsule of total height <paramref name="height"/> standing on <paramref name="bottom"/>.</summary>
    public MeshBuilder Capsule(Vector3 bottom, float radius, float height, int segments = 16)
    {
        // Height 2 with radius 0.5 leaves a body of 1 between half spheres centred at 0.5 and 1.5.
        // A height below twice the radius leaves 0, and the result is a whole sphere taller than
        // asked.
        float body = Math.Max(0, height - 2 * radius);
        Ellipsoid(bottom + new Vector3(0, radius, 0), new Vector3(radius), 5, segments, -90, 0);
        Cylinder(bottom + new Vector3(0, radius, 0), radius, body, segments, caps: false);
        Ellipsoid(bottom + new Vector3(0, radius + body, 0), new Vector3(radius), 5, segments, 0, 90);
        return this;
    }

    /// <summary>A flat disc facing up.</summary>
    public MeshBuilder Disc(Vector3 center, float radius, int segments = 20)
    {
        // One side only: with back faces culled, the disc cannot be seen from below.
        for (int i = 0; i < segments; i++)
        {
            float a0 = MathF.Tau * i / segments;
            float a1 = MathF.Tau * (i + 1) / segments;
            Triangle(center, center + new Vector3(MathF.Cos(a0), 0, MathF.Sin(a0)) * radius,
                center + new Vector3(MathF.Cos(a1), 0, MathF.Sin(a1)) * radius, Vector3.UnitY, Vector3.UnitY, Vector3.UnitY);
        }
        return this;
    }

    /// <summary>
    /// Corners go round the edge in order, since the quad is split along a to c. Either direction
    /// will do.
    /// </summary>
    public MeshBuilder Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 normal)
    {
        Triangle(a, b, c, normal, normal, normal);
        Triangle(a, c, d, normal, normal, normal);
        return this;
    }

    /// <summary>
    /// The normals must point outward, because they decide which side of the triangle is the front.
    /// </summary>
    public void Triangle(Vector3 a, Vector3 b, Vector3 c, Vector3 na, Vector3 nb, Vector3 nc)
    {
        Vector3 wa = Vector3.Transform(a, current), wb = Vector3.Transform(b, current), wc = Vector3.Transform(c, current);
        Vector3 ma = MeshData.SafeNormalize(Vector3.TransformNormal(na, normalMatrix));
        Vector3 mb = MeshData.SafeNormalize(Vector3.TransformNormal(nb, normalMatrix));
        Vector3 mc = MeshData.SafeNormalize(Vector3.TransformNormal(nc, normalMatrix));
        Vector3 face = Vector3.Cross(wb - wa, wc - wa);
        // The cross product is twice the area, measured after the transform, so a shape scaled
        // down far enough loses its triangles here.
        if (face.LengthSquared() < 1e-14f)
        {
            return;
        }
        // The face points against its normals, either from the caller's corner order or from a
        // mirroring transform. Swapping two corners reverses it, and their normals must move with
        // them.
        if (Vector3.Dot(face, ma + mb + mc) < 0)
        {
            (wb, wc) = (wc, wb);
            (mb, mc) = (mc, mb);
        }
        Mesh.Add(wa, ma, color, surface);
        Mesh.Add(wb, mb, color, surface);
        Mesh.Add(wc, mc, color, surface);
    }

    /// <summary>
    /// The absolute value of the dot product, not the plain one.
    /// </summary>
    private static float Dot(Vector3 a, Vector3 b) => MathF.Abs(Vector3.Dot(a, b));

    private static Vector3 Unit(float latitude, float longitude) =>
        new(MathF.Cos(latitude) * MathF.Cos(longitude), MathF.Sin(latitude), MathF.Cos(latitude) * MathF.Sin(longitude));

    /// <summary>
    /// Dividing by the radii tilts the normal toward the flatter axis, as on a real ellipsoid; the
    /// plain direction from the centre is right only for a sphere.
    /// </summary>
    private static Vector3 EllipsoidNormal(Vector3 unit, Vector3 radii) => MeshData.SafeNormalize(unit / radii);
}
