using Shipmates.Game.Player;
using Shipmates.Game.World;
using Shipmates.Platform.Core;

namespace Shipmates.Game.Scenes.Ship;

/// <summary>What the ship builder made, for the scene builders that put people and panels on it.</summary>
public sealed class ShipLayout(ShipMap map, SceneObject root)
{
    private readonly Dictionary<string, SceneObject> points = new(StringComparer.Ordinal);

    public ShipMap Map { get; } = map;

    /// <summary>Parent of every object of the ship itself.</summary>
    public SceneObject Root { get; } = root;

    public List<Vent> Vents { get; } = [];

    public List<DoorOpen> Doors { get; } = [];

    public List<SceneObject> TaskSpots { get; } = [];

    public List<SceneObject> RoomLabels { get; } = [];

    /// <summary>A named point of the map: a room (its label, in its middle), a vent, a task spot or a waypoint.</summary>
    public SceneObject Point(string name) =>
        points.TryGetValue(name, out SceneObject? o) ? o : throw new ArgumentException($"The ship has no point named \"{name}\".", nameof(name));

    public bool HasPoint(string name) => points.ContainsKey(name);

    /// <summary>The points of a route, by name, in order.</summary>
    public SceneObject[] Route(params string[] names)
    {
        var route = new SceneObject[names.Length];
        for (int i = 0; i < names.Length; i++)
        {
            route[i] = Point(names[i]);
        }
        return route;
    }

    internal void AddPoint(SceneObject o) => points.Add(o.Name, o);
}
