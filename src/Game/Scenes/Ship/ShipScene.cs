using System.Numerics;
using Shipmates.Game.Ai;
using Shipmates.Game.Player;
using Shipmates.Game.Scenes.Kit;
using Shipmates.Game.State;
using Shipmates.Platform.Core;
using Shipmates.Platform.Input;
using Shipmates.Platform.Ui;

namespace Shipmates.Game.Scenes.Ship;

/// <summary>
/// The free-roam ship: the player walks every room, two crewmates patrol (opening doors as they go), the
/// vents work, and a body lies in Storage for the patrols to find. The playground the modes build on.
/// </summary>
public static class ShipScene
{
    public const string Name = "Ship";

    public static void Build(Scene scene)
    {
        ShipLayout ship = ShipBuilder.Build(scene);
        // A step below the room label, so the name is not drawn across the character.
        Vector3 spawn = ship.Point("Cafeteria").Position + new Vector3(-2f, 0, 0);
        CharacterRig standard = Characters.Standard(scene, spawn);
        CharacterRig robot = Characters.Robot(scene, spawn);
        CameraManager camera = CameraRig.Build(scene, standard.Root, robot.Root, spawn);

        SceneObject canvas = UiKit.Canvas(scene);
        SceneObject hud = canvas.CreateChild("HUD");
        hud.Add(new UiPanel { Color = Rgba.Clear, BlocksPointer = false }).At(0, 0, UiSystem.CanvasWidth, UiSystem.CanvasHeight);
        UiJoystick joystick = UiKit.Joystick(hud);
        UiPanel strip = UiKit.Panel(hud, "Hint Strip", 390, 10, 500, 34, Palette.Overlay, blocks: false);
        KeyHint.On(UiKit.Text(strip.SceneObject, "Hint", "", 0, 2, 500, 30, 19, Palette.Text), "Walk: {Move}   Vent: {Action} on a vent");
        var back = hud.Add(new BackToMenu());
        UiKit.Button(hud, "Back", "Menu", UiSystem.CanvasWidth - 150, 16, 130, 50, Palette.Muted, GameKeys.Back)
            .OnClick.Add(back, nameof(BackToMenu.MainMenu));

        // The saved figure gets the joystick; the other stands aside at the same spot, as in every level scene.
        bool robotChosen = scene.Store.GetInt(SaveKeys.PilihPlayer, 0) == 1;
        CharacterRig chosen = robotChosen ? robot : standard;
        Characters.AddPlayerController(chosen, joystick, camera);
        Characters.SetAside(robotChosen ? standard : robot);

        AddPatrol(scene, ship, 0, "Medbay", "Engine", "Reactor", "Security", "Central Junction", "Cafeteria");
        AddPatrol(scene, ship, 3, "Admin", "Storage", "Electrical", "South Corridor", "Comms", "O2 Passage", "O2", "Navigation");

        SceneObject voting = BuildVotingDisplay(canvas);
        SceneObject body = Characters.DeadBody(scene, "Body", 5, ship.Point("Storage").Position + new Vector3(1f, 0, 0), "DeathBody", 1.2f);
        body.Add(new SeeDeathBody { votingUI = voting });

        VentPlan.Wire(ship, canvas, hud, standard.Root, robot.Root);
    }

    private static void AddPatrol(Scene scene, ShipLayout ship, int colour, params string[] route)
    {
        SceneObject[] points = ship.Route(route);
        // A patrol needs no range of its own: only its body opens doors and finds the body.
        CrewmateRig crew = Characters.Crewmate(scene, colour, points[^1].Position, 0f, 2.4f, "Patrol " + colour);
        crew.Root.Tag = "Enemy";
        crew.Root.Add(new CrewmateModeAi { waypoint = points, runSmoke = crew.Dust });
    }

    /// <summary>A notice under the hint line; like any voting display it stays once shown.</summary>
    private static SceneObject BuildVotingDisplay(SceneObject canvas)
    {
        UiPanel panel = UiKit.Panel(canvas, "Voting", 420, 52, 440, 76, Palette.PanelLight, blocks: false);
        UiKit.Text(panel.SceneObject, "Voting Title", "Body reported!", 0, 6, 440, 36, 28, Palette.Danger, bold: true);
        UiKit.Text(panel.SceneObject, "Voting Note", "A patrol found the body in Storage", 0, 44, 440, 24, 17, Palette.TextDim);
        panel.SceneObject.SetActive(false);
        return panel.SceneObject;
    }
}
