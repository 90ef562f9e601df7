/*
 * Checks that a finished station's line leaves the task list, that the lines below it move up and
 * that the panel shrinks by one line's height. The test finishes the download and then the battery
 * by letting their timers run out. It compares with positions measured at the start, not with
 * fixed numbers, so the layout may change as long as the lines stay evenly spaced.
 */
using Shipmates.Game.Scenes.TaskMode;
using Shipmates.Platform.Core;
using Shipmates.Platform.Ui;

namespace Shipmates.Game.Tests.TaskMode;

public sealed class TaskListStackTests
{
    private static bool Overlap(Rect a, Rect b) => a.X < b.X + b.W && b.X < a.X + a.W && a.Y < b.Y + b.H && b.Y < a.Y + a.H;

    [Fact]
    public void Lines_still_to_do_close_up_under_the_heading_in_their_order_and_the_list_shrinks_as_stations_are_finished()
    {
        TaskStage stage = TaskStage.Of();
        UiPanel list = stage.Scene.Find("Task List")!.Require<UiPanel>();
        UiText battery = TaskStations.LineOf(stage.Battery.SceneObject)!;
        UiText download = TaskStations.LineOf(stage.Download.SceneObject)!;
        UiText code = TaskStations.LineOf(stage.CodeStation.SceneObject)!;
        stage.Step();
        float top = battery.CanvasRect.Y;
        float step = download.CanvasRect.Y - top;
        float fullHeight = list.CanvasRect.H;
        // Even spacing is a precondition: every later check counts in multiples of this one step.
        Assert.True(step > 0 && code.CanvasRect.Y - download.CanvasRect.Y == step);

        // The middle one first: the code's line moves up into its place, the battery's stays.
        stage.Enter(stage.Download);
        Assert.True(stage.RunUntil(() => !stage.Download.SceneObject.ActiveSelf, TaskStage.DownloadTime + 1));
        stage.Step();
        Assert.Equal(top, battery.CanvasRect.Y);
        Assert.Equal(top + step, code.CanvasRect.Y);
        Assert.Equal(fullHeight - step, list.CanvasRect.H);

        // Called once and directly, without entering the station or pressing its button; the
        // charge then runs on during RunUntil.
        stage.Battery.HoldBattery();
        Assert.True(stage.RunUntil(() => !stage.Battery.SceneObject.ActiveSelf, TaskStage.BatteryTime + 1));
        stage.Step();
        // The code's line was third, so two finished stations bring it up two steps, to the
        // battery's old place.
        Assert.Equal(top, code.CanvasRect.Y);
        Assert.Equal(fullHeight - 2 * step, list.CanvasRect.H);
        // The last line still reads inside the panel, clear of its heading.
        Rect panel = list.CanvasRect;
        Assert.True(code.CanvasRect.Center.Y < panel.Y + panel.H);
        Assert.False(Overlap(code.CanvasRect, stage.Scene.Find("taskUI")!.Require<UiText>().CanvasRect));
    }
}
