/*
 * Checks what happens when the player touches a body, and that living characters start no meeting.
 * Each test builds a CrewmateStage, puts the player beside someone with MovePlayer, steps a few
 * frames so the touch registers, and runs on past the one-second delay before the vote. The
 * results are read from the camera's flags, the alarm sound, the vote panel and the player's
 * isVote.
 */
using System.Numerics;
using Shipmates.Game.Tests.Fixtures;
using Shipmates.Platform.Audio;

namespace Shipmates.Game.Tests.Crewmate;

public sealed class MeetingTests
{
    private static readonly Vector3 Green = OpenFloor.At(10, 0);
    private static readonly Vector3 Pink = OpenFloor.At(10, 1.5f);

    /// <summary>
    /// Lays bodies without the impostor: it hides the figure and calls Mati on the walker by hand.
    /// The closing step gives the stage a frame to take this in before a test moves the player.
    /// </summary>
    private static CrewmateStage StageWithBodies(params int[] dead)
    {
        CrewmateStage s = CrewmateStage.Build(whoImpostor: 3, at: new Dictionary<int, Vector3> { [0] = Green, [4] = Pink });
        foreach (int c in dead)
        {
            s.Crew[c]!.Figure.SetActive(false);
            s.Crew[c]!.Walker.Mati();
        }
        s.Step();
        return s;
    }

    [Fact]
    public void Touching_a_body_turns_the_camera_sounds_and_opens_the_vote_a_second_later()
    {
        CrewmateStage s = StageWithBodies(0);
        var body = s.Crew[0]!.Body;
        Assert.True(body.ActiveInHierarchy);
        s.MovePlayer(Green + new Vector3(0.6f, 0, 0));
        s.Step(3);
        Assert.True(s.Camera.hijauSee);
        Assert.Equal(s.Crew[0]!.Root, s.Camera.CurrentTarget());
        Assert.True(s.Player!.audioKillMusic!.IsPlaying);
        Assert.False(s.VotePanel.ActiveSelf);
        // Shut after 0.95 and open 0.1 later: the two runs close in on the one-second delay from
        // both sides.
        s.Run(0.95);
        Assert.False(s.Player.isVote);
        s.Run(0.1);
        Assert.True(s.VotePanel.ActiveSelf);
        Assert.True(s.Player.isVote);
        Assert.True(body.IsDestroyed);
    }

    [Fact]
    public void Two_bodies_within_a_second_set_both_flags_and_open_the_panel_once()
    {
        CrewmateStage s = StageWithBodies(0, 4);
        s.MovePlayer(Green + new Vector3(0.6f, 0, 0));
        s.Step(3);
        // Shorter than the one-second delay, so the first meeting start is still pending when the
        // second body is touched.
        s.Run(0.3);
        s.MovePlayer(Pink + new Vector3(0.6f, 0, 0));
        s.Step(3);
        Assert.True(s.Camera.hijauSee && s.Camera.pinkSee);
        // Green comes first in the camera's order.
        Assert.Equal(s.Crew[0]!.Root, s.Camera.CurrentTarget());
        s.Run(1.2);
        Assert.True(s.Crew[0]!.Body.IsDestroyed);
        Assert.True(s.Crew[4]!.Body.IsDestroyed);
        Assert.True(s.VotePanel.ActiveSelf);
        // Shown by the first meeting start; the second found it open and did not show it again.
        Assert.InRange(s.VotePanel.ShownAt, 1.0, 1.2);
    }

    [Fact]
    public void Touching_the_same_body_twice_sounds_again_and_runs_its_start_harmlessly_twice()
    {
        CrewmateStage s = StageWithBodies(0);
        AudioSource alarm = s.Player!.audioKillMusic!;
        s.MovePlayer(Green + new Vector3(0.6f, 0, 0));
        s.Step(3);
        // The player has to leave the body first, so that coming back counts as a new touch.
        s.MovePlayer(CrewmateStage.Aside);
        s.Run(0.3);
        float before = alarm.Position;
        s.MovePlayer(Green + new Vector3(0.6f, 0, 0));
        s.Step(3);
        Assert.True(alarm.Position < before, "the alarm started over");
        // The first touch is now about 0.3 + 0.8 = 1.1 seconds old, so its start has run; the
        // second is only about 0.8 old. The run of 0.4 further down takes that one past its second
        // too.
        s.Run(0.8);
        Assert.True(s.Crew[0]!.Body.IsDestroyed);
        Assert.True(s.VotePanel.ActiveSelf);
        // Put the panel away between the two starts: the second one shows it again and finds the body gone.
        s.VotePanel.SetActive(false);
        s.Run(0.4);
        Assert.True(s.VotePanel.ActiveSelf);
        Assert.True(s.Player.isVote);
    }

    [Fact]
    public void Other_tags_start_no_meeting()
    {
        CrewmateStage s = CrewmateStage.Build(whoImpostor: 3, at: new Dictionary<int, Vector3> { [0] = Green });
        // A living crewmate (colour tag) and the impostor (door tag) brushing the player start nothing.
        s.MovePlayer(Green + new Vector3(0.3f, 0, 0));
        // Longer than the one-second delay, so a meeting started by mistake would be open by now.
        s.Run(1.5);
        Assert.False(s.Player!.isVote);
        Assert.False(s.VotePanel.ActiveSelf);
        Assert.False(s.Player.audioKillMusic!.IsPlaying);
    }
}
