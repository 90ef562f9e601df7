using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Shipmates.Platform.Input;

namespace Shipmates.Platform.Ui;

/// <summary>
/// Which button or toggle keyboard and gamepad navigation has selected. Tab steps through the drawing
/// order, a cover's controls standing where the control it hides does (<see cref="UiTabOrder"/>); an arrow
/// picks the nearest reachable widget that way, counting distance off the line twice.
/// When the focused widget goes away (a dialog closed), the next key picks up at the widget that had the
/// focus before, if it is still there, rather than at the first widget of the screen. While a panel that
/// blocks what lies under it is shown, the focus keeps to what is drawn over it (<see cref="UiFocusScope"/>):
/// it starts on the panel's default control, if it names one, and goes back to where it was when the panel
/// opened once it closes. Nothing in a panel on its way out takes the focus (<see cref="UiClosing"/>).
/// </summary>
internal sealed class UiFocus
{
    private const int Remembered = 8;

    private readonly UiSystem ui;

    // The widgets that had the focus before the focused one, the latest last.
    private readonly List<UiElement> earlier = new(Remembered + 1);

    private readonly UiFocusScope scope = new();

    private readonly UiTabOrder order;

    // The blocking panels shown, each with what had the focus when it opened.
    private readonly List<(UiPanel Panel, UiElement? Opener)> open = [];

    private UiElement? focused;

    public UiFocus(UiSystem ui)
    {
        this.ui = ui;
        order = new UiTabOrder(ui);
    }

    /// <summary>The topmost shown panel that blocks what lies under it; null when none is.</summary>
    public UiPanel? Scope => scope.Panel;

    public UiElement? Focused
    {
        get => focused;
        private set
        {
            if (focused != null && focused != value)
            {
                earlier.Remove(focused);
                earlier.Add(focused);
                if (earlier.Count > Remembered)
                {
                    earlier.RemoveAt(0);
                }
            }
            focused = value;
        }
    }

    /// <summary>Puts the focus on <paramref name="e"/>, or clears it with null.</summary>
    public void Set(UiElement? e) => Focused = e;

    /// <summary>A widget that goes away loses the focus.</summary>
    public void Forget(UiElement e)
    {
        if (focused == e)
        {
            focused = null;
        }
        earlier.Remove(e);
        for (int i = 0; i < open.Count; i++)
        {
            if (open[i].Opener == e)
            {
                open[i] = (open[i].Panel, null);
            }
        }
    }

    /// <summary>Whether <paramref name="e"/> is a control the keys may put the focus on, wherever it lies.</summary>
    internal static bool IsFocusable(UiElement e) =>
        e is UiButton { Interactable: true, TakesFocus: true } or UiToggle { Interactable: true } && !UiClosing.Is(e);

    /// <summary>Whether <paramref name="e"/> could have the focus now: shown, reachable and over any blocking panel.</summary>
    public bool CanTake([NotNullWhen(true)] UiElement? e) =>
        e != null && !e.IsRemoved && e.SceneObject.ActiveInHierarchy && IsFocusable(e) && ui.IsReachable(e, out _) && scope.Contains(e);

    /// <summary>
    /// After the layout: finds the blocking panel on top, lets go of a focus left under it, gives the focus
    /// back to what had it when a panel that has now closed opened, and puts it on the default control of
    /// the panel on top when nothing over that panel has it.
    /// </summary>
    public void Follow()
    {
        List<UiElement> drawList = ui.Drawn;
        scope.Find(drawList);
        bool held = CanTake(focused);
        for (int i = open.Count - 1; i >= 0; i--)
        {
            (UiPanel panel, UiElement? opener) = open[i];
            if (UiFocusScope.Blocks(panel))
            {
                continue;
            }
            open.RemoveAt(i);
            if (held)
            {
                continue;
            }
            if (CanTake(opener))
            {
                Focused = opener;
                held = true;
            }
            else if (focused != null && focused.SceneObject.IsDescendantOf(panel.SceneObject))
            {
                // Kept, the focus would be back on the same control the next time the panel opens (the
                // meeting's votes), where a habitual Enter would press it.
                Focused = null;
            }
        }
        foreach (UiElement e in drawList)
        {
            if (e is UiPanel p && UiFocusScope.Blocks(p) && !IsOpen(p))
            {
                open.Add((p, focused));
            }
        }
        if (!held && focused != null && (!scope.Contains(focused) || UiClosing.Is(focused)))
        {
            // A ring left on a button under the panel, or in one on its way out, would name a control the
            // keys no longer reach.
            Focused = null;
        }
        if (!held && scope.Panel?.DefaultControl is UiElement d && CanTake(d))
        {
            Focused = d;
        }
    }

    private bool IsOpen(UiPanel p)
    {
        foreach ((UiPanel panel, _) in open)
        {
            if (panel == p)
            {
                return true;
            }
        }
        return false;
    }

    public void Move(GameKeys nav)
    {
        List<UiElement> drawList = ui.Drawn;
        // Arrow keys steer the character where a joystick is shown; focus moves with Tab there. A paused game
        // steers nothing, so its pause screen takes the arrows (and a pad's d-pad).
        bool joystickShown = false;
        bool paused = ui.Paused;
        foreach (UiElement e in drawList)
        {
            joystickShown |= e is UiJoystick && !paused;
        }
        if (joystickShown && (nav & (GameKeys.Next | GameKeys.Previous)) == 0)
        {
            return;
        }
        UiElement? current = Focused != null && Focused.SceneObject.ActiveInHierarchy && ui.IsReachable(Focused, out _) && scope.Contains(Focused) ? Focused : null;
        if (current == null && Recall() is UiElement back)
        {
            // The key shows where the player is again; the next one moves on from there.
            Focused = back;
            return;
        }
        if (current == null || (nav & (GameKeys.Next | GameKeys.Previous)) != 0)
        {
            Focused = order.Step(drawList, current, (nav & GameKeys.Previous) != 0 ? -1 : 1, scope);
            return;
        }
        Vector2 dir = (nav & GameKeys.Up) != 0 ? new Vector2(0, -1)
            : (nav & GameKeys.Down) != 0 ? new Vector2(0, 1)
            : (nav & GameKeys.Left) != 0 ? new Vector2(-1, 0) : new Vector2(1, 0);
        UiElement? best = null;
        float bestScore = float.MaxValue;
        Vector2 from = current.CanvasRect.Center;
        for (int i = 0; i < drawList.Count; i++)
        {
            UiElement e = drawList[i];
            if (e == current || !IsFocusable(e) || !ui.IsReachable(e, out _) || !scope.IndexAbove(i))
            {
                continue;
            }
            Vector2 d = e.CanvasRect.Center - from;
            float along = Vector2.Dot(d, dir);
            if (along <= 1f)
            {
                continue;
            }
            float across = MathF.Abs(d.X * dir.Y - d.Y * dir.X);
            float score = along + across * 2f;
            if (score < bestScore)
            {
                bestScore = score;
                best = e;
            }
        }
        if (best != null)
        {
            Focused = best;
        }
    }

    /// <summary>The latest widget that had the focus and can take it again now.</summary>
    private UiElement? Recall()
    {
        for (int i = earlier.Count - 1; i >= 0; i--)
        {
            UiElement e = earlier[i];
            if (CanTake(e))
            {
                return e;
            }
        }
        return null;
    }
}
