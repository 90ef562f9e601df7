/*
 * Checks the goal banner shown when a level opens, in one level of each mode. The first test
 * compares its canvas rectangle with the figure's area and the surrounding buttons, then waits for
 * it to time out; the second moves the player and expects it to go early. Overlap does the
 * comparing, and Placed works out a rectangle for a button that is still hidden.
 */
using System.Numerics;
using Shipmates.Game.Tests.Ship;
using Shipmates.Platform.Core;
using Shipmates.Platform.Ui;

namespace Shipmates.Game.Tests.Scenes;

public sealed class GoalBannerTests
{
    public static TheoryData<string> Levels() => ["Impostor 1", "Crewmate 1", "TaskMode 1"];

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_goal_sits_at_the_top_clear_of_the_figure_and_the_buttons_and_goes_after_4_s(string scene)
    {
        Stage stage = Stage.Game(scene);
        stage.Step(2);
        SceneObject goal = stage.Find("Goal");
        Rect r = goal.Require<UiPanel>().CanvasRect;
        // The figure stands in the middle of the view; the goal ends well above it.
        Assert.True(r.Y + r.H < UiSystem.CanvasHeight * 0.42f, $"the goal reaches down to {r.Y + r.H}");
        Assert.False(Overlap(r, stage.Find("Minimap Corner").Require<UiElement>().CanvasRect));
        Assert.False(Overlap(r, stage.Find("Back").Require<UiElement>().CanvasRect));
        // Hidden while nothing is at hand, so where it is placed rather than where it was last drawn.
        Assert.False(Overlap(r, Placed(stage.Find("Action Button").Require<UiElement>())));

        // Together with the next run this brackets the end: still there after about 3.5 s, gone by
        // about 4.6 s.
        stage.Run(3.5);
        Assert.True(goal.ActiveInHierarchy);
        stage.Run(1.1);
        Assert.False(goal.ActiveInHierarchy);
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_goal_fades_at_the_first_move(string scene)
    {
        Stage stage = Stage.Game(scene);
        stage.Run(1);
        SceneObject goal = stage.Find("Goal");
        Assert.True(goal.ActiveInHierarchy);
        stage.Engine.Input.Stick = new Vector2(0, 1);
        stage.Step();
        // The stick is pushed for one frame only, so the fade has to carry on without further
        // input.
        stage.Engine.Input.Stick = Vector2.Zero;
        Assert.True(goal.ActiveInHierarchy, "the goal fades rather than vanishing at once");
        // Only about 1.6 s have passed by now, too early for the timed end, so the move must have
        // caused this.
        stage.Run(0.6);
        Assert.False(goal.ActiveInHierarchy);
    }

    private static Rect Placed(UiElement e)
    {
        // The anchor picks a point on the canvas and the pivot shifts the box back over it: with
        // both at 0.5 and no offset, a 100-wide element starts 50 left of the centre.
        Vector2 p = new Vector2(e.Anchor.X * UiSystem.CanvasWidth, e.Anchor.Y * UiSystem.CanvasHeight) + e.Offset - e.Pivot * e.Size;
        return new Rect(p.X, p.Y, e.Size.X, e.Size.Y);
    }

    /// <summary>
    /// Strict comparisons, so rectangles that only share an edge don't overlap.
    /// </summary>
    private static bool Overlap(Rect a, Rect b) => a.X < b.X + b.W && b.X < a.X + a.W && a.Y < b.Y + b.H && b.Y < a.Y + a.H;
}
