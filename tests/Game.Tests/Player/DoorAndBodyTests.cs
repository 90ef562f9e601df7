/*
 * Checks the two triggers a walking figure can set off: the door's, which opens it, and a dead
 * body's, which shows the voting display. Build sets up both with a player and an enemy parked out
 * of reach, and Move places one of them somewhere and steps the physics so that the triggers
 * respond. Results are read from the door's animator flag, its audio source and whether the voting
 * object is active.
 */
using System.Numerics;
using Shipmates.Game.Audio;
using Shipmates.Game.Player;
using Shipmates.Game.Tests.Ship;
using Shipmates.Platform.Animation;
using Shipmates.Platform.Audio;
using Shipmates.Platform.Core;
using Shipmates.Platform.Physics;

namespace Shipmates.Game.Tests.Player;

public sealed class DoorAndBodyTests
{
    /// <summary>
    /// Clear of both triggers: the door's box reaches only to z = 1, and the body's sphere has a
    /// radius of 0.8 around (10, 0, 0).
    /// </summary>
    private static readonly Vector3 Away = new(0, 0, 20);

    private sealed class Doorway
    {
        public Stage Stage = null!;
        public SceneObject Door = null!;
        public SceneObject Player = null!;
        public SceneObject Enemy = null!;
        public SceneObject Voting = null!;

        public Animator Animator => Door.Require<Animator>();

        public AudioSource Sound => Door.Require<AudioSource>();

        /// <summary>
        /// Reads the animator parameter that DoorOpen sets, so it tells what the door was told to
        /// do, not how far its animation has got.
        /// </summary>
        public bool Open => Animator.GetBool(DoorOpen.Buka);
    }

    /// <summary>A door trigger at the origin and a body lying at (10, 0, 0); a player and an enemy waiting far off.</summary>
    private static Doorway Build()
    {
        var d = new Doorway();
        d.Stage = Stage.Of(scene =>
        {
            d.Door = scene.CreateObject("Door");
            d.Door.Add(new Animator());
            d.Door.Add(new AudioSource { Clip = Sounds.Door });
            // Covers x from -1.5 to 1.5, y from 0 to 2 and z from -1 to 1.
            d.Door.Add(new BoxCollider { IsTrigger = true, Size = new Vector3(3, 2, 2), Center = new Vector3(0, 1, 0) });
            d.Door.Add(new DoorOpen());
            d.Player = Mover(scene, "Player", "Player");
            d.Enemy = Mover(scene, "Enemy", "Enemy");
            d.Voting = scene.CreateObject("Voting");
            // Starts hidden, so finding it active later means that something showed it.
            d.Voting.SetActive(false);
            SceneObject body = scene.CreateObject("Body");
            body.Position = new Vector3(10, 0, 0);
            body.Add(new SphereCollider { IsTrigger = true, Radius = 0.8f });
            body.Add(new SeeDeathBody { votingUI = d.Voting });
        });
        d.Stage.Step();
        return d;
    }

    private static SceneObject Mover(Scene scene, string name, string tag)
    {
        SceneObject o = scene.CreateObject(name);
        o.Tag = tag;
        o.Position = Away;
        o.Add(new Body());
        o.Add(new BoxCollider { Size = new Vector3(0.7f, 1.2f, 0.7f), Center = new Vector3(0, 0.6f, 0) });
        return o;
    }

    /// <summary>
    /// Puts the figure there at once, without crossing the space between, then runs three frames
    /// for the physics to notice who entered or left.
    /// </summary>
    private static void Move(Doorway d, SceneObject who, Vector3 to)
    {
        who.Position = to;
        d.Stage.Step(3);
    }

    [Fact]
    public void The_player_opens_the_door_with_its_sound_and_an_enemy_opens_it_silently()
    {
        Doorway d = Build();
        Move(d, d.Player, Vector3.Zero);
        Assert.True(d.Open);
        Assert.True(d.Sound.IsPlaying);
        Move(d, d.Player, Away);
        Assert.False(d.Open);
        // Gives the player's door sound time to end; otherwise it could still be playing when the
        // enemy enters and the silence check would fail.
        d.Stage.Run(1);
        Move(d, d.Enemy, Vector3.Zero);
        Assert.True(d.Open);
        Assert.False(d.Sound.IsPlaying);
    }

    [Fact]
    public void Entering_again_while_the_sound_still_plays_does_not_restart_it()
    {
        Doorway d = Build();
        Move(d, d.Player, Vector3.Zero);
        Move(d, d.Player, Away);
        // Six frames have run since the first entry began. A restarted sound could be at most
        // three frames in after the next Move, so it would fall short of this position.
        float into = d.Sound.Position;
        Move(d, d.Player, Vector3.Zero);
        Assert.True(d.Sound.IsPlaying);
        Assert.True(d.Sound.Position > into, "the door sound started over");
    }

    /// <summary>
    /// Runs both leaving orders, so the door can't simply close on the first exit or depend on one
    /// particular figure. At x = 0.5 and -0.5 the 0.7 wide bodies stand 0.3 apart and don't push
    /// each other.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void With_the_player_and_an_enemy_in_the_doorway_the_door_closes_only_when_both_have_left(bool playerLeavesFirst)
    {
        Doorway d = Build();
        Move(d, d.Player, new Vector3(0.5f, 0, 0));
        Move(d, d.Enemy, new Vector3(-0.5f, 0, 0));
        Assert.True(d.Open);
        Move(d, playerLeavesFirst ? d.Player : d.Enemy, Away);
        Assert.True(d.Open);
        Move(d, playerLeavesFirst ? d.Enemy : d.Player, Away);
        Assert.False(d.Open);
    }

    /// <summary>
    /// The hidden player never moves out of the box, so the door has to drop it without seeing it
    /// walk away. The enemy keeps the door open until it leaves; showing the player again where it
    /// stood must then reopen the door.
    /// </summary>
    [Fact]
    public void A_body_that_vanishes_in_the_doorway_counts_as_gone()
    {
        Doorway d = Build();
        Move(d, d.Player, new Vector3(0.5f, 0, 0));
        Move(d, d.Enemy, new Vector3(-0.5f, 0, 0));
        // Into a vent, say: hidden where it stood.
        d.Player.SetActive(false);
        d.Stage.Step(3);
        Assert.True(d.Open);
        Move(d, d.Enemy, Away);
        Assert.False(d.Open);
        d.Player.SetActive(true);
        d.Stage.Step(3);
        Assert.True(d.Open);
    }

    /// <summary>
    /// Same figure and same place as in the opening test, so the tag alone makes the difference.
    /// </summary>
    [Fact]
    public void An_untagged_body_leaves_the_door_alone()
    {
        Doorway d = Build();
        d.Player.Tag = "Untagged";
        Move(d, d.Player, Vector3.Zero);
        Assert.False(d.Open);
        Assert.False(d.Sound.IsPlaying);
    }

    [Fact]
    public void An_enemy_reaching_a_body_shows_the_voting_display_and_the_player_does_not()
    {
        Doorway d = Build();
        // The player stays at the body when the enemy arrives, so the display's change comes from
        // the enemy.
        Move(d, d.Player, new Vector3(10, 0, 0));
        Assert.False(d.Voting.ActiveSelf);
        Move(d, d.Enemy, new Vector3(10, 0, 0));
        Assert.True(d.Voting.ActiveSelf);
        Move(d, d.Enemy, Away);
        Assert.True(d.Voting.ActiveSelf); // it stays until something else hides it
    }
}
