/*
 * Puts a recording audio device into the engine and compares the names of the played clips with
 * the expected ones. PlayedClips gathers every name in one growing list, and each test filters out
 * the names it cares about: music by its suffix, menu cues by exact name, level cues by the row's
 * own list. The moment the device is installed matters, since only clips played after it are
 * recorded.
 */
using Shipmates.Game.Menu;
using Shipmates.Game.Scenes;
using Shipmates.Game.State;
using Shipmates.Game.Tests.Fixtures;
using Shipmates.Game.Tests.Menu;
using Shipmates.Platform.Audio;
using Shipmates.Platform.Core;
using Shipmates.Platform.State;

namespace Shipmates.Game.Tests.Scenes;

/// <summary>Names every clip the engine asks the device to play, in order.</summary>
internal sealed class PlayedClips : IAudioDevice
{
    public List<string> Names { get; } = [];

    /// <summary>
    /// The source must have a clip by the time it is played; one without would throw here and fail
    /// the test.
    /// </summary>
    public void Play(AudioSource source) => Names.Add(source.Clip!.Name);

    public void Stop(AudioSource source) { }

    public void SetPaused(bool paused) { }
}

public class SoundsPlayedTests
{
    public static TheoryData<string, string> SceneMusic => new()
    {
        { SceneNames.MainMenu, "menu-music" },
        { "Impostor 1", "impostor-music" },
        { "Crewmate 1", "crewmate-music" },
        { "TaskMode 1", "taskmode-music" },
    };

    [Theory]
    [MemberData(nameof(SceneMusic))]
    public void The_menu_and_each_mode_loop_music_of_their_own_from_the_first_frame(string scene, string clip)
    {
        var engine = new Engine(SceneCatalogue.CreateDefault(), new MemoryStore(), 1);
        var played = new PlayedClips();
        // Installed before the scene is loaded, so that music started by the load itself is
        // recorded too.
        engine.Audio.Device = played;
        engine.LoadNow(scene);
        engine.RunFrame(1f / 60f);

        Assert.Equal([clip], played.Names.FindAll(static n => n.EndsWith("-music", StringComparison.Ordinal)));
        AudioSource music = Assert.Single(FindPlaying(engine, clip));
        Assert.True(music.Loop);
        // A loop of music outlasts its clip and is still the one playing.
        int frames = (int)((music.Clip!.LengthSeconds + 1) * 60);
        engine.Step(frames);
        // Had the scene changed during the long run, the check on the music would no longer be
        // about this scene.
        Assert.Equal(scene, engine.Scene!.Name);
        Assert.True(music.IsPlaying);
    }

    [Fact]
    public void Buttons_and_toggles_click_and_a_purchase_rings_the_till_only_when_it_goes_through()
    {
        MenuWorld w = MenuWorld.MainMenu((SaveKeys.Duit, 1000));
        var played = new PlayedClips();
        w.Engine.Audio.Device = played;

        w.Press(nameof(MenuScript.MenuToSkin));
        Assert.Equal(["click"], Cues(played));
        w.Press(nameof(SkinChara.BeliQuuen));
        // With 1000 coins this purchase gives only its click, while the next one adds both a click
        // and the till. The list keeps growing, so each check repeats the whole sequence so far.
        Assert.Equal(["click", "click"], Cues(played));
        w.Press(nameof(SkinChara.BeliTopi));
        Assert.Equal(["click", "click", "click", "buy"], Cues(played));

        // Emptied so that the three presses below can be counted from zero.
        played.Names.Clear();
        w.Press(nameof(MenuScript.skinToMenu));
        w.Run(1);
        w.Press(nameof(MenuScript.MenuToSetting));
        w.Press(nameof(PilihPlayer.PlayerChange));
        Assert.Equal(["click", "click", "click"], Cues(played));
    }

    [Theory]
    [InlineData("crewmate-win-level-1.play", new[] { "meeting", "vote", "unlock" })]
    [InlineData("impostor-win-level-01.play", new[] { "unlock" })]
    [InlineData("taskmode-win-level-01.play", new[] { "unlock" })]
    [InlineData("taskmode-lose-level-01.play", new[] { "catch" })]
    public void A_played_level_sounds_its_actions_in_order(string script, string[] cues)
    {
        var played = new PlayedClips();
        ScriptPlayer.AssertHolds(script, played);
        // Drops the sounds that the row does not name, so clicks or music in between cannot upset
        // the order.
        List<string> heard = played.Names.FindAll(n => Array.IndexOf(cues, n) >= 0);
        // Each cue in its order (a cue may sound more than once, as a wrong vote before the right one).
        int at = 0;
        foreach (string cue in cues)
        {
            // Searches from the last match onwards. If meeting, vote, vote, unlock were heard, at
            // would go 0, 1, 3. Starting on the match itself is enough because no row lists a cue
            // twice. A missing cue gives -1, which fails below.
            at = heard.IndexOf(cue, at);
            Assert.True(at >= 0, script + ": no \"" + cue + "\" after the cues before it; heard " + string.Join(", ", heard));
        }
    }

    private static List<string> Cues(PlayedClips played) => played.Names.FindAll(static n => n is "click" or "buy");

    private static List<AudioSource> FindPlaying(Engine engine, string clip) =>
        engine.Audio.Playing.Where(s => s.Clip!.Name == clip).ToList();
}
