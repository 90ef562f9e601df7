namespace Shipmates.Platform.Physics;

/// <summary>
/// Finds what may touch what, between the two sets it keeps: the <see cref="StaticSet"/> of colliders with
/// no body above them, rebuilt only when one of them changes, and the <see cref="MoverSet"/> of colliders
/// moving with a body, refilled every step. Candidate tests read those sets' flat arrays, not the colliders,
/// so a query walks memory in order instead of chasing objects.
/// </summary>
internal sealed class BroadPhase
{
    public StaticSet Statics { get; } = new();

    public MoverSet Movers { get; } = new();

    /// <summary>Replaces the static set with <paramref name="colliders"/>' static members, using their cached shapes.</summary>
    public void RebuildStatics(List<Collider> colliders)
    {
        Statics.Rebuild(colliders);
        // Moving colliders stay within the walls, so the static set's extent bounds the grid they need.
        Statics.Extent(out float minX, out float minZ, out float maxX, out float maxZ);
        Movers.Reserve(minX, minZ, maxX, maxZ);
    }

    /// <summary>
    /// Adds to <paramref name="pairs"/> every trigger pair with at least one moving side, each once. Moving
    /// pairs come from the movers' grid; then every pair holds a trigger, so only moving triggers search
    /// the static solids, and every moving collider searches the static triggers.
    /// </summary>
    public void FindPairs(TriggerPairs pairs)
    {
        MoverSet movers = Movers;
        StaticSet statics = Statics;
        movers.FindPairs(pairs);
        bool triggersToSearch = statics.HasTriggers;
        for (int i = 0; i < movers.Count; i++)
        {
            bool isTrigger = movers.IsTrigger(i);
            if (isTrigger || triggersToSearch)
            {
                statics.PairsWith(movers.ColliderAt(i), movers.IdAt(i), movers.ShapeAt(i), isTrigger, pairs);
            }
        }
    }
}
