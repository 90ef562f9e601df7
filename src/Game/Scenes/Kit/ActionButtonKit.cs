using Shipmates.Game.Player;
using Shipmates.Platform.Core;
using Shipmates.Platform.Input;
using Shipmates.Platform.Ui;

namespace Shipmates.Game.Scenes.Kit;

/// <summary>Builds a level's action button at the lower right, where the thumb of the hand off the stick rests.</summary>
public static class ActionButtonKit
{
    public const float Width = 250, Height = 88, Margin = 28;

    /// <summary>
    /// The action button, over everything built on <paramref name="canvas"/> so far (so a victory panel's
    /// Collect can be pressed through it), under what comes later (the pause screen covers it).
    /// </summary>
    public static ActionButton Build(SceneObject canvas, SceneObject? player)
    {
        SceneObject holder = canvas.CreateChild("Action");
        UiButton button = UiKit.Button(holder, "Action Button", "", 0, 0, Width, Height, Palette.Danger, GameKeys.Action, 30);
        button.Anchored(Anchors.BottomRight, -Margin, -Margin, Width, Height);
        ActionButton action = holder.Add(new ActionButton { button = button, player = player });
        button.OnClick.Add(action, nameof(ActionButton.Press));
        button.OnDown.Add(action, nameof(ActionButton.Down));
        button.OnUp.Add(action, nameof(ActionButton.Up));
        button.SceneObject.SetActive(false);
        return action;
    }

    /// <summary>
    /// Hands <paramref name="source"/> to the action button: it keeps its clicks and its place, but the
    /// action key now reaches it only through the action button, which names it <paramref name="label"/>
    /// (and, with a <paramref name="reach"/>, only while the player stands that near <paramref name="place"/>).
    /// </summary>
    public static void StandFor(this ActionButton action, UiButton source, SceneObject? place, string label, float reach = 0f)
    {
        source.Key = GameKeys.None;
        action.Offer(source, place, label, reach);
    }
}
