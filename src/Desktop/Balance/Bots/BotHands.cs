using System.Numerics;
using Shipmates.Platform.Automation;
using Shipmates.Platform.Core;
using Shipmates.Platform.Ui;

namespace Shipmates.Desktop.Balance.Bots;

/// <summary>What a bot can do with its hands: walk the stick along a path, click a shown button, hold one down.</summary>
public sealed class BotHands
{
    private readonly ScriptWalker walker = new();
    private SceneObject? walkingTo;
    private UiElement? holding;
    private Vector3 lastPlace;
    private double lastMoved;
    private double nudgeUntil;
    private Vector2 nudge;

    /// <summary>Seconds of pushing the stick without getting anywhere before the bot tries another way.</summary>
    public const double StuckSeconds = 1.0;

    /// <summary>How often the walk to the present target has been held up so far.</summary>
    public int Stuck { get; private set; }

    /// <summary>The player's figure, or null once it is gone (caught, or the level is over).</summary>
    public static SceneObject? Player(Scene scene) => TargetFinder.Player(scene, null);

    /// <summary>Steers toward <paramref name="target"/> this frame; true once there.</summary>
    public bool WalkTo(Scene scene, SceneObject player, SceneObject target)
    {
        double now = scene.Time.Now;
        if (!ReferenceEquals(target, walkingTo))
        {
            walker.Reset();
            walkingTo = target;
            Stuck = 0;
        }
        if (now < nudgeUntil)
        {
            scene.Input.Stick = nudge;
            return false;
        }
        if (Flat(player.Position, lastPlace) > 0.2f)
        {
            lastPlace = player.Position;
            lastMoved = now;
        }
        else if (now - lastMoved > StuckSeconds)
        {
            // Caught on a corner the path cuts: a step sideways, then a fresh path from where it stands.
            Vector2 pushed = scene.Input.Stick;
            Stuck++;
            // Left, then right, then a step back: one of them clears the corner.
            nudge = (Stuck % 3) switch
            {
                1 => new Vector2(-pushed.Y, pushed.X),
                2 => new Vector2(pushed.Y, -pushed.X),
                _ => -pushed,
            };
            nudgeUntil = now + 0.6;
            lastMoved = now;
            walker.Reset();
            scene.Input.Stick = nudge;
            return false;
        }
        return walker.Step(scene, player, target);
    }

    public void Stand(Scene scene)
    {
        scene.Input.Stick = Vector2.Zero;
        walkingTo = null;
        nudgeUntil = 0;
        // Standing still on purpose is not being stuck.
        lastMoved = scene.Time.Now;
    }

    /// <summary>Clicks the button on <paramref name="o"/> when it shows; true if a click was made.</summary>
    public static bool Click(Scene scene, SceneObject? o)
    {
        if (o == null || o.IsDestroyed || !o.ActiveInHierarchy || TargetFinder.Control(o) is not UiElement control)
        {
            return false;
        }
        scene.Ui.QueueClick(control);
        return true;
    }

    /// <summary>Keeps the pointer down on the button of <paramref name="o"/> (pressed on the first frame).</summary>
    public void Hold(Scene scene, SceneObject o)
    {
        if (TargetFinder.Control(o) is not UiElement control)
        {
            return;
        }
        scene.Input.Pointer = control.CanvasRect.Center;
        scene.Input.PointerDown = true;
        if (!ReferenceEquals(holding, control))
        {
            scene.Input.PointerPressed = true;
            holding = control;
        }
    }

    /// <summary>Lets go of a held button, if one is held.</summary>
    public void Release(Scene scene)
    {
        if (holding == null)
        {
            return;
        }
        scene.Input.Pointer = holding.CanvasRect.Center;
        scene.Input.PointerDown = false;
        scene.Input.PointerReleased = true;
        holding = null;
    }

    public static float Flat(Vector3 a, Vector3 b)
    {
        float dx = a.X - b.X, dz = a.Z - b.Z;
        return MathF.Sqrt(dx * dx + dz * dz);
    }
}
