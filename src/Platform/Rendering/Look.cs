using System.Numerics;
using Shipmates.Platform.Core;

namespace Shipmates.Platform.Rendering;

/// <summary>
/// What a scene object looks like: a model name that the renderer knows how to build from primitives
/// ("Box", "Cylinder", "Sphere", "Capsule", or a named look such as "Crewmate" or "Vent"), a tint and a
/// size. Static looks never move, so the renderer may merge them into few meshes.
/// </summary>
public sealed class Look : Component
{
    public string Model { get; set; } = "Box";

    public Rgba Tint { get; set; } = Rgba.White;

    /// <summary>Size in world units along the object's own axes (the model's meaning: box extents, diameter and height, ...).</summary>
    public Vector3 Size { get; set; } = Vector3.One;

    /// <summary>Offset of the model from the object's origin, in the object's own frame.</summary>
    public Vector3 Offset { get; set; }

    /// <summary>Never moves or changes: may be merged with other static looks.</summary>
    public bool Static { get; set; }

    /// <summary>Casts a soft blob shadow on the floor.</summary>
    public bool Shadow { get; set; }

    /// <summary>
    /// Something the player must see (a body to report, a console to use, a pointer): walls in front of it
    /// open as they do for a figure, and a name written on the floor gives way where it would cross it.
    /// </summary>
    public bool MustSee { get; set; }

    /// <summary>A short text some looks draw on themselves (room labels, console screens).</summary>
    public string? Label { get; set; }
}
