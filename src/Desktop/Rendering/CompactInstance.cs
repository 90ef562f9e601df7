using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Shipmates.Desktop.Rendering;

/// <summary>
/// One copy of a loose mesh in an instanced draw: the rows of its affine model matrix (world, then the
/// view's mirror) and its tint. The view and projection are one uniform for the whole draw.
/// </summary>
[StructLayout(LayoutKind.Sequential, Pack = 4)]
public struct CompactInstance
{
    public Vector4 Row0;
    public Vector4 Row1;
    public Vector4 Row2;
    public Color Tint;
}
