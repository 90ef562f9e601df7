using System.Numerics;
using Shipmates.Game.Modes.TaskMode;
using Shipmates.Platform.Core;
using Shipmates.Platform.Ui;

namespace Shipmates.Game.Tests.TaskMode;

public sealed class HunterPointerTests
{
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 800)]
    public void A_chase_from_out_of_sight_is_marked_at_the_edge_toward_the_hunter_and_a_hunter_in_sight_needs_no_marker(int width, int height)
    {
        TaskStage stage = TaskStage.Of(sight: 30f);
        stage.Scene.Ui.Viewport = new Vector2(width, height);
        HunterPointer pointer = stage.Scene.FindFirst<HunterPointer>()!;
        Vector3 player = TaskStage.PlayerStart;
        // The view settles on the player first.
        stage.Run(3);

        // Far up the view (+x), beyond its top edge.
        stage.Hunter.SceneObject.Position = player + new Vector3(14, 0, 0);
        stage.Step(30);
        Assert.True(stage.Hunter.IsChasing);
        Assert.True(pointer.Showing);
        Rect window = stage.Scene.Ui.WindowRect;
        Rect marker = pointer.marker.CanvasRect;
        Assert.True(marker.X >= window.X && marker.Y >= window.Y && marker.X + marker.W <= window.X + window.W && marker.Y + marker.H <= window.Y + window.H,
            $"the marker at {marker} leaves the window {window}");
        Assert.True(marker.Center.Y < window.Y + window.H * 0.25f, $"the marker at {marker} is not toward the top");
        Assert.True(Math.Abs(marker.Center.X - window.Center.X) < window.W * 0.1f, $"the marker at {marker} is not above the player");

        // Off to the left, in plain view: the hunter and its name show, no marker.
        stage.Hunter.SceneObject.Position = player + new Vector3(0, 0, 6);
        stage.Step(3);
        Assert.True(stage.Hunter.IsChasing);
        Assert.False(pointer.Showing);

        // A hunter out of sight that gives no chase (it has no eyes here) is nothing to mark.
        TaskStage calm = TaskStage.Of();
        calm.Scene.Ui.Viewport = new Vector2(width, height);
        calm.Run(3);
        calm.Hunter.SceneObject.Position = player + new Vector3(14, 0, 0);
        calm.Step(30);
        Assert.False(calm.Hunter.IsChasing);
        Assert.False(calm.Scene.FindFirst<HunterPointer>()!.Showing);
    }
}
