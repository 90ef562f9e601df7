/*
 * Checks how UiSystem confines keyboard focus when one panel lies over other controls. A panel
 * holds the focus either because HoldsFocus is set or because it covers the whole canvas; while it
 * shows, keys can't move the focus outside it, though the pointer may still reach what it leaves
 * uncovered. Opening such a panel drops a focus lying under it, and closing it gives that focus
 * back. Build sets up the scene, and Key and Show change the input or the panel and step the
 * world, so that the focus is settled before it is read.
 */
using Shipmates.Platform.Core;
using Shipmates.Platform.Input;
using Shipmates.Platform.Tests.Fixtures;
using Shipmates.Platform.Ui;

namespace Shipmates.Platform.Tests.Ui;

/// <summary>
/// A level's screen in a few widgets: a Menu button in the corner, and over the middle a panel with two
/// controls that leaves the corner uncovered, so the pointer still reaches Menu beside it.
/// </summary>
public sealed class FocusScopeTests
{
    private sealed class Counter : Behaviour
    {
        public int Clicks;

        public void Click() => Clicks++;
    }

    private sealed class Level
    {
        public required TestWorld World;
        public required UiButton Menu, A, B;
        public required UiPanel Plan;
        public required Counter Pressed;

        public Scene Scene => World.Scene;

        /// <summary>
        /// Press and release each get a step, so repeated calls with one key are separate presses.
        /// </summary>
        public void Key(GameKeys key)
        {
            World.Engine.Input.Pressed = key;
            World.Step();
            World.Engine.Input.Pressed = GameKeys.None;
            World.Step();
        }

        public void Show(bool shown)
        {
            Plan.SceneObject.SetActive(shown);
            World.Step();
        }
    }

    /// <summary>
    /// The holds argument decides whether the panel confines the focus, and shown whether it is up
    /// for the first step. Starting hidden lets a test focus Menu before the panel opens.
    /// </summary>
    private static Level Build(bool holds, bool shown = true)
    {
        UiButton menu = null!, a = null!, b = null!;
        UiPanel plan = null!;
        Counter pressed = null!;
        var world = TestWorld.Of(s =>
        {
            SceneObject root = s.CreateObject("Canvas");
            pressed = root.Add<Counter>();
            menu = root.CreateChild("Menu").Add(new UiButton());
            menu.At(1140, 20, 120, 50);
            menu.OnClick.Add(pressed, nameof(Counter.Click));
            plan = root.CreateChild("Plan").Add(new UiPanel { HoldsFocus = holds });
            // The panel spans x 260 to 1020 and y 100 to 620, while Menu starts at x 1140 and ends
            // at y 70, so the two never overlap.
            plan.At(260, 100, 760, 520);
            a = plan.SceneObject.CreateChild("A").Add(new UiButton());
            a.At(100, 100, 100, 40);
            b = plan.SceneObject.CreateChild("B").Add(new UiButton());
            b.At(500, 100, 100, 40);
            plan.SceneObject.SetActive(shown);
        });
        world.Step();
        return new Level { World = world, Menu = menu, A = a, B = b, Plan = plan, Pressed = pressed };
    }

    [Theory]
    [InlineData(GameKeys.Next)]
    [InlineData(GameKeys.Previous)]
    [InlineData(GameKeys.Right)]
    [InlineData(GameKeys.Up)]
    public void While_a_blocking_panel_shows_no_key_takes_the_focus_to_what_lies_beside_it(GameKeys key)
    {
        Level level = Build(holds: true);
        var seen = new HashSet<UiElement?>();
        for (int i = 0; i < 6; i++)
        {
            // The first press is Next in every case, to bring the focus into the panel. The five
            // after it try the key under test from there.
            level.Key(i == 0 ? GameKeys.Next : key);
            seen.Add(level.Scene.Ui.Focused);
        }
        Assert.DoesNotContain(level.Menu, seen);
        Assert.DoesNotContain(null, seen);
        Assert.True(level.Scene.Ui.IsReachable(level.Menu, out _), "the pointer still reaches the button beside the panel");
    }

    [Fact]
    public void A_panel_that_does_not_block_leaves_Tab_the_whole_screen()
    {
        Level level = Build(holds: false);
        var seen = new HashSet<UiElement?>();
        for (int i = 0; i < 3; i++)
        {
            level.Key(GameKeys.Next);
            seen.Add(level.Scene.Ui.Focused);
        }
        // Sorted by name because only the set of controls reached matters here, not the order Tab
        // visits them in.
        Assert.Equal([level.A, level.B, level.Menu], seen.OrderBy(e => e!.SceneObject.Name));
    }

    [Fact]
    public void A_focus_left_under_an_opening_panel_lets_go_and_comes_back_at_once_when_it_closes()
    {
        Level level = Build(holds: true, shown: false);
        // With the panel hidden, Menu is the only control showing, so the first Next lands on it.
        level.Key(GameKeys.Next);
        Assert.Same(level.Menu, level.Scene.Ui.Focused);

        level.Show(true);
        Assert.Null(level.Scene.Ui.Focused);
        level.Key(GameKeys.Confirm);
        // Menu is the button wired to the counter, so a Confirm that still reached it would count
        // 1.
        Assert.Equal(0, level.Pressed.Clicks);

        level.Key(GameKeys.Next);
        Assert.Same(level.A, level.Scene.Ui.Focused);
        level.Show(false);
        // No key pressed: the ring is back where the player left it.
        Assert.Same(level.Menu, level.Scene.Ui.Focused);
    }

    [Fact]
    public void The_default_control_has_the_focus_while_nothing_over_the_panel_has_it_but_never_takes_it_from_the_players_pick()
    {
        Level level = Build(holds: true, shown: false);
        level.Plan.DefaultControl = level.B;
        level.Show(true);
        Assert.Same(level.B, level.Scene.Ui.Focused);
        // The default is applied only while nothing in the panel has the focus, so moving from B
        // to A must stick through the steps that follow.
        level.Key(GameKeys.Previous);
        Assert.Same(level.A, level.Scene.Ui.Focused);

        // Named later (a view whose way out opens once nothing is lost by it): the player's pick stays.
        level.Plan.DefaultControl = null;
        level.Show(false);
        level.Show(true);
        // With no default named, an opening panel focuses nothing by itself.
        Assert.Null(level.Scene.Ui.Focused);
        level.Plan.DefaultControl = level.A;
        level.World.Step();
        Assert.Same(level.A, level.Scene.Ui.Focused);
        level.Key(GameKeys.Next);
        // Naming A again while B has the focus must not pull it back, even after a step.
        level.Plan.DefaultControl = level.A;
        level.World.Step();
        Assert.Same(level.B, level.Scene.Ui.Focused);
    }

    [Fact]
    public void A_shade_over_the_whole_canvas_blocks_without_being_told_and_a_card_over_it_gives_the_focus_back_to_its_opener()
    {
        UiButton menu = null!, help = null!, back = null!;
        SceneObject pause = null!, card = null!;
        var world = TestWorld.Of(s =>
        {
            SceneObject root = s.CreateObject("Canvas");
            menu = root.CreateChild("Menu").Add(new UiButton());
            menu.At(1140, 20, 120, 50);
            pause = root.CreateChild("Pause");
            // HoldsFocus is left unset here: covering the canvas from corner to corner is what
            // makes this panel hold the focus.
            pause.Add(new UiPanel()).At(0, 0, UiSystem.CanvasWidth, UiSystem.CanvasHeight);
            help = pause.CreateChild("Help").Add(new UiButton());
            help.At(500, 300, 200, 60);
            card = pause.CreateChild("Card");
            UiPanel shade = card.Add(new UiPanel());
            shade.At(0, 0, UiSystem.CanvasWidth, UiSystem.CanvasHeight);
            back = card.CreateChild("Back").Add(new UiButton());
            back.At(540, 500, 200, 60);
            shade.DefaultControl = back;
            card.SetActive(false);
            pause.SetActive(false);
        });
        world.Step();
        world.Scene.Ui.Focus(menu);
        pause.SetActive(true);
        world.Step();
        Assert.Null(world.Scene.Ui.Focused);

        world.Scene.Ui.Focus(help);
        card.SetActive(true);
        // The opener is hidden in the same step as the card opens, so its focus must be remembered
        // even though the button itself is inactive meanwhile.
        help.SceneObject.SetActive(false);
        world.Step();
        Assert.Same(back, world.Scene.Ui.Focused);

        card.SetActive(false);
        help.SceneObject.SetActive(true);
        world.Step();
        // Closing the card goes back one level, to Help and not to Menu. Each layer remembers the
        // focus it took, so closing the pause panel next returns to Menu.
        Assert.Same(help, world.Scene.Ui.Focused);
        pause.SetActive(false);
        world.Step();
        Assert.Same(menu, world.Scene.Ui.Focused);
    }
}
