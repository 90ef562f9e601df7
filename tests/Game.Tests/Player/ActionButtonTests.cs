using System.Numerics;
using Shipmates.Game.Player;
using Shipmates.Game.Scenes.Kit;
using Shipmates.Game.Tests.Ship;
using Shipmates.Platform.Core;
using Shipmates.Platform.Input;
using Shipmates.Platform.Ui;

namespace Shipmates.Game.Tests.Player;

public sealed class ActionButtonTests
{
    /// <summary>
    /// A canvas with three buttons the action button stands in for: "near" and "far" have places in the
    /// world (at x = 2 and x = 5 from the player at the origin), "panel" has none; "far" and "panel" start hidden.
    /// </summary>
    private static (Stage Stage, ActionButton Action, PressLog Log) Fixture()
    {
        ActionButton action = null!;
        PressLog log = null!;
        Stage stage = Stage.Of(scene =>
        {
            SceneObject canvas = UiKit.Canvas(scene);
            log = scene.CreateObject("Log").Add<PressLog>();
            SceneObject player = scene.CreateObject("Player");
            Offer(canvas, "near", new Vector2(300, 300), new Vector3(2, 0, 0));
            Offer(canvas, "far", new Vector2(700, 300), new Vector3(5, 0, 0)).SceneObject.SetActive(false);
            Offer(canvas, "panel", new Vector2(500, 500), null).SceneObject.SetActive(false);
            action = ActionButtonKit.Build(canvas, player);
            foreach (UiButton b in scene.FindAll<UiButton>())
            {
                if (b != action.button)
                {
                    action.StandFor(b, b.SceneObject.Parent!.Name == "Canvas" ? scene.Find("Place " + b.Label) : null, "Do " + b.Label);
                }
            }

            UiButton Offer(SceneObject parent, string name, Vector2 at, Vector3? place)
            {
                UiButton b = UiKit.Button(parent, name, name, at.X, at.Y, 120, 56, Palette.Danger, GameKeys.Action);
                b.OnClick.Add(log, nameof(PressLog.Click), name);
                b.OnDown.Add(log, nameof(PressLog.Down), name);
                b.OnUp.Add(log, nameof(PressLog.Up), name);
                if (place is Vector3 p)
                {
                    scene.CreateObject("Place " + name).Position = p;
                }
                return b;
            }
        });
        stage.Step(2);
        return (stage, action, log);
    }

    private static UiButton Button(Stage stage, string name) => stage.Find(name).Require<UiButton>();

    [Fact]
    public void The_target_nearest_the_player_wins_and_a_panel_s_button_before_any()
    {
        (Stage stage, ActionButton action, PressLog _) = Fixture();
        UiButton fixedButton = action.button;
        Assert.Equal("Do near", fixedButton.Label);
        Assert.True(fixedButton.SceneObject.ActiveInHierarchy);
        // The source gave up its key: the action key reaches it only through the action button.
        Assert.Equal(GameKeys.None, Button(stage, "near").Key);

        Button(stage, "far").SceneObject.SetActive(true);
        stage.Step(2);
        Assert.Equal("Do near", fixedButton.Label);

        // Walking past the middle makes the other target the nearer one.
        stage.Find("Player").Position = new Vector3(4, 0, 0);
        stage.Step();
        Assert.Same(Button(stage, "far"), action.Target);
        Assert.Equal("Do far", fixedButton.Label);

        Button(stage, "panel").SceneObject.SetActive(true);
        stage.Step(2);
        Assert.Equal("Do panel", fixedButton.Label);

        // Nothing at hand: the action button goes.
        foreach (string name in new[] { "near", "far", "panel" })
        {
            Button(stage, name).SceneObject.SetActive(false);
        }
        stage.Step();
        Assert.Null(action.Target);
        Assert.False(fixedButton.SceneObject.ActiveInHierarchy);
    }

    [Fact]
    public void E_a_click_and_a_hold_reach_the_target_and_nothing_else()
    {
        (Stage stage, ActionButton action, PressLog log) = Fixture();
        stage.Engine.Input.Pressed = GameKeys.Action;
        stage.Step();
        Assert.Equal(["down near", "up near", "click near"], log.Calls);

        // Held with the pointer: the press and the release both go to the button at hand when it began.
        log.Calls.Clear();
        Vector2 centre = action.button.CanvasRect.Center;
        stage.Engine.Input.Pointer = centre;
        stage.Engine.Input.PointerDown = true;
        stage.Engine.Input.PointerPressed = true;
        stage.Step();
        Button(stage, "far").SceneObject.SetActive(true);
        stage.Find("Player").Position = new Vector3(5, 0, 0);
        stage.Step(3);
        Assert.Equal(["down near"], log.Calls);
        stage.Engine.Input.PointerDown = false;
        stage.Engine.Input.PointerReleased = true;
        stage.Step();
        // Released over the button, which now names "far": the release and the click still go to what was pressed.
        Assert.Equal("Do far", action.button.Label);
        Assert.Equal(["down near", "up near", "click near"], log.Calls);
    }

    [Fact]
    public void A_button_under_a_shade_is_not_at_hand_but_one_under_the_playing_display_is()
    {
        ActionButton action = null!;
        UiPanel shade = null!;
        Stage stage = Stage.Of(scene =>
        {
            SceneObject canvas = UiKit.Canvas(scene);
            PressLog log = scene.CreateObject("Log").Add<PressLog>();
            UiButton kill = UiKit.Button(canvas, "Kill", "Kill", 1100, 100, 120, 56);
            kill.OnClick.Add(log, nameof(PressLog.Click), "kill");
            // A piece of the playing display over it (the map in the corner), then a vote's shade.
            UiKit.Button(canvas, "Corner", "", 1000, 80, 270, 170);
            shade = UiKit.Panel(canvas, "Shade", 0, 0, UiSystem.CanvasWidth, UiSystem.CanvasHeight, Palette.Overlay);
            shade.SceneObject.SetActive(false);
            action = ActionButtonKit.Build(canvas, null);
            action.StandFor(kill, null, "Kill Green");
        });
        stage.Step(2);
        Assert.Equal("Kill Green", action.button.Label);
        Assert.True(action.button.SceneObject.ActiveInHierarchy);

        shade.SceneObject.SetActive(true);
        stage.Step(2);
        Assert.Null(action.Target);
        Assert.False(action.button.SceneObject.ActiveInHierarchy);
    }
}
