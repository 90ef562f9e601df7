/*
 * Carries out one script line at a time by writing to engine.Input or queueing a click on the
 * scene's UI, called again each frame until the method returns true. Begin has to run before each
 * line, because the methods share phase as their progress: a started flag for press, key and walk,
 * a step number for hold, a character index for typing. A line that cannot be carried out calls
 * fail and also returns true, so true means finished, not successful.
 */
using System.Numerics;
using Shipmates.Platform.Core;
using Shipmates.Platform.Input;
using Shipmates.Platform.Ui;

namespace Shipmates.Platform.Automation;

/// <summary>
/// The lines that act on the game as a player's hands would, through the input a device sets: a click or
/// a held press on a control, a key tapped or held, the stick pushed, digits typed, a walk to a target.
/// One line at a time: <see cref="Begin"/> starts a line, then each frame's call returns true once the line
/// is done. A line that cannot be carried out is handed to the runner's failure.
/// </summary>
internal sealed class ScriptHands(Engine engine, Action<ScriptCommand, string> fail)
{
    private readonly ScriptWalker walker = new();
    private int phase;
    /// <summary>
    /// Where a hold began. Later frames reuse it, so the press stays at one spot even if the
    /// control moves meanwhile.
    /// </summary>
    private Vector2 point;
    private GameKeys heldKey;

    /// <summary>A new line starts: none of the last one's progress carries over.</summary>
    public void Begin() => phase = 0;

    /// <summary>
    /// Takes two calls: the first queues the click and returns false, the second returns true. That
    /// leaves a frame for the click before the next line starts.
    /// </summary>
    public bool Press(ScriptCommand c, Scene scene)
    {
        if (phase == 1)
        {
            return true;
        }
        UiElement? control = ControlOf(c, scene);
        if (control == null)
        {
            return true;
        }
        // A covered or non-interactable control does not fail the line. The click is still queued,
        // as a player's would be, and the log tells why it may have no effect.
        if (!scene.Ui.IsReachable(control, out UiElement? blocker))
        {
            LogCovered(c, blocker, "click");
        }
        else if (control is UiButton { Interactable: false } or UiToggle { Interactable: false })
        {
            engine.Log.Write("script line " + ScriptText.Number(c.Line) + ": " + c.Target + " is not interactable, so the click does nothing");
        }
        scene.Ui.QueueClick(control);
        phase = 1;
        return false;
    }

    /// <summary>
    /// Runs in three steps: press at the control's centre, keep the pointer down until the line's
    /// seconds are over, then release. The control is looked up only in the first step, so it may
    /// vanish during the hold without failing the line.
    /// </summary>
    public bool Hold(ScriptCommand c, Scene scene, double elapsed)
    {
        InputState input = engine.Input;
        switch (phase)
        {
            case 0:
                UiElement? control = ControlOf(c, scene);
                if (control == null)
                {
                    return true;
                }
                point = control.CanvasRect.Center;
                if (!scene.Ui.IsReachable(control, out UiElement? blocker))
                {
                    LogCovered(c, blocker, "press");
                }
                input.Pointer = point;
                input.PointerPressed = true;
                input.PointerDown = true;
                phase = 1;
                return false;
            case 1:
                input.Pointer = point;
                if (!ScriptRunner.Lasted(elapsed, c.Seconds!.Value))
                {
                    input.PointerDown = true;
                    return false;
                }
                input.PointerDown = false;
                input.PointerReleased = true;
                phase = 2;
                return false;
            default:
                // The pointer moves away one call after the release, so the release itself still
                // happens at the held point.
                input.Pointer = new Vector2(-1, -1);
                return true;
        }
    }

    /// <summary>
    /// With a duration the stick is written again on each call and centred at the end, which also
    /// ends a push left on by an earlier line without one.
    /// </summary>
    public bool Stick(ScriptCommand c, double elapsed)
    {
        if (c.Seconds == null)
        {
            // Without a duration the stick stays where it is put, and the next line goes on at once.
            engine.Input.Stick = new Vector2(c.X, c.Y);
            return true;
        }
        if (ScriptRunner.Lasted(elapsed, c.Seconds.Value))
        {
            engine.Input.Stick = Vector2.Zero;
            return true;
        }
        engine.Input.Stick = new Vector2(c.X, c.Y);
        return false;
    }

    public bool Key(ScriptCommand c, double elapsed)
    {
        InputState input = engine.Input;
        // The result can be ignored because the parser has already refused unknown names. A key of
        // None therefore means that the name stands for a stick direction.
        ScriptKeys.TryMap(c.Text, out GameKeys key, out Vector2 stick);
        double hold = c.Seconds ?? 0;
        // A line without seconds holds for 0, so time alone could end it on the first call. The
        // phase check makes sure the key is set for one call before it is let go.
        bool over = phase > 0 && ScriptRunner.Lasted(elapsed, hold);
        if (over)
        {
            if (key != GameKeys.None)
            {
                input.Held &= ~heldKey;
            }
            else
            {
                input.Stick = Vector2.Zero;
            }
            return true;
        }
        if (key != GameKeys.None)
        {
            if (phase == 0)
            {
                // Pressed is set on the first call only, while Held is set again on each call: a
                // long hold counts as one press.
                input.Pressed |= key;
                heldKey = key;
            }
            input.Held |= key;
        }
        else
        {
            input.Stick = stick;
        }
        phase = 1;
        return false;
    }

    /// <summary>One character a frame, as fingers on the keys would.</summary>
    public bool Type(ScriptCommand c)
    {
        // phase is the index of the next character: "42" types 4, then 2, and the third call
        // returns true. The parser admits only the digits 0 to 9, which keeps the subtraction
        // below within 0 to 9.
        if (phase >= c.Text.Length)
        {
            return true;
        }
        engine.Input.Type(InputState.DigitKey(c.Text[phase] - '0'));
        phase++;
        return false;
    }

    /// <summary>
    /// Target and player are looked up anew on each call, so a moving target is followed and one
    /// that disappears fails the line. Each failure centres the stick first, or the player would go
    /// on walking after it.
    /// </summary>
    public bool WalkTo(ScriptCommand c, Scene scene, double elapsed)
    {
        SceneObject? target = TargetFinder.Find(scene, c.Target!, out string problem);
        if (target == null)
        {
            engine.Input.Stick = Vector2.Zero;
            fail(c, problem);
            return true;
        }
        SceneObject? player = TargetFinder.Player(scene, target.Position);
        if (player == null)
        {
            engine.Input.Stick = Vector2.Zero;
            fail(c, "no shown object tagged \"" + TargetFinder.PlayerTag + "\" with a body to walk in scene \"" + scene.Name + "\"");
            return true;
        }
        if (phase == 0)
        {
            phase = 1;
            walker.Reset();
        }
        // Arrival is tested before the time limit, so reaching the target on the last permitted
        // frame still succeeds.
        if (walker.Step(scene, player, target))
        {
            return true;
        }
        if (ScriptRunner.Lasted(elapsed, ScriptRunner.WalkLimit))
        {
            engine.Input.Stick = Vector2.Zero;
            float left = TargetFinder.Flat(target.Position - player.Position).Length();
            fail(c, "did not reach " + c.Target + " within " + ScriptText.Number(ScriptRunner.WalkLimit) + " s; still "
                + ScriptText.Number(left) + " units away");
            return true;
        }
        return false;
    }

    private void LogCovered(ScriptCommand c, UiElement? blocker, string what) =>
        engine.Log.Write("script line " + ScriptText.Number(c.Line) + ": " + c.Target + " is covered by \""
            + (blocker?.SceneObject.Name ?? "nothing") + "\", which takes the " + what);

    /// <summary>
    /// Null means that the failure has already been reported here, so callers just end their line.
    /// </summary>
    private UiElement? ControlOf(ScriptCommand c, Scene scene)
    {
        SceneObject? o = TargetFinder.Find(scene, c.Target!, out string problem);
        if (o == null)
        {
            fail(c, problem);
            return null;
        }
        UiElement? control = TargetFinder.Control(o);
        if (control == null)
        {
            fail(c, c.Target + " is \"" + o.Name + "\", which is not a button or toggle");
        }
        return control;
    }
}
