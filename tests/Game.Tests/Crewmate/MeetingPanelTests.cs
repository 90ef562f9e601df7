using Shipmates.Game.Modes.Crewmate;
using Shipmates.Game.Modes.Crewmate.Meeting;
using Shipmates.Platform.Core;
using Shipmates.Platform.Ui;

namespace Shipmates.Game.Tests.Crewmate;

public sealed class MeetingPanelTests
{
    /// <summary>The stage with the crewmates in <paramref name="dead"/> killed by the impostor, and the meeting on the first one's body open.</summary>
    private static CrewmateStage MeetingOver(int[] dead)
    {
        CrewmateStage s = CrewmateStage.Build(whoImpostor: 3);
        foreach (int c in dead)
        {
            s.Impostor.crewmateCode = c;
            s.Impostor.kill();
            s.Step();
        }
        s.MovePlayer(CrewmateStage.Aside);
        s.Run(2.5);
        s.Player!.ReportBody(dead[0]);
        s.Run(1.1);
        Assert.True(s.VotePanel.ActiveSelf);
        return s;
    }

    private static Rect RectOf(CrewmateStage s, string name) => s.Scene.Find(name)!.Require<UiElement>().CanvasRect;

    private static float Bottom(Rect r) => r.Y + r.H;

    /// <summary>
    /// However many are left to speak, the board holds just their rows, and the question and the vote
    /// buttons stand right under it: the meeting keeps no empty room for the dead, above or below.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0 }, 5)]
    [InlineData(new[] { 0, 1 }, 4)]
    [InlineData(new[] { 2, 0, 5, 4 }, 2)]
    public void The_board_holds_the_rows_of_those_in_play_and_the_vote_closes_up_under_it(int[] dead, int speakers)
    {
        CrewmateStage s = MeetingOver(dead);
        Rect board = RectOf(s, "Statements");
        var rows = new List<Rect>();
        for (int c = 0; c < CrewmateColours.Count; c++)
        {
            SceneObject row = s.Scene.Find("Statement " + CrewmateColours.Names[c])!;
            if (row.ActiveInHierarchy)
            {
                rows.Add(row.Require<UiElement>().CanvasRect);
            }
        }
        Assert.Equal(speakers, rows.Count);
        Assert.True(rows[0].Y - board.Y <= 12f, "room above the first row");
        Assert.InRange(Bottom(board) - Bottom(rows[^1]), 0f, 12f);

        // The question names the keys that reach a vote, as bound now (arrows walk while the stick shows).
        string asked = s.Scene.Find("VoteText")!.Require<UiText>().Text;
        Assert.Contains("Tab picks, Enter votes", asked);
        Rect question = RectOf(s, "VoteText");
        Assert.InRange(question.Y - Bottom(board), 4f, 24f);
        float firstButton = float.MaxValue;
        for (int c = 0; c < CrewmateColours.Count; c++)
        {
            if (!s.VoteButtons[c].IsDestroyed)
            {
                firstButton = MathF.Min(firstButton, s.VoteButtons[c].Require<UiButton>().CanvasRect.Y);
            }
        }
        Assert.InRange(firstButton - Bottom(question), 4f, 24f);
        Rect panel = RectOf(s, "Vote Panel");
        Assert.True(panel.Y >= 0 && Bottom(panel) <= UiSystem.CanvasHeight, "the panel runs off the screen");
    }

    /// <summary>
    /// The level goes on under the meeting: a speaker killed meanwhile says so in its row as its button
    /// goes, the others' words stand, and the kill notice stays down until the meeting is over.
    /// </summary>
    [Fact]
    public void A_kill_during_the_meeting_is_told_in_the_meeting_not_by_the_notice_behind_it()
    {
        CrewmateStage s = MeetingOver([0]);
        UiText jenny = s.Scene.Find("Says Jenny")!.Require<UiText>();
        string boboy = s.Scene.Find("Says Boboy")!.Require<UiText>().Text;
        Assert.NotEqual(MeetingStatements.KilledLine, jenny.Text);

        s.Impostor.crewmateCode = 4;
        s.Impostor.kill();
        s.Step(2);
        Assert.Equal(MeetingStatements.KilledLine, jenny.Text);
        Assert.NotEqual(jenny.Color, s.Scene.Find("Says Boboy")!.Require<UiText>().Color);
        Assert.Equal(boboy, s.Scene.Find("Says Boboy")!.Require<UiText>().Text);
        Assert.True(s.VoteButtons[4].IsDestroyed);
        Assert.False(s.Notice.ActiveInHierarchy);

        // After a wrong vote play goes on, and the next kill is told by the notice again.
        s.Impostor.VoteNow(1);
        s.Run(2.5);
        s.Impostor.crewmateCode = 2;
        s.Impostor.kill();
        s.Step();
        Assert.True(s.Notice.ActiveInHierarchy);

        // The next meeting speaks afresh: nobody's row keeps the last one's words or colour.
        s.Player!.ReportBody(2);
        s.Run(1.1);
        Assert.True(s.VotePanel.ActiveSelf);
        Assert.False(s.Notice.ActiveInHierarchy);
        UiText boy = s.Scene.Find("Says Boy")!.Require<UiText>();
        Assert.True(boy.SceneObject.ActiveInHierarchy);
        Assert.NotEqual(MeetingStatements.KilledLine, boy.Text);
        Assert.Equal(s.Scene.Find("Says Haris")!.Require<UiText>().Color, boy.Color);
        Assert.False(s.Scene.Find("Statement Jenny")!.ActiveSelf);
    }

    [Fact]
    public void Nothing_under_the_meeting_or_its_verdicts_shows_through_them()
    {
        CrewmateStage s = CrewmateStage.Build(whoImpostor: 3);
        foreach (SceneObject panel in new[] { s.VotePanel, s.WrongPanel, s.TruePanel })
        {
            Assert.Equal(255, panel.Require<UiPanel>().Color.A);
        }
        Assert.Equal(255, s.Scene.Find("Minimap Box")!.Require<UiPanel>().Color.A);
    }
}
