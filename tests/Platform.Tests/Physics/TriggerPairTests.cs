/*
 * Checks which collider pairs give trigger reports, when, and in what order. The tests build a
 * scene in the TestWorld.Of callback, step it, then move, resize, add or remove things and compare
 * the strings gathered by the listeners. Step takes a number of frames and a frame time; at 0.02 a
 * frame holds one physics step, so the first step of an overlap gives an enter, later ones a stay,
 * and the first step apart an exit.
 */
using System.Numerics;
using Shipmates.Platform.Core;
using Shipmates.Platform.Physics;
using Shipmates.Platform.Tests.Fixtures;

namespace Shipmates.Platform.Tests.Physics;

public sealed class TriggerPairTests
{
    /// <summary>
    /// Builds a body with two colliders, a solid capsule and a trigger sphere around its middle.
    /// Reports are made per collider pair, so a trigger that overlaps both hears this object twice.
    /// </summary>
    private static SceneObject Walker(Scene s, string name, Vector3 at, out TriggerListener listener)
    {
        SceneObject w = s.CreateObject(name);
        w.Position = at;
        w.Add(new CapsuleCollider { Radius = 0.4f, Height = 1.8f, Center = new Vector3(0, 0.9f, 0) });
        w.Add(new SphereCollider { Radius = 1f, Center = new Vector3(0, 0.9f, 0), IsTrigger = true });
        w.Add<Body>();
        listener = w.Add<TriggerListener>();
        return w;
    }

    /// <summary>A body with a single solid capsule and a listener.</summary>
    private static SceneObject Mover(Scene s, string name, Vector3 at, out TriggerListener listener)
    {
        SceneObject m = s.CreateObject(name);
        m.Position = at;
        // Being solid, the capsule pairs only with other objects' triggers, so a volume with one
        // collider hears a mover once per step.
        m.Add(new CapsuleCollider { Radius = 0.4f, Height = 1.8f, Center = new Vector3(0, 0.9f, 0) });
        m.Add<Body>();
        listener = m.Add<TriggerListener>();
        return m;
    }

    [Fact]
    public void A_walking_volume_meeting_a_body_on_the_floor_reports_to_both()
    {
        // The callback fills these locals while TestWorld.Of runs, so they hold null until it
        // returns.
        TriggerListener walker = null!, lying = null!;
        SceneObject w = null!;
        var world = TestWorld.Of(s =>
        {
            w = Walker(s, "Walker", new Vector3(-5, 0, 0), out walker);
            SceneObject body = s.CreateObject("Body");
            // The box lies between y = 0 and 0.3 and has no Body of its own; the walker's Body is
            // enough for the two to pair.
            body.Position = new Vector3(0, 0.15f, 0);
            body.Add(new BoxCollider { Size = new Vector3(1.6f, 0.3f, 0.6f) });
            lying = body.Add<TriggerListener>();
        });
        world.Step(1, 0.02f);
        // The capsule now stands in the solid box and may be pushed aside, by at most 0.4 from a
        // face. The trigger still reaches: its centre is 0.6 above the box top, and the square
        // root of 0.4² + 0.6² is about 0.72, under its radius of 1.
        w.Position = new Vector3(0.5f, 0, 0);
        world.Step(2, 0.02f);
        w.Position = new Vector3(5, 0, 0);
        world.Step(1, 0.02f);
        Assert.Equal(["enter:Walker", "stay:Walker", "exit:Walker"], lying.Reports);
        Assert.Equal(["enter:Body", "stay:Body", "exit:Body"], walker.Reports);
    }

    [Fact]
    public void Two_static_colliders_never_pair_even_when_one_is_a_trigger()
    {
        TriggerListener zone = null!;
        var world = TestWorld.Of(s =>
        {
            SceneObject z = s.CreateObject("Zone");
            z.Add(new BoxCollider { Size = new Vector3(4, 2, 4), IsTrigger = true });
            zone = z.Add<TriggerListener>();
            // The crate sits at the zone's centre, wholly inside it, so the missing Body is what
            // keeps the pair from reporting.
            s.CreateObject("Crate").Add(new BoxCollider { Size = Vector3.One });
        });
        world.Step(5, 0.02f);
        Assert.Empty(zone.Reports);
    }

    [Fact]
    public void A_frame_of_several_physics_steps_reports_a_stay_on_each_step()
    {
        TriggerListener volume = null!;
        var world = TestWorld.Of(s =>
        {
            SceneObject v = s.CreateObject("Volume");
            v.Add(new SphereCollider { Radius = 2f, IsTrigger = true });
            volume = v.Add<TriggerListener>();
            Mover(s, "Walker", Vector3.Zero, out _);
        });
        world.Step(1, 0.02f);
        // Drops the enter from the first step, leaving just what the longer frame adds.
        volume.Reports.Clear();
        // One frame of 0.06 is run as three physics steps of 0.02, hence three stays from a single
        // frame.
        world.Step(1, 0.06f);
        Assert.Equal(["stay:Walker", "stay:Walker", "stay:Walker"], volume.Reports);
    }

    [Fact]
    public void A_bodys_own_colliders_never_pair_with_each_other_even_on_child_objects()
    {
        TriggerListener self = null!;
        var world = TestWorld.Of(s =>
        {
            SceneObject w = Walker(s, "Walker", Vector3.Zero, out self);
            SceneObject hand = w.CreateChild("Hand");
            // The hand has no Body and belongs to the walker through its parent. Its sphere
            // overlaps the walker's own capsule and trigger, so a pairing that looked only at the
            // object itself would report here.
            hand.Add(new SphereCollider { Radius = 0.5f, IsTrigger = true });
        });
        world.Step(3, 0.02f);
        Assert.Empty(self.Reports);
    }

    [Fact]
    public void A_behaviour_added_or_removed_mid_overlap_hears_from_the_next_step_on_and_only_while_attached()
    {
        SceneObject v = null!;
        var world = TestWorld.Of(s =>
        {
            v = s.CreateObject("Volume");
            v.Add(new SphereCollider { Radius = 2f, IsTrigger = true });
            v.Add<TriggerListener>();
            Mover(s, "Walker", Vector3.Zero, out _);
        });
        world.Step(1, 0.02f);
        // The overlap began a step earlier, so this listener gets stays but no enter: joining late
        // does not replay the start.
        TriggerListener late = v.Add<TriggerListener>();
        world.Step(1, 0.02f);
        world.Step(1, 0.02f);
        // The removed listener keeps its list, so the two steps that follow would show up in it as
        // extra stays if it were still called.
        v.Remove(late);
        world.Step(2, 0.02f);
        // It starts at the top of the next frame, before that frame's physics: two steps, two stays.
        Assert.Equal(["stay:Walker", "stay:Walker"], late.Reports);
    }

    [Fact]
    public void Stays_reach_a_scenes_only_stay_listener_from_the_step_after_it_comes_and_after_it_is_replaced()
    {
        SceneObject v = null!;
        EnterExitListener edges = null!;
        var world = TestWorld.Of(s =>
        {
            v = s.CreateObject("Volume");
            v.Add(new SphereCollider { Radius = 2f, IsTrigger = true });
            // This listener takes no stays, so for the first two steps nothing in the scene wants
            // them.
            edges = v.Add<EnterExitListener>();
            Mover(s, "Walker", Vector3.Zero, out _);
        });
        world.Step(2, 0.02f);
        TriggerListener first = v.Add<TriggerListener>();
        world.Step(2, 0.02f);
        v.Remove(first);
        // With the first stay listener gone, this step runs without any; the pair must live on so
        // that the second one hears stays and not a new enter.
        world.Step(1, 0.02f);
        // Going, a behaviour that never heard stays leaves the count of those that do as it was.
        v.Remove(edges);
        TriggerListener second = v.Add<TriggerListener>();
        world.Step(2, 0.02f);
        Assert.Equal(["stay:Walker", "stay:Walker"], first.Reports);
        Assert.Equal(["stay:Walker", "stay:Walker"], second.Reports);
        // The overlap never ended, and removing the behaviour does not itself send it an exit.
        Assert.Equal(["enter:Walker"], edges.Reports);
    }

    [Fact]
    public void Removing_a_collider_mid_overlap_reports_one_exit_and_then_nothing()
    {
        TriggerListener volume = null!;
        SceneObject w = null!;
        var world = TestWorld.Of(s =>
        {
            SceneObject v = s.CreateObject("Volume");
            v.Add(new BoxCollider { Size = new Vector3(4, 4, 4), IsTrigger = true });
            volume = v.Add<TriggerListener>();
            w = s.CreateObject("Walker");
            w.Add(new CapsuleCollider { Radius = 0.4f, Height = 1.8f });
            w.Add<Body>();
        });
        world.Step(2, 0.02f);
        // The object and its Body stay; only the collider goes. The exit still reads the name
        // through other.SceneObject, so a removed collider has to lead to its object when it is
        // reported.
        w.Remove(w.Get<CapsuleCollider>()!);
        world.Step(3, 0.02f);
        Assert.Equal(["enter:Walker", "stay:Walker", "exit:Walker"], volume.Reports);
    }

    [Fact]
    public void Destroying_a_volume_mid_overlap_reports_its_exit_to_the_walker_that_remains()
    {
        TriggerListener walker = null!;
        SceneObject v = null!;
        var world = TestWorld.Of(s =>
        {
            v = s.CreateObject("Volume");
            v.Add(new SphereCollider { Radius = 2f, IsTrigger = true });
            Mover(s, "Walker", Vector3.Zero, out walker);
        });
        world.Step(1, 0.02f);
        // The exit reaches the walker on a later step and still carries the destroyed volume's
        // name.
        v.Destroy();
        world.Step(2, 0.02f);
        Assert.Equal(["enter:Volume", "exit:Volume"], walker.Reports);
    }

    [Fact]
    public void A_static_volume_that_moves_or_grows_is_binned_again()
    {
        TriggerListener walker = null!;
        SceneObject v = null!;
        BoxCollider box = null!;
        var world = TestWorld.Of(s =>
        {
            Mover(s, "Walker", new Vector3(30, 0, 30), out walker);
            v = s.CreateObject("Volume");
            box = v.Add(new BoxCollider { Size = new Vector3(2, 2, 2), IsTrigger = true });
        });
        world.Step(1, 0.02f);
        Assert.Empty(walker.Reports);
        // The volume has no Body, so the walker is found only if the static collider's stored
        // place follows the move.
        v.Position = new Vector3(30, 1, 30);
        world.Step(1, 0.02f);
        Assert.Equal(["enter:Volume"], walker.Reports);
        // The box now spans x = 39 to 41, well clear of the walker at 30.
        v.Position = new Vector3(40, 1, 30);
        world.Step(1, 0.02f);
        // Growing in place to a width of 30 makes it span x = 25 to 55, which takes in the walker
        // again without any move.
        box.Size = new Vector3(30, 2, 2);
        world.Step(1, 0.02f);
        Assert.Equal(["enter:Volume", "exit:Volume", "enter:Volume"], walker.Reports);
    }

    [Fact]
    public void A_deck_sized_volume_sees_walkers_anywhere_on_it()
    {
        TriggerListener deck = null!;
        var world = TestWorld.Of(s =>
        {
            SceneObject d = s.CreateObject("Deck");
            // The deck spans -200 to 200 on x and z, so the far walker at (-190, 185) is near a
            // corner of it.
            d.Add(new BoxCollider { Size = new Vector3(400, 4, 400), IsTrigger = true });
            deck = d.Add<TriggerListener>();
            Walker(s, "Far", new Vector3(-190, 0, 185), out _);
            Walker(s, "Near", new Vector3(1, 0, 1), out _);
        });
        world.Step(1, 0.02f);
        // Two enters per walker, one for the capsule and one for the trigger sphere, with Far
        // first because it was created first.
        Assert.Equal(["enter:Far", "enter:Far", "enter:Near", "enter:Near"], deck.Reports);
    }

    [Fact]
    public void Reports_come_in_creation_order_whatever_the_positions()
    {
        // Places one sphere body per x, named W0, W1 and so on in creation order, and returns what
        // a 40-wide volume hears in one step. All positions used lie within its reach of 20 either
        // side.
        static List<string> Run(float[] xs)
        {
            TriggerListener volume = null!;
            var world = TestWorld.Of(s =>
            {
                SceneObject v = s.CreateObject("Volume");
                v.Add(new BoxCollider { Size = new Vector3(40, 4, 4), IsTrigger = true });
                volume = v.Add<TriggerListener>();
                for (int i = 0; i < xs.Length; i++)
                {
                    SceneObject w = s.CreateObject("W" + i);
                    w.Position = new Vector3(xs[i], 0, 0);
                    w.Add(new SphereCollider { Radius = 0.3f });
                    w.Add<Body>();
                }
            });
            world.Step(1, 0.02f);
            return volume.Reports;
        }
        List<string> spread = Run([18f, -18f, 3f, -7f]);
        // Mirroring reverses the order along x but not the order of creation, so a report order
        // taken from position would differ between the runs.
        List<string> mirrored = Run([-18f, 18f, -3f, 7f]);
        Assert.Equal(["enter:W0", "enter:W1", "enter:W2", "enter:W3"], spread);
        Assert.Equal(spread, mirrored);
    }

    [Fact]
    public void The_broad_phase_finds_exactly_the_pairs_a_full_comparison_finds()
    {
        // Many round triggers on bodies, scattered densely enough that cells hold several each.
        var rng = new Random(7);
        // The fixed seed gives the same scatter on every run. Centres share y = 0, and radii run
        // from 0.3 to 2.8, so two spheres can meet from up to 5.6 apart.
        var positions = new List<Vector3>();
        var radii = new List<float>();
        for (int i = 0; i < 300; i++)
        {
            positions.Add(new Vector3((float)rng.NextDouble() * 60 - 30, 0, (float)rng.NextDouble() * 60 - 30));
            radii.Add(0.3f + (float)rng.NextDouble() * 2.5f);
        }
        var listeners = new List<TriggerListener>();
        var world = TestWorld.Of(s =>
        {
            for (int i = 0; i < positions.Count; i++)
            {
                SceneObject o = s.CreateObject("T" + i);
                o.Position = positions[i];
                o.Add(new SphereCollider { Radius = radii[i], IsTrigger = true });
                o.Add<Body>();
                listeners.Add(o.Add<TriggerListener>());
            }
        });
        world.Step(1, 0.02f);
        for (int i = 0; i < positions.Count; i++)
        {
            var expected = new List<string>();
            for (int j = 0; j < positions.Count; j++)
            {
                // The plain test of every pair: spheres overlap when their centres are closer than
                // the sum of their radii. Each pair is met from both sides, as both listeners
                // should hear it.
                if (j != i && Vector3.Distance(positions[i], positions[j]) < radii[i] + radii[j])
                {
                    expected.Add("enter:T" + j);
                }
            }
            List<string> heard = [.. listeners[i].Reports];
            // Reports come in creation order, while ordinal sorting puts T10 before T2; sorting
            // both lists alike compares their contents and still shows a duplicate.
            heard.Sort(StringComparer.Ordinal);
            expected.Sort(StringComparer.Ordinal);
            Assert.Equal(expected, heard);
        }
        // Guards against a scatter so thin that empty lists would match empty lists.
        Assert.True(world.Scene.Physics.TriggerPairCount > 100, "the scatter should be dense enough to test something");
    }
}
