using System.Numerics;
using Shipmates.Platform.Core;

namespace Shipmates.Platform.Navigation;

/// <summary>
/// Turns a scene object about the vertical toward the way it moves, at a capped rate. The heading it last
/// set is kept with the rotation it gave, so while nothing else turns the object a frame need not work the
/// heading out from the rotation again. A rotation not yet set is all zeros, which no object's rotation
/// equals, so it needs no flag of its own: the struct sits inside every agent a crowd reads each frame.
/// </summary>
internal struct Facing
{
    private Quaternion rotation;
    private float heading;

    /// <summary>Turns <paramref name="o"/> toward floor direction <paramref name="dir"/> (x, z) by at most <paramref name="maxTurn"/> degrees.</summary>
    public void Turn(SceneObject o, Vector2 dir, float maxTurn)
    {
        float want = MathF.Atan2(dir.X, dir.Y) * (180f / MathF.PI);
        Quaternion current = o.Rotation;
        float have = current == rotation ? heading : o.Heading;
        float delta = ((want - have + 540f) % 360f) - 180f;
        if (MathF.Abs(delta) < 1e-3f)
        {
            // Already facing the way it goes, as on most frames of a straight leg.
            return;
        }
        float turned = have + Math.Clamp(delta, -maxTurn, maxTurn);
        turned = turned > 180f ? turned - 360f : turned <= -180f ? turned + 360f : turned;
        o.Rotation = SceneObject.Euler(0, turned, 0);
        rotation = o.Rotation;
        heading = turned;
    }
}
