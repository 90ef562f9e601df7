/*
 * Checks the rules component of a Crewmate level: the falling count and its delayed defeat, the
 * victory and what it stores, the coins, the level number and the chosen figure. Each test builds
 * a CrewmateStage with its own count and stored values, calls the rules directly and then steps
 * time. Defeat and victory compete for one outcome, so several tests depend on the order of the
 * calls and on the seconds between them.
 */
using Shipmates.Game.State;
using Shipmates.Platform.Physics;

namespace Shipmates.Game.Tests.Crewmate;

public sealed class CrewmateModeLevelTests
{
    /// <summary>
    /// From 7 the count passes 6, 5, 4 and 3 and reaches 2 on the fifth removal, while four
    /// removals stop at 3. Starting from 2 or 1 the count only goes below two, which must not lose:
    /// the rule is equality, not "two or fewer".
    /// </summary>
    [Theory]
    // start count, removals, which removal (1-based) brings the defeat, or 0 for none
    [InlineData(7, 5, 5)]
    [InlineData(7, 4, 0)]
    [InlineData(3, 1, 1)]
    [InlineData(2, 3, 0)]
    [InlineData(1, 2, 0)]
    public void The_count_loses_two_seconds_after_reaching_exactly_two(int start, int removals, int losing)
    {
        CrewmateStage s = CrewmateStage.Build(count: start);
        for (int i = 1; i <= removals; i++)
        {
            // The count is lowered before CekKalah, which judges the value it finds; the step
            // afterwards lets the text catch up.
            s.Rules.jumlahCrewmate--;
            s.Rules.CekKalah();
            s.Step();
            Assert.Equal((start - i).ToString(System.Globalization.CultureInfo.InvariantCulture), s.CountText.Text);
            if (i == losing)
            {
                // One step and 1.95 seconds stay just short of the two-second delay, and the
                // further 0.1 goes past it.
                s.Run(1.95);
                Assert.Equal("Crewmate 1", s.Scene.Name);
                s.Run(0.1);
                Assert.Equal(SceneNames.CrewmateLose, s.Scene.Name);
                return;
            }
        }
        s.Run(5);
        Assert.Equal("Crewmate 1", s.Scene.Name);
        Assert.False(s.Rules.DefeatDeclared);
    }

    /// <summary>
    /// The win raises the stored level only when the level played is the level reached: 1 gives 2,
    /// and 15 stays at the last level. Winning an older level (3 with 6 reached) or one ahead (5
    /// with 2 reached) leaves the store alone.
    /// </summary>
    [Theory]
    // level reached, this level, level reached after the win
    [InlineData(1, 1, 2)]
    [InlineData(14, 14, 15)]
    [InlineData(15, 15, 15)]
    [InlineData(6, 3, 6)]
    [InlineData(2, 5, 2)]
    public void Victory_unlocks_only_the_level_after_the_level_reached(int reached, int here, int after)
    {
        // Scene name, level number and stored play level agree here, so the rules have no doubt
        // about which level is being won.
        CrewmateStage s = CrewmateStage.Build(sceneName: "Crewmate " + here, level: here,
            stored: [("LevelCrewmate", reached), ("PlayCrewmateLevel", here)]);
        s.Rules.Menang();
        Assert.Equal(after, s.Store.GetInt("LevelCrewmate", 1));
        // A second victory in the same scene stores the value read at the start again, never more.
        s.Rules.Menang();
        Assert.Equal(after, s.Store.GetInt("LevelCrewmate", 1));
    }

    [Fact]
    public void Victory_hides_the_play_controls_shows_the_panel_and_sounds_once()
    {
        CrewmateStage s = CrewmateStage.Build();
        s.Rules.Menang();
        Assert.False(s.Hud.ActiveSelf);
        Assert.False(s.JoystickObject.ActiveSelf);
        Assert.False(s.Back.ActiveSelf);
        Assert.True(s.Victory.ActiveSelf);
        var audio = s.Rules.SceneObject.Require<Platform.Audio.AudioSource>();
        Assert.True(audio.IsPlaying);
        s.Run(0.5);
        float position = audio.Position;
        s.Rules.Menang();
        // Already playing: not started over.
        Assert.Equal(position, audio.Position);
        // Winning pays nothing by itself; coins come only through tambahDuit.
        Assert.Equal(0, s.Store.GetInt("Duit", 0));
    }

    [Fact]
    public void Each_collect_pays_a_hundred_again()
    {
        // Starting from 40 shows that the payment is added to the balance: 40 + 100 + 100 = 240.
        CrewmateStage s = CrewmateStage.Build(stored: [("Duit", 40)]);
        s.Rules.tambahDuit();
        s.Rules.tambahDuit();
        Assert.Equal(240, s.Store.GetInt("Duit", 0));
    }

    /// <summary>
    /// A stored 4 names this scene, so it overrides the designer's 9. A stored 12 or 0 does not
    /// lead to "Crewmate 4", so the designer's 4 stands.
    /// </summary>
    [Theory]
    // stored play level, scene, level number the rules play
    [InlineData(4, "Crewmate 4", 9, 4)]
    [InlineData(12, "Crewmate 4", 4, 4)]
    [InlineData(0, "Crewmate 4", 4, 4)]
    public void The_level_number_is_the_play_level_when_it_leads_to_this_scene(int play, string scene, int designer, int expected)
    {
        CrewmateStage s = CrewmateStage.Build(sceneName: scene, level: designer, stored: [("PlayCrewmateLevel", play)]);
        Assert.Equal(expected, s.Rules.levelSekarang);
    }

    /// <summary>
    /// The figure not chosen loses its collider, so it cannot be touched in place of the player. A
    /// choice of 2 matches neither figure, and both keep theirs.
    /// </summary>
    [Theory]
    [InlineData(0, true, false)]
    [InlineData(1, false, true)]
    [InlineData(2, true, true)]
    public void The_chosen_figure_keeps_its_collider_and_shows(int choice, bool standardKeeps, bool robotKeeps)
    {
        CrewmateStage s = CrewmateStage.Build(stored: [("PilihPlayer", choice)]);
        Assert.Equal(standardKeeps, s.Standard.Root.Get<BoxCollider>() != null);
        Assert.Equal(robotKeeps, s.Robot.Root.Get<BoxCollider>() != null);
        if (choice is 0 or 1)
        {
            Assert.Equal(choice == 0, s.Standard.ImpostorBody!.ActiveSelf && s.Standard.ImpostorRoot!.ActiveSelf);
            Assert.Equal(choice == 1, s.Robot.RobotX!.ActiveSelf);
        }
        else
        {
            // Neither chosen: both figures stay as the scene made them.
            Assert.True(s.Standard.ImpostorBody!.ActiveSelf && s.Robot.RobotX!.ActiveSelf);
        }
    }

    /// <summary>
    /// With a count of 3, one removal asks for defeat. Defeat first: it is asked for at 0 s, Menang
    /// at 0.5 s is ignored, and the lose scene comes at 2 s. Victory first: it is claimed at 0 s,
    /// and the count reaches two at 0.5 s; by 3 s the defeat's delay has passed without effect and
    /// Menang still opens the panel.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_outcome_asked_for_first_stands_whichever_falls_due_first(bool defeatFirst)
    {
        CrewmateStage s = CrewmateStage.Build(count: 3, stored: [("LevelCrewmate", 1)]);
        if (!defeatFirst)
        {
            // The right vote is cast: its victory is asked for now, and shown only after the defeat's delay.
            Assert.True(s.Rules.MintaMenang());
            s.Run(0.5);
        }
        s.Rules.jumlahCrewmate--;
        s.Rules.CekKalah();
        s.Run(defeatFirst ? 0.5 : 2.5);
        // Too late for the one asked for second, however its delay fell.
        s.Rules.Menang();
        s.Run(2);
        Assert.Equal(defeatFirst ? SceneNames.CrewmateLose : "Crewmate 1", s.Scene.Name);
        Assert.Equal(defeatFirst ? 1 : 2, s.Store.GetInt("LevelCrewmate", 1));
        if (!defeatFirst)
        {
            Assert.True(s.Victory.ActiveSelf);
        }
    }

    [Fact]
    public void A_won_level_is_not_lost_to_a_kill_that_follows()
    {
        CrewmateStage s = CrewmateStage.Build(count: 3);
        s.Rules.Menang();
        s.Rules.jumlahCrewmate--;
        s.Rules.CekKalah();
        // Three seconds outlast the two-second defeat delay, so a defeat wrongly scheduled by the
        // removal would show.
        s.Run(3);
        Assert.Equal("Crewmate 1", s.Scene.Name);
        Assert.True(s.Victory.ActiveSelf);
    }

    [Fact]
    public void A_victory_in_the_frame_of_the_defeat_opens_nothing()
    {
        CrewmateStage s = CrewmateStage.Build(stored: [("LevelCrewmate", 1)]);
        // Kalah settles the outcome at once, but the scene changes only with the next step. Menang
        // falls in that gap and must neither unlock a level nor open the panel.
        s.Rules.Kalah();
        s.Rules.Menang();
        Assert.Equal(1, s.Store.GetInt("LevelCrewmate", 1));
        Assert.False(s.Victory.ActiveSelf);
        s.Step();
        Assert.Equal(SceneNames.CrewmateLose, s.Scene.Name);
    }
}
