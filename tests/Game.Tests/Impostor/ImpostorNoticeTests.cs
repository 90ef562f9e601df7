/*
 * Plays impostor levels in an engine over a memory store and checks what the player is told: the
 * notice after a kill, the warning and loss lines that name a crewmate, and the reason on the
 * result scene. Every test starts from Level and then moves time on itself with RunFrame and Run,
 * so all durations are simulated seconds. The helpers look objects up by name in the engine's
 * current scene at each call, because a retry or a loss swaps the scene and objects held from the
 * old one no longer count.
 */
using System.Numerics;
using Shipmates.Game.Modes.Impostor;
using Shipmates.Game.Scenes;
using Shipmates.Game.State;
using Shipmates.Platform.Core;
using Shipmates.Platform.Input;
using Shipmates.Platform.State;
using Shipmates.Platform.Ui;

namespace Shipmates.Game.Tests.Impostor;

public sealed class ImpostorNoticeTests
{
    private const float Frame = 1f / 60f;

    /// <summary>
    /// The level number goes into the store before the scene is loaded, so the scene finds it there
    /// as it starts. The one frame run here lets the objects start before a test reads them.
    /// </summary>
    private static Engine Level(int level)
    {
        var store = new MemoryStore();
        store.SetInt(SaveKeys.PlayImpostorLevel, level);
        var engine = new Engine(SceneCatalogue.CreateDefault(), store);
        engine.LoadNow(GameModes.Impostor.SceneOf(level)!);
        engine.RunFrame(Frame);
        return engine;
    }

    private static SceneObject Notice(Engine engine) => engine.Scene!.Find("Notice")!;

    private static string NoticeText(Engine engine) => engine.Scene!.Find("NoticeText")!.Require<UiText>().Text;

    /// <summary>
    /// Puts the player 0.9 units beside the crewmate, lets 0.1 s pass at the new place, and only
    /// then presses the action key for a single frame.
    /// </summary>
    private static void KillWithE(Engine engine, AiCrewmate crewmate)
    {
        engine.Scene!.Find("Player")!.Position = crewmate.SceneObject.Position + new Vector3(0.9f, 0, 0);
        engine.Run(0.1);
        engine.Input.Pressed = GameKeys.Action;
        engine.RunFrame(Frame);
    }

    [Fact]
    public void A_kill_names_the_crewmate_it_took_for_two_seconds()
    {
        Engine engine = Level(1);
        Assert.False(Notice(engine).ActiveInHierarchy);
        KillWithE(engine, engine.Scene!.Find("Crewmate Green")!.Require<AiCrewmate>());
        Assert.True(Notice(engine).ActiveInHierarchy);
        Assert.Equal("You killed Green!", NoticeText(engine));
        // 1.8 s and then 0.3 s more bracket the two seconds: still shown shortly before, gone by
        // 2.1 s.
        engine.Run(1.8);
        Assert.True(Notice(engine).ActiveInHierarchy);
        engine.Run(0.3);
        Assert.False(Notice(engine).ActiveInHierarchy);
    }

    [Fact]
    public void The_result_scene_says_whether_the_impostor_gave_up_at_the_vote_or_the_crew_finished()
    {
        Engine engine = Level(3);
        // The panel is switched on directly, so no vote has to be played out first.
        engine.Scene!.Find("VotingPanel")!.SetActive(true);
        engine.RunFrame(Frame);
        engine.Scene.Ui.QueueClick(engine.Scene.Find("GiveUp")!.Require<UiButton>());
        engine.Run(0.1);
        Assert.Equal(SceneNames.ImpostorFinnish, engine.Scene!.Name);
        Assert.Equal("You gave yourself up at the vote.", engine.Scene.Find("Reason")!.Require<UiText>().Text);

        // Tried again and lost to the crew's tasks, the reason is the tasks again.
        engine.Scene.Ui.QueueClick(engine.Scene.Find("Retry")!.Require<UiButton>());
        engine.Run(2.1);
        Assert.Equal(SceneNames.Impostor(3), engine.Scene!.Name);
        AiCrewmate quick = engine.Scene.Find("Crewmate Green")!.Require<AiCrewmate>();
        // Tasks of 0.2 s let the crew win well inside the 40 simulated seconds. The limit ends the
        // loop if they don't, and the scene check after it then fails.
        quick.taskTime = 0.2f;
        quick.taskTime2 = 0.2f;
        for (double t = 0; t < 40 && engine.Scene.Name != SceneNames.ImpostorFinnish; t += Frame)
        {
            engine.RunFrame(Frame);
        }
        Assert.Equal(SceneNames.ImpostorFinnish, engine.Scene.Name);
        Assert.Equal("The crew finished their tasks before you could stop them.", engine.Scene.Find("Reason")!.Require<UiText>().Text);
    }

    // Level 1 is lost when a crewmate finishes both of its tasks, so its first one is a warning; level 5
    // is lost at the first finished task.
    [Theory]
    [InlineData(1, "Crewmate Green", "Yellow", "Green's next task wins it for the crew!", "Green finished both tasks: the crew wins.")]
    [InlineData(5, "Crewmate Yellow", "Green", null, "Yellow finished a task: the crew wins.")]
    public void The_crewmate_whose_task_loses_the_level_is_named_until_the_level_ends(int level, string finisher, string victim, string? warning, string line)
    {
        Engine engine = Level(level);
        AiCrewmate quick = engine.Scene!.Find(finisher)!.Require<AiCrewmate>();
        quick.taskTime = 0.2f;
        quick.taskTime2 = 0.2f;
        ImpostorLevel rules = engine.Scene.FindFirst<ImpostorLevel>()!;
        var seen = new List<string>();
        for (double t = 0; t < 30 && !rules.DefeatRequested; t += Frame)
        {
            engine.RunFrame(Frame);
            // Adds a text only when it differs from the last one kept, so a notice shown for 100
            // frames is one entry and the list is the order of the texts. The count is tested
            // first because an empty list has no last entry.
            if (Notice(engine).ActiveInHierarchy && (seen.Count == 0 || seen[^1] != NoticeText(engine)))
            {
                seen.Add(NoticeText(engine));
            }
        }
        Assert.True(rules.DefeatRequested, "the level was not lost");
        // The loss is told on its very frame, after the warning if there was one.
        Assert.Equal(warning == null ? [line] : [warning, line], seen);
        engine.RunFrame(Frame);
        Assert.True(Notice(engine).ActiveInHierarchy);
        Assert.Equal(line, NoticeText(engine));

        // A kill in the seconds before the result scene does not take the reason off the screen.
        KillWithE(engine, engine.Scene.Find("Crewmate " + victim)!.Require<AiCrewmate>());
        // 2.2 s is longer than a kill notice lasts, so the loss line must neither be replaced by
        // the kill nor run out with it, and the level's scene must still be the one loaded.
        engine.Run(2.2);
        Assert.Equal(GameModes.Impostor.SceneOf(level), engine.Scene!.Name);
        Assert.True(Notice(engine).ActiveInHierarchy);
        Assert.Equal(line, NoticeText(engine));
    }
}
