using System.Numerics;

namespace Shipmates.Desktop.Rendering;

/// <summary>A run of one static chunk's vertices (looks standing near each other), and the world box round them.</summary>
public readonly record struct StaticCell(int Mesh, int First, int Count, Vector3 Min, Vector3 Max);
