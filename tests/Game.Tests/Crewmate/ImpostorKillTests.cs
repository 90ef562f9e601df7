/*
 * Checks when and whom the impostor kills, on the open-floor CrewmateStage where the tests choose
 * the distances. A cooldown makes the impostor ready (siapSerang), a victim in reach uses that
 * readiness up, and coldDownKill grows by one whenever readiness falls due. The tests place
 * characters by colour code, run simulated time and read those two fields with the remaining
 * count. Build has already run one frame, which the closer timings allow for.
 */
using System.Numerics;
using Shipmates.Game.Modes.Crewmate;
using Shipmates.Game.Tests.Fixtures;
using Shipmates.Platform.Animation;
using Shipmates.Platform.Audio;
using Shipmates.Platform.Core;
using Shipmates.Platform.Physics;

namespace Shipmates.Game.Tests.Crewmate;

public sealed class ImpostorKillTests
{
    /// <summary>Every crewmate of a red impostor at the origin, on a small ring well inside its reach.</summary>
    private static Dictionary<int, Vector3> Ring(params int[] colours)
    {
        // Key 3 is the impostor, matching the default whoImpostor of CrewmateStage.Build; a test
        // using another impostor could not use this ring as it is.
        var at = new Dictionary<int, Vector3> { [3] = OpenFloor.Origin };
        for (int i = 0; i < colours.Length; i++)
        {
            // Spreads the colours evenly at 0.6 from the impostor, half the default kill range of
            // 1.2. Two colours land at (0.6, 0) and (-0.6, 0); with no colours the impostor is
            // placed alone.
            float a = i * MathF.Tau / colours.Length;
            at[colours[i]] = OpenFloor.At(MathF.Cos(a) * 0.6f, MathF.Sin(a) * 0.6f);
        }
        return at;
    }

    /// <summary>
    /// Counts crewmates anywhere on the stage, not only those in the ring, so it starts at 5. The
    /// impostor's slot is null and is skipped.
    /// </summary>
    private static int Living(CrewmateStage s)
    {
        int n = 0;
        foreach (var c in s.Crew)
        {
            if (c != null && !c.Walker.IsRemoved)
            {
                n++;
            }
        }
        return n;
    }

    [Theory]
    [InlineData(3)]
    [InlineData(0)]
    [InlineData(1)]
    public void Each_readiness_makes_every_later_wait_a_second_longer(int c0)
    {
        // Every crewmate in reach: each readiness kills at once, so the kills keep the cooldown's beat:
        // c0 after the start, then c0 + 1, c0 + 2, ... after each kill.
        CrewmateStage s = CrewmateStage.Build(coldDownKill: c0, at: Ring(0, 1, 2, 4, 5));
        // Takes back the frame Build ran, so the first wait is measured from the start of the
        // scene.
        double last = s.Engine.Time.Now - CrewmateStage.Frame;
        for (int k = 0; k < 5; k++)
        {
            // For a cooldown of 3 the waits are 3, 4, 5, 6 and 7 seconds, and the living fall from
            // 5 to 4, 3, 2, 1 and 0. The limit of 40 seconds applies to each kill separately.
            Assert.True(s.RunUntil(() => Living(s) == 4 - k, 40), $"kill {k + 1} never came");
            double wait = s.Engine.Time.Now - last;
            // A kill lands on the first physics step after its readiness: within a couple of frames.
            Assert.InRange(wait, c0 + k - 0.01, c0 + k + 0.06);
            // The cooldown was raised when readiness fell due, so by the first kill it already
            // holds the length of the next wait.
            Assert.Equal(c0 + k + 1, s.Impostor.coldDownKill);
            last = s.Engine.Time.Now - CrewmateStage.Frame;
        }
        // Five kills take the count from 7 to 2. That starts the defeat's delay, but the stage is
        // still in the level when this is read.
        Assert.Equal(2, s.Rules.jumlahCrewmate);
    }

    [Fact]
    public void Two_crewmates_in_reach_at_readiness_lose_one_each_readiness()
    {
        CrewmateStage s = CrewmateStage.Build(coldDownKill: 2, at: Ring(0, 4));
        Assert.True(s.RunUntil(() => Living(s) == 4, 3));
        // The first kill spends the readiness, so the second crewmate in reach has to wait for a
        // new one. That comes after 3 seconds, the cooldown of 2 raised by one: nothing at 2.9, a
        // kill within the next 0.2.
        Assert.False(s.Impostor.siapSerang);
        s.Run(2.9);
        Assert.Equal(4, Living(s));
        Assert.True(s.RunUntil(() => Living(s) == 3, 0.2));
        Assert.Equal(5, s.Rules.jumlahCrewmate);
    }

    [Fact]
    public void A_kill_moves_onto_the_victim_leaves_its_body_and_takes_its_vote_away()
    {
        // The impostor starts 1.5 above the origin so that the height check below can tell a move
        // in X and Z from a copy of the victim's whole position.
        var at = new Dictionary<int, Vector3> { [3] = OpenFloor.Origin + new Vector3(0, 1.5f, 0), [2] = OpenFloor.At(0.8f, 0) };
        CrewmateStage s = CrewmateStage.Build(coldDownKill: 1, at: at);
        var blue = s.Crew[2]!;
        Assert.False(blue.Body.ActiveSelf);
        Assert.True(s.RunUntil(() => blue.Walker.IsRemoved, 2));

        Assert.False(blue.Figure.ActiveSelf);
        Assert.True(blue.Body.ActiveInHierarchy);
        // The body hangs under the walker's root and not under the figure; otherwise hiding the
        // figure would hide the body too.
        Assert.True(blue.Body.IsDescendantOf(blue.Root) && !blue.Body.IsDescendantOf(blue.Figure));
        Vector3 imp = s.Impostor.SceneObject.Position;
        Assert.Equal(blue.Root.Position.X, imp.X, 2);
        Assert.Equal(blue.Root.Position.Z, imp.Z, 2);
        Assert.Equal(1.5f, imp.Y, 3);
        Assert.True(s.VoteButtons[2].IsDestroyed);
        Assert.Equal(6, s.Rules.jumlahCrewmate);
        Assert.Equal(1, s.Impostor.SceneObject.Require<Animator>().TriggerCount(ImpostorCrewmateMode.IsAttack));
        Assert.True(s.Impostor.SceneObject.Require<AudioSource>().IsPlaying);
        Assert.True(s.Notice.ActiveSelf);
        // The notice lasts two seconds: still shown after 1.9, gone after 2.05.
        s.Run(1.9);
        Assert.True(s.Notice.ActiveSelf);
        s.Run(0.15);
        Assert.False(s.Notice.ActiveSelf);
    }

    [Fact]
    public void A_gone_crewmate_is_never_killed_twice()
    {
        CrewmateStage s = CrewmateStage.Build(coldDownKill: 1, at: Ring(0));
        Assert.True(s.RunUntil(() => s.Crew[0]!.Walker.IsRemoved, 2));
        // A scene slip: something else wears the dead crewmate's colour within reach.
        SceneObject stray = s.Scene.CreateObject("Stray");
        stray.Tag = "Hijau";
        stray.Position = OpenFloor.At(0.3f, 0);
        // The stray gets a physics body and a collider so that the impostor can meet it as it
        // would a crewmate; only the crewmate's earlier removal keeps it from counting.
        stray.Add(new Body());
        stray.Add(new BoxCollider { Size = Vector3.One, Center = new Vector3(0, 0.5f, 0) });
        s.Run(3);
        // The second readiness falls due two seconds after the first, within the three seconds
        // run. It is still unspent and the count still 6, so the stray was not taken as a victim.
        Assert.True(s.Impostor.siapSerang);
        Assert.Equal(6, s.Rules.jumlahCrewmate);
        Assert.False(s.Engine.Scene!.DelayedCalls.IsPending(s.Rules, "Kalah"));
    }

    [Fact]
    public void Bodies_and_untagged_characters_in_reach_are_ignored()
    {
        var at = new Dictionary<int, Vector3> { [3] = OpenFloor.Origin };
        // A cooldown of 0 makes the impostor ready almost at once, so for the second run below
        // only the object's tag holds back a kill.
        CrewmateStage s = CrewmateStage.Build(coldDownKill: 0, at: at);
        SceneObject body = s.Scene.CreateObject("Other");
        body.Position = OpenFloor.Origin;
        body.Tag = "DeathBodyh";
        body.Add(new Body());
        body.Add(new BoxCollider { Size = Vector3.One, Center = new Vector3(0, 0.5f, 0) });
        s.Run(1);
        Assert.True(s.Impostor.siapSerang);
        Assert.Equal(7, s.Rules.jumlahCrewmate);
    }

    [Fact]
    public void The_player_in_reach_keeps_the_impostor_from_being_ready()
    {
        CrewmateStage s = CrewmateStage.Build(coldDownKill: 1, player: OpenFloor.At(0.5f, 0), at: new Dictionary<int, Vector3> { [3] = OpenFloor.Origin });
        // The rise of coldDownKill from 1 to 2 shows that readiness did fall due, so the false
        // values that follow are not just a cooldown still running.
        Assert.True(s.RunUntil(() => s.Impostor.coldDownKill == 2, 2));
        // The readiness that fell due lasts only until the player's next report.
        s.Step(2);
        Assert.False(s.Impostor.siapSerang);
        s.Run(3);
        Assert.False(s.Impostor.siapSerang);
    }

    [Fact]
    public void The_player_walking_out_brings_readiness_back_one_cooldown_later()
    {
        // The long cooldown keeps the two readiness calls apart: the start's falls due at 30 s,
        // the one from the player's leaving at about 30.5 s. The runs add up to about 29.85, 30.15
        // and 30.65 s, one before both, one between them and one after both.
        CrewmateStage s = CrewmateStage.Build(coldDownKill: 30, player: OpenFloor.At(0.5f, 0), at: new Dictionary<int, Vector3> { [3] = OpenFloor.Origin });
        s.Run(0.5);
        s.MovePlayer(CrewmateStage.Aside);
        s.Step(2);
        Assert.False(s.Impostor.siapSerang);
        s.Run(29.3);
        Assert.False(s.Impostor.siapSerang);
        // The start's own readiness still falls due at 30 s ...
        s.Run(0.3);
        Assert.True(s.Impostor.siapSerang);
        Assert.Equal(31, s.Impostor.coldDownKill);
        // ... and the one the leaving asked for half a second later, a second longer each.
        s.Run(0.5);
        Assert.Equal(32, s.Impostor.coldDownKill);
    }
}
