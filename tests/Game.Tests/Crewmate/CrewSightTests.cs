/*
 * Tests who sees whom on an open floor, and what the witnesses of a kill can say about it later.
 * Each test places characters through CrewmateStage.Build, adds walls where needed, runs the stage
 * and reads the memories kept by Sight. The kill test also feeds those memories to Testimony, to
 * compare an honest witness, one without a view, and the impostor's lie.
 */
using System.Numerics;
using Shipmates.Game.Modes.Crewmate.Meeting;
using Shipmates.Game.Modes.Crewmate.Memory;
using Shipmates.Game.Tests.Fixtures;
using Shipmates.Platform.Core;
using Shipmates.Platform.Physics;

namespace Shipmates.Game.Tests.Crewmate;

public sealed class CrewSightTests
{
    private const int Green = 0;
    private const int Blue = 2;
    private const int Red = 3;
    private const int Pink = 4;

    /// <summary>Whether <paramref name="observer"/> saw <paramref name="who"/> at or after <paramref name="since"/>.</summary>
    private static bool Remembers(CrewmateStage s, int observer, int who, double since = 0)
    {
        CrewMemory m = s.Sight.Memory(observer);
        for (int i = 0; i < m.Count; i++)
        {
            // Compares the end of the stretch, so a sighting that began before the given time
            // still counts if it went on past it.
            if (m.Recent(i).Who == who && m.Recent(i).Last >= since)
            {
                return true;
            }
        }
        return false;
    }

    private static void Wall(CrewmateStage s, Vector3 at, Vector3 size)
    {
        SceneObject w = s.Scene.CreateObject("Wall");
        w.Position = at;
        // Raising the centre by half the height stands the wall on its position: a height of 1.4
        // spans 0 to 1.4 above it.
        w.Add(new BoxCollider { Size = size, Center = new Vector3(0, size.Y * 0.5f, 0) });
    }

    /// <summary>
    /// The rows at 7.8 and 8.5 units bracket the reach of sight; the last row repeats a distance
    /// that is seen without a wall.
    /// </summary>
    [Theory]
    [InlineData(5f, false, true)]
    [InlineData(7.8f, false, true)]
    [InlineData(8.5f, false, false)]
    [InlineData(5f, true, false)]
    public void A_character_sees_another_within_reach_unless_a_wall_stands_between(float apart, bool wall, bool seen)
    {
        CrewmateStage s = CrewmateStage.Build(at: new Dictionary<int, Vector3> { [Green] = OpenFloor.At(10, 0), [Blue] = OpenFloor.At(10, apart) });
        if (wall)
        {
            Wall(s, OpenFloor.At(10, apart * 0.5f), new Vector3(3f, 1.4f, 0.3f));
        }
        // The stage has run its first frame already, before any wall stood.
        double since = s.Engine.Time.Now + 0.01;
        s.Run(0.5);
        // Counting only from after the first frame matters for the walled row, where the two could
        // already have seen each other. Sight is checked both ways.
        Assert.Equal(seen, Remembers(s, Green, Blue, since));
        Assert.Equal(seen, Remembers(s, Blue, Green, since));
        // The others stand ten units apart in a row: out of everyone's reach.
        Assert.False(Remembers(s, Green, 1));
        Assert.False(Remembers(s, 1, 5));
    }

    [Fact]
    public void Whoever_can_see_the_spot_watches_the_kill_and_says_so()
    {
        // Red kills Pink at once; Green looks on from four units, Blue stands as near but behind a wall.
        CrewmateStage s = CrewmateStage.Build(whoImpostor: Red, coldDownKill: 0, at: new Dictionary<int, Vector3>
        {
            [Red] = OpenFloor.At(0, 0),
            [Pink] = OpenFloor.At(0.6f, 0),
            [Green] = OpenFloor.At(0, 4f),
            [Blue] = OpenFloor.At(0, -4f),
        });
        // Halfway between the kill and Blue, so Blue is as near as Green and only the wall
        // differs.
        Wall(s, OpenFloor.At(0, -2f), new Vector3(4f, 1.4f, 0.3f));
        Assert.True(s.RunUntil(() => s.Crew[Pink]!.Walker.IsRemoved, 3));
        // One more frame gives Sight time to record the death, which must then be dated within the
        // last 0.1 seconds.
        s.Step();
        Assert.InRange(s.Sight.DiedAt(Pink), s.Engine.Time.Now - 0.1, s.Engine.Time.Now);
        Assert.False(s.Sight.InPlay(Pink));
        Assert.True(s.Sight.Memory(Green).SawKillOf(Pink, out int killer, out _));
        Assert.Equal(Red, killer);
        Assert.False(s.Sight.Memory(Blue).SawKillOf(Pink, out _, out _));

        // Puts the kill about 10 seconds in the past, the age the evidence line must state.
        s.Run(10);
        double now = s.Engine.Time.Now;
        Assert.EndsWith("I saw Haris kill Jenny!", Testimony.Honest(s.Sight, Green, Pink, now));
        Assert.DoesNotContain("kill", Testimony.Honest(s.Sight, Blue, Pink, now));
        Assert.Equal("Found somewhere on the ship, about 10 s after the kill", Testimony.Evidence(null, s.Sight.DiedIn(Pink), s.Sight.DiedAt(Pink), now));
        // A fixed seed gives the same lie on each run. It may mention neither a kill nor the
        // liar's own name.
        string lie = Testimony.Lie(s.Sight, Red, Pink, now, new Random(1));
        Assert.DoesNotContain("kill", lie);
        Assert.DoesNotContain("Haris", lie);
    }

    [Fact]
    public void A_character_voted_out_is_gone_but_no_kill_is_recorded()
    {
        CrewmateStage s = CrewmateStage.Build(at: new Dictionary<int, Vector3> { [Green] = OpenFloor.At(10, 0), [Blue] = OpenFloor.At(10, 3) });
        s.Impostor.VoteNow(Blue);
        s.Step();
        Assert.False(s.Sight.InPlay(Blue));
        // NaN stands for no recorded time of a kill. Green is only 3 units away, so the missing
        // witness is not a matter of distance.
        Assert.True(double.IsNaN(s.Sight.DiedAt(Blue)));
        Assert.False(s.Sight.Memory(Green).SawKillOf(Blue, out _, out _));
    }
}
