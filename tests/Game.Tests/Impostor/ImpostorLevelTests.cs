/*
 * Tests the rules by which one impostor level is won or lost, on a small stage rather than the
 * game's own scenes. Each test builds an ImpostorStage with chosen counts and saved values,
 * changes the level's counters directly, and lets time pass with Step or Run. A victory is carried
 * out one second after the last kill and a defeat two and a half seconds after the task total is
 * reached, so many tests look just before and just after that moment. Whichever is requested first
 * rules out the other.
 */
using Shipmates.Game.Scenes;
using Shipmates.Game.State;
using Shipmates.Game.Tests.Impostor.Fixtures;

namespace Shipmates.Game.Tests.Impostor;

public sealed class ImpostorLevelTests
{
    /// <summary>
    /// With no crewmates on the stage nobody finishes a task or dies by itself, so the counters
    /// move only when a test moves them.
    /// </summary>
    private static readonly CrewSetup[] NoCrew = [];

    /// <summary>
    /// By default a single kill wins and two finished tasks lose. The step at the end lets the
    /// level start, so its texts are written and its rules have run once before the test acts.
    /// </summary>
    private static ImpostorStage Stage(int crewmates = 1, int taskTotal = 2, int level = 3, (string, int)[]? stored = null, string? sceneName = null)
    {
        // The level's counts are what the tests drive; crewmates themselves are tested on their own.
        ImpostorStage stage = ImpostorStage.Build(NoCrew, taskTotal, level, sceneName, crewmates, stored);
        stage.Step();
        return stage;
    }

    /// <summary>
    /// Deaths are reported straight to the level's counter. The count may be larger than the crew,
    /// which one test uses to go below zero.
    /// </summary>
    private static void KillAll(ImpostorStage stage, int count)
    {
        for (int i = 0; i < count; i++)
        {
            stage.Level.crewmateDeath();
        }
    }

    [Theory]
    [InlineData(3, 3, 4)]    // the level reached is won: the next one opens
    [InlineData(2, 3, 3)]    // a replay opens nothing
    [InlineData(15, 15, 15)] // the last level stays the last
    [InlineData(1, null, 2)] // an empty store reads as level 1 reached
    [InlineData(14, 14, 15)]
    public void Victory_pays_every_time_and_opens_the_next_level_only_for_the_level_reached(int levelNumber, int? reached, int expectedReached)
    {
        (string, int)[] stored = reached is int r ? [(SaveKeys.LevelImpostor, r), (SaveKeys.Duit, 250)] : [(SaveKeys.Duit, 250)];
        // A null reached stores no level at all, only the balance of 250 that must become 350 in
        // each row.
        ImpostorStage stage = Stage(level: levelNumber, stored: stored);

        KillAll(stage, 1);
        stage.Run(1.05);

        Assert.Equal(expectedReached, stage.Store.GetInt(SaveKeys.LevelImpostor, 1));
        Assert.Equal(350, stage.Store.GetInt(SaveKeys.Duit, 0));
        Assert.True(stage.Named("Victory").ActiveSelf);
        Assert.False(stage.Named("Hud").ActiveSelf);
        Assert.False(stage.Named("Joystick").ActiveSelf);
        Assert.False(stage.Named("Back").ActiveSelf);
        Assert.True(stage.Level.audio!.IsPlaying);
    }

    [Theory]
    [InlineData(2147483600, 2147483647)] // the pay stops at the 32-bit top rather than wrapping to a debt
    [InlineData(int.MaxValue, int.MaxValue)]
    [InlineData(-50, 50)]
    public void The_victory_pay_stops_at_the_largest_balance(int before, int after)
    {
        // The pay is 100. 2147483600 + 100 would be 53 above the largest int, so the balance stops
        // at 2147483647, while a debt of 50 simply becomes 50.
        ImpostorStage stage = Stage(level: 1, stored: [(SaveKeys.Duit, before)]);
        KillAll(stage, 1);
        stage.Run(1.05);
        Assert.Equal(after, stage.Store.GetInt(SaveKeys.Duit, 0));
        // The next level opens even when the balance has no room for the pay.
        Assert.Equal(2, stage.Store.GetInt(SaveKeys.LevelImpostor, 1));
    }

    [Fact]
    public void The_fifth_kill_of_five_wins_a_second_later_and_the_fourth_only_counts_down()
    {
        ImpostorStage stage = Stage(crewmates: 5);
        Assert.Equal("5", stage.Level.crewmateText.Text);

        KillAll(stage, 4);
        // Two seconds is longer than the victory delay, so a win requested one kill too early
        // would show here.
        stage.Run(2);
        Assert.Equal("1", stage.Level.crewmateText.Text);
        Assert.False(stage.Engine.Log.Contains("Win"));
        Assert.False(stage.Named("Victory").ActiveSelf);

        KillAll(stage, 1);
        Assert.Equal("0", stage.Level.crewmateText.Text);
        // The win is logged at the moment of the kill; only the panel and the pay wait.
        Assert.True(stage.Engine.Log.Contains("Win"));
        // 0.9 and then 0.15 seconds put the two checks on either side of the one-second delay.
        stage.Run(0.9);
        Assert.False(stage.Named("Victory").ActiveSelf);
        stage.Run(0.15);
        Assert.True(stage.Named("Victory").ActiveSelf);
        Assert.Equal(100, stage.Store.GetInt(SaveKeys.Duit, 0));
    }

    [Fact]
    public void Killing_past_the_total_goes_below_zero_without_a_second_victory()
    {
        ImpostorStage stage = Stage(crewmates: 1);
        KillAll(stage, 2);
        stage.Run(3);
        Assert.Equal("-1", stage.Level.crewmateText.Text);
        Assert.Equal(100, stage.Store.GetInt(SaveKeys.Duit, 0));
        // The only entry is the "Win" of the first kill. A second victory would add another and
        // bring the balance to 200.
        Assert.Equal(1, stage.Engine.Log.Count);
    }

    [Fact]
    public void Reaching_the_task_total_loses_two_and_a_half_seconds_later_even_if_the_counter_falls_back()
    {
        ImpostorStage stage = Stage(taskTotal: 2);
        stage.Level.taskComplate = 2;
        // The level compares the counter with the total during a step, so this one must run while
        // the counter is still 2. Setting it back to 1 afterwards doesn't call the defeat off.
        stage.Step();
        stage.Level.taskComplate = 1;
        stage.Run(2.4);
        Assert.Equal(SceneNames.Impostor(3), stage.Scene.Name);
        stage.Run(0.15);
        Assert.Equal(SceneNames.ImpostorFinnish, stage.Scene.Name);
    }

    [Fact]
    public void A_task_total_of_zero_loses_the_level_two_and_a_half_seconds_after_it_starts()
    {
        ImpostorStage stage = Stage(taskTotal: 0);
        // The counter's 0 already equals the total in the step that Stage runs, so the delay is
        // counting before this line.
        stage.Run(2.45);
        Assert.Equal(SceneNames.Impostor(3), stage.Scene.Name);
        stage.Run(0.1);
        Assert.Equal(SceneNames.ImpostorFinnish, stage.Scene.Name);
    }

    [Fact]
    public void A_level_whose_defeat_was_requested_is_not_won_by_a_later_last_kill()
    {
        ImpostorStage stage = Stage(crewmates: 1, stored: [(SaveKeys.LevelImpostor, 3)]);
        stage.Level.taskComplate = 2;
        stage.Step();
        stage.Run(1);
        KillAll(stage, 1);
        // The kill came one second after the defeat was requested. By now 1.2 more seconds have
        // passed, enough for a victory to show but still short of the defeat at 2.5, so the panel
        // can be checked before the scene changes.
        stage.Run(1.2);
        Assert.False(stage.Named("Victory").ActiveSelf);
        Assert.False(stage.Engine.Log.Contains("Win"));
        stage.Run(0.4);

        Assert.Equal(SceneNames.ImpostorFinnish, stage.Scene.Name);
        Assert.Equal(0, stage.Store.GetInt(SaveKeys.Duit, 0));
        Assert.Equal(3, stage.Store.GetInt(SaveKeys.LevelImpostor, 1));
    }

    [Fact]
    public void A_level_whose_victory_was_requested_is_not_lost_when_the_counter_then_reaches_the_total()
    {
        ImpostorStage stage = Stage(crewmates: 1, stored: [(SaveKeys.LevelImpostor, 3)]);
        KillAll(stage, 1);
        stage.Run(0.5);
        stage.Level.taskComplate = 2;
        // Four seconds outlasts both the rest of the victory delay and the whole defeat delay, so
        // a defeat that was still allowed would have changed the scene.
        stage.Run(4);

        Assert.Equal(SceneNames.Impostor(3), stage.Scene.Name);
        Assert.True(stage.Named("Victory").ActiveSelf);
        Assert.Equal(100, stage.Store.GetInt(SaveKeys.Duit, 0));
        Assert.Equal(4, stage.Store.GetInt(SaveKeys.LevelImpostor, 1));
    }

    [Fact]
    public void Start_writes_the_counter_the_total_and_the_crew_and_UpdateUI_follows_the_counter()
    {
        ImpostorStage stage = Stage(crewmates: 3, taskTotal: 2);
        Assert.Equal("0 / 2", stage.Level.taskText.Text);
        Assert.Equal("0 / 2 Task Complate", stage.Level.taskTextComplate.Text);
        Assert.Equal("3", stage.Level.crewmateText.Text);

        stage.Level.taskComplate = 1;
        // Writing the counter doesn't touch the texts by itself here; this call brings both of
        // them up to date.
        stage.Level.UpdateUI();
        Assert.Equal("1 / 2", stage.Level.taskText.Text);
        Assert.Equal("1 / 2 Task Complate", stage.Level.taskTextComplate.Text);
    }

    [Theory]
    [InlineData(0, true, false)]
    [InlineData(1, false, true)]
    public void The_chosen_figure_is_shown_every_frame_and_only_it_keeps_its_collider(int pilih, bool standardChosen, bool robotChosen)
    {
        ImpostorStage stage = Stage(stored: [(SaveKeys.PilihPlayer, pilih)]);
        stage.Step();
        Assert.Equal(standardChosen, stage.Standard.Get<Shipmates.Platform.Physics.BoxCollider>() != null);
        Assert.Equal(robotChosen, stage.Robot.Get<Shipmates.Platform.Physics.BoxCollider>() != null);

        // Something else (a vent, a cut-scene) hides every look; the next frame puts the chosen ones back.
        foreach (string looks in new[] { "impostorRoot", "impostorBody", "robotX" })
        {
            // Each look is flipped, so the chosen ones go off and the others come on. The next
            // step has to put both kinds right.
            stage.Named(looks).SetActive(!stage.Named(looks).ActiveSelf);
        }
        stage.Step();
        Assert.Equal(standardChosen, stage.Named("impostorRoot").ActiveSelf);
        Assert.Equal(standardChosen, stage.Named("impostorBody").ActiveSelf);
        Assert.Equal(robotChosen, stage.Named("robotX").ActiveSelf);
    }

    [Fact]
    public void A_figure_value_outside_the_two_touches_neither_figure()
    {
        ImpostorStage stage = Stage(stored: [(SaveKeys.PilihPlayer, 2)]);
        // The look is switched off by hand, and still being off after three steps proves that the
        // level leaves it alone for a value that picks no figure.
        stage.Named("robotX").SetActive(false);
        stage.Step(3);
        Assert.NotNull(stage.Standard.Get<Shipmates.Platform.Physics.BoxCollider>());
        Assert.NotNull(stage.Robot.Get<Shipmates.Platform.Physics.BoxCollider>());
        Assert.False(stage.Named("robotX").ActiveSelf);
        Assert.True(stage.Named("impostorRoot").ActiveSelf);
    }

    [Theory]
    [InlineData(5, 13, 13, 14)] // play level 13 is played on "Impostor 5": winning it opens 14
    [InlineData(5, 15, 15, 15)]
    [InlineData(10, 11, 11, 12)] // play levels 10 and 11 share "Impostor 10"
    [InlineData(10, 10, 10, 11)]
    [InlineData(5, 3, 5, 6)]     // a play level that leads elsewhere: the scene's own number counts
    [InlineData(1, 1, 1, 2)]
    public void The_level_number_is_the_play_level_that_led_to_this_scene(int sceneNumber, int playLevel, int reached, int expectedReached)
    {
        // The scene number and the stored play level are set separately to tell them apart. For
        // scene 5 with play level 13 and 13 reached, going by the scene would count as a replay
        // and open nothing; 14 shows that 13 was used.
        ImpostorStage stage = Stage(level: sceneNumber,
            stored: [(SaveKeys.PlayImpostorLevel, playLevel), (SaveKeys.LevelImpostor, reached)]);
        KillAll(stage, 1);
        stage.Run(1.05);
        Assert.Equal(expectedReached, stage.Store.GetInt(SaveKeys.LevelImpostor, 1));
    }

    [Fact]
    public void Skipping_the_vote_gives_the_controls_back_and_leaves_the_counters_alone()
    {
        ImpostorStage stage = Stage(crewmates: 3);
        stage.Level.crewmateDeath();
        stage.Level.taskComplate = 1;
        stage.VotingPanel.SetActive(true);
        // The level reacts to the panel in its own step, so the controls change one step after the
        // panel does, both here and after the skip.
        stage.Step();
        Assert.False(stage.Named("Hud").ActiveSelf);
        Assert.False(stage.Named("Joystick").ActiveSelf);
        Assert.False(stage.Named("Back").ActiveSelf);

        stage.Vote.SkipVote();
        stage.Step();
        Assert.False(stage.VotingPanel.ActiveSelf);
        Assert.True(stage.Named("Hud").ActiveSelf);
        Assert.True(stage.Named("Joystick").ActiveSelf);
        Assert.True(stage.Named("Back").ActiveSelf);
        // One of three crewmates was reported dead before the vote, and both that and the finished
        // task must outlast it.
        Assert.Equal(2, stage.Level.crewmate);
        Assert.Equal(1, stage.Level.taskComplate);

        // A second discovery takes the controls away again.
        stage.VotingPanel.SetActive(true);
        stage.Step();
        Assert.False(stage.Named("Joystick").ActiveSelf);
        Assert.False(stage.Named("Hud").ActiveSelf);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Giving_up_at_the_vote_loses_at_once_unless_the_level_is_already_won(bool won)
    {
        ImpostorStage stage = Stage(crewmates: 1);
        if (won)
        {
            KillAll(stage, 1);
        }
        // The voting panel's other button: its own method does nothing, the level rules end the level.
        stage.Vote.ImpostorLose();
        stage.Level.TaskComplate();
        // Two steps are far less than the usual two and a half seconds, so a defeat seen here came
        // without the delay.
        stage.Step(2);
        Assert.Equal(won ? SceneNames.Impostor(3) : SceneNames.ImpostorFinnish, stage.Scene.Name);
        // Gives a victory already requested time to pay its 100, and in the other case shows that
        // nothing is paid after the defeat.
        stage.Run(1.5);
        Assert.Equal(won ? 100 : 0, stage.Store.GetInt(SaveKeys.Duit, 0));
    }
}
