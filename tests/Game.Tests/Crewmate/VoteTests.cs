/*
 * Checks what a vote sets off, with colour 3 as the impostor throughout. VoteNow is called
 * directly on the impostor's script: a wrong colour takes that crewmate out of play, the right one
 * leaves everybody standing. The verdict panel appears at once, but victory or defeat follows only
 * after two seconds of running. Tests therefore look just before that moment, with Run(1.95), and
 * just after it, with a further 0.1.
 */
using System.Numerics;
using Shipmates.Game.Scenes.Crewmate;
using Shipmates.Game.State;
using Shipmates.Game.Tests.Fixtures;
using Shipmates.Platform.Core;
using Shipmates.Platform.Ui;

namespace Shipmates.Game.Tests.Crewmate;

public sealed class VoteTests
{
    [Theory]
    [InlineData(0, "Carlos was Not Impostor")]
    [InlineData(1, "Boboy was Not Impostor")]
    [InlineData(2, "Layla was Not Impostor")]
    [InlineData(4, "Jenny was Not Impostor")]
    [InlineData(5, "Boy was Not Impostor")]
    public void A_wrong_vote_removes_that_crewmate_names_it_and_brings_the_camera_back(int colour, string text)
    {
        CrewmateStage s = CrewmateStage.Build(whoImpostor: 3);
        // Two camera flags and a slowed clock are set beforehand, so the later checks prove that
        // the vote itself resets them.
        s.Camera.hijauSee = true;
        s.Camera.orangeSee = true;
        s.Engine.TimeScale = 0.5f;
        var crew = s.Crew[colour]!;

        s.Impostor.VoteNow(colour);

        Assert.Equal(1f, s.Engine.TimeScale);
        Assert.False(s.VotePanel.ActiveSelf);
        Assert.False(crew.Figure.ActiveSelf);
        Assert.True(crew.Walker.IsRemoved);
        Assert.False(crew.Body.ActiveSelf);
        Assert.True(s.VoteButtons[colour].IsDestroyed);
        // The count starts at 7 and a wrong vote takes off one.
        Assert.Equal(6, s.Rules.jumlahCrewmate);
        Assert.False(s.Camera.hijauSee || s.Camera.kuningSee || s.Camera.biruSee || s.Camera.merahSee || s.Camera.pinkSee || s.Camera.orangeSee);
        Assert.Equal(text, s.NameWrong.Text);
        Assert.True(s.WrongPanel.ActiveSelf);
        // The right vote logs this word, so its absence shows that the winning branch was not
        // taken, neither now nor after the delay.
        Assert.DoesNotContain("yee", s.Engine.Log.DistinctMessages);
        s.Run(1.95);
        Assert.True(s.WrongPanel.ActiveSelf);
        s.Run(0.1);
        Assert.False(s.WrongPanel.ActiveSelf);
        Assert.False(s.Engine.Log.Contains("yee"));
    }

    [Fact]
    public void The_right_vote_touches_nobody_and_wins_two_seconds_later()
    {
        // Progress is stored as level 1, so that the victory at the end can be seen raising it to
        // 2.
        CrewmateStage s = CrewmateStage.Build(whoImpostor: 3, stored: [("LevelCrewmate", 1)]);
        s.Camera.merahSee = true;
        s.Engine.TimeScale = 0.25f;
        s.VotePanel.SetActive(true);

        s.Impostor.VoteNow(3);

        Assert.Equal(1f, s.Engine.TimeScale);
        Assert.True(s.Engine.Log.Contains("yee"));
        Assert.False(s.VotePanel.ActiveSelf);
        Assert.True(s.TruePanel.ActiveSelf);
        // Nobody is removed by a right vote: the count, the impostor's button and its figure all
        // stay as they were.
        Assert.Equal(7, s.Rules.jumlahCrewmate);
        Assert.False(s.VoteButtons[3].IsDestroyed);
        Assert.True(s.Impostor.crewmate[3]!.ActiveSelf);
        // The camera stays on the found body's colour after the right vote.
        Assert.True(s.Camera.merahSee);
        s.Run(1.95);
        Assert.False(s.Victory.ActiveSelf);
        s.Run(0.1);
        Assert.False(s.TruePanel.ActiveSelf);
        Assert.True(s.Victory.ActiveSelf);
        // The fallback is 1, so a 2 can only come from a value that the victory has stored.
        Assert.Equal(2, s.Store.GetInt("LevelCrewmate", 1));
    }

    [Fact]
    public void A_right_vote_while_a_defeat_is_pending_still_loses()
    {
        // With a count of 3, one wrong vote leaves 2, which is the number that brings on the
        // defeat.
        CrewmateStage s = CrewmateStage.Build(whoImpostor: 3, count: 3, stored: [("LevelCrewmate", 1)]);
        s.Impostor.VoteNow(0);
        Assert.Equal(2, s.Rules.jumlahCrewmate);
        s.Run(0.5);
        s.Impostor.VoteNow(3);
        // The wrong vote's defeat is due at 2.0 seconds and the right vote's victory at 0.5 + 2.0
        // = 2.5. This run ends at 0.5 + 1.6 = 2.1, when only the defeat has come, and the stored
        // level stays 1.
        s.Run(1.6);
        Assert.Equal(SceneNames.CrewmateLose, s.Scene.Name);
        Assert.Equal(1, s.Store.GetInt("LevelCrewmate", 1));
    }

    [Fact]
    public void A_wrong_vote_down_to_two_shows_the_name_then_loses()
    {
        CrewmateStage s = CrewmateStage.Build(whoImpostor: 3, count: 3);
        s.Impostor.VoteNow(4);
        Assert.Equal("Jenny was Not Impostor", s.NameWrong.Text);
        s.Run(1.95);
        Assert.True(s.WrongPanel.ActiveSelf);
        // The level's own scene is still loaded while the name shows; the losing scene replaces it
        // within the next 0.1.
        Assert.Equal("Crewmate 1", s.Scene.Name);
        s.Run(0.1);
        Assert.Equal(SceneNames.CrewmateLose, s.Scene.Name);
    }

    /// <summary>
    /// The verdict's lower line tells what comes next: play on, or the defeat that follows two seconds
    /// later when only the player and the impostor are left (by this vote, or by a kill made while the
    /// meeting was open), never a promise the defeat then breaks.
    /// </summary>
    [Theory]
    [InlineData(7, -1, 4, false, CrewmateHud.WrongGoesOn)]
    [InlineData(3, -1, 4, true, CrewmateHud.WrongLost)]
    [InlineData(7, -1, 3, false, CrewmateHud.TrueGoesOn)]
    [InlineData(3, 0, 3, true, CrewmateHud.TrueLost)]
    public void The_verdict_says_whether_the_level_goes_on_or_is_lost(int count, int killedFirst, int vote, bool lost, string line)
    {
        CrewmateStage s = CrewmateStage.Build(whoImpostor: 3, count: count, stored: [("LevelCrewmate", 1)]);
        s.VotePanel.SetActive(true);
        // A killedFirst of -1 means no earlier kill. In the row with count 3 and killedFirst 0,
        // the kill brings the count to 2 before the vote, so even the right vote ends in defeat.
        if (killedFirst >= 0)
        {
            s.Impostor.crewmateCode = killedFirst;
            s.Impostor.kill();
            s.Step();
        }
        s.Impostor.VoteNow(vote);
        s.Step();
        // Colour 3 is the impostor given to Build, so it alone selects the panel and text of a
        // right vote.
        SceneObject verdict = vote == 3 ? s.TruePanel : s.WrongPanel;
        Assert.True(verdict.ActiveSelf);
        Assert.Equal(line, s.Scene.Find(vote == 3 ? "TrueText" : "WrongText")!.Require<UiText>().Text);
        // Just past the two-second delay, so a defeat that was due has loaded its scene and one
        // that was not due would show itself.
        s.Run(2.1);
        Assert.Equal(lost, s.Scene.Name == SceneNames.CrewmateLose);
    }

    [Fact]
    public void A_gone_crewmate_cannot_be_counted_out_twice()
    {
        CrewmateStage s = CrewmateStage.Build(whoImpostor: 3);
        s.Impostor.VoteNow(2);
        // The second vote finds Layla already gone: the count stays at 6 and the text still names
        // her.
        s.Impostor.VoteNow(2);
        Assert.Equal(6, s.Rules.jumlahCrewmate);
        Assert.Equal("Layla was Not Impostor", s.NameWrong.Text);
    }

    [Fact]
    public void A_voted_out_crewmate_leaves_no_body_to_find()
    {
        // The crewmate stands on the very spot where the player is put later, so a body left there
        // would be touched.
        var at = new Dictionary<int, Vector3> { [0] = OpenFloor.At(5, 5) };
        CrewmateStage s = CrewmateStage.Build(whoImpostor: 3, at: at);
        s.Impostor.VoteNow(0);
        s.MovePlayer(OpenFloor.At(5, 5));
        // Outlasts the one-second delay between touching a body and the vote.
        s.Run(2);
        Assert.False(s.Player!.isVote);
        Assert.False(s.Camera.hijauSee);
    }
}
