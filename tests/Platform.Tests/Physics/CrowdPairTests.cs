/*
 * Checks the trigger events of a physics step against a brute-force test of every collider pair.
 * Each round moves the walkers at random, clears what the listeners heard, steps the world once,
 * and then compares each object's enters and stays with the pairs BruteForce finds. CrowdListener
 * keeps two records: Reports for what one object heard, and a shared static Log for the order of
 * sends across the scene, which AssertInKeyOrder reads. Both must be cleared before the step, or
 * events of earlier rounds would be counted again.
 */
using System.Numerics;
using Shipmates.Platform.Core;
using Shipmates.Platform.Physics;
using Shipmates.Platform.Tests.Fixtures;

namespace Shipmates.Platform.Tests.Physics;

/// <summary>The broad phase against every pair tested one by one, in crowds the grid has to work for.</summary>
public sealed class CrowdPairTests
{
    /// <summary>
    /// The arguments are the walker count, half the field's width, whether a stray stands far off,
    /// the random seed and the fewest pairs expected. The third case is dense, 120 walkers on 12 by
    /// 12 units; the last is so sparse that no pair is demanded.
    /// </summary>
    [Theory]
    [InlineData(300, 30f, false, 1, 64)]
    [InlineData(300, 30f, true, 2, 64)]
    [InlineData(120, 6f, false, 3, 64)]
    [InlineData(200, 400f, true, 4, 0)]
    public void Every_touching_pair_is_reported_once_per_step_and_no_other(int walkers, float field, bool farAway, int seed, int leastPairs)
    {
        var random = new Random(seed);
        var objects = new List<SceneObject>();
        var world = TestWorld.Of(s =>
        {
            for (int i = 0; i < walkers; i++)
            {
                SceneObject w = s.CreateObject("W" + i);
                w.Position = new Vector3(Next(random, field), 0, Next(random, field));
                w.Add<Body>();
                w.Add(new CapsuleCollider { Radius = 0.35f, Height = 1.6f, Center = new Vector3(0, 0.8f, 0) });
                // Every seventh walker carries a volume wider than a grid cell.
                float reach = i % 7 == 0 ? 3f : 0.9f;
                // With a solid capsule and a trigger sphere on each walker, two walkers can make
                // up to three reported pairs: sphere with sphere, and each sphere with the other's
                // capsule.
                w.Add(new SphereCollider { Radius = reach, Center = new Vector3(0, 1f, 0), IsTrigger = true });
                w.Add<CrowdListener>();
                objects.Add(w);
            }
            for (int i = 0; i < 6; i++)
            {
                SceneObject zone = s.CreateObject("Z" + i);
                zone.Position = new Vector3(Next(random, field), 1, Next(random, field));
                // Zones have no body, so they stay put, and two overlapping zones are not a pair.
                zone.Add(new BoxCollider { Size = new Vector3(4, 2, 4), IsTrigger = true });
                zone.Add<CrowdListener>();
                objects.Add(zone);
            }
            if (farAway)
            {
                // One walker far off makes the crowd's extent huge, so the grid must coarsen its cells.
                SceneObject stray = s.CreateObject("Stray");
                stray.Position = new Vector3(50_000, 0, -50_000);
                stray.Add<Body>();
                stray.Add(new SphereCollider { Radius = 1f, IsTrigger = true });
                stray.Add<CrowdListener>();
                objects.Add(stray);
            }
        });
        // Several rounds are needed because the first can only give enters; stays and exits need
        // an earlier step.
        for (int step = 0; step < 4; step++)
        {
            foreach (SceneObject o in objects)
            {
                o.Get<CrowdListener>()!.Reports.Clear();
                if (o.Get<Body>() != null && o.Name != "Stray")
                {
                    o.Position += new Vector3(Next(random, 1.5f), 0, Next(random, 1.5f));
                }
            }
            CrowdListener.Log.Clear();
            world.Step(1, 0.02f);
            AssertInKeyOrder(CrowdListener.Log, leastPairs);
            // Computed after the step, so pairs are judged at the positions the step left behind.
            Dictionary<SceneObject, List<string>> expected = BruteForce(world.Scene);
            foreach (SceneObject o in objects)
            {
                var heard = new List<string>();
                foreach (string r in o.Get<CrowdListener>()!.Reports)
                {
                    // An exit names a pair that no longer touches, which the brute-force list
                    // cannot contain.
                    if (!r.StartsWith("exit:", StringComparison.Ordinal))
                    {
                        heard.Add(r[(r.IndexOf(':') + 1)..]);
                    }
                }
                // Sorting removes differences of order but keeps repeats, so a pair reported twice
                // or missed once still fails.
                heard.Sort(StringComparer.Ordinal);
                List<string> want = expected.TryGetValue(o, out List<string>? w) ? w : [];
                want.Sort(StringComparer.Ordinal);
                Assert.True(want.SequenceEqual(heard), $"step {step}, {o.Name}: expected [{string.Join(",", want)}], heard [{string.Join(",", heard)}]");
            }
        }
    }

    /// <summary>
    /// Enters and stays go out pair by pair in the colliders' creation order, the lower side's hearers first:
    /// each pair is two sends, the first naming the higher collider, the second the lower.
    /// </summary>
    private static void AssertInKeyOrder(List<(bool Exit, Collider Other)> log, int leastPairs)
    {
        long last = long.MinValue;
        int sends = 0;
        for (int k = 0; k + 1 < log.Count && !log[k].Exit; k += 2)
        {
            // The lower id fills the high half and the higher id the low half, so pairs sort by
            // lower id first: (3, 8), then (3, 9), then (4, 5). The strict comparison below also
            // rejects a repeated pair.
            long key = ((long)log[k + 1].Other.Id << 32) | (uint)log[k].Other.Id;
            Assert.True(key > last, $"pair {k / 2} is out of order");
            last = key;
            sends += 2;
        }
        Assert.True(sends >= leastPairs * 2, "a crowd makes enough pairs for the large-list sort");
    }

    /// <summary>
    /// Maps a draw from 0 to 1 onto -half to half: 0.25 with a half of 30 gives -15.
    /// </summary>
    private static float Next(Random r, float half) => (float)(r.NextDouble() * 2 - 1) * half;

    /// <summary>Each pair of colliders that should touch: one a trigger, one moving, not on one object or body.</summary>
    private static Dictionary<SceneObject, List<string>> BruteForce(Scene scene)
    {
        var result = new Dictionary<SceneObject, List<string>>();
        IReadOnlyList<Collider> all = scene.Physics.Colliders;
        for (int i = 0; i < all.Count; i++)
        {
            for (int j = i + 1; j < all.Count; j++)
            {
                Collider a = all[i], b = all[j];
                Body? ba = a.AttachedBody, bb = b.AttachedBody;
                // A walker's own capsule and sphere are left out by the same-object test.
                if ((!a.IsTrigger && !b.IsTrigger) || (ba == null && bb == null) || a.SceneObject == b.SceneObject || (ba != null && ba == bb))
                {
                    continue;
                }
                if (Overlap.Test(a.ComputeShape(), b.ComputeShape()))
                {
                    // Noted once per collider pair, so a name appears as often as the two objects
                    // have touching pairs.
                    Note(result, a.SceneObject, b.SceneObject.Name);
                    Note(result, b.SceneObject, a.SceneObject.Name);
                }
            }
        }
        return result;
    }

    private static void Note(Dictionary<SceneObject, List<string>> into, SceneObject o, string other)
    {
        if (!into.TryGetValue(o, out List<string>? list))
        {
            into[o] = list = [];
        }
        list.Add(other);
    }
}

/// <summary>Writes down what it hears, and every send of the step in one shared log.</summary>
internal sealed class CrowdListener : Behaviour
{
    public static readonly List<(bool Exit, Collider Other)> Log = [];

    public List<string> Reports = [];

    public override void OnTriggerEnter(Collider other) => Hear("enter:", other, false);

    public override void OnTriggerStay(Collider other) => Hear("stay:", other, false);

    public override void OnTriggerExit(Collider other) => Hear("exit:", other, true);

    /// <summary>
    /// Other is the collider that was met, not the hearer's own, which is why the order check reads
    /// a pair's ids from two successive entries.
    /// </summary>
    private void Hear(string kind, Collider other, bool exit)
    {
        Reports.Add(kind + other.SceneObject.Name);
        Log.Add((exit, other));
    }
}
