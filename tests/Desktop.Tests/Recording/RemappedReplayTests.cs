/*
 * Plays a level by hand-made device input on remapped keys, records it, and checks that the
 * recording replays to the same trace and end position. The chosen bindings are saved to the data
 * folder first, so the session picks them up from there through ControlSettingsLink. Each frame
 * then goes from Plan through Keys, a DeviceSnapshot and InputMapper into the engine's input, with
 * the recorder called before and after the step. Anchor turns the end position into an "expect
 * near" line appended to the recording. The replay gets a folder without those saved bindings, so
 * it can only succeed if the recording holds actions and not keys.
 */
using System.Globalization;
using System.Numerics;
using Shipmates.Desktop.Hosting;
using Shipmates.Desktop.Input;
using Shipmates.Desktop.Recording;
using Shipmates.Desktop.Tests.Fixtures;
using Shipmates.Game.Scenes;
using Shipmates.Platform.Core;
using Shipmates.Platform.Input;
using Physics = Shipmates.Platform.Physics;

namespace Shipmates.Desktop.Tests.Recording;

public sealed class RemappedReplayTests : IDisposable
{
    private readonly TempDir dir = new();

    public void Dispose() => dir.Dispose();

    // What the player does, as stretches of keys held: the walking keys are IJKL, Q acts, O opens the map
    // and Backspace goes back; the old keys (W, E, M, Escape) are pressed too and must do nothing.
    private static readonly (string Keys, float Seconds)[] Plan =
    [
        ("", 0.3f), ("I", 1.2f), ("L", 0.7f), ("", 0.1f), ("Q", 0.05f), ("", 0.2f), ("W", 0.5f), ("E", 0.05f),
        ("O", 0.05f), ("", 0.6f), ("O", 0.05f), ("J+K", 0.6f), ("M", 0.05f), ("Escape", 0.05f), ("", 0.3f),
        ("Backspace", 0.05f), ("", 0.8f), ("Backspace", 0.05f), ("", 0.2f), ("I+J", 0.7f), ("", 0.3f),
    ];

    [Fact]
    public void A_run_played_on_remapped_keys_records_actions_and_replays_to_its_own_trace_and_place()
    {
        string played = dir.File("played");
        Directory.CreateDirectory(played);
        // The bindings as the controls page leaves them in settings.json.
        var chosen = new ControlBindings();
        chosen.BindKey(ControlAction.MoveUp, 0, KeyName.I);
        chosen.BindKey(ControlAction.MoveLeft, 0, KeyName.J);
        chosen.BindKey(ControlAction.MoveDown, 0, KeyName.K);
        chosen.BindKey(ControlAction.MoveRight, 0, KeyName.L);
        chosen.BindKey(ControlAction.Action, 0, KeyName.Q);
        chosen.BindKey(ControlAction.Map, 0, KeyName.O);
        // Backspace already belongs to Erase, so giving it to Back swaps the two and Erase ends up
        // on Escape. The session's bindings are checked for that below.
        Assert.Equal(BindOutcome.Swapped, chosen.BindKey(ControlAction.Back, 0, KeyName.Backspace).Outcome);
        // Save returns null when it succeeds; the assertion stops the test here if the settings
        // were not written.
        Assert.Null(ControlSettings.Save(played, chosen));

        string recording = dir.File("run.play");
        var options = new RunOptions { DataDir = played, Scene = "Impostor 1", Headless = true, RecordPath = recording, Trace = true };
        // A fixed line end keeps the platform's own out of the text that is later compared with
        // the replay's output.
        var trace = new StringWriter { NewLine = "\n" };
        Vector3 start, end;
        string anchorName;
        float anchorDistance;
        using (GameSession session = GameSession.Open(options, SceneCatalogue.CreateDefault(), trace))
        {
            // Attach comes before the bindings are checked and before the first frame is mapped,
            // so the saved choice and not the defaults decides what each key does.
            ControlSettingsLink.Attach(session);
            Engine engine = session.Engine;
            ControlBindings bindings = engine.Input.Bindings;
            Assert.Equal((KeyName.Q, KeyName.Escape), (bindings.Key(ControlAction.Action, 0), bindings.Key(ControlAction.Erase, 0)));
            RunRecorder recorder = RunRecording.Open(options, session);
            engine.LoadNow(options.Scene);
            // Player searches the loaded scene, so the start can only be read after LoadNow.
            start = Player(engine).Position;
            var feed = new DeviceFeed();
            KeySet before = KeySet.Empty;
            int frame = 0;
            foreach ((string keys, float seconds) in Plan)
            {
                KeySet down = Keys(keys);
                // Time starts at zero for each stretch while the frame counter runs on, so the
                // pattern of lengths carries over. A 0.05 s tap takes three frames: any three in a
                // row add up to 0.021 + 0.015 + 0.015 = 0.051.
                for (float t = 0; t < seconds; frame++)
                {
                    // A window's frames vary in length; the recording keeps each.
                    float dt = frame % 3 == 0 ? 0.021f : 0.015f;
                    // Pressed keeps only keys that are down now and were not down a frame ago, so
                    // a key held through a stretch counts as pressed on the first frame alone.
                    var s = new DeviceSnapshot
                    {
                        Down = down,
                        Pressed = new KeySet(down.Keys & ~before.Keys, down.Pad & ~before.Pad),
                        FirstKey = First(down, before),
                    };
                    before = down;
                    feed.Apply(InputMapper.Map(s, bindings), engine.Input);
                    // The frame's input is already in the engine at this point, and the recorder
                    // is given the same length the engine then runs, so each recorded frame
                    // matches the one played.
                    recorder.BeforeFrame(dt);
                    engine.RunFrame(dt);
                    recorder.AfterFrame();
                    t += dt;
                }
            }
            // End and anchor are read while the session is still open, and the recording is closed
            // inside the block too, since the scene belongs to the session.
            end = Player(engine).Position;
            (anchorName, anchorDistance) = Anchor(engine.Scene!, Player(engine), end);
            RunRecording.Close(recorder, options, failed: false);
        }
        // Only the ground plane counts, so a change of height can't pass for walking.
        Assert.True(Vector2.Distance(new Vector2(start.X, start.Z), new Vector2(end.X, end.Z)) > 1f, "the remapped keys walked nobody anywhere: " + start + " to " + end);
        string[] lines = File.ReadAllLines(recording);
        Assert.Contains(lines, l => l.StartsWith("key Action", StringComparison.Ordinal));
        Assert.Contains(lines, l => l.StartsWith("key Back", StringComparison.Ordinal));
        Assert.Contains(lines, l => l.StartsWith("key Map", StringComparison.Ordinal));
        Assert.DoesNotContain(lines, l => l.StartsWith("key Q", StringComparison.Ordinal) || l.StartsWith("key Backspace", StringComparison.Ordinal));

        // The replay must end where the run did: the recording is made to say so.
        File.AppendAllText(recording, "expect near \"" + anchorName + "\" "
            + (anchorDistance + 0.02f).ToString("R", CultureInfo.InvariantCulture) + "\n");
        // The line just appended allows 0.02 more than the measured distance: a run ending 3 from
        // the anchor asks for 3.02. The fresh "replayed" folder holds no remapped settings.
        RunResult replay = ShipmatesCli.InProcess(["--headless", "--trace", "--data-dir", dir.File("replayed"), "--script", recording]);
        Assert.True(replay.Code == 0, replay.Err);
        Assert.Equal(trace.ToString(), replay.Out);
        Assert.Contains("scene: Impostor 1", replay.Out, StringComparison.Ordinal);
    }

    /// <summary>
    /// An empty string gives the empty set because empty entries are dropped, "J+K" gives both
    /// keys, and a name that is no KeyName throws.
    /// </summary>
    private static KeySet Keys(string names)
    {
        KeySet s = KeySet.Empty;
        foreach (string n in names.Split('+', StringSplitOptions.RemoveEmptyEntries))
        {
            s = s.With(Enum.Parse<KeyName>(n));
        }
        return s;
    }

    /// <summary>
    /// When several keys go down in one frame, the enum's value order decides and not the order in
    /// Plan. With no new key the answer is None.
    /// </summary>
    private static KeyName First(KeySet down, KeySet before)
    {
        foreach (KeyName k in Enum.GetValues<KeyName>())
        {
            if (down.Has(k) && !before.Has(k))
            {
                return k;
            }
        }
        return KeyName.None;
    }

    private static SceneObject Player(Engine engine)
    {
        foreach (SceneObject o in engine.Scene!.AllObjects)
        {
            if (o.Tag == "Player" && o.ActiveInHierarchy && o.Get<Physics.Body>() != null)
            {
                return o;
            }
        }
        throw new InvalidOperationException("no player");
    }

    /// <summary>
    /// Drops the height, so an object far above or below can still be near.
    /// </summary>
    private static float Flat(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));

    // A fixed, uniquely named object near where the run ended, for the replay's own check of the place.
    private static (string Name, float Distance) Anchor(Scene scene, SceneObject player, Vector3 at)
    {
        // Names are counted in a pass of their own because a later object may share an earlier
        // one's name, and the replay has only the name to find the anchor by.
        var count = new Dictionary<string, int>();
        foreach (SceneObject o in scene.AllObjects)
        {
            count[o.Name] = count.GetValueOrDefault(o.Name) + 1;
        }
        string? best = null;
        float bestDistance = float.MaxValue;
        foreach (SceneObject o in scene.AllObjects)
        {
            bool moves = o.Get<Physics.Body>() != null || o.Get<Platform.Navigation.NavAgent>() != null;
            // The walk starts at the object itself and goes up through its parents, so a part hung
            // on the player or on anything with a body or a NavAgent is ruled out along with its
            // carrier.
            for (SceneObject? p = o; p != null && !moves; p = p.Parent)
            {
                moves = p == player || p.Get<Physics.Body>() != null || p.Get<Platform.Navigation.NavAgent>() != null;
            }
            float d = Flat(o.Position, at);
            // A quote in the name would end the quoted name in the script line early. Anything
            // within 0.5 of the end is passed over, and of two equally near objects the first one
            // met stays.
            if (!moves && o.ActiveInHierarchy && count[o.Name] == 1 && !o.Name.Contains('"') && d < bestDistance && d > 0.5f)
            {
                best = o.Name;
                bestDistance = d;
            }
        }
        return (best ?? throw new InvalidOperationException("no fixed object near the end"), bestDistance);
    }
}
