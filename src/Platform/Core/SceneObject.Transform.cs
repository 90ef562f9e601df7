using System.Numerics;

namespace Shipmates.Platform.Core;

// A scene object's place in the world: its local position and rotation under its parent, the world
// position and rotation worked out through its parents, and the ways to turn and move it.
public sealed partial class SceneObject
{
    private Vector3 localPosition;
    private Quaternion localRotation = Quaternion.Identity;

    /// <summary>Bumped whenever the transform of this object changes; lets caches know when to refresh.</summary>
    internal int TransformVersion { get; private set; }

    public Vector3 LocalPosition
    {
        get => localPosition;
        set
        {
            localPosition = value;
            TransformVersion++;
        }
    }

    public Quaternion LocalRotation
    {
        get => localRotation;
        set
        {
            localRotation = value;
            TransformVersion++;
        }
    }

    public Vector3 LocalScale { get; set; } = Vector3.One;

    /// <summary>World position. Parents' scale is ignored for positions, as the game never scales a parent of a moving object.</summary>
    public Vector3 Position
    {
        get => Parent == null ? localPosition : Parent.Position + Vector3.Transform(localPosition, Parent.Rotation);
        set => LocalPosition = Parent == null ? value : Vector3.Transform(value - Parent.Position, Quaternion.Inverse(Parent.Rotation));
    }

    public Quaternion Rotation
    {
        get => Parent == null ? localRotation : Quaternion.Concatenate(localRotation, Parent.Rotation);
        set => LocalRotation = Parent == null ? value : Quaternion.Concatenate(value, Quaternion.Inverse(Parent.Rotation));
    }

    /// <summary>World forward (+z of the object's own frame).</summary>
    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    /// <summary>Heading about the vertical axis in degrees: 0 faces +z, 90 faces +x.</summary>
    public float Heading
    {
        get
        {
            Vector3 f = Forward;
            return MathF.Atan2(f.X, f.Z) * (180f / MathF.PI);
        }
    }

    /// <summary>Sets the world rotation from Euler angles in degrees (pitch about x, heading about y, roll about z).</summary>
    public void SetEuler(float x, float y, float z) => Rotation = Euler(x, y, z);

    public static Quaternion Euler(float x, float y, float z)
    {
        const float d = MathF.PI / 180f;
        return Quaternion.CreateFromYawPitchRoll(y * d, x * d, z * d);
    }

    /// <summary>Turns the object so that its forward points at <paramref name="point"/>, world up as the hint.</summary>
    public void LookAt(Vector3 point)
    {
        Vector3 forward = point - Position;
        if (forward.LengthSquared() < 1e-12f)
        {
            return;
        }
        forward = Vector3.Normalize(forward);
        Vector3 right = Vector3.Cross(Vector3.UnitY, forward);
        if (right.LengthSquared() < 1e-12f)
        {
            // Looking straight up or down: keep the current right vector as the hint.
            right = Right;
        }
        right = Vector3.Normalize(right);
        Vector3 up = Vector3.Cross(forward, right);
        var m = new Matrix4x4(
            right.X, right.Y, right.Z, 0,
            up.X, up.Y, up.Z, 0,
            forward.X, forward.Y, forward.Z, 0,
            0, 0, 0, 1);
        Rotation = Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(m));
    }

    public void Translate(Vector3 delta, Space space = Space.Self) =>
        Position += space == Space.Self ? Vector3.Transform(delta, Rotation) : delta;

    /// <summary>Turns by Euler angles in degrees, in the object's own frame or the world's.</summary>
    public void Rotate(Vector3 eulerDegrees, Space space = Space.Self)
    {
        Quaternion q = Euler(eulerDegrees.X, eulerDegrees.Y, eulerDegrees.Z);
        LocalRotation = space == Space.Self
            ? Quaternion.Normalize(Quaternion.Concatenate(q, localRotation))
            : Quaternion.Normalize(Quaternion.Concatenate(localRotation, q));
    }
}
