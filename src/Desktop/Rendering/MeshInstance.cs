using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Shipmates.Desktop.Rendering;

/// <summary>
/// One copy of a mesh in an instanced draw, laid out as the instanced lit shader reads it: the matrices
/// raylib's DrawMesh would put in its uniforms for the same draw, column by column.
/// </summary>
[StructLayout(LayoutKind.Sequential, Pack = 4)]
public struct MeshInstance
{
    /// <summary>Model, view and projection.</summary>
    public Matrix4x4 Mvp;

    /// <summary>World matrix, with the view's mirror applied after it.</summary>
    public Matrix4x4 Model;

    /// <summary>The first three columns of the normal matrix (inverse transpose of the model), xyz each.</summary>
    public Vector3 Normal0;
    public Vector3 Normal1;
    public Vector3 Normal2;

    public Color Tint;
}
