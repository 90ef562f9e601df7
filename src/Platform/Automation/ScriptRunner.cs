using Shipmates.Platform.Core;

namespace Shipmates.Platform.Automation;

/// <summary>
/// Plays an automation script into the engine. <see cref="BeforeFrame"/> runs before every frame: it
/// carries out lines until one needs game time to pass (wait, press, hold, stick, key, walkto, waitfor),
/// and sets input for the coming frame exactly where a device would. Scripts act only through input,
/// the store and the log, so a script drives the same paths a player does. The runner keeps the lines'
/// order, their clocks and the run's failure; <see cref="ScriptHands"/> carries out the lines that act
/// through input.
/// </summary>
public sealed class ScriptRunner
{
    /// <summary>The longest walkto before it gives up, in seconds of game time.</summary>
    public const double WalkLimit = 60.0;

    /// <summary>The time limit of a waitfor that names none.</summary>
    public const double DefaultWaitLimit = 60.0;

    // Frames of 1/60 s add up to a little less or more than the wanted time; this margin keeps
    // "wait 2" at 120 frames.
    private const double Epsilon = 1e-6;

    private readonly Engine engine;
    private readonly IReadOnlyList<ScriptCommand> commands;
    private readonly ScriptConditions conditions;
    private readonly ScriptHands hands;
    private int next;
    private ScriptCommand? current;
    private double startedAt;
    private Scene? laidOut;
    private readonly Queue<float> frameLengths = new(64);

    public ScriptRunner(Engine engine, IReadOnlyList<ScriptCommand> commands, Func<string, int>? storeDefault = null)
    {
        this.engine = engine;
        this.commands = commands;
        conditions = new ScriptConditions(engine, storeDefault ?? (static _ => 0));
        hands = new ScriptHands(engine, Fail);
        engine.FrameEnded += NoteLaidOut;
    }

    /// <summary>Takes a screenshot of the next drawn frame; null in a headless run, where screenshot lines are skipped.</summary>
    public Action<string>? Screenshot { get; set; }

    private long screenshotFrame = -1;

    public bool IsFinished { get; private set; }

    /// <summary>
    /// The length of the coming frame as a recording's frames lines give it (call after <see cref="BeforeFrame"/>,
    /// once a frame); false when the script says nothing, and the host keeps its own frame length.
    /// </summary>
    public bool TryTakeFrameLength(out float seconds) => frameLengths.TryDequeue(out seconds);

    /// <summary>Set when a line failed: "line N: what went wrong".</summary>
    public string? Failure { get; private set; }

    public int FailureLine { get; private set; }

    /// <summary>The line being carried out, or 0 when none is.</summary>
    public int CurrentLine => current?.Line ?? 0;

    /// <summary>Lines whose scene name is not in the catalogue, with close matches; checked before the run starts.</summary>
    public static void CheckScenes(IReadOnlyList<ScriptCommand> commands, ISceneCatalogue catalogue)
    {
        foreach (ScriptCommand c in commands)
        {
            if (c.Condition is { Kind: ConditionKind.Scene } cond && !catalogue.Contains(cond.Text))
            {
                List<string> close = NameSuggestions.Closest(cond.Text, catalogue.Names);
                throw new ScriptParseException(c.Line, "no scene named \"" + cond.Text + "\""
                    + (close.Count > 0 ? "; did you mean " + string.Join(", ", close.ConvertAll(static n => "\"" + n + "\"")) + "?" : ""));
            }
        }
    }

    /// <summary>Marks the run as failed on the line being carried out (the run reached its time limit).</summary>
    public void FailNow(string why) => Fail(current ?? (next > 0 && next <= commands.Count ? commands[next - 1] : null), why);

    public void BeforeFrame()
    {
        while (!IsFinished)
        {
            if (current == null)
            {
                if (next >= commands.Count)
                {
                    IsFinished = true;
                    return;
                }
                current = commands[next++];
                startedAt = engine.Time.UnscaledNow;
                hands.Begin();
            }
            if (engine.Scene == null)
            {
                Fail(current, "no scene is loaded");
                return;
            }
            if (!Step(current, engine.Scene))
            {
                return;
            }
            current = null;
        }
    }

    // A scene's widgets have a place on screen only once a frame has laid them out: until then a
    // player could not see them, and neither can a script.
    private void NoteLaidOut() => laidOut = engine.Scene;

    private static bool NeedsLayout(ScriptCommand c) =>
        c.Kind is ScriptCommandKind.Key or ScriptCommandKind.Type || c.Target != null || c.Condition?.Target != null;

    /// <summary>Carries out one line for this frame; true when the line is done and the next may start now.</summary>
    private bool Step(ScriptCommand c, Scene scene)
    {
        if (laidOut != scene && NeedsLayout(c))
        {
            // The line starts when there is something to act on.
            startedAt = double.NaN;
            return false;
        }
        if (double.IsNaN(startedAt))
        {
            startedAt = engine.Time.UnscaledNow;
        }
        double elapsed = engine.Time.UnscaledNow - startedAt;
        switch (c.Kind)
        {
            case ScriptCommandKind.Wait:
                return Lasted(elapsed, c.Seconds!.Value);
            case ScriptCommandKind.Set:
                engine.Store.SetInt(c.Text, c.Value);
                return true;
            case ScriptCommandKind.Expect:
                if (!conditions.Holds(c.Condition!, scene, false, out _))
                {
                    conditions.Holds(c.Condition!, scene, true, out string why);
                    Fail(c, why);
                }
                return true;
            case ScriptCommandKind.WaitFor:
                // Checked quietly every frame; the reason is spelled out only when the wait runs out.
                if (conditions.Holds(c.Condition!, scene, false, out _))
                {
                    return true;
                }
                double limit = c.Seconds ?? DefaultWaitLimit;
                if (Lasted(elapsed, limit))
                {
                    conditions.Holds(c.Condition!, scene, true, out string notYet);
                    Fail(c, "still not true after " + ScriptText.Number(limit) + " s: " + notYet);
                    return true;
                }
                return false;
            case ScriptCommandKind.Screenshot:
                if (Screenshot == null)
                {
                    engine.Log.Write("script: screenshot " + c.Text + " skipped (no window in a headless run)");
                    return true;
                }
                if (screenshotFrame < 0)
                {
                    // The host saves the next drawn frame; the following lines wait for it, so the picture
                    // shows the moment this line stands for (and a last line's picture is still taken).
                    Screenshot(c.Text);
                    screenshotFrame = engine.Time.Frame;
                    return false;
                }
                if (engine.Time.Frame > screenshotFrame)
                {
                    screenshotFrame = -1;
                    return true;
                }
                return false;
            case ScriptCommandKind.Frames:
                foreach (float f in c.FrameLengths)
                {
                    frameLengths.Enqueue(f);
                }
                return true;
            case ScriptCommandKind.Press:
                return hands.Press(c, scene);
            case ScriptCommandKind.Hold:
                return hands.Hold(c, scene, elapsed);
            case ScriptCommandKind.Stick:
                return hands.Stick(c, elapsed);
            case ScriptCommandKind.Key:
                return hands.Key(c, elapsed);
            case ScriptCommandKind.Type:
                return hands.Type(c);
            case ScriptCommandKind.WalkTo:
                return hands.WalkTo(c, scene, elapsed);
            default:
                Fail(c, "cannot carry out " + c.Kind);
                return true;
        }
    }

    private void Fail(ScriptCommand? c, string why)
    {
        if (IsFinished)
        {
            return;
        }
        FailureLine = c?.Line ?? 0;
        Failure = "line " + ScriptText.Number(FailureLine) + ": " + why;
        IsFinished = true;
    }

    /// <summary>Whether a line that began <paramref name="elapsed"/> seconds ago has lasted <paramref name="seconds"/>.</summary>
    internal static bool Lasted(double elapsed, double seconds) => elapsed + Epsilon >= seconds;
}
