/*
 * Turns on Engine.Access.ReducedMotion and checks that menu panels, the goal, the chase edge, the
 * turning figure and the purchase confetti change at once or hold still. Each test builds its own
 * MenuWorld or Stage, so no state passes between them. The flag has to be set before the movement
 * under test begins. After that, a single press or step shows an immediate change, while a run of
 * frames shows that a rotation, colour or offset keeps its value.
 */
using System.Numerics;
using Shipmates.Game.Menu;
using Shipmates.Game.Modes.TaskMode;
using Shipmates.Game.State;
using Shipmates.Game.Tests.Menu;
using Shipmates.Game.Tests.Ship;
using Shipmates.Platform.Core;
using Shipmates.Platform.Ui;

namespace Shipmates.Game.Tests.Scenes;

/// <summary>With reduced motion every decorative movement of the game side stands still or happens at once.</summary>
public sealed class ReducedMotionTests
{
    [Fact]
    public void A_closed_menu_panel_hands_back_to_the_main_panel_in_the_same_frame()
    {
        MenuWorld w = MenuWorld.MainMenu();
        w.Engine.Access.ReducedMotion = true;
        w.Press(nameof(MenuScript.MenuToSetting));
        Assert.True(w.Shown("SettingsPanel"));
        w.Press(nameof(MenuScript.SettingToMenu));
        Assert.False(w.Shown("SettingsPanel"));
        Assert.True(w.Shown("Main"));
        // A delayed call left over here would mean the panels were still waiting on a timer to
        // finish the swap.
        Assert.Equal(0, w.Scene.DelayedCalls.PendingCount);
    }

    [Theory]
    [InlineData("Impostor 1")]
    [InlineData("TaskMode 1")]
    public void The_goal_goes_the_moment_it_would_start_to_fade(string scene)
    {
        Stage stage = Stage.Game(scene);
        stage.Engine.Access.ReducedMotion = true;
        stage.Run(1);
        SceneObject goal = stage.Find("Goal");
        Assert.True(goal.ActiveInHierarchy);
        // The goal is still showing after the run with no input, so the stick push is what sends
        // it away, and it gets a single step to do so.
        stage.Engine.Input.Stick = new Vector2(0, 1);
        stage.Step();
        Assert.False(goal.ActiveInHierarchy);
    }

    [Fact]
    public void The_chase_edge_stands_at_full_strength_instead_of_pulsing()
    {
        Stage stage = Stage.Game("TaskMode 1");
        stage.Engine.Access.ReducedMotion = true;
        stage.Run(1);
        AiTaskMode hunter = stage.Scene.FindFirst<AiTaskMode>()!;
        ChaseWarning warning = stage.Scene.FindFirst<ChaseWarning>()!;
        SceneObject player = stage.Scene.FindFirst<Game.Player.PlayerTaskMode>()!.SceneObject;
        // Inside its sight but beyond its reach, kept there so the chase goes on over a whole pulse.
        void KeepAhead()
        {
            Vector3 h = hunter.SceneObject.Position;
            // Only X and Z follow the hunter; the player keeps its own height. The hunter can move
            // on every step, so the gap of 4.7 has to be set again before each one.
            player.Position = new Vector3(h.X + 4.7f, player.Position.Y, h.Z);
        }
        KeepAhead();
        Assert.True(stage.RunUntil(() => warning.Warning, 0.5));
        for (int frame = 0; frame < 40; frame++)
        {
            // Checked on each of the 40 frames, because colours compared after the chase had ended
            // would prove nothing about the pulse.
            Assert.True(warning.Warning);
            for (int i = 0; i < warning.strips.Length; i++)
            {
                Assert.Equal(warning.stripColours[i], warning.strips[i].Color);
            }
            KeepAhead();
            stage.Step();
        }
    }

    [Fact]
    public void The_turning_figure_preview_stands_still()
    {
        SceneObject? spinner = null;
        MenuWorld w = MenuWorld.Of(s =>
        {
            // Set before the component is added, so the spinner has no frame in which it could
            // turn before its starting rotation is read.
            s.Engine.Access.ReducedMotion = true;
            spinner = s.CreateObject("Spinner");
            spinner.Add<rotasi>();
        });
        Quaternion start = spinner!.Rotation;
        w.Run(2);
        Assert.Equal(start, spinner.Rotation);
    }

    [Fact]
    public void The_purchase_confetti_is_a_still_burst()
    {
        MenuWorld w = MenuWorld.MainMenu((SaveKeys.Duit, 5000));
        w.Engine.Access.ReducedMotion = true;
        w.Press(nameof(MenuScript.MenuToSkin));
        w.Run(1);
        w.Press(nameof(SkinChara.BeliQuuen));
        Assert.True(w.Shown("Bought"));
        UiElement[] pieces = w.Get<ShopBadges>().confetti;
        // Vector2 is a value type, so this array keeps the offsets as they are now, even if the
        // pieces move later.
        Vector2[] first = Array.ConvertAll(pieces, p => p.Offset);
        w.Run(0.5);
        Assert.True(w.Shown("Bought"));
        Assert.Equal(first, Array.ConvertAll(pieces, p => p.Offset));
        // Spread out, not heaped in the middle.
        Assert.True(Vector2.Distance(first[0], first[pieces.Length / 2]) > ShopBadges.Spread);
    }
}
