using Shipmates.Game.Modes.Impostor;
using Shipmates.Game.State;
using Shipmates.Platform.Core;
using Shipmates.Platform.Ui;

namespace Shipmates.Game.Scenes.Kit;

/// <summary>
/// The goal shown when a level starts: a banner at the top of the screen, under the top row of the
/// playing display, narrow enough to stay clear of the map in the corner and high enough to stay clear
/// of the figure in the middle of the view. It takes no pointer, so nothing under it is blocked.
/// </summary>
public static class GoalBanner
{
    public const float Width = 580;

    public static UiPanel Build(SceneObject canvas, float top, string title, string goal, string? hint, UiJoystick joystick)
    {
        float h = hint == null ? 92 : 124;
        UiPanel panel = UiKit.Panel(canvas, "Goal", 0, 0, Width, h, Palette.PanelDark, blocks: false);
        panel.Anchored(Anchors.Top, 0, top, Width, h);
        UiKit.Text(panel.SceneObject, "GoalTitle", title, 0, 8, Width, 26, 20, Palette.Accent, bold: true);
        UiKit.Text(panel.SceneObject, "GoalText", goal, 12, 36, Width - 24, 44, 24);
        if (hint != null)
        {
            // A level's hint may name a key as {Action}: it names the key bound now.
            KeyHint.On(UiKit.Text(panel.SceneObject, "GoalHint", "", 12, 84, Width - 24, 30, 19, Palette.TextDim), hint);
        }
        panel.SceneObject.Add(new LevelGoal { seconds = 4f, joystick = joystick });
        return panel;
    }
}
