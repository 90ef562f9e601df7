using System.Numerics;

namespace Shipmates.Desktop.Rendering;

/// <summary>One drawable piece of a look, in the look's own frame (centred on its box), and how it moves.</summary>
public sealed class LookPart(MeshData mesh, PartRole role, Vector3 pivot, bool transparent = false)
{
    public MeshData Mesh { get; } = mesh;

    public PartRole Role { get; } = role;

    /// <summary>The point a leg swings about, a lid hinges on, a puff grows from.</summary>
    public Vector3 Pivot { get; } = pivot;

    /// <summary>Blended over the opaque scene (puffs, holograms).</summary>
    public bool Transparent { get; } = transparent;
}
