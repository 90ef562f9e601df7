using System.Numerics;
using Shipmates.Platform.Core;

namespace Shipmates.Platform.Rendering;

/// <summary>
/// A perspective view from its scene object, looking along the object's forward. The projection here is
/// the one the renderer draws with, so world-anchored UI and mouse picking agree with the picture.
/// </summary>
public sealed class Camera : Component
{
    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 50f;

    public float Near { get; set; } = 0.1f;

    public float Far { get; set; } = 200f;

    /// <summary>Makes this camera the scene's view.</summary>
    internal override void Attached() => SceneObject.Scene.MainCamera ??= this;

    /// <summary>
    /// Where a world point appears in a viewport of the given pixel size; false when it lies behind the camera.
    /// </summary>
    public bool WorldToViewport(Vector3 world, float width, float height, out Vector2 pixel)
    {
        SceneObject o = SceneObject;
        Vector3 rel = world - o.Position;
        Quaternion r = o.Rotation;
        float x = Vector3.Dot(rel, Vector3.Transform(Vector3.UnitX, r));
        float y = Vector3.Dot(rel, Vector3.Transform(Vector3.UnitY, r));
        float z = Vector3.Dot(rel, Vector3.Transform(Vector3.UnitZ, r));
        if (z <= Near)
        {
            pixel = default;
            return false;
        }
        float f = height * 0.5f / MathF.Tan(FieldOfView * MathF.PI / 360f);
        pixel = new Vector2(width * 0.5f + x / z * f, height * 0.5f - y / z * f);
        return true;
    }

    /// <summary>The world-space ray through a viewport pixel (origin at the camera).</summary>
    public Vector3 ViewportRay(Vector2 pixel, float width, float height)
    {
        float f = height * 0.5f / MathF.Tan(FieldOfView * MathF.PI / 360f);
        float x = (pixel.X - width * 0.5f) / f;
        float y = (height * 0.5f - pixel.Y) / f;
        Quaternion r = SceneObject.Rotation;
        return Vector3.Normalize(Vector3.Transform(new Vector3(x, y, 1f), r));
    }
}
