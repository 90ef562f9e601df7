using System.Numerics;
using Shipmates.Game.Levels;
using Shipmates.Game.Modes.Crewmate;
using Shipmates.Game.Modes.Crewmate.Meeting;
using Shipmates.Game.Modes.Crewmate.Memory;
using Shipmates.Game.Player;
using Shipmates.Game.Scenes;
using Shipmates.Game.Scenes.Crewmate;
using Shipmates.Game.State;
using Shipmates.Game.World;
using Shipmates.Platform.Core;
using Shipmates.Platform.State;
using Shipmates.Platform.Ui;

namespace Shipmates.Game.Tests.Crewmate;

public sealed class StatementsTests
{
    private const float Frame = 1f / 60f;

    /// <summary>Plays a level to its first kill, the player aside, then walks the player onto the body until the vote opens.</summary>
    private static (Scene Scene, CrewSight Sight, int Impostor, int[] Truth, int Victim) FirstMeeting(int level, int seed) => FirstMeeting(level, seed, out _);

    /// <summary>As above; <paramref name="notice"/> is what the kill notice said on the frame after the kill.</summary>
    private static (Scene Scene, CrewSight Sight, int Impostor, int[] Truth, int Victim) FirstMeeting(int level, int seed, out string notice)
    {
        var store = new MemoryStore();
        store.SetInt("PlayCrewmateLevel", level);
        var engine = new Engine(SceneCatalogue.CreateDefault(), store, seed);
        engine.LoadNow(SceneNames.Crewmate(level));
        engine.RunFrame(Frame);
        Scene s = engine.Scene!;
        CrewSight sight = s.FindFirst<CrewSight>()!;
        int impostor = CrewmateLevels.Get(level).WhoImpostor;
        PlayerCrewmate player = s.FindFirst<PlayerCrewmate>()!;
        // Keep the player out of the way, so the impostor is never held back.
        player.SceneObject.Position = s.Find("Security")!.Position;

        // Where everyone stands on the frame of the first kill is what the honest ones must say.
        var truth = new int[CrewmateColours.Count];
        int victim = -1;
        for (int i = 0; i < 60 * 120 && victim < 0; i++)
        {
            for (int c = 0; c < CrewmateColours.Count; c++)
            {
                truth[c] = sight.AreaOf(c);
            }
            engine.RunFrame(Frame);
            for (int c = 0; c < CrewmateColours.Count; c++)
            {
                if (!double.IsNaN(sight.DiedAt(c)))
                {
                    victim = c;
                }
            }
        }
        Assert.True(victim >= 0, "no kill within two minutes");

        engine.RunFrame(Frame);
        notice = s.Find("Kill Notice Text")!.Require<UiText>().Text;
        engine.Step(60 * 5, Frame);
        player.SceneObject.Position = sight.walker[victim]!.Position;
        engine.RunUntil(() => s.Find("Vote Panel")!.ActiveSelf, 80 * Frame, Frame);
        Assert.True(s.Find("Vote Panel")!.ActiveSelf);
        return (s, sight, impostor, truth, victim);
    }

    [Fact]
    public void The_first_meeting_s_lie_is_picked_by_the_seed()
    {
        // Each seed draws how the impostor words its claim (plainly, alone, or with someone) at the first
        // meeting as at every later one; twelve seeds that all word it alike would mean the seed is not used.
        var manners = new HashSet<string>(StringComparer.Ordinal);
        for (int seed = 1; seed <= 12; seed++)
        {
            (Scene s, _, int impostor, _, _) = FirstMeeting(15, seed);
            string line = s.Find("Says " + CrewmateColours.Names[impostor])!.Require<UiText>().Text;
            string claim = line[..line.IndexOf('.', StringComparison.Ordinal)];
            manners.Add(claim.StartsWith("I was alone in ", StringComparison.Ordinal) ? "alone" : claim.Contains(" with ", StringComparison.Ordinal) ? "with" : "plain");
        }
        Assert.True(manners.Count >= 2, "every seed worded the first lie " + string.Join(", ", manners));
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(3, 1)]
    [InlineData(6, 1)]
    [InlineData(8, 1)]
    [InlineData(15, 1)]
    [InlineData(15, 7)]
    public void At_a_meeting_each_character_in_play_tells_where_it_was_and_the_impostor_lies(int level, int seed)
    {
        (Scene s, CrewSight sight, int impostor, int[] truth, int victim) = FirstMeeting(level, seed, out string notice);
        ShipAreas areas = sight.areas!;
        int bodyArea = sight.DiedIn(victim);

        // The notice, the evidence line and the witnesses name the body's place alike: "the West
        // Corridor" in one and "the South West Corridor" in another would send the player astray.
        Assert.Equal("A crewmate was killed in " + areas.InName(bodyArea) + "!", notice);
        string evidence = s.Find("Evidence")!.Require<UiText>().Text;
        Assert.StartsWith("Found in " + areas.InName(bodyArea) + ", about ", evidence);
        Assert.EndsWith(" s after the kill", evidence);

        // The rows close up: the shown ones stand one under another from the top.
        int rows = 0;
        for (int c = 0; c < CrewmateColours.Count; c++)
        {
            SceneObject row = s.Find("Statement " + CrewmateColours.Names[c])!;
            Assert.Equal(sight.InPlay(c), row.ActiveSelf);
            if (!row.ActiveSelf)
            {
                continue;
            }
            Assert.Equal(MeetingBoard.RowStep * rows, row.Require<UiPanel>().Offset.Y - 6f, 3);
            rows++;
            string line = s.Find("Says " + CrewmateColours.Names[c])!.Require<UiText>().Text;
            // The longest a line gets (a second companion only while it fits) still fits its row at 800x450.
            Assert.InRange(line.Length, 20, Testimony.MaxLine + 6);
            if (c == impostor)
            {
                // A room, said as the crew says it (alone, with someone, or plainly), but not the true one.
                string claimed = line.StartsWith("I was alone in ", StringComparison.Ordinal) ? line["I was alone in ".Length..] : line["I was in ".Length..];
                Assert.True(line.StartsWith("I was in ", StringComparison.Ordinal) || line.StartsWith("I was alone in ", StringComparison.Ordinal), line);
                Assert.False(claimed.StartsWith(areas.InName(truth[c]) + ".", StringComparison.Ordinal) || claimed.StartsWith(areas.InName(truth[c]) + " with ", StringComparison.Ordinal), line);
                Assert.DoesNotContain(" kill ", line);
            }
            else
            {
                string where = areas.InName(truth[c]);
                Assert.True(line.StartsWith("I was in " + where, StringComparison.Ordinal) || line.StartsWith("I was alone in " + where + ".", StringComparison.Ordinal), line);
                if (line.StartsWith("I was alone in ", StringComparison.Ordinal))
                {
                    // Alone means alone: nobody else in play stood in that room when the victim fell.
                    Assert.DoesNotContain(Enumerable.Range(0, CrewmateColours.Count), o => o != c && o != victim && sight.InPlay(o) && truth[o] == truth[c]);
                }
                if (sight.Memory(c).SawKillOf(victim, out _, out _))
                {
                    Assert.EndsWith("I saw " + CrewmateColours.Names[impostor] + " kill " + CrewmateColours.Names[victim] + "!", line.Replace(" in " + areas.InName(bodyArea) + "!", "!", StringComparison.Ordinal));
                }
            }
        }
        Assert.Equal(rows, Enumerable.Range(0, CrewmateColours.Count).Count(sight.InPlay));
        MeetingStatements statements = s.FindFirst<MeetingStatements>()!;
        Assert.Equal(victim, statements.Found);
    }
}
