/*
 * Pins down when things take effect in the engine's frame loop: behaviour callbacks, delayed
 * calls, sounds, animator parameters and scene loads. Each test builds a scene through
 * TestWorld.Of, passes the created objects out of the builder lambda in captured locals, then
 * moves time on by hand with Step or Run, at 1/60 s a frame unless told otherwise. The nested
 * Recorder writes a word for each callback into a list, so an order of calls can be checked as a
 * plain list comparison.
 */
using Shipmates.Platform.Animation;
using Shipmates.Platform.Audio;
using Shipmates.Platform.Core;
using Shipmates.Platform.Tests.Fixtures;

namespace Shipmates.Platform.Tests.Core;

public sealed class LifecycleTests
{
    private sealed class Recorder : Behaviour
    {
        /// <summary>
        /// Settable so that two recorders can write to one list, which then shows how their calls
        /// interleave.
        /// </summary>
        public List<string> Calls = [];
        public string Label = "";

        public override void Awake() => Calls.Add(Label + "awake");

        public override void Start() => Calls.Add(Label + "start");

        public override void Update() => Calls.Add(Label + "update");

        public override void LateUpdate() => Calls.Add(Label + "late");

        /// <summary>
        /// Not an engine callback: it is reached only by name through Invoke, which makes it the
        /// marker for delayed calls.
        /// </summary>
        public void Ping() => Calls.Add(Label + "ping");
    }

    [Fact]
    public void A_frame_runs_start_update_delayed_calls_then_late_update()
    {
        Recorder r = null!;
        var world = TestWorld.Of(s =>
        {
            r = s.CreateObject("A").Add<Recorder>();
        });
        // Of loads the scene before it returns, so Awake has already run, while Start waits for
        // the first frame.
        Assert.Equal(["awake"], r.Calls);
        // Even a delay of zero does not call at once: the ping lands inside the next frame, after
        // Update and before LateUpdate.
        r.Invoke(nameof(Recorder.Ping), 0f);
        world.Step();
        Assert.Equal(["awake", "start", "update", "ping", "late"], r.Calls);
    }

    [Fact]
    public void A_behaviour_under_a_hidden_object_wakes_and_starts_only_when_first_shown()
    {
        Recorder r = null!;
        SceneObject panel = null!;
        var world = TestWorld.Of(s =>
        {
            panel = s.CreateObject("Panel");
            // Hidden before the child exists, so the recorder is added under an inactive parent
            // and must not wake on being added.
            panel.SetActive(false);
            r = panel.CreateChild("Child").Add<Recorder>();
        });
        world.Step(3);
        Assert.Empty(r.Calls);
        panel.SetActive(true);
        // Showing the panel wakes the child within SetActive itself, with no frame in between;
        // Start still needs a Step.
        Assert.Equal(["awake"], r.Calls);
        world.Step();
        Assert.Equal(["awake", "start", "update", "late"], r.Calls);
        panel.SetActive(false);
        world.Step();
        panel.SetActive(true);
        world.Step();
        // The second hide and show may bring more updates, so only "start" is counted: it happens
        // once in a behaviour's life.
        Assert.Equal(1, r.Calls.Count(c => c == "start"));
    }

    [Fact]
    public void Hiding_stops_updates_but_not_pending_delayed_calls()
    {
        Recorder r = null!;
        var world = TestWorld.Of(s => r = s.CreateObject("A").Add<Recorder>());
        world.Step();
        r.Invoke(nameof(Recorder.Ping), 0.1f);
        r.SceneObject.SetActive(false);
        // Cleared after hiding, so the list holds only what happens while hidden: the ping due at
        // 0.1 s and no updates from the 0.2 s run.
        r.Calls.Clear();
        world.Run(0.2);
        Assert.Equal(["ping"], r.Calls);
    }

    [Fact]
    public void Hiding_an_object_stops_its_looping_sounds_for_good_and_lets_a_short_one_end()
    {
        AudioSource loop = null!, shot = null!;
        SceneObject parent = null!;
        var world = TestWorld.Of(s =>
        {
            parent = s.CreateObject("Walker");
            // The loop sits on a child and the short sound on the parent itself, so hiding the
            // parent also has to reach down the tree.
            loop = parent.CreateChild("Feet").Add(new AudioSource { Clip = new AudioClip("steps", 0.5f), Loop = true });
            shot = parent.Add(new AudioSource { Clip = new AudioClip("kill", 1f) });
        });
        loop.Play();
        shot.Play();
        world.Run(0.2);
        Assert.True(loop.IsPlaying && shot.IsPlaying);

        parent.SetActive(false);
        world.Step();
        Assert.False(loop.IsPlaying);
        // The 1 s clip has played for little more than 0.2 s, so it would still be sounding
        // whether or not it was hidden.
        Assert.True(shot.IsPlaying);
        // Showing the parent again does not resume the loop; only a new Play does.
        parent.SetActive(true);
        world.Run(0.5);
        Assert.False(loop.IsPlaying);
        loop.Play();
        world.Step();
        Assert.True(loop.IsPlaying);
    }

    [Fact]
    public void Declaring_an_animation_parameter_neither_changes_nor_fires_it()
    {
        Animator animator = null!;
        var world = TestWorld.Of(s => animator = s.CreateObject("Striker").Add(new Animator()));
        animator.SetFloat("isWalk", 1f);
        // Moves the clock away from the moment isWalk was set, so a Declare that stamped a new
        // change time would give about 0.5 and fail the last check.
        world.Run(0.5);
        animator.Declare("isAttack");
        animator.Declare("isWalk");
        Assert.Equal(2, animator.Parameters.Count);
        Assert.Equal(0, animator.TriggerCount("isAttack"));
        // Negative infinity is the change time of a parameter that has never been set or fired.
        Assert.Equal(double.NegativeInfinity, animator.ChangedAt("isAttack"));
        Assert.Equal(1f, animator.GetFloat("isWalk"));
        Assert.True(animator.ChangedAt("isWalk") < 0.1);
    }

    [Fact]
    public void Removing_a_behaviour_drops_its_pending_calls_and_keeps_its_object()
    {
        Recorder r = null!;
        var world = TestWorld.Of(s => r = s.CreateObject("A").Add<Recorder>());
        world.Step();
        r.Invoke(nameof(Recorder.Ping), 0.1f);
        r.SceneObject.Remove(r);
        r.Calls.Clear();
        world.Run(0.5);
        Assert.Empty(r.Calls);
        Assert.NotNull(world.Scene.Find("A"));
    }

    [Fact]
    public void Delayed_calls_run_in_due_time_order_then_request_order_and_duplicates_add_up()
    {
        var shared = new List<string>();
        Recorder a = null!, b = null!;
        var world = TestWorld.Of(s =>
        {
            a = s.CreateObject("A").Add(new Recorder { Label = "a", Calls = shared });
            b = s.CreateObject("B").Add(new Recorder { Label = "b", Calls = shared });
        });
        world.Step();
        // Due times are a 0.5, b 0.2, a 0.2, b 0.2. The three at 0.2 run as requested (b, a, b),
        // then a at 0.5; b's second request adds a call and does not replace its first.
        a.Invoke(nameof(Recorder.Ping), 0.5f);
        b.Invoke(nameof(Recorder.Ping), 0.2f);
        a.Invoke(nameof(Recorder.Ping), 0.2f);
        b.Invoke(nameof(Recorder.Ping), 0.2f);
        world.Run(1.0);
        string[] pings = [.. shared.Where(c => c.EndsWith("ping", StringComparison.Ordinal))];
        Assert.Equal(["bping", "aping", "bping", "aping"], pings);
    }

    [Fact]
    public void An_unknown_method_name_fails_loudly_when_requested()
    {
        Recorder r = null!;
        TestWorld.Of(s => r = s.CreateObject("A").Add<Recorder>());
        // The name is checked inside Invoke, so the mistake surfaces at the caller and not a
        // second later in some frame.
        Assert.Throws<MissingMethodException>(() => r.Invoke("Pnig", 1f));
    }

    [Fact]
    public void Time_scale_zero_freezes_delayed_calls_and_scaled_time()
    {
        Recorder r = null!;
        var world = TestWorld.Of(s => r = s.CreateObject("A").Add<Recorder>());
        world.Step();
        r.Invoke(nameof(Recorder.Ping), 0.5f);
        world.Engine.TimeScale = 0f;
        double before = world.Engine.Time.Now;
        // Run has to end although Time.Now stands still, so it cannot be waiting on scaled time.
        world.Run(2.0);
        Assert.Equal(before, world.Engine.Time.Now);
        Assert.DoesNotContain("ping", r.Calls);
        world.Engine.TimeScale = 1f;
        // None of the 0.5 s delay was used up while frozen, so it takes a further 0.6 s to pass
        // it.
        world.Run(0.6);
        Assert.Contains("ping", r.Calls);
    }

    [Fact]
    public void A_scene_load_replaces_everything_and_takes_effect_next_frame()
    {
        Recorder old = null!;
        var catalogue = new TestCatalogue().With("Other", s => s.CreateObject("New"));
        var world = TestWorld.Of(s => old = s.CreateObject("Old").Add<Recorder>(), catalogue);
        world.Step();
        old.Invoke(nameof(Recorder.Ping), 0.05f);
        world.Scene.Load("Other");
        // Load only files a request: the old scene stays current until the next frame.
        Assert.Equal("Test", world.Scene.Name);
        old.Calls.Clear();
        // Ten frames are about 0.17 s, well past the ping's 0.05 s, so a delayed call that
        // outlived its scene would show up. The empty list also proves that the old behaviour gets
        // no last Update before the swap.
        world.Step(10);
        Assert.Equal("Other", world.Scene.Name);
        Assert.Null(world.Scene.Find("Old"));
        Assert.True(old.IsRemoved);
        Assert.Empty(old.Calls);
    }

    [Fact]
    public void Frame_time_is_clamped_to_a_third_of_a_second()
    {
        var world = TestWorld.Of(s => s.CreateObject("A"));
        world.Step(1, 5f);
        Assert.Equal(1f / 3f, world.Engine.Time.DeltaTime, 5);
    }
}
