/*
 * Builds the 3D scene behind the menu and returns the camera that views it. Build lays out still
 * props under one room object at the origin, then adds the moving parts as scene objects of their
 * own: a hologram turned by rotasi and three walkers led by PatrolMenu along waypoints made here.
 * The camera comes last and is handed back because the settings, hats and weapons panels are built
 * with it, so this has to run before they do.
 */
using System.Numerics;
using Shipmates.Game.Ai;
using Shipmates.Game.Menu;
using Shipmates.Game.Scenes.Kit;
using Shipmates.Game.Scenes.Ship;
using Shipmates.Game.World;
using Shipmates.Platform.Animation;
using Shipmates.Platform.Core;
using Shipmates.Platform.Rendering;

namespace Shipmates.Game.Scenes.Menu;

/// <summary>
/// The room behind the menu: a crew lounge of the ship seen from its open end, with crewmates strolling
/// about and a hologram turning over the table. The camera looks along +x and down into the room, so
/// the screen's right is world -z.
/// </summary>
internal static class MenuBackdrop
{
    private static readonly Rgba FloorTint = Rgba.Hex("#3a4562");
    private static readonly Rgba WallTint = Rgba.Hex("#56627f");
    private static readonly Rgba Hologram = Rgba.Hex("#5fd0ffc0");

    public static Camera Build(Scene scene)
    {
        scene.Background = Rgba.Hex("#0a0e1c");

        SceneObject room = scene.CreateObject("Lounge");
        // Sizes are full extents around the centre: the floor is 0.2 thick at y -0.1, so its top
        // lies at y 0, the level the walls, crates and walkers stand on. It covers x 2 to 16 and z
        // -9 to 9, and the walls begin at those edges. The side at x 2 has no wall, because the
        // camera looks in from there.
        Prop(room, "Floor", Models.Floor, new Vector3(9, -0.1f, 0), new Vector3(14, 0.2f, 18), FloorTint, 0);
        Prop(room, "BackWall", Models.Wall, new Vector3(16.2f, 1.5f, 0), new Vector3(0.4f, 3, 18.4f), WallTint, 0);
        Prop(room, "LeftWall", Models.Wall, new Vector3(9, 1.5f, 9.2f), new Vector3(14, 3, 0.4f), WallTint, 0);
        Prop(room, "RightWall", Models.Wall, new Vector3(9, 1.5f, -9.2f), new Vector3(14, 3, 0.4f), WallTint, 0);
        Prop(room, "Pipe", Models.Pipe, new Vector3(15.8f, 2.7f, 0), new Vector3(0.25f, 0.25f, 17), Palette.Muted, 0);

        // The heading of -90 lays the 3.6 width along z, across the view. At x 15.9 and 0.1 thick,
        // the screen ends at 15.95, just clear of the back wall's face at 16.
        Look screen = Prop(room, "Screen", Models.Screen, new Vector3(15.9f, 1.7f, -3.2f), new Vector3(3.6f, 1.6f, 0.1f), Palette.Primary, -90);
        screen.Label = "SHIP STATUS: ALL SYSTEMS GO";
        Prop(room, "ConsoleLeft", Models.Console, new Vector3(14.6f, 0.55f, 5.5f), new Vector3(1.4f, 1.1f, 0.9f), Palette.Muted, -90);
        Prop(room, "ConsoleRight", Models.Console, new Vector3(14.6f, 0.55f, -5.5f), new Vector3(1.4f, 1.1f, 0.9f), Palette.Muted, -90);
        Prop(room, "Crate1", Models.Crate, new Vector3(12, 0.5f, 7.8f), Vector3.One, Palette.Accent.Scale(0.7f), 10);
        Prop(room, "Crate2", Models.Crate, new Vector3(13.2f, 0.5f, 8), Vector3.One, Palette.Accent.Scale(0.7f), -8);
        // Stacked on the two crates before it: its centre at 1.5 less half its height puts its
        // underside at y 1, their top.
        Prop(room, "Crate3", Models.Crate, new Vector3(12.6f, 1.5f, 7.9f), Vector3.One, Palette.Accent.Scale(0.6f), 25);
        Prop(room, "Crate4", Models.Crate, new Vector3(7.5f, 0.5f, 6.9f), Vector3.One, Palette.Accent.Scale(0.65f), 4);
        Prop(room, "Table", Models.Table, new Vector3(10, 0.45f, 0), new Vector3(2.4f, 0.9f, 2.4f), Rgba.Hex("#8a93ad"), 0);
        // Spans y 0.015 to 0.025, a little above the floor's top, since two surfaces at one height
        // would flicker.
        Look label = Prop(room, "RoomLabel", Models.RoomLabel, new Vector3(6.5f, 0.02f, 0), new Vector3(4, 0.01f, 1.2f), Palette.Text.WithAlpha(90), 0);
        label.Label = "CREW LOUNGE";

        BuildHologram(scene);
        Stroller(scene, "Stroller Red", Palette.Crew[3], 1, new Vector3(6, 0, 4), [new(12, 0, 4), new(12, 0, -2), new(7, 0, -2)]);
        Stroller(scene, "Stroller Blue", Palette.Crew[2], 1, new Vector3(12, 0, -5), [new(7.5f, 0, -4), new(6, 0, -1.5f), new(13, 0, -4.5f)]);
        Stroller(scene, "Stroller Green", Palette.Crew[0], 2, new Vector3(7, 0, 6.5f), [new(13, 0, 6.5f), new(13, 0, 2.5f), new(7, 0, 2.5f)]);

        SceneObject eye = scene.CreateObject("Camera");
        // Set the pose here, before the camera is returned: MenuWidgets.InFrontOf reads it once to
        // place a preview, so moving the eye later would leave the previews behind. It looks 4.4
        // down over 12 forward, about 20 degrees.
        eye.Position = new Vector3(-3f, 3.2f, 0);
        eye.LookAt(new Vector3(9, -1.2f, 0));
        return eye.Add(new Camera { FieldOfView = 50 });
    }

    // A hologram of the ship's planet over the lounge table; its ring and moon show it turning.
    private static void BuildHologram(Scene scene)
    {
        SceneObject holo = scene.CreateObject("Hologram");
        holo.Position = new Vector3(10, 1.9f, 0);
        // Sits on the parent, so planet, ring and moon turn together about the hologram's centre.
        holo.Add<rotasi>();
        SceneObject planet = holo.CreateChild("Planet");
        planet.Add(new Look { Model = Models.Sphere, Size = new Vector3(0.9f), Tint = Hologram });
        SceneObject ring = holo.CreateChild("Ring");
        ring.SetEuler(18, 0, 0);
        ring.Add(new Look { Model = Models.Cylinder, Size = new Vector3(1.7f, 0.04f, 1.7f), Tint = Palette.Accent.WithAlpha(200) });
        SceneObject moon = holo.CreateChild("Moon");
        moon.LocalPosition = new Vector3(1.1f, 0.3f, 0);
        moon.Add(new Look { Model = Models.Sphere, Size = new Vector3(0.22f), Tint = Palette.Text });
    }

    private static void Stroller(Scene scene, string name, Rgba colour, int speed, Vector3 start, Vector3[] route)
    {
        // Waypoints belong to the scene and not to the walker, because children would move along
        // with it and never be reached.
        var waypoints = new SceneObject[route.Length];
        for (int i = 0; i < route.Length; i++)
        {
            waypoints[i] = scene.CreateObject(name + " Waypoint " + (i + 1));
            waypoints[i].Position = route[i];
        }
        SceneObject walker = scene.CreateObject(name);
        walker.Position = start;
        // The offset lifts the figure by half its height, so the object's own position stays at
        // its feet and can share y 0 with the waypoints.
        walker.Add(new Look { Model = Models.Crewmate, Tint = colour, Size = Characters.FigureSize, Offset = new Vector3(0, Characters.Height * 0.5f, 0), Shadow = true });
        walker.Add<Animator>();
        PatrolMenu patrol = walker.Add<PatrolMenu>();
        patrol.waypoint = waypoints;
        patrol.speed = speed;
    }

    private static Look Prop(SceneObject room, string name, string model, Vector3 position, Vector3 size, Rgba tint, float heading)
    {
        SceneObject o = room.CreateChild(name);
        o.Position = position;
        o.SetEuler(0, heading, 0);
        // The pose is set before the look is added, as a static prop is meant to stay put. Of the
        // props, just the crates cast a shadow.
        return o.Add(new Look { Model = model, Size = size, Tint = tint, Static = true, Shadow = model == Models.Crate });
    }
}
