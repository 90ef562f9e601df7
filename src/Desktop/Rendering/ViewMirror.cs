using System.Numerics;
using Raylib_cs;
using Shipmates.Platform.Rendering;

namespace Shipmates.Desktop.Rendering;

/// <summary>
/// The game's world seen through raylib: raylib is right-handed, the game's view is not (looking along +x,
/// the screen's right is -z), so the 3D view is drawn with z mirrored, and the camera is placed in the
/// mirrored world. Whatever this draws lands where <see cref="Camera.WorldToViewport"/> says.
/// </summary>
public static class ViewMirror
{
    public static Vector3 Mirror(Vector3 v) => new(v.X, v.Y, -v.Z);

    /// <summary>The raylib camera, in mirrored space, that sees what the game's camera sees.</summary>
    public static Camera3D CameraFor(Camera cam)
    {
        Platform.Core.SceneObject o = cam.SceneObject;
        Vector3 eye = o.Position;
        return new Camera3D(Mirror(eye), Mirror(eye + o.Forward), Mirror(o.Up), cam.FieldOfView, CameraProjection.Perspective);
    }
}
