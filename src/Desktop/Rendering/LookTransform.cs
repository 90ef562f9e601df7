using System.Numerics;
using Shipmates.Platform.Core;
using Shipmates.Platform.Rendering;

namespace Shipmates.Desktop.Rendering;

/// <summary>Where a look sits in the world: its offset and own scale in the object's frame, then the object's rotation and position.</summary>
public static class LookTransform
{
    public static Matrix4x4 World(SceneObject o, Look look) =>
        Matrix4x4.CreateTranslation(look.Offset) * Matrix4x4.CreateScale(o.LocalScale)
        * Matrix4x4.CreateFromQuaternion(o.Rotation) * Matrix4x4.CreateTranslation(o.Position);

    /// <summary>A round blob under the bottom of the look's box, as wide as the box's footprint.</summary>
    public static ShadowDraw ShadowOf(SceneObject o, Look look)
    {
        Vector3 centre = o.Position + Vector3.Transform(look.Offset * o.LocalScale, o.Rotation);
        float bottom = centre.Y - look.Size.Y * o.LocalScale.Y * 0.5f;
        float r = 0.5f * MathF.Sqrt(look.Size.X * look.Size.X + look.Size.Z * look.Size.Z) * 0.85f * o.LocalScale.X;
        return new ShadowDraw { Center = new Vector3(centre.X, bottom + 0.015f, centre.Z), RadiusX = r, RadiusZ = r, Alpha = 110 };
    }
}
