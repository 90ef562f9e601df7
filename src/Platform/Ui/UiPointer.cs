/*
 * Turns a frame's pointer state into button, toggle and joystick changes, hit-testing through
 * UiSystem against the current drawing list. Process delivers queued clicks first, then sets hover
 * and hold flags, handles a press before a release, and updates the sticks last. Between frames,
 * pressed and dragging carry what the pointer went down on until it is released.
 */
using System.Numerics;
using Shipmates.Platform.Input;

namespace Shipmates.Platform.Ui;

/// <summary>
/// The pointer's part of the UI: scripted clicks, hover, press and release on buttons and toggles, and
/// dragging the on-screen joysticks. A click counts only when the pointer goes up on what it went down on.
/// </summary>
internal sealed class UiPointer
{
    private readonly UiSystem ui;
    private readonly List<UiElement> pendingClicks = [];
    private UiElement? pressed;
    private UiJoystick? dragging;

    public UiPointer(UiSystem ui) => this.ui = ui;

    public void QueueClick(UiElement target) => pendingClicks.Add(target);

    /// <summary>A widget that goes away is no longer held down.</summary>
    public void Forget(UiElement e)
    {
        // UiSystem.Unregister calls this, so a later release cannot click a widget that has left
        // the scene.
        if (pressed == e)
        {
            pressed = null;
        }
    }

    public void Process(InputState input)
    {
        DeliverQueuedClicks();

        List<UiElement> drawList = ui.Drawn;
        UiElement? under = ui.HitTest(input.Pointer);
        foreach (UiElement e in drawList)
        {
            switch (e)
            {
                case UiButton b: b.IsHovered = b == under; b.IsHeld = b == pressed && input.PointerDown; break;
                case UiToggle t: t.IsHovered = t == under; break;
            }
        }

        if (input.PointerPressed)
        {
            pressed = under;
            if (under is UiButton b && b.Interactable)
            {
                ui.RaisePointerDownOn(b);
                b.OnDown.Fire();
            }
            else if (under is UiJoystick j)
            {
                dragging = j;
            }
        }
        // Checked separately from the press, so a press and release reported in one frame still
        // make a click.
        if (input.PointerReleased)
        {
            if (pressed is UiButton b && b.Interactable)
            {
                b.OnUp.Fire();
                // OnUp fires wherever the pointer is let go, but the click needs a new hit test,
                // because the OnUp handler may have changed what lies there.
                if (ui.HitTest(input.Pointer) == b)
                {
                    ui.RaisePointerActivated(b);
                    ui.Click(b);
                }
            }
            else if (pressed is UiToggle t && t.Interactable && ui.HitTest(input.Pointer) == t)
            {
                ui.RaisePointerActivated(t);
                ui.Flip(t);
            }
            pressed = null;
            dragging = null;
        }

        UpdateJoysticks(input);
    }

    private void DeliverQueuedClicks()
    {
        // Count is read again on each pass, so a click queued by a handler here is delivered in
        // this same loop before the list is cleared.
        for (int i = 0; i < pendingClicks.Count; i++)
        {
            UiElement target = pendingClicks[i];
            if (target.IsRemoved || !target.SceneObject.ActiveInHierarchy)
            {
                continue;
            }
            // The click goes to whatever is topmost at the target's centre, so a cover over the
            // target takes it instead.
            UiElement? hit = ui.HitTest(target.CanvasRect.Center);
            if (hit is UiButton { Interactable: true } or UiToggle { Interactable: true })
            {
                ui.RaisePointerActivated(hit);
            }
            if (hit != null)
            {
                ui.Activate(hit);
            }
        }
        pendingClicks.Clear();
    }

    private void UpdateJoysticks(InputState input)
    {
        // Walks all registered widgets, not just the drawn ones, so a hidden stick is reset to
        // zero.
        IReadOnlyList<UiElement> elements = ui.Elements;
        for (int i = 0; i < elements.Count; i++)
        {
            if (elements[i] is not UiJoystick j)
            {
                continue;
            }
            // A hidden stick steers nothing: a panel that takes the controls away must really take them.
            Vector2 v = j.SceneObject.ActiveInHierarchy ? input.Stick : Vector2.Zero;
            j.IsDragged = dragging == j && input.PointerDown && j.SceneObject.ActiveInHierarchy;
            if (j.IsDragged)
            {
                // Half the width is full deflection: at width 160, a pointer 40 right of and 40
                // above the centre gives (0.5, 0.5). The floor of 1 avoids dividing by zero.
                float radius = Math.Max(1f, j.CanvasRect.W * 0.5f);
                Vector2 d = (input.Pointer - j.CanvasRect.Center) / radius;
                v = new Vector2(d.X, -d.Y);
            }
            if (v.LengthSquared() > 1f)
            {
                v = Vector2.Normalize(v);
            }
            if (v.Length() < j.DeadZone)
            {
                v = Vector2.Zero;
            }
            j.Horizontal = v.X;
            j.Vertical = v.Y;
            // Y is flipped back because the canvas grows downward while Vertical grows upward.
            j.Knob = new Vector2(v.X, -v.Y) * j.CanvasRect.W * 0.5f;
        }
    }
}
