/*
 * Plays the first Task mode level and checks the red edge and the sound that warn of a chase, and
 * how the hunter is told apart from the others. Start builds the stage, swaps in an audio device
 * that counts starts and gathers the objects into a Level. PlayerAt then sets the distance that
 * begins or ends a chase: 4.7 units is seen but not caught, 30 is out of sight and 1 is a catch.
 * The edge and the sound are timed separately, the edge by HoldSeconds and the sound by
 * QuietSeconds.
 */
using System.Numerics;
using Shipmates.Game.Modes.TaskMode;
using Shipmates.Game.Player;
using Shipmates.Game.Scenes;
using Shipmates.Game.Scenes.Kit;
using Shipmates.Game.Scenes.TaskMode;
using Shipmates.Game.Tests.Impostor.Fixtures;
using Shipmates.Game.Tests.Ship;
using Shipmates.Platform.Audio;
using Shipmates.Platform.Core;
using Shipmates.Platform.Rendering;

namespace Shipmates.Game.Tests.TaskMode;

public sealed class ChaseWarningTests
{
    private sealed class Level
    {
        public required Stage Stage { get; init; }

        public required AiTaskMode Hunter { get; init; }

        public required SceneObject Player { get; init; }

        public required ChaseWarning Warning { get; init; }

        public required SceneObject Edge { get; init; }

        public required CountingAudio Audio { get; init; }

        /// <summary>Puts the player <paramref name="distance"/> units east of the hunter, where the hunter stands now.</summary>
        public void PlayerAt(float distance)
        {
            // Measured from where the hunter stands at this moment, since it walks its route. The
            // player keeps its own height, and the distance is not held afterwards: the hunter may
            // move on in the next step.
            Vector3 h = Hunter.SceneObject.Position;
            Player.Position = new Vector3(h.X + distance, Player.Position.Y, h.Z);
        }
    }

    private static Level Start()
    {
        Stage stage = Stage.Game(SceneNames.TaskMode(1));
        var audio = new CountingAudio();
        // Put in place before the first steps, so that no start of a sound goes uncounted.
        stage.Engine.Audio.Device = audio;
        stage.Step(2);
        Scene s = stage.Scene;
        return new Level
        {
            Stage = stage,
            Hunter = s.FindFirst<AiTaskMode>()!,
            Player = s.FindFirst<PlayerTaskMode>()!.SceneObject,
            Warning = s.FindFirst<ChaseWarning>()!,
            Edge = s.Find("Chase Edge")!,
            Audio = audio,
        };
    }

    [Fact]
    public void The_red_edge_shows_while_the_hunter_chases_and_the_warning_sounds_once_per_chase()
    {
        Level l = Start();
        AudioSource sound = l.Warning.sound!;
        Assert.Same(Sounds.Chase, sound.Clip);
        // A quiet second first shows that neither the edge nor the sound comes without a chase.
        l.Stage.Run(1);
        Assert.False(l.Edge.ActiveSelf);
        Assert.Equal(0, l.Audio.Starts(sound));

        // Inside its sight (5 units) but beyond its reach (4): it gives chase.
        l.PlayerAt(4.7f);
        Assert.True(l.Stage.RunUntil(() => l.Hunter.IsChasing, 0.2));
        // One more step, so that the warning has had its turn after the hunter began to chase.
        l.Stage.Step();
        Assert.True(l.Edge.ActiveSelf);
        Assert.True(l.Warning.Warning);
        Assert.Equal(1, l.Audio.Starts(sound));

        // Away again: the edge stays a moment past the chase, then goes.
        l.PlayerAt(30f);
        l.Stage.Step(3);
        Assert.False(l.Hunter.IsChasing);
        Assert.True(l.Edge.ActiveSelf);
        // The 0.1 seconds on top of the hold time make sure that it has run out.
        l.Stage.Run(ChaseWarning.HoldSeconds + 0.1);
        Assert.False(l.Edge.ActiveSelf);

        // A chase again within the quiet time shows the edge but does not sound again; later it does.
        l.PlayerAt(4.7f);
        // Waits for the edge and not for the chase, so the warning has already reacted when the
        // count is read: still 1, because the quiet time is running.
        Assert.True(l.Stage.RunUntil(() => l.Edge.ActiveSelf, 0.3));
        Assert.Equal(1, l.Audio.Starts(sound));
        l.PlayerAt(30f);
        // Outlasts the quiet time with the player out of sight, so the next chase sounds again and
        // the count becomes 2.
        l.Stage.Run(ChaseWarning.QuietSeconds + 0.5);
        Assert.False(l.Edge.ActiveSelf);
        l.PlayerAt(4.7f);
        Assert.True(l.Stage.RunUntil(() => l.Edge.ActiveSelf, 0.3));
        Assert.Equal(2, l.Audio.Starts(sound));
    }

    [Fact]
    public void The_catch_takes_the_edge_away_with_the_screen()
    {
        Level l = Start();
        l.PlayerAt(4.7f);
        // The edge must really be on before the catch, or its absence afterwards would prove
        // nothing.
        Assert.True(l.Stage.RunUntil(() => l.Edge.ActiveSelf, 0.3));
        l.PlayerAt(1f);
        l.Stage.Step(2);
        Assert.True(l.Hunter.IsRemoved);
        // ActiveInHierarchy also counts an edge hidden through its parent, which is enough when
        // the whole screen is cleared.
        Assert.False(l.Edge.ActiveInHierarchy);
    }

    [Fact]
    public void The_hunter_stands_out_bigger_and_horned_and_carries_its_name()
    {
        Level l = Start();
        Look look = l.Hunter.SceneObject.FindChild("body")!.Require<Look>();
        Assert.Equal(Models.Hunter, look.Model);
        // The hunter must be more than a fifth taller than an ordinary figure.
        Assert.True(look.Size.Y > Shipmates.Game.Scenes.Ship.Characters.FigureSize.Y * 1.2f);
        NameTags tags = l.Stage.Scene.FindFirst<NameTags>()!;
        SceneObject tag = l.Stage.Scene.Find("Name " + TaskModeLevelScene.HunterName)!;
        // The tag has to be in the list that NameTags keeps, besides existing in the scene and
        // being shown.
        Assert.Contains(tag, tags.tags);
        Assert.True(tag.ActiveInHierarchy);
        Assert.True(l.Stage.Scene.Find("Name " + NameTags.PlayerName)!.ActiveInHierarchy);
    }
}
