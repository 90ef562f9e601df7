/*
 * Checks the plan shown inside a vent on impostor level 10. One test goes into a vent by the
 * action key and compares where the glow and the crew marks lie against the exit buttons, using
 * the centres of their canvas rectangles. The other compares the plan's crew dots with those of
 * the ship map's corner and full views once the colour-blind aid is on. It measures the dots
 * before switching the aid on, since growth can only be told from the earlier sizes.
 */
using System.Numerics;
using Shipmates.Game.Map;
using Shipmates.Game.Modes.Impostor;
using Shipmates.Game.Scenes;
using Shipmates.Game.Scenes.Kit;
using Shipmates.Game.State;
using Shipmates.Game.Tests.Ship;
using Shipmates.Game.World;
using Shipmates.Platform.Core;
using Shipmates.Platform.Input;
using Shipmates.Platform.State;
using Shipmates.Platform.Ui;

namespace Shipmates.Game.Tests.Impostor;

public sealed class ImpostorVentPlanTests
{
    private const float Frame = 1f / 60f;

    private static Vector2 Centre(UiElement e) => e.CanvasRect.Center;

    [Fact]
    public void The_vents_plan_lights_the_vent_gone_in_by_and_shows_each_living_crewmate_by_its_vent()
    {
        var store = new MemoryStore();
        store.SetInt(SaveKeys.PlayImpostorLevel, 10);
        var engine = new Engine(SceneCatalogue.CreateDefault(), store);
        engine.LoadNow(SceneNames.Impostor(10));
        engine.RunFrame(Frame);
        Scene scene = engine.Scene!;
        // Green dies before the plan is first opened, so its mark has to be missing from the
        // start.
        scene.Find("Crewmate Green")!.Require<AiCrewmate>().crewMateDeath();
        scene.Find("Player")!.Position = scene.Find("Vent Navigation")!.Position;
        // The player stands at the vent for 0.2 s before the key is pressed; a second frame after
        // the press passes before the plan is looked at.
        engine.Run(0.2);
        engine.Input.Pressed = GameKeys.Action;
        engine.RunFrame(Frame);
        engine.RunFrame(Frame);
        Assert.True(scene.Find("denah")!.ActiveInHierarchy, "the action key did not take the impostor into the vent");

        UiPanel glow = scene.Find("Plan Here")!.Require<UiPanel>();
        Assert.True(glow.SceneObject.ActiveInHierarchy);
        Assert.True(Vector2.Distance(Centre(glow), Centre(scene.Find("Exit Vent Navigation")!.Require<UiButton>())) < 1f,
            "the glow is not behind the way out of the vent gone in by");

        // Level 10 starts yellow in Engine, blue in Navigation, red in Reactor and pink in Storage; green is dead.
        Assert.False(scene.Find("Plan Crew 0")!.ActiveSelf);
        (int dot, string vent)[] crew = [(1, "Engine"), (2, "Navigation"), (3, "Reactor")];
        UiButton[] exits = [.. scene.FindAll<UiButton>().Where(b => b.SceneObject.Name.StartsWith("Exit Vent ", StringComparison.Ordinal))];
        foreach ((int dot, string vent) in crew)
        {
            UiPanel mark = scene.Find("Plan Crew " + dot)!.Require<UiPanel>();
            Assert.True(mark.SceneObject.ActiveInHierarchy, $"crewmate {dot} is not on the plan");
            // Asks for the nearest exit rather than an exact spot, so a mark may sit a little off
            // its button but not closer to another vent's.
            UiButton nearest = exits.MinBy(b => Vector2.Distance(Centre(b), Centre(mark)))!;
            Assert.Equal("Exit Vent " + vent, nearest.SceneObject.Name);
        }
        // A brace left in the note would be a format placeholder that was never filled in.
        Assert.DoesNotContain("{", scene.Find("Plan Note")!.Require<UiText>().Text);
    }

    [Fact]
    public void The_vents_plan_draws_each_crewmate_as_the_ship_map_does_and_the_aid_grows_their_dots_alike()
    {
        Stage stage = Stage.Game(SceneNames.Impostor(10), (SaveKeys.PlayImpostorLevel, 10));
        stage.Step(2);
        Minimap map = stage.Scene.FindFirst<Minimap>()!;
        MinimapView plan = stage.Find("denah").Require<MinimapView>();
        // The order matters: below, plain[1] is read as the full map's sizes and plain[2] as the
        // plan's.
        MinimapView[] views = [map.corner, map.full, plan];
        // Copies the widths out as numbers, because the same dot objects are resized when the aid
        // comes on.
        float[][] plain = [.. views.Select(v => v.crewDots.Select(d => d.Size.X).ToArray())];

        stage.Engine.Access.ColourBlindAid = true;
        stage.Step();
        Assert.All(views, v => Assert.Equal(5, v.crewDots.Length));
        for (int i = 0; i < 5; i++)
        {
            UiPanel onMap = map.full.crewDots[i];
            // Finds which crew colour the full map gave this dot; Single throws if no palette
            // entry matches or if two do. The index then picks both the colour and the symbol that
            // all three views must show.
            int colour = Enumerable.Range(0, Palette.Crew.Count).Single(c => Palette.Crew[c] == onMap.Color);
            foreach (MinimapView view in views)
            {
                UiPanel dot = view.crewDots[i];
                Assert.Equal(Palette.Crew[colour], dot.Color);
                Assert.Equal(Palette.Night, dot.Border);
                Assert.Equal(1f, dot.Roundness);
                Assert.Equal(CharacterSymbols.Crew[colour], dot.Icon);
                Assert.True(dot.Size.X >= MapDots.LeastSymbolSide, $"crewmate {i}'s symbol is too small to make out");
            }
            // The plan's dots are about as large as the full map's, and a symbol needs the same room on both.
            float onFull = map.full.crewDots[i].Size.X / plain[1][i], onPlan = plan.crewDots[i].Size.X / plain[2][i];
            // Compares growth, not size: a dot going from 10 to 13 wide has grown 1.3 times, and
            // the other view's dot must have grown by the same factor to within 0.001.
            Assert.Equal(onFull, onPlan, 0.001f);
            Assert.True(onPlan > 1.2f, $"the aid grew the plan's dot only {onPlan} times");
        }
    }
}
