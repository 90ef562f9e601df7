/*
 * Takes the battery, download and code stations through entering, working, finishing and closing.
 * Enter puts the player's body in a station's volume and steps twice so that physics reports it;
 * the test then holds, waits or types, and reads the station's own progress beside
 * Rules.taskComplate, the count shared by the stations. HoldBattery and AddDigit act on a station
 * directly, wherever the player stands, while the action key goes through the engine's input and
 * also depends on where the player is.
 */
using System.Numerics;
using Shipmates.Game.Modes.TaskMode;
using Shipmates.Game.Tests.Fixtures;
using Shipmates.Platform.Input;

namespace Shipmates.Game.Tests.TaskMode;

public sealed class TaskStationTests
{
    [Fact]
    public void Battery_released_one_frame_before_full_empties_the_bar_and_the_next_hold_starts_from_zero()
    {
        TaskStage s = TaskStage.Of();
        s.Enter(s.Battery);
        Assert.True(s.Battery.task.ActiveSelf);

        s.Battery.HoldBattery();
        // Two frames short of the full second: the bar is above 0.9 but the station has not
        // succeeded yet.
        s.Run(TaskStage.BatteryTime - 2 * TaskStage.Frame);
        Assert.True(s.Battery.barTask.Fill > 0.9f);
        s.Battery.LepasBattery();
        // Thirty frames would be enough to show a charge that went on after the release.
        s.Step(30);
        Assert.Equal(0f, s.Battery.timeLeft);
        Assert.Equal(0f, s.Battery.barTask.Fill);
        Assert.Equal(0, s.Rules.taskComplate);

        s.Battery.HoldBattery();
        s.Step(1);
        // One frame of holding gives one frame of time, so nothing of the earlier, nearly full
        // charge was carried over.
        Assert.Equal(TaskStage.Frame, s.Battery.timeLeft, 5);
    }

    [Fact]
    public void Battery_held_to_the_end_succeeds_once_and_takes_its_station_away()
    {
        TaskStage s = TaskStage.Of();
        s.Enter(s.Battery);
        s.Battery.HoldBattery();
        s.Run(TaskStage.BatteryTime + 0.1);

        Assert.Equal(1, s.Rules.taskComplate);
        Assert.False(s.Battery.SceneObject.ActiveSelf);
        Assert.True(s.Battery.uiTaskComplate!.ActiveSelf);
        Assert.True(s.Battery.audio!.IsPlaying);
        Assert.True(s.Battery.Complatedialog!.muncul);

        // Standing in the spot and holding on changes nothing: the station is gone.
        s.Enter(s.Battery);
        s.Run(2);
        Assert.Equal(1, s.Rules.taskComplate);
        Assert.Equal("1 / 3", s.Rules.taskUI.Text);
        Assert.Equal("1 / 3 Task Complate", s.Rules.taskComplateText.Text);
    }

    [Fact]
    public void The_action_key_held_at_an_open_battery_panel_charges_it_and_letting_go_early_empties_it()
    {
        TaskStage s = TaskStage.Of();
        // Held stays as set until it is changed, so the steps that follow all see the key down.
        s.Engine.Input.Held = GameKeys.Action;
        s.Step(10);
        Assert.False(s.Battery.doTask); // no panel open: the key is not the battery's

        s.Enter(s.Battery);
        // The key was already down when the panel opened; charging needs no fresh press.
        s.Run(0.5);
        Assert.True(s.Battery.timeLeft > 0.4f);
        s.Engine.Input.Held = GameKeys.None;
        s.Step(1);
        Assert.Equal(0f, s.Battery.timeLeft);
        Assert.Equal(0f, s.Battery.barTask.Fill);

        s.Engine.Input.Held = GameKeys.Action;
        // The early release threw away the first half second, so the whole charge time has to be
        // held again.
        s.Run(TaskStage.BatteryTime + 0.1);
        Assert.Equal(1, s.Rules.taskComplate);
    }

    [Fact]
    public void The_action_key_leaves_a_panel_open_elsewhere_and_a_panel_closed_under_it_keeps_its_fill()
    {
        TaskStage s = TaskStage.Of();
        s.Enter(s.Battery);
        s.Standard.Root.Position = OpenFloor.At(0, 10);
        s.Step(2);
        Assert.True(s.Battery.task.ActiveSelf); // walking off leaves the panel open
        s.Engine.Input.Held = GameKeys.Action;
        s.Run(0.5);
        // An open panel is not enough for the key: the player must also be at the station.
        Assert.False(s.Battery.doTask);
        Assert.Equal(0f, s.Battery.timeLeft);
        // Its own on-screen button still charges it from afar.
        s.Battery.HoldBattery();
        s.Run(0.2);
        Assert.True(s.Battery.timeLeft > 0.1f);
        // Ends the button's hold, so the next charge can come only from the action key, which has
        // been down since before.
        s.Battery.LepasBattery();

        s.Enter(s.Battery);
        s.Run(0.5);
        float fill = s.Battery.barTask.Fill;
        Assert.True(fill > 0.3f);
        s.Battery.exitTask();
        s.Step();
        // Letting go at an open panel empties the bar. Here the panel closed first, so the release
        // must no longer reach the battery and the fill stays.
        s.Engine.Input.Held = GameKeys.None;
        s.Step(3);
        Assert.Equal(fill, s.Battery.barTask.Fill);
    }

    [Fact]
    public void Closing_a_timed_panel_resets_the_progress_but_leaves_the_bar_showing_its_fill()
    {
        TaskStage s = TaskStage.Of();
        s.Enter(s.Battery);
        s.Battery.HoldBattery();
        s.Run(0.5);
        float fill = s.Battery.barTask.Fill;
        s.Battery.exitTask();

        Assert.False(s.Battery.task.ActiveSelf);
        Assert.False(s.Battery.doTask);
        Assert.Equal(0f, s.Battery.timeLeft);
        // Closing sets timeLeft to 0 while the bar still shows about 0.5 (half of the one-second
        // charge). Ten frames confirm that no later update brings the bar into line.
        s.Step(10);
        Assert.Equal(fill, s.Battery.barTask.Fill);
    }

    [Fact]
    public void Download_starts_on_arrival_and_finishes_after_the_player_walks_away()
    {
        TaskStage s = TaskStage.Of();
        s.Enter(s.Download);
        Assert.True(s.Download.doTask);
        Assert.True(s.Download.task.ActiveSelf);

        s.Standard.Root.Position = TaskStage.PlayerStart;
        // The timer started during Enter, so 2.1 s from here covers the 2 s download with the
        // player gone the whole time.
        s.Run(TaskStage.DownloadTime + 0.1);
        Assert.Equal(1, s.Rules.taskComplate);
        Assert.False(s.Download.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Download_ignores_a_body_that_is_not_the_player()
    {
        TaskStage s = TaskStage.Of();
        s.Hunter.SceneObject.Position = s.Download.SceneObject.Position;
        // The hunter's only waypoint moves too, otherwise it would set off for home and could
        // leave the volume before the check.
        s.Hunter.waypoint[0].Position = s.Download.SceneObject.Position;
        s.Step(3);
        Assert.False(s.Download.doTask);
        Assert.False(s.Download.task.ActiveSelf);
    }

    [Fact]
    public void Six_wrong_digits_clear_the_entry_with_the_wrong_sound_started_once()
    {
        TaskStage s = TaskStage.Of();
        s.Enter(s.CodeStation);
        var wrong = s.CodeStation.SceneObject.Get<Platform.Audio.AudioSource>()!;
        // Five digits neither match the code nor reach the six at which a wrong entry is cleared,
        // so they stay on show in silence.
        foreach (char c in "12345")
        {
            s.CodeStation.AddDigit(c.ToString());
        }
        s.Step(1);
        Assert.Equal("12345", s.CodeStation.codeText.Text);
        Assert.False(wrong.IsPlaying);

        s.CodeStation.AddDigit("6");
        s.Step(1);
        // Shown for the frame it arrived, then gone.
        Assert.Equal("123456", s.CodeStation.codeText.Text);
        Assert.Equal("", s.CodeStation.Entry);
        Assert.True(wrong.IsPlaying);
        s.Step(3);
        float played = wrong.Position;
        Assert.True(played > 0f);

        // A second wrong entry while the sound still plays does not start it over.
        foreach (char c in "999999")
        {
            s.CodeStation.AddDigit(c.ToString());
        }
        s.Step(1);
        Assert.Equal("", s.CodeStation.Entry);
        // Starting the sound over would put its position back near zero, below the value sampled
        // earlier.
        Assert.True(wrong.Position >= played);
        Assert.Equal(0, s.Rules.taskComplate);
    }

    [Fact]
    public void The_right_code_succeeds_the_next_frame_without_the_wrong_sound()
    {
        TaskStage s = TaskStage.Of();
        s.Enter(s.CodeStation);
        foreach (char c in TaskStage.Code)
        {
            s.CodeStation.AddDigit(c.ToString());
        }
        // Typing only fills the entry; the station judges it when the next frame runs.
        s.Step(1);
        Assert.Equal(1, s.Rules.taskComplate);
        Assert.False(s.CodeStation.SceneObject.ActiveSelf);
        Assert.False(s.CodeStation.SceneObject.Get<Platform.Audio.AudioSource>()!.IsPlaying);
        s.Step(30);
        Assert.Equal(1, s.Rules.taskComplate);
    }

    [Fact]
    public void A_six_digit_code_is_accepted_on_its_sixth_digit()
    {
        TaskStage s = TaskStage.Of();
        // Six digits is also the length at which a wrong entry is cleared, so the match has to be
        // found before the clearing, or a code this long could never succeed.
        s.CodeStation.toDayCode = "123456";
        foreach (char c in "123456")
        {
            s.CodeStation.AddDigit(c.ToString());
        }
        s.Step(1);
        Assert.Equal(1, s.Rules.taskComplate);
        Assert.False(s.CodeStation.SceneObject.Get<Platform.Audio.AudioSource>()!.IsPlaying);
    }

    [Fact]
    public void Closing_the_keypad_clears_a_part_typed_entry()
    {
        TaskStage s = TaskStage.Of();
        s.Enter(s.CodeStation);
        s.CodeStation.AddDigit("4");
        s.CodeStation.AddDigit("8");
        s.CodeStation.exitTask();
        s.Step(1);
        // Had the 4 and 8 survived, typing 4812 next would give 484812, a wrong six-digit entry,
        // and the station would clear it instead of succeeding.
        Assert.Equal("", s.CodeStation.Entry);
        Assert.False(s.CodeStation.task.ActiveSelf);

        // The whole code typed after closing still counts from the start.
        s.Enter(s.CodeStation);
        foreach (char c in TaskStage.Code)
        {
            s.CodeStation.AddDigit(c.ToString());
        }
        s.Step(1);
        Assert.Equal(1, s.Rules.taskComplate);
    }

    [Fact]
    public void The_completion_dialog_hides_itself_two_seconds_after_a_station_succeeds()
    {
        TaskStage s = TaskStage.Of();
        s.Enter(s.Download);
        s.Run(TaskStage.DownloadTime + 0.1);
        var dialog = s.Download.uiTaskComplate!;
        Assert.True(dialog.ActiveSelf);
        // The dialog appeared when the download ended, slightly before this point, so ShowSeconds
        // and a small margin is past its time.
        s.Run(complatedialog.ShowSeconds + 0.2);
        Assert.False(dialog.ActiveSelf);
    }
}
