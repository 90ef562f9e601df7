/*
 * Plays the ship scene headless through Stage: each test loads a fresh engine, moves objects or
 * sets the stick, steps frames and then reads the state of the scene's objects. Moving an object
 * or queuing a click has its effects only as frames run, so a step or run stands between each
 * action and its check. The tests follow the vents and their buttons, the footsteps, the choice of
 * player or robot, the two patrols, and the match between scene and map.
 */
using System.Numerics;
using Shipmates.Game.Ai;
using Shipmates.Game.Player;
using Shipmates.Game.Scenes.Ship;
using Shipmates.Game.State;
using Shipmates.Game.World;
using Shipmates.Platform.Animation;
using Shipmates.Platform.Core;
using Shipmates.Platform.Physics;
using Shipmates.Platform.Rendering;
using Shipmates.Platform.Ui;

namespace Shipmates.Game.Tests.Ship;

public sealed class ShipSceneTests
{
    /// <summary>
    /// Clicks a control by name. The click is only queued, and the step that follows lets the UI
    /// handle it. Stage.Find throws when no object has the name, so a renamed control fails here
    /// rather than passing unnoticed.
    /// </summary>
    private static void Click(Stage stage, string name)
    {
        UiElement control = stage.Find(name).Require<UiElement>();
        stage.Scene.Ui.QueueClick(control);
        stage.Step();
    }

    [Fact]
    public void A_vent_journey_from_Cafeteria_to_Reactor_goes_through_the_floor_plan()
    {
        Stage stage = Stage.Game(ShipScene.Name);
        SceneObject player = stage.Find("Player");
        SceneObject robot = stage.Find("PlayerRobot");
        SceneObject ventA = stage.Find("Vent Cafeteria");
        SceneObject ventB = stage.Find("Vent Reactor");
        SceneObject hud = stage.Find("HUD");
        SceneObject denah = stage.Find("denah");
        // The button is found while it is still inactive, so the lookup does not depend on an
        // object being shown.
        SceneObject button = stage.Find("Vent Button Vent Cafeteria");
        Assert.False(button.ActiveSelf);

        player.Position = ventA.Position;
        // The player was put on the vent by position alone; the frames run here let the scene
        // notice and show the button.
        stage.Run(1.5);
        Assert.True(button.ActiveSelf);
        Click(stage, button.Name);

        // Inside the vents both bodies and the HUD are hidden and the plan with its exits takes
        // their place.
        Assert.False(player.ActiveSelf);
        Assert.False(robot.ActiveSelf);
        Assert.False(hud.ActiveSelf);
        Assert.True(denah.ActiveSelf);
        Assert.True(ventA.Require<Animator>().GetBool(Vent.IsOpen));

        Click(stage, "Exit Vent Reactor");
        Assert.Equal(ventB.Position, player.Position);
        // The robot is moved along with the player although only one of them is being played, so
        // both must stand at the exit.
        Assert.Equal(ventB.Position, robot.Position);
        Assert.True(player.ActiveSelf);
        Assert.True(hud.ActiveSelf);
        Assert.False(denah.ActiveSelf);
        // This scene's exits close whichever lid was opened on the way in.
        Assert.False(ventA.Require<Animator>().GetBool(Vent.IsOpen));

        // The buttons follow where the player stands, so they need a few frames after the jump:
        // 0.2 s is about 12.
        stage.Run(0.2);
        Assert.True(stage.Find("Vent Button Vent Reactor").ActiveSelf);
        Assert.False(button.ActiveSelf);
    }

    [Fact]
    public void Footsteps_fall_silent_inside_the_vents_and_start_again_only_with_walking()
    {
        Stage stage = Stage.Game(ShipScene.Name);
        SceneObject player = stage.Find("Player");
        var steps = player.Require<Platform.Audio.AudioSource>();
        player.Position = stage.Find("Vent Cafeteria").Position;
        // Still walking (a step's worth, on the grate) as the vent button is pressed.
        stage.Engine.Input.Stick = new Vector2(0, 0.3f);
        // A light push for a tenth of a second starts the footsteps but keeps the player close
        // enough to the vent for its button to work.
        stage.Run(0.1);
        Assert.True(steps.IsPlaying);
        Click(stage, "Vent Button Vent Cafeteria");
        stage.Step();
        Assert.False(player.ActiveSelf);
        Assert.False(steps.IsPlaying);

        // The stick is let go before the player comes out, so a sound heard after the exit could
        // only be the old one carrying on, not new walking.
        stage.Engine.Input.Stick = Vector2.Zero;
        Click(stage, "Exit Vent Reactor");
        stage.Run(0.5);
        Assert.False(steps.IsPlaying);
        stage.Engine.Input.Stick = new Vector2(0, 1);
        stage.Run(0.2);
        Assert.True(steps.IsPlaying);
    }

    [Fact]
    public void A_crewmate_crossing_a_vent_neither_shows_nor_hides_its_button()
    {
        Stage stage = Stage.Game(ShipScene.Name);
        SceneObject vent = stage.Find("Vent Electrical");
        SceneObject button = stage.Find("Vent Button Vent Electrical");
        SceneObject walker = stage.Scene.CreateObject("Walker");
        // The same tag the patrols carry, so the walker stands in for a crewmate without any AI
        // moving it.
        walker.Tag = "Enemy";
        walker.Add(new Body());
        // The centre is half the height above the origin, so the box stands on the floor: it
        // reaches from 0 to 0.5.
        walker.Add(new BoxCollider { Size = new Vector3(0.5f, 0.5f, 0.5f), Center = new Vector3(0, 0.25f, 0) });
        walker.Position = vent.Position;
        stage.Step(3);
        Assert.False(button.ActiveSelf);

        // The player steps on while the crewmate stands there; the crewmate walking off leaves the button.
        SceneObject player = stage.Find("Player");
        player.Position = vent.Position;
        stage.Step(3);
        Assert.True(button.ActiveSelf);
        walker.Position += new Vector3(3, 0, 0);
        stage.Step(3);
        Assert.True(button.ActiveSelf);
        // Only the player's own leaving hides the button, which shows that it was not simply stuck
        // on.
        player.Position += new Vector3(0, 0, 3);
        stage.Step(3);
        Assert.False(button.ActiveSelf);
    }

    [Fact]
    public void With_the_robot_chosen_only_the_robot_walks_and_the_camera_follows_it()
    {
        // The choice is stored before the scene loads, since the scene is built from the saved
        // values.
        Stage stage = Stage.Game(ShipScene.Name, (SaveKeys.PilihPlayer, 1), (SaveKeys.SkinUse, 4));
        SceneObject player = stage.Find("Player");
        SceneObject robot = stage.Find("PlayerRobot");
        Vector3 start = player.Position;
        // Stick down moves along minus X, which is down the map as the file draws it.
        stage.Engine.Input.Stick = new Vector2(0, -1);
        stage.Run(1);
        // The robot stands still for a second before the camera is measured, so the camera has
        // time to come to rest on it; the check allows 0.1 of distance.
        stage.Engine.Input.Stick = Vector2.Zero;
        stage.Run(1);

        Assert.Equal(start, player.Position);
        Assert.True(robot.Position.X < start.X - 1.5f);
        // Without its controller and body the unused player cannot react to the stick, which is
        // why its position can be compared exactly.
        Assert.Null(player.Get<PlayerController>());
        Assert.Null(player.Get<Body>());
        // Asked through the hierarchy, so it counts as hidden whether it or a parent is switched
        // off; the two hats below are asked for their own switch.
        Assert.False(player.FindChild("impostorBody")!.ActiveInHierarchy);
        Assert.False(player.FindChild("topi")!.ActiveSelf);
        Assert.True(robot.FindChild("topi")!.ActiveSelf);
        Assert.False(player.Require<Platform.Audio.AudioSource>().IsPlaying);
        SceneObject camera = stage.Find("Main Camera");
        Assert.True(Vector3.Distance(camera.Position, robot.Position) < 0.1f);
        // The camera component may sit on a child of the object that moves, so it is searched for
        // below it.
        Assert.Same(stage.Scene.MainCamera, camera.GetInChildren<Camera>());
    }

    [Fact]
    public void The_patrols_are_enemies_that_walk_their_routes()
    {
        Stage stage = Stage.Game(ShipScene.Name);
        List<CrewmateModeAi> patrols = stage.Scene.FindAll<CrewmateModeAi>();
        Assert.Equal(2, patrols.Count);
        // ToArray takes the positions now. Left as a lazy query, it would be read after the run
        // and give the distance as zero.
        var starts = patrols.Select(p => p.SceneObject.Position).ToArray();
        stage.Run(3);
        for (int i = 0; i < patrols.Count; i++)
        {
            Assert.Equal("Enemy", patrols[i].Tag);
            Assert.True(Vector3.Distance(starts[i], patrols[i].SceneObject.Position) > 2f, patrols[i].SceneObject.Name + " stood still");
            Assert.True(patrols[i].runSmoke!.ActiveSelf);
        }
    }

    [Fact]
    public void The_patrols_walk_their_whole_routes_round_opening_doors_and_finding_the_body()
    {
        Stage stage = Stage.Game(ShipScene.Name);
        List<CrewmateModeAi> patrols = stage.Scene.FindAll<CrewmateModeAi>();
        List<DoorOpen> doors = stage.Scene.FindAll<DoorOpen>();
        SceneObject voting = stage.Find("Voting");
        var restarts = new int[patrols.Count];
        var ended = new bool[patrols.Count];
        var opened = new HashSet<DoorOpen>();
        // 7,200 frames of 1/60 s, two minutes of play, stepped singly because the ends of routes
        // and the open doors have to be seen as they happen.
        for (int frame = 0; frame < 60 * 120; frame++)
        {
            stage.Step();
            for (int i = 0; i < patrols.Count; i++)
            {
                bool atEnd = patrols[i].waypointIndex == patrols[i].waypoint.Length;
                // A lap counts when a patrol leaves the end, not when it gets there. With four
                // waypoints the index goes 3, 4, 0: at 4 it is marked as ended, at 0 the restart
                // is counted. One that stopped for good at the end would count none.
                if (ended[i] && !atEnd)
                {
                    restarts[i]++;
                }
                ended[i] = atEnd;
            }
            foreach (DoorOpen d in doors)
            {
                if (d.animator!.GetBool(DoorOpen.Buka))
                {
                    // A door may be closed again by the end, so it is noted while open; the set
                    // counts it once however often it opens.
                    opened.Add(d);
                }
            }
        }
        Assert.All(restarts, r => Assert.True(r >= 1, "a patrol never finished its route"));
        Assert.True(opened.Count >= 6, $"the patrols opened only {opened.Count} doors");
        Assert.True(voting.ActiveSelf, "no patrol came upon the body in Storage");
    }

    [Fact]
    public void Every_named_point_of_the_map_is_a_scene_object_where_the_map_puts_it()
    {
        Stage stage = Stage.Game(ShipScene.Name);
        // The map is loaded apart from the scene, so the scene's positions are compared with the
        // file and not with themselves.
        ShipMap map = ShipMap.LoadDefault();
        foreach (MapRoom room in map.Rooms)
        {
            // Objects are looked up by name, so this also needs the names of rooms and markers to
            // be unique in the scene: a clash could find the wrong object.
            Assert.Equal(map.CellCentre(room.Centre), stage.Find(room.Name).Position);
            Assert.Equal(room.Name, stage.Find(room.Name).Require<Look>().Label);
        }
        foreach (MapMarker m in map.Vents.Concat(map.TaskSpots).Concat(map.Waypoints))
        {
            Assert.Equal(map.CellCentre(m.Cell), stage.Find(m.Name).Position);
        }
        // Doors are not looked up by name here, so only their number is compared.
        Assert.Equal(map.Doors.Count, stage.Scene.FindAll<DoorOpen>().Count);
        Assert.NotNull(stage.Scene.Navigation.Grid);
    }
}
