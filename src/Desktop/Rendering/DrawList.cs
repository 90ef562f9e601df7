using System.Numerics;
using Raylib_cs;

namespace Shipmates.Desktop.Rendering;

/// <summary>One mesh drawn with a world transform and a tint.</summary>
public struct MeshDraw
{
    public int Mesh;
    public Matrix4x4 World;
    public Color Tint;

    /// <summary>Walls and props: seen through where a figure stands behind them.</summary>
    public bool SeeThrough;

    /// <summary>Drawn over everything before it, walls included (a look the player must see, lying where no wall opens).</summary>
    public bool Over;

    /// <summary>First vertex drawn, when <see cref="Count"/> is set.</summary>
    public int First;

    /// <summary>Vertices drawn from <see cref="First"/>; 0 draws the whole mesh.</summary>
    public int Count;
}

/// <summary>A soft dark blob on the floor under something.</summary>
public struct ShadowDraw
{
    public Vector3 Center;
    public float RadiusX;
    public float RadiusZ;
    public byte Alpha;
}

public enum UiOp
{
    Rect,
    RoundedRect,
    RoundedOutline,
    Circle,
    Ring,
    Triangle,
    Text,
}

/// <summary>One 2D drawing operation in window pixels.</summary>
public struct UiDraw
{
    public UiOp Op;
    public Rectangle Rect;
    public Color Color;

    /// <summary>Roundness (rects), radius (circles), inner radius (rings).</summary>
    public float A;

    /// <summary>Line thickness (outlines), outer radius (rings), font size (text).</summary>
    public float B;

    public int Font;

    /// <summary>UTF-8 text, from <see cref="TextStart"/> up to a zero.</summary>
    public byte[]? Text;

    public int TextStart;

    public Vector2 P0;
    public Vector2 P1;
    public Vector2 P2;
}

/// <summary>
/// Everything one frame draws, as plain data: the renderer fills it from the scene, the player sends it
/// to raylib. The benchmark replays a recorded list to measure the renderer's own cost. Arrays grow and
/// are reused, so a steady frame allocates nothing.
/// </summary>
public sealed class DrawList
{
    public MeshDraw[] Opaque = new MeshDraw[256];
    public int OpaqueCount;
    public MeshDraw[] Transparent = new MeshDraw[64];
    public int TransparentCount;
    public ShadowDraw[] Shadows = new ShadowDraw[64];
    public int ShadowCount;
    public UiDraw[] Ui = new UiDraw[512];
    public int UiCount;

    /// <summary>The most figures the walls are opened for at once.</summary>
    public const int MaxCuts = 4;

    public readonly SeeThroughCut[] Cuts = new SeeThroughCut[MaxCuts];
    public int CutCount;

    public Color Background;
    public bool Has3D;
    public Camera3D Camera;
    public Vector3 LightDirection;
    public Vector3 SkyAmbient;
    public Vector3 GroundAmbient;

    public void Clear()
    {
        OpaqueCount = 0;
        TransparentCount = 0;
        ShadowCount = 0;
        UiCount = 0;
        CutCount = 0;
        Has3D = false;
    }

    /// <summary>
    /// Adds a mesh; a transparent one blends over the opaque scene, and one drawn <paramref name="over"/> goes with
    /// them, drawn over whatever stands before it.
    /// </summary>
    public void AddMesh(bool transparent, int mesh, in Matrix4x4 world, Color tint, bool seeThrough = false, bool over = false)
    {
        if (mesh < 0 || tint.A == 0)
        {
            return;
        }
        if (transparent || over)
        {
            Grow(ref Transparent, TransparentCount);
            Transparent[TransparentCount++] = new MeshDraw { Mesh = mesh, World = world, Tint = tint, Over = over };
        }
        else
        {
            Grow(ref Opaque, OpaqueCount);
            Opaque[OpaqueCount++] = new MeshDraw { Mesh = mesh, World = world, Tint = tint, SeeThrough = seeThrough };
        }
    }

    /// <summary>
    /// Adds the vertices <paramref name="first"/> to <paramref name="first"/> + <paramref name="count"/> of a
    /// mesh drawn where it stands (world identity, no tint); a run that carries on the last one joins it.
    /// </summary>
    public void AddRun(int mesh, int first, int count, bool seeThrough)
    {
        if (mesh < 0 || count <= 0)
        {
            return;
        }
        if (OpaqueCount > 0)
        {
            ref MeshDraw last = ref Opaque[OpaqueCount - 1];
            if (last.Mesh == mesh && last.Count > 0 && last.First + last.Count == first && last.SeeThrough == seeThrough)
            {
                last.Count += count;
                return;
            }
        }
        Grow(ref Opaque, OpaqueCount);
        Opaque[OpaqueCount++] = new MeshDraw
        {
            Mesh = mesh,
            World = Matrix4x4.Identity,
            Tint = Color.White,
            SeeThrough = seeThrough,
            First = first,
            Count = count,
        };
    }

    public void AddShadow(Vector3 center, float rx, float rz, byte alpha)
    {
        Grow(ref Shadows, ShadowCount);
        Shadows[ShadowCount++] = new ShadowDraw { Center = center, RadiusX = rx, RadiusZ = rz, Alpha = alpha };
    }

    public ref UiDraw AddUi(UiOp op)
    {
        Grow(ref Ui, UiCount);
        ref UiDraw d = ref Ui[UiCount++];
        d = default;
        d.Op = op;
        return ref d;
    }

    /// <summary>Copies another list's contents (the benchmark's recording).</summary>
    public void CopyFrom(DrawList other)
    {
        Clear();
        Copy(other.Opaque, other.OpaqueCount, ref Opaque);
        OpaqueCount = other.OpaqueCount;
        Copy(other.Transparent, other.TransparentCount, ref Transparent);
        TransparentCount = other.TransparentCount;
        Copy(other.Shadows, other.ShadowCount, ref Shadows);
        ShadowCount = other.ShadowCount;
        Copy(other.Ui, other.UiCount, ref Ui);
        UiCount = other.UiCount;
        Array.Copy(other.Cuts, Cuts, other.CutCount);
        CutCount = other.CutCount;
        Background = other.Background;
        Has3D = other.Has3D;
        Camera = other.Camera;
        LightDirection = other.LightDirection;
        SkyAmbient = other.SkyAmbient;
        GroundAmbient = other.GroundAmbient;
    }

    private static void Copy<T>(T[] from, int count, ref T[] to)
    {
        if (to.Length < count)
        {
            to = new T[from.Length];
        }
        Array.Copy(from, to, count);
    }

    private static void Grow<T>(ref T[] array, int count)
    {
        if (count == array.Length)
        {
            Array.Resize(ref array, array.Length * 2);
        }
    }
}
