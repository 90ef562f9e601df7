/*
 * Checks how station panels share the screen when the player leaves several open: the one brought
 * forward last stands whole, and the others fold into strips that keep a title and an X. The tests
 * enter stations or queue clicks on a TaskStage, step it so the change takes effect, then read
 * each station's StationPanelFold and the slot positions of the StationPanelStack. They also cover
 * what goes on behind a fold, such as a running download or a half-typed code, and which station
 * the action button serves.
 */
using System.Numerics;
using Shipmates.Game.Modes.TaskMode;
using Shipmates.Game.Player;
using Shipmates.Platform.Core;
using Shipmates.Platform.Input;
using Shipmates.Platform.Ui;

namespace Shipmates.Game.Tests.TaskMode;

public sealed class StationPanelStackTests
{
    private static UiPanel PanelOf(Behaviour station) => station.SceneObject.Require<StationPanelFold>().panel;

    private static UiButton CloseOf(Behaviour station) => station.SceneObject.Require<StationPanelFold>().close;

    /// <summary>
    /// The comparisons are strict, so rectangles that only share an edge do not overlap: one
    /// spanning 0 to 10 and one spanning 10 to 20 give 10 &lt; 10, which is false.
    /// </summary>
    private static bool Overlap(Rect a, Rect b) => a.X < b.X + b.W && b.X < a.X + a.W && a.Y < b.Y + b.H && b.Y < a.Y + a.H;

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(800, 450)]
    public void Panels_left_open_fold_beside_the_map_clear_of_the_one_in_front_with_their_name_and_x_in_reach_and_come_back_whole(int width, int height)
    {
        TaskStage stage = TaskStage.Of();
        stage.Scene.Ui.Viewport = new Vector2(width, height);
        stage.Enter(stage.Battery);
        stage.Step();
        // Measured while the battery's panel is the only one open, so this is its whole, unfolded
        // place, to compare with after it has been folded and brought back.
        Rect batteryAsBuilt = PanelOf(stage.Battery).CanvasRect;

        Behaviour[] opened = [stage.Battery, stage.CodeStation, stage.Download];
        for (int n = 1; n < opened.Length; n++)
        {
            stage.Enter(opened[n]);
            stage.Step();
            for (int i = 0; i <= n; i++)
            {
                StationPanelFold fold = opened[i].SceneObject.Require<StationPanelFold>();
                Assert.True(fold.panel.SceneObject.ActiveInHierarchy, $"{opened[i].SceneObject.Name} closed when the player walked on");
                // Only the panel entered last, i == n, stands whole. In the round with n = 2 the
                // battery and the code are folded and the download is not.
                Assert.Equal(i != n, fold.Folded);
                Assert.True(fold.title.IsOnScreen && fold.title.Text.Contains(' ', StringComparison.Ordinal));
                Assert.True(stage.Scene.Ui.IsReachable(fold.close, out UiElement? blocker), $"{opened[i].SceneObject.Name}'s X lies under {blocker?.SceneObject.Name}");
                // Taking j below i compares each pair once: for n = 2 these are (1, 0), (2, 0) and
                // (2, 1).
                for (int j = 0; j < i; j++)
                {
                    Assert.False(Overlap(PanelOf(opened[i]).CanvasRect, PanelOf(opened[j]).CanvasRect),
                        $"{opened[i].SceneObject.Name}'s panel lies over {opened[j].SceneObject.Name}'s");
                }
            }
        }
        // The download runs in front; behind it nothing of the battery or the keypad is left to press.
        Assert.False(stage.Battery.task.FindChild("Hold")!.ActiveInHierarchy);
        Assert.False(stage.CodeStation.task.FindChild("Key 4")!.ActiveInHierarchy);
        // The button the Back key would press now. It must not be a folded strip's X, or the key
        // would close a panel behind the one in front.
        UiButton? escape = stage.Scene.Ui.KeyTarget(GameKeys.Back);
        Assert.NotSame(CloseOf(stage.Battery), escape);
        Assert.NotSame(CloseOf(stage.CodeStation), escape);

        // Walking back to the battery brings its panel forward, as it was built.
        stage.Enter(stage.Battery);
        stage.Step();
        Assert.False(stage.Battery.SceneObject.Require<StationPanelFold>().Folded);
        Assert.Equal(batteryAsBuilt, PanelOf(stage.Battery).CanvasRect);
        Assert.True(stage.Battery.task.FindChild("Hold")!.ActiveInHierarchy);
        Assert.True(stage.Download.SceneObject.Require<StationPanelFold>().Folded);

        // A click on a strip brings its panel forward from afar: the keypad left open takes digits again.
        StationPanelFold code = stage.CodeStation.SceneObject.Require<StationPanelFold>();
        stage.Scene.Ui.QueueClick(code.strip!);
        stage.Step(2);
        Assert.False(code.Folded);
        // Only one panel stands whole at a time, so bringing the code forward folds the battery,
        // although the player was last sent to the battery.
        Assert.True(stage.Battery.SceneObject.Require<StationPanelFold>().Folded);
        stage.Scene.Ui.QueueClick(stage.CodeStation.task.FindChild("Key 4")!.Require<UiButton>());
        stage.Step(2);
        Assert.Equal("4", stage.CodeStation.Entry);
    }

    [Fact]
    public void A_strip_is_laid_out_when_it_folds_and_again_only_when_an_older_strip_leaves_its_place()
    {
        TaskStage stage = TaskStage.Of();
        stage.Enter(stage.Battery);
        stage.Enter(stage.CodeStation);
        stage.Enter(stage.Download);
        stage.Step();
        StationPanelStack stack = stage.Scene.FindFirst<StationPanelStack>()!;
        UiPanel codeStrip = PanelOf(stage.CodeStation);
        // Slots follow the order in which the panels were opened: the battery's strip has slot 0
        // and the code's slot 1, while the download stands in front and takes none.
        Assert.Equal(stack.Strip(1), codeStrip.Offset);

        // Frames in which nothing moves leave the strip's widgets to whatever else adjusts them.
        var nudged = new Vector2(-333, 99);
        // The odd offset is a probe: a layout run on every frame would overwrite it during the
        // next three steps.
        codeStrip.Offset = nudged;
        stage.Step(3);
        Assert.Equal(nudged, codeStrip.Offset);

        // The battery's strip above it closes: the code's strip moves up into its place.
        stage.Scene.Ui.QueueClick(CloseOf(stage.Battery));
        stage.Step(2);
        Assert.False(stage.Battery.task.ActiveSelf);
        Assert.True(stage.CodeStation.SceneObject.Require<StationPanelFold>().Folded);
        // The code's slot went from 1 to 0, so its strip is laid out anew, which also replaces the
        // probe offset.
        Assert.Equal(stack.Strip(0), codeStrip.Offset);
    }

    [Fact]
    public void A_folded_download_runs_on_and_a_folded_panel_s_x_closes_it_as_its_own_x_would()
    {
        TaskStage stage = TaskStage.Of();
        stage.Enter(stage.Download);
        stage.Enter(stage.CodeStation);
        stage.CodeStation.AddDigit("4");
        stage.Enter(stage.Battery);
        stage.Step();
        Assert.True(stage.Download.SceneObject.Require<StationPanelFold>().Folded);

        // The code panel, folded, closes on a click of its strip's X: the entry is cleared, the others stay.
        stage.Scene.Ui.QueueClick(CloseOf(stage.CodeStation));
        stage.Step(2);
        Assert.False(stage.CodeStation.task.ActiveSelf);
        Assert.Equal("", stage.CodeStation.Entry);
        Assert.True(stage.Download.task.ActiveSelf && stage.Battery.task.ActiveSelf);

        // A finished station switches its own object off, which is what ends the wait. The limit
        // allows one second beyond the download's full time.
        Assert.True(stage.RunUntil(() => !stage.Download.SceneObject.ActiveSelf, TaskStage.DownloadTime + 1));
        Assert.Equal(1, stage.Rules.taskComplate);
        // Opened again later, a once-folded panel opens whole.
        stage.Enter(stage.CodeStation);
        stage.Step();
        StationPanelFold code = stage.CodeStation.SceneObject.Require<StationPanelFold>();
        // The panel was closed while folded, yet that state does not carry over to the next
        // opening. The battery, in front until now, folds in its place.
        Assert.False(code.Folded);
        Assert.True(stage.CodeStation.task.FindChild("Key 4")!.ActiveInHierarchy);
        Assert.True(stage.Battery.SceneObject.Require<StationPanelFold>().Folded);
    }

    // The strip's X would clear a keypad's entry, so the strip shows the entry: after its name, kept up to date,
    // and gone once the panel stands in front again. A station with nothing to note keeps its bare name.
    [Fact]
    public void A_folded_keypad_s_strip_shows_the_digits_typed_so_far()
    {
        TaskStage stage = TaskStage.Of();
        StationPanelFold code = stage.CodeStation.SceneObject.Require<StationPanelFold>();
        StationPanelFold battery = stage.Battery.SceneObject.Require<StationPanelFold>();
        stage.Enter(stage.CodeStation);
        stage.Step();
        string fullTitle = code.title.Text;
        stage.CodeStation.AddDigit("4");
        stage.CodeStation.AddDigit("8");
        stage.Enter(stage.Battery);
        stage.Step();
        Assert.True(code.Folded);
        // The entry follows the folded title after two spaces, so the strings must match exactly,
        // spaces included.
        Assert.Equal(code.foldedTitle + "  48", code.title.Text);

        // The digit is removed while the panel is still folded, so the strip has to follow the
        // entry and not just copy it at the moment of folding.
        stage.CodeStation.RemoveDigit();
        stage.Step();
        Assert.Equal(code.foldedTitle + "  4", code.title.Text);

        stage.Scene.Ui.QueueClick(code.strip!);
        stage.Step(2);
        Assert.False(code.Folded);
        Assert.Equal(fullTitle, code.title.Text);
        Assert.True(battery.Folded);
        Assert.Equal(battery.foldedTitle, battery.title.Text);
    }

    [Fact]
    public void The_action_button_offers_a_battery_s_hold_only_at_the_battery_though_its_panel_stays_open()
    {
        TaskStage stage = TaskStage.Of();
        ActionButton action = stage.Scene.FindFirst<ActionButton>()!;
        UiButton hold = stage.Battery.task.FindChild("Hold")!.Require<UiButton>();
        stage.Enter(stage.Battery);
        stage.Step(2);
        // The target is the panel's own Hold button, the same object, not a copy of its action.
        Assert.Same(hold, action.Target);

        // Four units away the battery is out of reach, but its panel stays open, so an open panel
        // alone must not give the button a target.
        stage.MovePlayer(stage.Battery.SceneObject.Position + new Vector3(4, 0, 0));
        stage.Step(2);
        Assert.True(stage.Battery.task.ActiveSelf);
        Assert.Null(action.Target);
        Assert.False(action.button.SceneObject.ActiveSelf);
        stage.Engine.Input.Held = GameKeys.Action;
        stage.Run(TaskStage.BatteryTime + 0.5);
        // The key was held half a second longer than a full charge takes. timeLeft still at 0
        // means that no charge was added, and a charged station would have switched itself off.
        Assert.Equal(0f, stage.Battery.timeLeft);
        Assert.True(stage.Battery.SceneObject.ActiveSelf);
    }
}
