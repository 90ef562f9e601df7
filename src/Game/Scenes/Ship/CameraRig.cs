using System.Numerics;
using Shipmates.Game.Player;
using Shipmates.Platform.Core;
using Shipmates.Platform.Rendering;

namespace Shipmates.Game.Scenes.Ship;

/// <summary>
/// The follow camera of a level scene: a carrier object with the <see cref="CameraManager"/>, eased onto
/// the character's own position, and under it the view, raised and set back so it looks down along +x at
/// the room around the character.
/// </summary>
public static class CameraRig
{
    /// <summary>Where the view sits relative to the point it follows.</summary>
    public static readonly Vector3 ViewOffset = new(-7f, 11f, 0f);

    public static CameraManager Build(Scene scene, SceneObject? standard, SceneObject? robot, Vector3 start)
    {
        SceneObject carrier = scene.CreateObject("Main Camera");
        carrier.Position = start;
        var manager = carrier.Add(new CameraManager { targetTransform = standard, roboxTransform = robot });
        SceneObject view = carrier.CreateChild("View");
        view.LocalPosition = ViewOffset;
        view.LookAt(carrier.Position);
        Camera camera = view.Add(new Camera { FieldOfView = 45f, Far = 120f });
        scene.MainCamera = camera;
        return manager;
    }
}
