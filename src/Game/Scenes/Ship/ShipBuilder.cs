/*
 * Turns map cells into scene objects under one root and returns a ShipLayout through which later
 * scene code finds them. Build runs once from top to bottom and keeps no state of its own: the
 * private helpers each make one prop, door or vent, and Build files the results in the layout.
 * Positions come from the map's conversions and lie on the floor at y = 0, so looks and colliders
 * are lifted by half their height. Rooms, vents, task spots and waypoints also become named
 * points, which routes and spawn positions are looked up by.
 */
using System.Numerics;
using Shipmates.Game.Audio;
using Shipmates.Game.Player;
using Shipmates.Game.Scenes.Kit;
using Shipmates.Game.World;
using Shipmates.Platform.Animation;
using Shipmates.Platform.Audio;
using Shipmates.Platform.Core;
using Shipmates.Platform.Physics;
using Shipmates.Platform.Rendering;

namespace Shipmates.Game.Scenes.Ship;

/// <summary>
/// Builds the ship from its map: solid walls, a floor per room in the room's tint, labels, props, doors,
/// vents, task spots and waypoints as named scene objects, and the navigation grid.
/// </summary>
public static class ShipBuilder
{
    private static readonly Rgba CorridorTint = Rgba.Hex("#5c6270");
    private static readonly Rgba WallTint = Rgba.Hex("#3a4254");

    /// <summary>
    /// A null map means the game's default one. The scene's navigation grid and background are
    /// replaced. Room, vent, task spot and waypoint names share one dictionary, so a name used
    /// twice among them throws while the ship is being built.
    /// </summary>
    public static ShipLayout Build(Scene scene, ShipMap? map = null)
    {
        map ??= ShipMap.LoadDefault();
        SceneObject root = scene.CreateObject("Ship");
        var ship = new ShipLayout(map, root);
        scene.Navigation.Grid = map.BuildNavGrid();
        scene.Background = Rgba.Hex("#070a14");

        SceneObject walls = root.CreateChild("Walls");
        foreach (CellRect area in map.WallBoxes)
        {
            SceneObject w = walls.CreateChild("Wall");
            w.Position = map.Centre(area);
            // Extent puts rows on x and columns on z: a wall one row deep and four columns long is
            // 1 by 1.4 by 4, and its centre is raised 0.7 to stand on the floor.
            Vector3 size = ShipMap.Extent(area, ShipMap.WallHeight);
            w.Add(new Look { Model = Models.Wall, Tint = WallTint, Size = size, Offset = new Vector3(0, size.Y * 0.5f, 0), Static = true });
            w.Add(new BoxCollider { Size = size, Center = new Vector3(0, size.Y * 0.5f, 0) });
        }

        SceneObject floors = root.CreateChild("Floors");
        foreach ((CellRect area, MapRoom? room) in map.FloorPatches)
        {
            SceneObject f = floors.CreateChild(room == null ? "Corridor Floor" : room.Name + " Floor");
            f.Position = map.Centre(area);
            // The slab is 0.1 thick and sunk by 0.05, so its top lies exactly at y = 0. Patches
            // without a room take the corridor tint.
            f.Add(new Look { Model = Models.Floor, Tint = room?.Tint ?? CorridorTint, Size = ShipMap.Extent(area, 0.1f), Offset = new Vector3(0, -0.05f, 0), Static = true });
        }

        foreach (MapRoom room in map.Rooms)
        {
            // The label doubles as the room's named point, so it carries the bare room name.
            SceneObject label = root.CreateChild(room.Name);
            label.Position = map.CellCentre(room.Centre);
            label.Add(new Look { Model = Models.RoomLabel, Label = room.Name, Tint = Palette.Text, Size = new Vector3(2f, 0.01f, 6f), Static = true });
            ship.RoomLabels.Add(label);
            ship.AddPoint(label);
        }

        SceneObject props = root.CreateChild("Props");
        foreach (MapProp prop in map.Props)
        {
            BuildProp(map, props, prop);
        }
        foreach (MapDoor door in map.Doors)
        {
            ship.Doors.Add(BuildDoor(map, root, door));
        }
        foreach (MapMarker vent in map.Vents)
        {
            SceneObject v = BuildVent(map, root, vent, out Vent behaviour);
            // Vents keep the map's order; VentPlan uses a vent's index here to tell its marks
            // which one was entered.
            ship.Vents.Add(behaviour);
            ship.AddPoint(v);
        }
        foreach (MapMarker task in map.TaskSpots)
        {
            SceneObject t = root.CreateChild(task.Name);
            t.Position = map.CellCentre(task.Cell);
            t.Add(new Look { Model = Models.TaskSpot, Tint = Palette.Accent, Size = new Vector3(0.8f, 0.05f, 0.8f), Offset = new Vector3(0, 0.03f, 0), Static = true });
            ship.TaskSpots.Add(t);
            ship.AddPoint(t);
        }
        foreach (MapMarker point in map.Waypoints)
        {
            // Only a position to walk to: a waypoint has no look or collider.
            SceneObject w = root.CreateChild(point.Name);
            w.Position = map.CellCentre(point.Cell);
            ship.AddPoint(w);
        }
        return ship;
    }

    private static void BuildProp(ShipMap map, SceneObject parent, MapProp prop)
    {
        (float height, Rgba tint) = prop.Model switch
        {
            Models.Console => (1.0f, Rgba.Hex("#4a5a78")),
            Models.Crate => (0.8f, Rgba.Hex("#a07a48")),
            Models.Table => (0.75f, Rgba.Hex("#8794b4")),
            Models.Bed => (0.55f, Rgba.Hex("#e6eef4")),
            Models.Engine => (1.3f, Rgba.Hex("#8a909c")),
            Models.Screen => (1.3f, Rgba.Hex("#283850")),
            _ => (1.4f, Rgba.Hex("#7a8496")),
        };
        // Names may repeat here, since props are not registered as points.
        SceneObject o = parent.CreateChild((prop.Room?.Name ?? "Corridor") + " " + prop.Model);
        o.Position = map.Centre(prop.Area);
        // A little smaller than its cells, so a character slips past a prop in a one-cell gap.
        Vector3 size = ShipMap.Extent(prop.Area, height) - new Vector3(0.1f, 0, 0.1f);
        // The trim leaves the height alone, so the prop still rests on the floor: a crate on one
        // row and two columns is 0.9 by 0.8 by 1.9.
        o.Add(new Look { Model = prop.Model, Tint = tint, Size = size, Offset = new Vector3(0, height * 0.5f, 0), Static = true, Shadow = true });
        o.Add(new BoxCollider { Size = size, Center = new Vector3(0, height * 0.5f, 0) });
    }

    private static DoorOpen BuildDoor(ShipMap map, SceneObject parent, MapDoor door)
    {
        SceneObject o = parent.CreateChild(door.Name);
        o.Position = map.Centre(door.Area);
        // A doorway along a row is as wide as its columns, any other as its rows.
        float width = door.AlongRow ? door.Area.Cols * ShipMap.Cell : door.Area.Rows * ShipMap.Cell;
        // The door's own x runs across the doorway: turned a quarter when the doorway runs along a row (world z).
        if (door.AlongRow)
        {
            o.SetEuler(0, 90f, 0);
        }
        o.Add(new Look { Model = Models.Door, Tint = Rgba.Hex("#9aa4b8"), Size = new Vector3(width, ShipMap.WallHeight, 0.2f), Offset = new Vector3(0, ShipMap.WallHeight * 0.5f, 0) });
        o.Add(new Animator());
        o.Add(new AudioSource { Clip = Sounds.Door });
        // The volume reaches a cell and a half into both sides, so the door is open before anyone meets it.
        Vector3 reach = door.AlongRow ? new Vector3(3f, 2f, width) : new Vector3(width, 2f, 3f);
        o.Add(new BoxCollider { IsTrigger = true, Size = reach, Center = new Vector3(0, 1f, 0) });
        // The axis here is the way through, at right angles to the width. A doorway of two columns
        // in one row has width 2, so across is x, halfWidth 1 and halfDepth 0.5.
        o.Add(new Doorway { across = door.AlongRow ? Vector3.UnitX : Vector3.UnitZ, halfWidth = width * 0.5f, halfDepth = ShipMap.Cell * 0.5f });
        return o.Add(new DoorOpen());
    }

    private static SceneObject BuildVent(ShipMap map, SceneObject parent, MapMarker vent, out Vent behaviour)
    {
        // VentPlan cuts the first five characters off this name to label the exit button, so a
        // shorter name would throw there.
        SceneObject o = parent.CreateChild(vent.Name);
        o.Position = map.CellCentre(vent.Cell);
        o.Add(new Look { Model = Models.Vent, Tint = Rgba.Hex("#6a7284"), Size = new Vector3(0.9f, 0.08f, 0.9f), Offset = new Vector3(0, 0.04f, 0) });
        o.Add(new Animator());
        o.Add(new AudioSource { Clip = Sounds.Vent });
        // Square like the vent itself, so standing on any part of the grate counts.
        o.Add(new BoxCollider { IsTrigger = true, Size = new Vector3(1.2f, 0.6f, 1.2f), Center = new Vector3(0, 0.3f, 0) });
        behaviour = o.Add(new Vent());
        return o;
    }
}
