/*
 * Decides whether two upright shapes overlap, how far a mover must slide to leave a wall, and how
 * far along a ray a shape is met. Test, SphereHits, PushOut and Ray choose their arithmetic by the
 * Round flag, reading a box from Min and Max and a round shape from its vertical segment and
 * radius. Nothing is stored between calls, so they can come in any order. Ray directions must have
 * unit length, because RaySphere's formula relies on it.
 */
using System.Numerics;

namespace Shipmates.Platform.Physics;

/// <summary>Shape-against-shape tests for upright shapes (axis-aligned boxes, vertical capsules, spheres).</summary>
internal static class Overlap
{
    /// <summary>
    /// Vertical overlap a solid must share with a body before it pushes the body sideways: a floor whose top
    /// is level with (or a hair above) a character's feet is stood on, not walked into.
    /// </summary>
    public const float StepTolerance = 0.05f;

    public static bool Test(in ColliderShape a, in ColliderShape b)
    {
        // A mixed pair passes its round shape first whichever side it came from, so the answer
        // does not depend on argument order.
        if (a.Round && b.Round)
        {
            return RoundRound(a.Bottom, a.Top, a.Radius, b.Bottom, b.Top, b.Radius);
        }
        if (a.Round)
        {
            return RoundBox(a.Bottom, a.Top, a.Radius, b.Min, b.Max);
        }
        if (b.Round)
        {
            return RoundBox(b.Bottom, b.Top, b.Radius, a.Min, a.Max);
        }
        return BoxBox(a.Min, a.Max, b.Min, b.Max);
    }

    /// <summary>Whether a query sphere meets a shape.</summary>
    public static bool SphereHits(Vector3 center, float radius, in ColliderShape s) =>
        s.Round ? RoundRound(center, center, radius, s.Bottom, s.Top, s.Radius) : RoundBox(center, center, radius, s.Min, s.Max);

    public static bool RoundRound(Vector3 a0, Vector3 a1, float ar, Vector3 b0, Vector3 b1, float br)
    {
        // Both segments are vertical, so their horizontal distance is the same at every height and
        // the lower ends suffice. The vertical gap joins it by Pythagoras: radii of 0.5 each with
        // dx 0.6 and gap 0.9 give 1.17 against 1, a miss. The strict comparison means shapes that
        // only touch do not overlap.
        float dx = a0.X - b0.X;
        float dz = a0.Z - b0.Z;
        float gap = Gap(a0.Y, a1.Y, b0.Y, b1.Y);
        float r = ar + br;
        return dx * dx + dz * dz + gap * gap < r * r;
    }

    public static bool RoundBox(Vector3 bottom, Vector3 top, float r, Vector3 min, Vector3 max)
    {
        // Clamping finds the box point nearest the axis; an axis within the footprint gives dx and
        // dz of 0, leaving the gap alone to decide. Math.Clamp throws when min exceeds max, so the
        // box's corners must be ordered.
        float dx = bottom.X - Math.Clamp(bottom.X, min.X, max.X);
        float dz = bottom.Z - Math.Clamp(bottom.Z, min.Z, max.Z);
        float gap = Gap(bottom.Y, top.Y, min.Y, max.Y);
        return dx * dx + dz * dz + gap * gap < r * r;
    }

    /// <summary>
    /// Strict on each axis: boxes that merely share a face do not overlap, although
    /// ColliderShape.BoundsOverlap lets them through as candidates.
    /// </summary>
    public static bool BoxBox(Vector3 amin, Vector3 amax, Vector3 bmin, Vector3 bmax) =>
        amin.X < bmax.X && amax.X > bmin.X && amin.Y < bmax.Y && amax.Y > bmin.Y && amin.Z < bmax.Z && amax.Z > bmin.Z;

    /// <summary>Vertical distance between two ranges, 0 when they overlap.</summary>
    public static float Gap(float aLow, float aHigh, float bLow, float bHigh) =>
        Math.Max(0f, Math.Max(bLow - aHigh, aLow - bHigh));

    /// <summary>
    /// The horizontal move that takes <paramref name="mover"/> out of <paramref name="wall"/>; zero when they
    /// do not overlap or share less than <see cref="StepTolerance"/> of height (characters are never pushed
    /// up or down).
    /// </summary>
    public static Vector3 PushOut(in ColliderShape mover, in ColliderShape wall)
    {
        float low = Math.Max(mover.Min.Y, wall.Min.Y);
        float high = Math.Min(mover.Max.Y, wall.Max.Y);
        // The shared height is negative when the shapes are apart vertically, so this exit covers
        // that too. Past it only X and Z count, so a capsule's round ends push as widely as its
        // middle.
        if (high - low <= StepTolerance)
        {
            return Vector3.Zero;
        }
        if (mover.Round && wall.Round)
        {
            Vector3 p = mover.Bottom;
            Vector3 q = wall.Bottom;
            var d = new Vector2(p.X - q.X, p.Z - q.Z);
            float len = d.Length();
            float depth = mover.Radius + wall.Radius - len;
            if (depth <= 0f)
            {
                return Vector3.Zero;
            }
            // Axes that coincide give no direction and a division by almost zero, so X is chosen
            // and the full depth still applies. Otherwise radii of 0.5 each with axes 0.7 apart
            // move the mover 0.3 along the line between them.
            Vector2 n = len > 1e-5f ? d / len : Vector2.UnitX;
            return new Vector3(n.X * depth, 0, n.Y * depth);
        }
        if (mover.Round)
        {
            Vector3 p = mover.Bottom;
            float r = mover.Radius;
            Vector3 wmin = wall.Min;
            Vector3 wmax = wall.Max;
            float cx = Math.Clamp(p.X, wmin.X, wmax.X);
            float cz = Math.Clamp(p.Z, wmin.Z, wmax.Z);
            var d = new Vector2(p.X - cx, p.Z - cz);
            float len = d.Length();
            if (len > 1e-5f)
            {
                // With the axis outside the footprint, the push runs straight away from the
                // nearest box point: radius 0.5 at distance 0.2 moves 0.3.
                return len >= r ? Vector3.Zero : new Vector3(d.X / len * (r - len), 0, d.Y / len * (r - len));
            }
            // Centre inside the box: leave by the nearest side.
            return Shortest(p.X - wmin.X + r, wmax.X - p.X + r, p.Z - wmin.Z + r, wmax.Z - p.Z + r);
        }
        if (!BoxBox(mover.Min, mover.Max, wall.Min, wall.Max))
        {
            return Vector3.Zero;
        }
        return Shortest(mover.Max.X - wall.Min.X, wall.Max.X - mover.Min.X, mover.Max.Z - wall.Min.Z, wall.Max.Z - mover.Min.Z);
    }

    /// <summary>
    /// Each argument is the distance needed to leave by that side. The smallest wins, and a tie
    /// keeps the earlier one: 0.8, 0.3, 0.5, 0.3 moves 0.3 towards positive X.
    /// </summary>
    private static Vector3 Shortest(float toMinX, float toMaxX, float toMinZ, float toMaxZ)
    {
        float best = toMinX;
        var move = new Vector3(-toMinX, 0, 0);
        if (toMaxX < best)
        {
            best = toMaxX;
            move = new Vector3(toMaxX, 0, 0);
        }
        if (toMinZ < best)
        {
            best = toMinZ;
            move = new Vector3(0, 0, -toMinZ);
        }
        if (toMaxZ < best)
        {
            move = new Vector3(0, 0, toMaxZ);
        }
        return move;
    }

    /// <summary>Distance along a ray to a shape, or false if the ray misses it within <paramref name="maxDistance"/>.</summary>
    public static bool Ray(in ColliderShape s, Vector3 origin, Vector3 dir, float maxDistance, out float distance) =>
        s.Round
            ? RayCapsule(origin, dir, s.Bottom, s.Top, s.Radius, maxDistance, out distance)
            : RayBox(origin, dir, s.Min, s.Max, maxDistance, out distance);

    public static bool RayBox(Vector3 o, Vector3 d, Vector3 min, Vector3 max, float maxDistance, out float distance)
    {
        // The range of distances inside the box starts as 0 to maxDistance and is narrowed by each
        // axis; it going empty means a miss. Starting at 0 makes a ray that begins inside report
        // distance 0.
        float tmin = 0f;
        float tmax = maxDistance;
        for (int axis = 0; axis < 3; axis++)
        {
            float oa = axis == 0 ? o.X : axis == 1 ? o.Y : o.Z;
            float da = axis == 0 ? d.X : axis == 1 ? d.Y : d.Z;
            float lo = axis == 0 ? min.X : axis == 1 ? min.Y : min.Z;
            float hi = axis == 0 ? max.X : axis == 1 ? max.Y : max.Z;
            // A ray running parallel to this axis's faces cannot be divided by da; it either lies
            // between them throughout, setting no limit, or never does.
            if (MathF.Abs(da) < 1e-8f)
            {
                if (oa < lo || oa > hi)
                {
                    distance = 0;
                    return false;
                }
                continue;
            }
            float t1 = (lo - oa) / da;
            float t2 = (hi - oa) / da;
            if (t1 > t2)
            {
                (t1, t2) = (t2, t1);
            }
            tmin = Math.Max(tmin, t1);
            tmax = Math.Min(tmax, t2);
            if (tmin > tmax)
            {
                distance = 0;
                return false;
            }
        }
        distance = tmin;
        return true;
    }

    /// <summary>Ray against a vertical capsule, sampled as a cylinder with rounded ends approximated by its caps' spheres.</summary>
    public static bool RayCapsule(Vector3 o, Vector3 d, Vector3 bottom, Vector3 top, float r, float maxDistance, out float distance)
    {
        distance = float.MaxValue;
        bool hit = false;
        // Side of the cylinder.
        float a = d.X * d.X + d.Z * d.Z;
        float ox = o.X - bottom.X;
        float oz = o.Z - bottom.Z;
        // A near-vertical ray has no usable quadratic in X and Z, so only the end spheres can stop
        // it.
        if (a > 1e-10f)
        {
            float b = 2 * (ox * d.X + oz * d.Z);
            float c = ox * ox + oz * oz - r * r;
            float disc = b * b - 4 * a * c;
            if (disc >= 0)
            {
                float sq = MathF.Sqrt(disc);
                float t = (-b - sq) / (2 * a);
                // An origin within the cylinder's radius has its near root behind it, so the hit
                // is moved to the origin itself.
                if (t < 0 && c <= 0)
                {
                    t = 0;
                }
                if (t >= 0 && t <= maxDistance)
                {
                    float y = o.Y + d.Y * t;
                    // The quadratic describes an endless cylinder, so a hit counts only between
                    // the segment's ends; beyond them the spheres decide.
                    if (y >= bottom.Y && y <= top.Y)
                    {
                        distance = t;
                        hit = true;
                    }
                }
            }
        }
        // Each sphere replaces the result only when strictly nearer. On a miss distance stays at
        // float.MaxValue, so the return value must be checked.
        if (RaySphere(o, d, bottom, r, maxDistance, out float tb) && tb < distance)
        {
            distance = tb;
            hit = true;
        }
        if (RaySphere(o, d, top, r, maxDistance, out float tt) && tt < distance)
        {
            distance = tt;
            hit = true;
        }
        return hit;
    }

    public static bool RaySphere(Vector3 o, Vector3 d, Vector3 center, float r, float maxDistance, out float distance)
    {
        Vector3 m = o - center;
        float b = Vector3.Dot(m, d);
        float c = Vector3.Dot(m, m) - r * r;
        distance = 0;
        // The origin is outside the sphere and the ray heads away from its centre.
        if (c > 0 && b > 0)
        {
            return false;
        }
        // Unit length reduces the quadratic to t² + 2bt + c. A sphere of radius 1 centred 5 ahead
        // gives b -5, c 24 and disc 1, so t is 4. From inside, the near root is negative and
        // becomes 0.
        float disc = b * b - c;
        if (disc < 0)
        {
            return false;
        }
        float t = Math.Max(0f, -b - MathF.Sqrt(disc));
        distance = t;
        return t <= maxDistance;
    }
}
