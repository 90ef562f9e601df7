namespace Shipmates.Desktop.Rendering;

/// <summary>A run of <see cref="InstanceGroups.Copies"/> that share one mesh: one draw call.</summary>
public struct InstanceGroup
{
    public int Mesh;
    public int First;
    public int Count;
}
