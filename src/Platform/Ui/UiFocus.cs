using System.Numerics;
using Shipmates.Platform.Input;

namespace Shipmates.Platform.Ui;

/// <summary>
/// Which button or toggle keyboard and gamepad navigation has selected. Tab steps through the drawing
/// order; an arrow picks the nearest reachable widget that way, counting distance off the line twice.
/// </summary>
internal sealed class UiFocus
{
    private readonly UiSystem ui;

    public UiFocus(UiSystem ui) => this.ui = ui;

    public UiElement? Focused { get; private set; }

    /// <summary>Puts the focus on <paramref name="e"/>, or clears it with null.</summary>
    public void Set(UiElement? e) => Focused = e;

    /// <summary>A widget that goes away loses the focus.</summary>
    public void Forget(UiElement e)
    {
        if (Focused == e)
        {
            Focused = null;
        }
    }

    private static bool IsFocusable(UiElement e) =>
        e is UiButton { Interactable: true } or UiToggle { Interactable: true };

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
