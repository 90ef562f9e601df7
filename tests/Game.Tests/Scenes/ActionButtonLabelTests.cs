/*
 * Checks the words on the action button for a kill, a vent, a task station and a won level. Each
 * case loads a scene in a fresh engine with an empty store, brings the situation about by moving
 * the player or by declaring the win, and runs frames through Run until the button has taken its
 * target.
 */
using System.Numerics;
using Shipmates.Game.Modes.Crewmate;
using Shipmates.Game.Modes.TaskMode;
using Shipmates.Game.Player;
using Shipmates.Game.Scenes;
using Shipmates.Platform.Automation;
using Shipmates.Platform.Core;
using Shipmates.Platform.State;

namespace Shipmates.Game.Tests.Scenes;

public sealed class ActionButtonLabelTests
{
    private const float Frame = 1f / 60f;

    public static TheoryData<string, string, string> Cases() => new()
    {
        // Impostor mode calls a crewmate by its colour: crewmates have no names there.
        { "Impostor 1", "beside Green", "Kill Green" },
        { "Impostor 1", "on Vent Cafeteria", "Vent" },
        { "TaskMode 1", "at Battery Cafeteria", "Hold" },
        { "Crewmate 1", "won", "Collect" },
        { "TaskMode 1", "won", "Collect" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_action_button_names_what_it_stands_for(string sceneName, string where, string label)
    {
        var store = new MemoryStore();
        var engine = new Engine(SceneCatalogue.CreateDefault(), store);
        engine.LoadNow(sceneName);
        engine.RunFrame(Frame);
        Scene scene = engine.Scene!;
        ActionButton action = scene.FindFirst<ActionButton>()!;
        // With nothing at hand at the start, a target found later must come from the situation set
        // up below.
        Assert.Null(action.Target);

        SceneObject player = TargetFinder.Player(scene, null)!;
        if (where == "won")
        {
            if (scene.FindFirst<CrewmateModeLevel>() is CrewmateModeLevel crew)
            {
                crew.Menang();
            }
            else
            {
                scene.FindFirst<TaskModeLevel>()!.Menang();
            }
            Run(engine, 0.5, null, null);
        }
        else
        {
            // The text after the first space is the object's name: "on Vent Cafeteria" looks up
            // "Vent Cafeteria".
            SceneObject target = scene.Find(where[(where.IndexOf(' ') + 1)..])!;
            // Kept beside the target while the camera settles, as a player standing there would be.
            Run(engine, 1.5, player, where.StartsWith("beside", StringComparison.Ordinal) ? target : null, target.Position);
        }
        Assert.NotNull(action.Target);
        Assert.Equal(label, action.button.Label);
        Assert.True(action.button.SceneObject.ActiveInHierarchy);
    }

    private static void Run(Engine engine, double seconds, SceneObject? player, SceneObject? follow, Vector3 at = default)
    {
        // The cast cuts off the fraction, and Frame as a float lies slightly above 1/60, so 1.5 s
        // runs 89 frames and 0.5 s runs 29.
        for (int i = 0; i < (int)(seconds / Frame); i++)
        {
            if (player != null)
            {
                // Set again before each frame, so the player keeps up with a target that walks.
                player.Position = (follow?.Position ?? at) + (follow != null ? new Vector3(0.9f, 0, 0) : Vector3.Zero);
            }
            engine.RunFrame(Frame);
        }
    }
}
