using System.Numerics;

namespace Shipmates.Platform.Physics;

/// <summary>
/// The physics world's questions asked on demand: overlap tests and ray casts against every collider.
/// They come from behaviours between steps, when bodies have moved since the last binning, so they read
/// every collider's shape as it stands now rather than the step's broad phase. The layer test comes
/// first: it is the cheapest and turns most colliders away.
/// </summary>
internal static class ColliderQueries
{
    public static int OverlapSphere(List<Collider> colliders, Vector3 center, float radius, int layerMask, List<Collider> results, bool includeTriggers)
    {
        int found = 0;
        for (int i = 0; i < colliders.Count; i++)
        {
            Collider c = colliders[i];
            if (Eligible(c, layerMask, includeTriggers) && Overlap.SphereHits(center, radius, c.ComputeShape()))
            {
                results.Add(c);
                found++;
            }
        }
        return found;
    }

    public static bool CheckSphere(List<Collider> colliders, Vector3 center, float radius, int layerMask, bool includeTriggers)
    {
        for (int i = 0; i < colliders.Count; i++)
        {
            Collider c = colliders[i];
            if (Eligible(c, layerMask, includeTriggers) && Overlap.SphereHits(center, radius, c.ComputeShape()))
            {
                return true;
            }
        }
        return false;
    }

    public static bool Raycast(List<Collider> colliders, Vector3 origin, Vector3 direction, float maxDistance, int layerMask, out RayHit hit, bool includeTriggers)
    {
        hit = default;
        if (direction.LengthSquared() < 1e-12f || !(maxDistance >= 0f))
        {
            return false;
        }
        Vector3 d = Vector3.Normalize(direction);
        float best = maxDistance;
        Collider? bestCollider = null;
        for (int i = 0; i < colliders.Count; i++)
        {
            Collider c = colliders[i];
            if (Eligible(c, layerMask, includeTriggers) && Overlap.Ray(c.ComputeShape(), origin, d, best, out float t) && t <= best)
            {
                best = t;
                bestCollider = c;
            }
        }
        if (bestCollider == null)
        {
            return false;
        }
        hit = new RayHit(bestCollider, origin + d * best, best);
        return true;
    }

    private static bool Eligible(Collider c, int layerMask, bool includeTriggers) =>
        (layerMask & (1 << c.SceneObject.Layer)) != 0 && (includeTriggers || !c.IsTrigger) && c.IsActive;
}
