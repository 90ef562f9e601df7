using System.Numerics;
using Shipmates.Platform.Core;
using Shipmates.Platform.Rendering;

namespace Shipmates.Desktop.Rendering;

/// <summary>
/// Which looks the camera can see this frame: a sphere round each look against the four sides of the
/// view and the plane behind the eye. A look wholly outside is not posed or drawn; the test is loose (a
/// margin for the bob, the lunge and the swing a pose adds) so nothing at the edge of the picture is lost.
/// </summary>
public sealed class ViewCull
{
    /// <summary>Added to every look's radius: what posing may add beyond its size.</summary>
    private const float PoseMargin = 0.75f;

    private Vector3 eye;
    private Vector3 right;
    private Vector3 up;
    private Vector3 forward;
    private float sideCos;
    private float sideSin;
    private float topCos;
    private float topSin;

    /// <summary>Looks left out by the last frame.</summary>
    public int Culled { get; private set; }

    public void Begin(Camera cam, float width, float height)
    {
        SceneObject o = cam.SceneObject;
        Quaternion r = o.Rotation;
        eye = o.Position;
        right = Vector3.Transform(Vector3.UnitX, r);
        up = Vector3.Transform(Vector3.UnitY, r);
        forward = Vector3.Transform(Vector3.UnitZ, r);
        float tanY = MathF.Tan(cam.FieldOfView * MathF.PI / 360f);
        float tanX = tanY * (height > 0 ? width / height : 1f);
        // Each side plane through the eye, as the cosine and sine of its tilt from the view direction.
        topCos = 1f / MathF.Sqrt(1 + tanY * tanY);
        topSin = tanY * topCos;
        sideCos = 1f / MathF.Sqrt(1 + tanX * tanX);
        sideSin = tanX * sideCos;
        Culled = 0;
    }

    /// <summary>False when the look cannot show in the picture.</summary>
    public bool Sees(SceneObject o, Look look)
    {
        // As the look is placed (its offset and size in the object's own scale; a parent's scale is not used).
        Vector3 k = o.LocalScale;
        Vector3 centre = o.Position + Vector3.Transform(look.Offset * k, o.Rotation);
        float radius = look.Size.Length() * 0.5f * MathF.Max(MathF.Abs(k.X), MathF.Max(MathF.Abs(k.Y), MathF.Abs(k.Z))) + PoseMargin;
        bool inside = SeesSphere(centre, radius);
        if (!inside)
        {
            Culled++;
        }
        return inside;
    }

    /// <summary>False when the ball round <paramref name="centre"/> lies wholly outside the view.</summary>
    public bool SeesSphere(Vector3 centre, float radius)
    {
        Vector3 rel = centre - eye;
        float z = Vector3.Dot(rel, forward);
        float x = Vector3.Dot(rel, right);
        float y = Vector3.Dot(rel, up);
        return z > -radius
            && MathF.Abs(x) * sideCos - z * sideSin <= radius
            && MathF.Abs(y) * topCos - z * topSin <= radius;
    }

    /// <summary>False when the world box lies wholly outside one side of the view, or behind the eye.</summary>
    public bool SeesBox(Vector3 min, Vector3 max)
    {
        if (Vector3.Dot(Farthest(forward, min, max) - eye, forward) < 0)
        {
            return false;
        }
        // Each side's outward normal: the box is out when even its corner farthest inside is beyond it.
        return Inside(right * sideCos - forward * sideSin, min, max)
            && Inside(-right * sideCos - forward * sideSin, min, max)
            && Inside(up * topCos - forward * topSin, min, max)
            && Inside(-up * topCos - forward * topSin, min, max);
    }

    private bool Inside(Vector3 outward, Vector3 min, Vector3 max) => Vector3.Dot(Farthest(-outward, min, max) - eye, outward) <= 0;

    /// <summary>The box's corner farthest along <paramref name="direction"/>.</summary>
    private static Vector3 Farthest(Vector3 direction, Vector3 min, Vector3 max) =>
        new(direction.X >= 0 ? max.X : min.X, direction.Y >= 0 ? max.Y : min.Y, direction.Z >= 0 ? max.Z : min.Z);
}
