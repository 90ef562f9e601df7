/*
 * Checks Crewmate levels built from the default scene catalogue and the game's own level data.
 * Play seeds an in-memory store, loads the level and runs one frame; the tests then inspect the
 * wired components, cast votes, queue clicks or let simulated time pass. State goes through the
 * store both ways: level, figure and progress are written before loading, and unlocked levels and
 * coins are read back afterwards. A queued click needs another frame before its effect can be
 * checked.
 */
using Shipmates.Game.Ai;
using Shipmates.Game.Levels;
using Shipmates.Game.Modes.Crewmate;
using Shipmates.Game.Player;
using Shipmates.Game.Scenes;
using Shipmates.Game.State;
using Shipmates.Platform.Automation;
using Shipmates.Platform.Core;
using Shipmates.Platform.Physics;
using Shipmates.Platform.State;
using Shipmates.Platform.Ui;

namespace Shipmates.Game.Tests.Crewmate;

public sealed class CrewmateLevelSceneTests
{
    /// <summary>
    /// The three values go into the store before LoadNow, so the scene finds them when it starts.
    /// The one frame run here gives the components their first update before a test looks at them.
    /// </summary>
    private static Engine Play(int level, int figure = 0, int reached = 1)
    {
        var store = new MemoryStore();
        store.SetInt("LevelCrewmate", reached);
        store.SetInt("PlayCrewmateLevel", level);
        store.SetInt("PilihPlayer", figure);
        var engine = new Engine(SceneCatalogue.CreateDefault(), store);
        engine.LoadNow(SceneNames.Crewmate(level));
        engine.RunFrame(1f / 60f);
        return engine;
    }

    [Theory]
    [InlineData(1, 0)]
    [InlineData(8, 1)]
    [InlineData(15, 0)]
    public void A_level_holds_five_crewmates_and_the_impostor_in_the_six_colours(int level, int figure)
    {
        Engine e = Play(level, figure);
        Scene s = e.Scene!;
        CrewmateLevelData data = CrewmateLevels.Get(level);
        ImpostorCrewmateMode imp = s.FindFirst<ImpostorCrewmateMode>()!;
        Assert.Equal(data.WhoImpostor, imp.whoImpostor);
        Assert.Equal(data.ColdDownKill, imp.coldDownKill);
        Assert.Equal(5, s.FindAll<CrewmateModeAi>().Count);
        PlayerCrewmate player = s.FindFirst<PlayerCrewmate>()!;
        CrewmateModeLevel rules = s.FindFirst<CrewmateModeLevel>()!;
        // Five crewmates, the impostor and the player make 7, so the count starts two above the
        // number of walkers found.
        Assert.Equal(7, rules.jumlahCrewmate);
        Assert.Equal(level, rules.levelSekarang);
        // Figure 1 selects the robot and 0 the impostor-shaped figure. The player script must sit
        // on the chosen one, and TargetFinder must return that same object, or the other
        // characters would react to the idle figure.
        Assert.Same(figure == 1 ? rules.playerRobotX : rules.playerImpostor, player.SceneObject);
        Assert.Same(player.SceneObject, TargetFinder.Player(s, null));
        Assert.Same(imp.votePanel, player.vote);
        // The level's own pace, which keeps up with its fastest character.
        Assert.Equal(data.PlayerSpeed, player.walkSpeed);
        Assert.True(player.walkSpeed >= Math.Max(data.ImpostorSpeed, data.CrewSpeed));

        // One colour code indexes vote, crewmateScript, deathBody and crewmate alike, so a shifted
        // slot would pair a button with another colour's walker or body.
        for (int c = 0; c < CrewmateColours.Count; c++)
        {
            UiButton button = imp.vote[c]!.Require<UiButton>();
            Assert.Equal(CrewmateColours.Names[c], button.Label);
            Assert.Equal(Shipmates.Game.Scenes.Kit.Palette.Crew[c], button.Color);
            // The button hands its colour code over as text, so colour 3 needs a VoteNow binding
            // with the argument "3".
            Assert.Contains(button.OnClick.Items, b => b.MethodName == "VoteNow" && b.ArgumentText == c.ToString(System.Globalization.CultureInfo.InvariantCulture));
            // The impostor has a vote button like the rest, checked above, but no crewmate walker
            // and no body to find, so its slots stay null and the remaining checks do not apply.
            if (c == data.WhoImpostor)
            {
                Assert.Null(imp.crewmateScript[c]);
                Assert.Null(player.deathBody[c]);
                continue;
            }
            CrewmateModeAi walker = imp.crewmateScript[c]!;
            SceneObject body = walker.deathBody!;
            // The body is the player's entry of that colour, hidden, travelling with the walker but not
            // under the figure the kill hides; the figure carries the colour tag the impostor reports.
            Assert.Same(body, player.deathBody[c]);
            Assert.Equal(CrewmateColours.BodyTags[c], body.Tag);
            Assert.False(body.ActiveSelf);
            Assert.True(body.IsDescendantOf(walker.SceneObject));
            Assert.False(body.IsDescendantOf(imp.crewmate[c]!));
            Assert.Equal(CrewmateColours.Tags[c], imp.crewmate[c]!.Tag);
            Assert.NotNull(imp.crewmate[c]!.Get<BoxCollider>());
            // One of its routes, entered at any stop: the same loop.
            string[] walked = [.. walker.waypoint.Select(p => p.Name)];
            Assert.Contains(data.Walkers.First(w => w.Colour == c).Routes, r => IsRotationOf(walked, r));
        }
    }

    [Fact]
    public void The_goal_shows_at_the_start_and_goes_after_a_few_seconds()
    {
        Engine e = Play(1);
        SceneObject goal = e.Scene!.Find("Goal")!;
        Assert.True(goal.ActiveInHierarchy);
        Assert.Equal("Find a body, then vote out the impostor", e.Scene.Find("GoalText")!.Require<UiText>().Text);
        // 420 frames are seven seconds at sixty frames a second, enough for the goal to have gone.
        // The count read afterwards is still 7, so no kill has landed by then.
        e.Step(60 * 7);
        Assert.False(goal.ActiveInHierarchy);
        Assert.Equal("7", e.Scene.Find("jumlahCrewmateText")!.Require<UiText>().Text);
    }

    [Fact]
    public void The_victory_panel_collects_once_and_names_the_next_level()
    {
        // The level reached equals the level played, which is the case where a win unlocks the
        // next one: 3 becomes 4.
        Engine e = Play(3, reached: 3);
        Scene s = e.Scene!;
        s.FindFirst<ImpostorCrewmateMode>()!.VoteNow(CrewmateLevels.Get(3).WhoImpostor);
        // The vote does not open the panel at once; three seconds of frames let its delay run out.
        e.Step(60 * 3);
        Assert.True(s.Find("Victory")!.ActiveSelf);
        Assert.Equal(4, e.Store.GetInt("LevelCrewmate", 1));
        Assert.Equal("Next level", s.Find("NextLevel")!.Require<UiButton>().Label);
        // Behind the panel the keys no longer walk the player.
        SceneObject figure = s.FindFirst<CrewmateModeLevel>()!.playerImpostor;
        System.Numerics.Vector3 before = figure.Position;
        e.Input.Stick = new System.Numerics.Vector2(1, 0);
        e.Step(30);
        e.Input.Stick = System.Numerics.Vector2.Zero;
        Assert.Equal(before, figure.Position);
        s.Ui.QueueClick(s.Find("Collect")!.Require<UiButton>());
        e.RunFrame(1f / 60f);
        Assert.Equal(100, e.Store.GetInt("Duit", 0));
        // Hiding the button is what limits the reward to one payment, since tambahDuit pays again
        // on every call.
        Assert.False(s.Find("Collect")!.ActiveSelf);
        Assert.Equal("Coins: 100", s.Find("Balance")!.Require<UiText>().Text);

        // No advertisement is ready in a test engine, so the gate starts the level reached at once.
        s.Ui.QueueClick(s.Find("NextLevel")!.Require<UiButton>());
        e.RunFrame(1f / 60f);
        Assert.Equal(4, e.Store.GetInt("PlayCrewmateLevel", 1));
        // After the click's frame the load may still be pending or already carried out, so the
        // pending name is taken first and the current scene's name otherwise.
        Assert.Equal(SceneNames.CrewmateLoading, e.PendingLoad ?? e.Scene!.Name);
    }

    [Fact]
    public void Replay_plays_this_level_again_and_the_last_level_offers_no_next()
    {
        Engine e = Play(15, reached: 15);
        Scene s = e.Scene!;
        // The stored play level is changed after the scene has started, so Replay passes only if
        // it writes this scene's own number, 15, back over the 2.
        e.Store.SetInt("PlayCrewmateLevel", 2);
        s.FindFirst<ImpostorCrewmateMode>()!.VoteNow(CrewmateLevels.Get(15).WhoImpostor);
        e.Step(60 * 3);
        Assert.Equal(15, e.Store.GetInt("LevelCrewmate", 1));
        Assert.False(s.Find("NextLevel")!.ActiveSelf);
        s.Ui.QueueClick(s.Find("Replay")!.Require<UiButton>());
        e.RunFrame(1f / 60f);
        Assert.Equal(15, e.Store.GetInt("PlayCrewmateLevel", 1));
        Assert.Equal(SceneNames.CrewmateLoading, e.PendingLoad ?? e.Scene!.Name);
    }

    public static TheoryData<int> Levels() => [.. Enumerable.Range(1, 15)];

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_impostor_reaches_every_crewmate_so_no_level_stalls(int level)
    {
        // With the player out of everyone's way, the impostor must find all five crewmates: a level where
        // one of them is out of its reach could leave a player with no body to find and no defeat to come.
        Engine e = Play(level);
        CrewmateModeLevel rules = e.Scene!.FindFirst<CrewmateModeLevel>()!;
        // Both figures are moved, the unchosen one too, so neither stands near a route.
        var away = new System.Numerics.Vector3(-50, 0, 50);
        rules.playerImpostor.Position = away;
        rules.playerRobotX.Position = away;
        // Defeat takes five kills, bringing the count from 7 to 2, so reaching the lose scene
        // within 400 seconds shows that all five crewmates were caught.
        e.RunUntil(() => e.Scene.Name == SceneNames.CrewmateLose, 400);
        Assert.Equal(SceneNames.CrewmateLose, e.Scene.Name);
    }

    /// <summary>
    /// Tries each offset k into the route, wrapping at its end. For the route A, B, C, a walk of B,
    /// C, A matches at k = 1, while C, B, A matches at none, so direction counts. Unequal lengths
    /// fail first, and two empty lists do not match because there is no offset to try.
    /// </summary>
    private static bool IsRotationOf(string[] walked, IReadOnlyList<string> route) =>
        walked.Length == route.Count
        && Enumerable.Range(0, route.Count).Any(k => walked.Select((stop, i) => stop == route[(k + i) % route.Count]).All(x => x));
}
