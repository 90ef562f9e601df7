/*
 * Checks the symbols that let players tell characters apart without relying on colour. One test
 * runs over the numbered levels and compares the symbols of two engines with different seeds,
 * using FigureSymbols to collect them and Badge to reach the object that shows one. The others
 * switch Engine.Access.ColourBlindAid on a running stage, step it so the widgets catch up, and
 * look at the helmets, name tags, vote and kill buttons, map dots and bodies.
 */
using System.Numerics;
using Shipmates.Game.Modes.Crewmate;
using Shipmates.Game.Scenes;
using Shipmates.Game.Scenes.Kit;
using Shipmates.Game.Scenes.Ship;
using Shipmates.Game.Tests.Ship;
using Shipmates.Game.World;
using Shipmates.Platform.Core;
using Shipmates.Platform.Rendering;
using Shipmates.Platform.State;
using Shipmates.Platform.Ui;

namespace Shipmates.Game.Tests.Scenes;

public sealed class ColourBlindAidTests
{
    public static TheoryData<string> Levels()
    {
        var data = new TheoryData<string>();
        foreach (string name in SceneCatalogue.CreateDefault().Names)
        {
            // The level scenes: a mode's name and a level number ("Crewmate Lose" is a result scene).
            int space = name.LastIndexOf(' ');
            // "Crewmate 15" passes because "15" parses; "Main Menu" fails on "Menu", and
            // "ImpostorLoading" has no space, so LastIndexOf gives -1.
            if (space > 0 && int.TryParse(name.AsSpan(space + 1), out _))
            {
                data.Add(name);
            }
        }
        return data;
    }

    /// <summary>Each walking character's symbol, by the name of the figure that carries it.</summary>
    private static Dictionary<string, string> FigureSymbols(Scene scene)
    {
        var found = new Dictionary<string, string>();
        foreach (VisorSymbol v in scene.FindAll<VisorSymbol>())
        {
            SceneObject carrier = v.SceneObject.Parent!;
            string model = carrier.Require<Look>().Model;
            // Symbols also sit on other models, such as bodies, which would repeat a figure's
            // symbol and spoil the count of distinct ones. Add throws on a repeated name, so the
            // figures of a level must have names of their own.
            if (model is Models.Crewmate or Models.Hunter)
            {
                found.Add(carrier.Name, Badge(v).Model);
            }
        }
        return found;
    }

    /// <summary>
    /// The symbol's model is on the first child of the VisorSymbol's object, and that child is also
    /// what gets switched on and off; the tests depend on it staying at index 0.
    /// </summary>
    private static Look Badge(VisorSymbol v) => v.SceneObject.Children[0].Require<Look>();

    [Theory]
    [MemberData(nameof(Levels))]
    public void Every_character_of_a_level_has_a_symbol_of_its_own_that_another_seed_does_not_change(string level)
    {
        var first = new Engine(SceneCatalogue.CreateDefault(), new MemoryStore(), seed: 1);
        first.LoadNow(level);
        Dictionary<string, string> symbols = FigureSymbols(first.Scene!);
        // An empty level would pass the checks below without testing anything.
        Assert.NotEmpty(symbols);
        // Equal counts mean no two figures share a symbol: three figures with two distinct symbols
        // would give 3 against 2.
        Assert.Equal(symbols.Count, symbols.Values.Distinct().Count());
        Assert.All(symbols.Values, s => Assert.True(CharacterSymbols.IsSymbol(s), s));

        var second = new Engine(SceneCatalogue.CreateDefault(), new MemoryStore(), seed: 99);
        second.LoadNow(level);
        // The dictionaries are compared by content, so each figure name must map to the same
        // symbol under seeds 1 and 99.
        Assert.Equal(symbols, FigureSymbols(second.Scene!));
    }

    [Fact]
    public void Off_nothing_shows_on_the_characers_and_on_it_every_place_that_tells_them_by_colour_shows_the_symbol()
    {
        Stage stage = Stage.Game("Crewmate 15");
        stage.Step(2);
        Scene scene = stage.Scene;
        VisorSymbol[] badges = scene.FindAll<VisorSymbol>().ToArray();
        UiButton vote = stage.Find("Vote Jenny").Require<UiButton>();
        UiText speaker = stage.Find("Speaker Jenny").Require<UiText>();
        // Vector2 is a value type, so this and backSize below are snapshots that later layout
        // changes can't touch.
        Vector2 speakerAt = speaker.Offset;
        SceneObject tagSymbol = stage.Find("Name Symbol Jenny");
        UiPanel tagBack = stage.Find("Name Jenny").Require<UiPanel>();
        Vector2 backSize = tagBack.Size;

        // The badges exist while the aid is off and are merely inactive, which is why turning it
        // on needs no rebuild of the scene.
        Assert.All(badges, b => Assert.False(b.SceneObject.Children[0].ActiveSelf));
        Assert.Null(vote.Icon);
        Assert.False(tagSymbol.ActiveSelf);

        stage.Engine.Access.ColourBlindAid = true;
        SceneObject jenny = stage.Find("Jenny Figure");
        // Turns the whole character away from its starting direction, so a badge that simply kept
        // the figure's facing would fail the camera check below.
        jenny.Parent!.SetEuler(0, 130, 0);
        stage.Step();
        VisorSymbol onJenny = jenny.GetInChildren<VisorSymbol>()!;
        Assert.True(onJenny.SceneObject.Children[0].ActiveInHierarchy);
        Assert.Equal(Models.SymbolHeart, Badge(onJenny).Model);
        // On top of the helmet, turned to the camera whatever way Jenny faces.
        Vector3 lift = onJenny.SceneObject.Position - jenny.Position;
        Assert.InRange(lift.Y, Characters.Height * 0.8f, Characters.Height * 1.1f);
        Vector3 facing = onJenny.SceneObject.Forward;
        // A dot product above 0.9999 allows less than one degree between the badge's forward
        // direction and the camera's view offset.
        Assert.True(Vector3.Dot(facing, Vector3.Normalize(CameraRig.ViewOffset)) > 0.9999f, facing.ToString());
        Assert.True(onJenny.SceneObject.Up.Y > 0.5f, "upright");
        Assert.Equal(Models.SymbolHeart, vote.Icon);
        Assert.True(tagSymbol.ActiveInHierarchy);
        // The tag's plate grows and the speaker's name shifts right, which makes room for the
        // symbol beside the words.
        Assert.True(tagBack.Size.X > backSize.X);
        Assert.True(speaker.Offset.X > speakerAt.X);
        Assert.Equal(Models.SymbolHeart, stage.Find("Speaker Jenny Symbol").Require<UiPanel>().Icon);

        // A body shows the symbol of the one who lies there; a gone figure takes its badge with it.
        SceneObject body = stage.Find("Body Jenny");
        // Swaps the figure for its body by hand, without playing through a kill, so only the
        // badges' response to the two active flags is tested.
        body.SetActive(true);
        jenny.SetActive(false);
        stage.Step();
        Assert.False(onJenny.SceneObject.Children[0].ActiveInHierarchy);
        Assert.Equal(Models.SymbolHeart, Badge(body.GetInChildren<VisorSymbol>()!).Model);
        Assert.True(body.GetInChildren<VisorSymbol>()!.SceneObject.Children[0].ActiveInHierarchy);

        // Off again: every widget is as it was.
        stage.Engine.Access.ColourBlindAid = false;
        stage.Step();
        Assert.Null(vote.Icon);
        // Exact equality: the offset and size must return to their starting values, not merely
        // come close, or repeated switching would let them drift.
        Assert.Equal(speakerAt, speaker.Offset);
        Assert.Equal(backSize, tagBack.Size);
        Assert.False(tagSymbol.ActiveSelf);
    }

    [Fact]
    public void The_hunter_carries_its_symbol_on_its_helmet_its_tag_and_its_dot_on_the_map()
    {
        Stage stage = Stage.Game("TaskMode 1");
        stage.Engine.Access.ColourBlindAid = true;
        stage.Step(2);
        VisorSymbol hunter = stage.Find("Hunter").GetInChildren<VisorSymbol>()!;
        Assert.Equal(CharacterSymbols.Hunter, Badge(hunter).Model);
        Assert.True(stage.Find("Name Symbol " + Shipmates.Game.Scenes.TaskMode.TaskModeLevelScene.HunterName).ActiveInHierarchy);
        // Goes through all objects rather than using Find, so that each dot of this name is
        // checked when more than one map view has its own.
        foreach (SceneObject o in stage.Scene.AllObjects)
        {
            if (o.Name == "Hunter Dot")
            {
                UiPanel dot = o.Require<UiPanel>();
                Assert.Equal(CharacterSymbols.Hunter, dot.Icon);
                Assert.True(dot.Size.X >= 16f);
            }
        }
        // The player's own tag stays "You" alone.
        Assert.Null(stage.Scene.Find("Name Symbol " + NameTags.PlayerName));
    }

    [Fact]
    public void In_Impostor_mode_a_kill_button_and_the_body_left_behind_carry_the_crewmate_symbol()
    {
        Stage stage = Stage.Game("Impostor 3");
        stage.Engine.Access.ColourBlindAid = true;
        stage.Step(2);
        // The expected icon goes from the word to a colour index and from there to the crew's
        // symbol table, so the button has to agree with that table.
        Assert.Equal(CharacterSymbols.Crew[CrewmateColours.OfWord("green")], stage.Find("Kill green").Require<UiButton>().Icon);
        Assert.Equal(Models.SymbolCircle, Badge(stage.Find("DeadBody green").GetInChildren<VisorSymbol>()!).Model);

        // Standing beside Green, the action button takes the kill button's symbol with its name.
        SceneObject player = Platform.Automation.TargetFinder.Player(stage.Scene, null)!;
        SceneObject green = stage.Find("Green");
        // Green may walk, so its position is read afresh before each of the 90 steps and the
        // player stays 0.9 to its side.
        for (int i = 0; i < 90; i++)
        {
            player.Position = green.Position + new Vector3(0.9f, 0, 0);
            stage.Step();
        }
        UiButton action = stage.Scene.FindFirst<Game.Player.ActionButton>()!.button;
        Assert.Equal("Kill Green", action.Label);
        Assert.Equal(Models.SymbolCircle, action.Icon);
    }
}
