using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Shipmates.Desktop.Rendering;

/// <summary>One copy of a mesh in an instanced draw, laid out as the instanced lit shader reads it.</summary>
[StructLayout(LayoutKind.Sequential, Pack = 4)]
public struct MeshInstance
{
    /// <summary>World matrix, with the view's mirror applied after it.</summary>
    public Matrix4x4 Model;

    /// <summary>The upper 3x3 of the normal matrix (inverse transpose of <see cref="Model"/>), row by row.</summary>
    public Vector3 Normal0;
    public Vector3 Normal1;
    public Vector3 Normal2;

    public Color Tint;
}
