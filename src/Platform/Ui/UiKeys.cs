using System.Numerics;
using Shipmates.Platform.Input;

namespace Shipmates.Platform.Ui;

/// <summary>
/// The keys' part of the UI: the action and back keys press the shown button that carries them, typed
/// keys press theirs (a keypad's digits), the arrows and Tab move the focus, and Confirm presses what has it.
/// A key reaches only a button that a click at its centre would reach.
/// </summary>
internal sealed class UiKeys
{
    private const GameKeys Navigation = GameKeys.Up | GameKeys.Down | GameKeys.Left | GameKeys.Right | GameKeys.Next | GameKeys.Previous;

    private readonly UiSystem ui;
    private readonly UiFocus focus;

    public UiKeys(UiSystem ui, UiFocus focus)
    {
        this.ui = ui;
        this.focus = focus;
    }

    public void Process(InputState input)
    {
        List<UiElement> drawList = ui.Drawn;
        if (input.WasPressed(GameKeys.Action))
        {
            PressNearestActionButton(drawList);
        }
        if (input.WasPressed(GameKeys.Back))
        {
            PressTopmost(GameKeys.Back);
        }
        GameKeys nav = input.Pressed & Navigation;
        if (nav != GameKeys.None)
        {
            focus.Move(nav);
        }
        // Typing keys press the shown button that carries them (a keypad's digits), in the order typed.
        for (int t = 0; t < input.TypedCount; t++)
        {
            PressTopmost(input.Typed(t));
        }
        UiElement? focused = focus.Focused;
        if (input.WasPressed(GameKeys.Confirm) && focus.CanTake(focused))
        {
            ui.Activate(focused);
        }
    }

    /// <summary>Of the shown action buttons, the one nearest the middle of the canvas.</summary>
    private void PressNearestActionButton(List<UiElement> drawList)
    {
        UiButton? best = null;
        float bestDistance = float.MaxValue;
        var center = new Vector2(UiSystem.CanvasWidth * 0.5f, UiSystem.CanvasHeight * 0.5f);
        foreach (UiElement e in drawList)
        {
            if (e is UiButton b && b.Key == GameKeys.Action && b.Interactable && ui.IsReachable(b, out _))
            {
                float d = Vector2.DistanceSquared(b.CanvasRect.Center, center);
                if (d < bestDistance)
                {
                    bestDistance = d;
                    best = b;
                }
            }
        }
        if (best != null)
        {
            ui.Activate(best);
        }
    }

    private void PressTopmost(GameKeys key)
    {
        if (ui.KeyTarget(key) is UiButton b)
        {
            ui.Activate(b);
        }
    }
}
