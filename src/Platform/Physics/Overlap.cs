using System.Numerics;

namespace Shipmates.Platform.Physics;

/// <summary>Shape-against-shape tests for upright shapes (axis-aligned boxes, vertical capsules, spheres).</summary>
internal static class Overlap
{
    public static bool Test(Collider a, Collider b)
    {
        bool ra = a.TryGetRound(out Vector3 a0, out Vector3 a1, out float arad);
        bool rb = b.TryGetRound(out Vector3 b0, out Vector3 b1, out float brad);
        if (ra && rb)
        {
            return RoundRound(a0, a1, arad, b0, b1, brad);
        }
        if (ra)
        {
            b.GetBounds(out Vector3 min, out Vector3 max);
            return RoundBox(a0, a1, arad, min, max);
        }
        if (rb)
        {
            a.GetBounds(out Vector3 min, out Vector3 max);
            return RoundBox(b0, b1, brad, min, max);
        }
        a.GetBounds(out Vector3 amin, out Vector3 amax);
        b.GetBounds(out Vector3 bmin, out Vector3 bmax);
        return BoxBox(amin, amax, bmin, bmax);
    }

    public static bool RoundRound(Vector3 a0, Vector3 a1, float ar, Vector3 b0, Vector3 b1, float br)
    {
        float dx = a0.X - b0.X;
        float dz = a0.Z - b0.Z;
        float gap = Gap(a0.Y, a1.Y, b0.Y, b1.Y);
        float r = ar + br;
        return dx * dx + dz * dz + gap * gap < r * r;
    }

    public static bool RoundBox(Vector3 bottom, Vector3 top, float r, Vector3 min, Vector3 max)
    {
        float dx = bottom.X - Math.Clamp(bottom.X, min.X, max.X);
        float dz = bottom.Z - Math.Clamp(bottom.Z, min.Z, max.Z);
        float gap = Gap(bottom.Y, top.Y, min.Y, max.Y);
        return dx * dx + dz * dz + gap * gap < r * r;
    }

    public static bool BoxBox(Vector3 amin, Vector3 amax, Vector3 bmin, Vector3 bmax) =>
        amin.X < bmax.X && amax.X > bmin.X && amin.Y < bmax.Y && amax.Y > bmin.Y && amin.Z < bmax.Z && amax.Z > bmin.Z;

    /// <summary>Vertical distance between two ranges, 0 when they overlap.</summary>
    public static float Gap(float aLow, float aHigh, float bLow, float bHigh) =>
        Math.Max(0f, Math.Max(bLow - aHigh, aLow - bHigh));

    /// <summary>
    /// The horizontal move that takes <paramref name="mover"/> out of <paramref name="wall"/>; zero when they
    /// do not overlap or only touch above or below (characters are never pushed up or down).
    /// </summary>
    public static Vector3 PushOut(Collider mover, Collider wall)
    {
        mover.GetBounds(out Vector3 mmin, out Vector3 mmax);
        wall.GetBounds(out Vector3 wmin, out Vector3 wmax);
        if (Gap(mmin.Y, mmax.Y, wmin.Y, wmax.Y) > 0f)
        {
            return Vector3.Zero;
        }
        bool roundMover = mover.TryGetRound(out Vector3 p, out _, out float r);
        bool roundWall = wall.TryGetRound(out Vector3 q, out _, out float wr);
        if (roundMover && roundWall)
        {
            var d = new Vector2(p.X - q.X, p.Z - q.Z);
            float len = d.Length();
            float depth = r + wr - len;
            if (depth <= 0f)
            {
                return Vector3.Zero;
            }
            Vector2 n = len > 1e-5f ? d / len : Vector2.UnitX;
            return new Vector3(n.X * depth, 0, n.Y * depth);
        }
        if (roundMover)
        {
            float cx = Math.Clamp(p.X, wmin.X, wmax.X);
            float cz = Math.Clamp(p.Z, wmin.Z, wmax.Z);
            var d = new Vector2(p.X - cx, p.Z - cz);
            float len = d.Length();
            if (len > 1e-5f)
            {
                return len >= r ? Vector3.Zero : new Vector3(d.X / len * (r - len), 0, d.Y / len * (r - len));
            }
            // Centre inside the box: leave by the nearest side.
            return Shortest(p.X - wmin.X + r, wmax.X - p.X + r, p.Z - wmin.Z + r, wmax.Z - p.Z + r);
        }
        if (!BoxBox(mmin, mmax, wmin, wmax))
        {
            return Vector3.Zero;
        }
        return Shortest(mmax.X - wmin.X, wmax.X - mmin.X, mmax.Z - wmin.Z, wmax.Z - mmin.Z);
    }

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
    public static bool Ray(Collider c, Vector3 origin, Vector3 dir, float maxDistance, out float distance)
    {
        if (c.TryGetRound(out Vector3 bottom, out Vector3 top, out float r))
        {
            return RayCapsule(origin, dir, bottom, top, r, maxDistance, out distance);
        }
        c.GetBounds(out Vector3 min, out Vector3 max);
        return RayBox(origin, dir, min, max, maxDistance, out distance);
    }

    public static bool RayBox(Vector3 o, Vector3 d, Vector3 min, Vector3 max, float maxDistance, out float distance)
    {
        float tmin = 0f;
        float tmax = maxDistance;
        for (int axis = 0; axis < 3; axis++)
        {
            float oa = axis == 0 ? o.X : axis == 1 ? o.Y : o.Z;
            float da = axis == 0 ? d.X : axis == 1 ? d.Y : d.Z;
            float lo = axis == 0 ? min.X : axis == 1 ? min.Y : min.Z;
            float hi = axis == 0 ? max.X : axis == 1 ? max.Y : max.Z;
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
        if (a > 1e-10f)
        {
            float b = 2 * (ox * d.X + oz * d.Z);
            float c = ox * ox + oz * oz - r * r;
            float disc = b * b - 4 * a * c;
            if (disc >= 0)
            {
                float sq = MathF.Sqrt(disc);
                float t = (-b - sq) / (2 * a);
                if (t < 0 && c <= 0)
                {
                    t = 0;
                }
                if (t >= 0 && t <= maxDistance)
                {
                    float y = o.Y + d.Y * t;
                    if (y >= bottom.Y && y <= top.Y)
                    {
                        distance = t;
                        hit = true;
                    }
                }
            }
        }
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
        if (c > 0 && b > 0)
        {
            return false;
        }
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
