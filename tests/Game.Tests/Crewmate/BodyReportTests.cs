using System.Numerics;
using Shipmates.Game.Modes.Crewmate;
using Shipmates.Game.Player;
using Shipmates.Game.Scenes;
using Shipmates.Game.State;
using Shipmates.Game.Tests.Ship;
using Shipmates.Platform.Automation;
using Shipmates.Platform.Core;
using Shipmates.Platform.Input;

namespace Shipmates.Game.Tests.Crewmate;

public sealed class BodyReportTests
{
    [Fact]
    public void A_body_a_step_away_is_reported_by_name_through_the_action_button()
    {
        Stage stage = Stage.Game(SceneNames.Crewmate(1), (SaveKeys.PlayCrewmateLevel, 1));
        CrewmateModeLevel rules = stage.Scene.FindFirst<CrewmateModeLevel>()!;
        ActionButton action = stage.Scene.FindFirst<ActionButton>()!;
        Assert.True(stage.RunUntil(() => rules.jumlahCrewmate < 7, 120), "nobody was killed");
        // Whichever crewmate fell first.
        SceneObject?[] bodies = stage.Scene.FindFirst<KillNotice>()!.deathBody;
        int colour = Array.FindIndex(bodies, b => b != null && b.ActiveInHierarchy);
        SceneObject body = bodies[colour]!;
        SceneObject player = TargetFinder.Player(stage.Scene, null)!;
        Assert.Null(action.Target);

        // Two units off, on whichever side has floor to stand on: out of the body's trigger, within reach
        // of its report button.
        Vector3[] sides = [new(2f, 0, 0), new(-2f, 0, 0), new(0, 0, 2f), new(0, 0, -2f)];
        bool found = false;
        foreach (Vector3 side in sides)
        {
            found = stage.RunUntil(() =>
            {
                player.Position = body.Position + side;
                return action.Target != null;
            }, 1);
            if (found)
            {
                break;
            }
        }
        Assert.True(found, "no side of the body showed its report button");
        Assert.Equal("Report " + CrewmateColours.Names[colour], action.button.Label);
        Assert.False(stage.Find("Vote Panel").ActiveSelf);

        stage.Engine.Input.Pressed = GameKeys.Action;
        stage.Step();
        // Reported once: the button goes at once, the meeting opens a second later and the body is cleared.
        stage.Step();
        Assert.Null(action.Target);
        stage.Run(1.1);
        Assert.True(stage.Find("Vote Panel").ActiveSelf);
        Assert.True(body.IsDestroyed);

        // Afterwards there is nothing left to report, wherever the player stands.
        player.Position += new Vector3(0, 0, 6f);
        stage.Step(2);
        Assert.Null(action.Target);
    }
}
