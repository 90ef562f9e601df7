using System.Numerics;
using Shipmates.Platform.Automation;
using Shipmates.Platform.Core;
using Shipmates.Platform.Input;
using Shipmates.Platform.Ui;

namespace Shipmates.Desktop.Hosting;

/// <summary>
/// A monkey at the controls: seeded random input through the same fields a player's devices set. It walks
/// the stick, clicks and holds whatever button or toggle is shown and reachable, presses the game's keys
/// and types digits, one act at a time, for random spells; it never presses a button that quits the game, and it
/// never finishes, so the run ends at --seconds or when the window closes. The same seed in the same
/// headless run gives the same acts frame for frame.
/// </summary>
public sealed class MonkeyDriver : IFrameDriver
{
    /// <summary>The method a button quits the game through; the monkey leaves such buttons alone.</summary>
    public const string QuitMethod = "Quit";

    private static readonly GameKeys[] Keys =
        [GameKeys.Action, GameKeys.Back, GameKeys.Up, GameKeys.Down, GameKeys.Left, GameKeys.Right, GameKeys.Next, GameKeys.Previous, GameKeys.Confirm, GameKeys.Map];

    private readonly Engine engine;
    private readonly Random random;
    private readonly List<UiElement> controls = [];
    private MonkeyAct act;
    private double actEnds;
    private GameKeys heldKey;
    private Vector2 holdPoint;

    public MonkeyDriver(Engine engine, int seed)
    {
        this.engine = engine;
        random = new Random(seed);
    }

    /// <summary>Acts so far, for a run's summary and for tests.</summary>
    public long Acts { get; private set; }

    public bool IsFinished => false;

    public void AttachScreenshots(IScreenshotTarget target)
    {
    }

    public void BeforeFrame()
    {
        Scene? scene = engine.Scene;
        double now = engine.Time.UnscaledNow;
        if (scene == null || now < actEnds)
        {
            Continue();
            return;
        }
        End();
        Begin(scene, now);
    }

    /// <summary>Keeps the current act going: a held key stays held, a held pointer stays down.</summary>
    private void Continue()
    {
        InputState input = engine.Input;
        if (act == MonkeyAct.Key && heldKey != GameKeys.None)
        {
            input.Held |= heldKey;
        }
        else if (act == MonkeyAct.Hold)
        {
            input.Pointer = holdPoint;
            input.PointerDown = true;
        }
    }

    private void End()
    {
        InputState input = engine.Input;
        switch (act)
        {
            case MonkeyAct.Stick:
                input.Stick = Vector2.Zero;
                break;
            case MonkeyAct.Key:
                input.Held &= ~heldKey;
                heldKey = GameKeys.None;
                break;
            case MonkeyAct.Hold:
                input.PointerDown = false;
                input.PointerReleased = true;
                input.Pointer = holdPoint;
                break;
        }
        act = MonkeyAct.Idle;
    }

    private void Begin(Scene scene, double now)
    {
        Acts++;
        InputState input = engine.Input;
        int roll = random.Next(100);
        // Walking most of the time, as a player in a level does; clicks often enough to get through menus;
        // now and then a digit typed or a key pressed.
        if (roll < 45)
        {
            act = MonkeyAct.Stick;
            float angle = (float)(random.NextDouble() * Math.PI * 2);
            float push = random.Next(4) == 0 ? 0.5f : 1f;
            input.Stick = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * push;
            actEnds = now + 0.2 + random.NextDouble() * 2.0;
            return;
        }
        if (roll < 80 && PickControl(scene) is UiElement control)
        {
            if (roll < 70)
            {
                act = MonkeyAct.Click;
                scene.Ui.QueueClick(control);
                actEnds = now + 0.05 + random.NextDouble() * 0.5;
            }
            else
            {
                act = MonkeyAct.Hold;
                holdPoint = control.CanvasRect.Center;
                input.Pointer = holdPoint;
                input.PointerPressed = true;
                input.PointerDown = true;
                actEnds = now + 0.2 + random.NextDouble() * 3.0;
            }
            return;
        }
        if (roll < 85)
        {
            // A digit or Backspace, as typed on the keyboard: the code stations' keypad listens.
            int digit = random.Next(11);
            input.Type(digit == 10 ? GameKeys.Erase : InputState.DigitKey(digit));
            act = MonkeyAct.Idle;
            actEnds = now + 0.05 + random.NextDouble() * 0.3;
            return;
        }
        if (roll < 95)
        {
            act = MonkeyAct.Key;
            heldKey = Keys[random.Next(Keys.Length)];
            input.Pressed |= heldKey;
            input.Held |= heldKey;
            actEnds = now + (random.Next(3) == 0 ? 0.3 + random.NextDouble() * 2.0 : 0.02);
            return;
        }
        act = MonkeyAct.Idle;
        actEnds = now + random.NextDouble() * 1.5;
    }

    /// <summary>A shown, reachable, working button or toggle, chosen at random; null when there is none.</summary>
    private UiElement? PickControl(Scene scene)
    {
        controls.Clear();
        IReadOnlyList<UiElement> all = scene.Ui.Elements;
        for (int i = 0; i < all.Count; i++)
        {
            UiElement e = all[i];
            bool usable = e switch
            {
                UiButton b => b.Interactable && !Quits(b),
                UiToggle t => t.Interactable,
                _ => false,
            };
            if (usable && !e.IsRemoved && TargetFinder.IsShown(e.SceneObject) && scene.Ui.IsReachable(e, out _))
            {
                controls.Add(e);
            }
        }
        return controls.Count == 0 ? null : controls[random.Next(controls.Count)];
    }

    private static bool Quits(UiButton button)
    {
        IReadOnlyList<Binding> bindings = button.OnClick.Items;
        for (int i = 0; i < bindings.Count; i++)
        {
            if (bindings[i].MethodName == QuitMethod)
            {
                return true;
            }
        }
        return false;
    }
}
