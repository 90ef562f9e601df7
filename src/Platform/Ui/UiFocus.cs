using System.Numerics;
using Shipmates.Platform.Input;

namespace Shipmates.Platform.Ui;

/// <summary>
/// Which button or toggle keyboard and gamepad navigation has selected. Tab steps through the drawing
/// order; an arrow picks the nearest reachable widget that way, counting distance off the line twice.
/// When the focused widget goes away (a dialog closed), the next key picks up at the widget that had the
/// focus before, if it is still there, rather than at the first widget of the screen.
/// </summary>
internal sealed class UiFocus
{
    private const int Remembered = 8;

    private readonly UiSystem ui;

    // The widgets that had the focus before the focused one, the latest last.
    private readonly List<UiElement> earlier = new(Remembered + 1);

    private UiElement? focused;

    public UiFocus(UiSystem ui) => this.ui = ui;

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
    }

    private static bool IsFocusable(UiElement e) =>
        e is UiButton { Interactable: true, TakesFocus: true } or UiToggle { Interactable: true };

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
        UiElement? current = Focused != null && Focused.SceneObject.ActiveInHierarchy && ui.IsReachable(Focused, out _) ? Focused : null;
        if (current == null && Recall() is UiElement back)
        {
            // The key shows where the player is again; the next one moves on from there.
            Focused = back;
            return;
        }
        if (current == null || (nav & (GameKeys.Next | GameKeys.Previous)) != 0)
        {
            Focused = StepInOrder(drawList, current, (nav & GameKeys.Previous) != 0 ? -1 : 1);
            return;
        }
        Vector2 dir = (nav & GameKeys.Up) != 0 ? new Vector2(0, -1)
            : (nav & GameKeys.Down) != 0 ? new Vector2(0, 1)
            : (nav & GameKeys.Left) != 0 ? new Vector2(-1, 0) : new Vector2(1, 0);
        UiElement? best = null;
        float bestScore = float.MaxValue;
        Vector2 from = current.CanvasRect.Center;
        foreach (UiElement e in drawList)
        {
            if (e == current || !IsFocusable(e) || !ui.IsReachable(e, out _))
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
            if (!e.IsRemoved && e.SceneObject.ActiveInHierarchy && IsFocusable(e) && ui.IsReachable(e, out _))
            {
                return e;
            }
        }
        return null;
    }

    private UiElement? StepInOrder(List<UiElement> drawList, UiElement? current, int step)
    {
        int n = drawList.Count;
        if (n == 0)
        {
            return null;
        }
        int start = current == null ? (step > 0 ? -1 : n) : drawList.IndexOf(current);
        for (int k = 1; k <= n; k++)
        {
            int i = ((start + step * k) % n + n) % n;
            UiElement e = drawList[i];
            if (IsFocusable(e) && ui.IsReachable(e, out _))
            {
                return e;
            }
        }
        return current;
    }
}
