using System.Numerics;

namespace Shipmates.Desktop.Rendering;

/// <summary>A look built for one model name and size: its parts and what animates it.</summary>
public sealed class LookModel(string name, Vector3 size)
{
    public string Name { get; } = name;

    public Vector3 Size { get; } = size;

    public List<LookPart> Parts { get; } = [];

    /// <summary>Walks and lunges from "isWalk" / "isAttack" (characters and what they carry).</summary>
    public bool IsCharacter { get; init; }

    /// <summary>The look is a weapon: it swings when its carrier attacks.</summary>
    public bool IsWeapon { get; init; }

    /// <summary>
    /// No surface of the look lies in a plane that another look's surface may share: rounded shapes, and
    /// figures that move freely (a face that ever met a wall exactly would flicker as the figure walks
    /// anyway). Such a look may be drawn from a compact instance, whose depths differ from a single draw's
    /// in the last bits; a look that can sit flush against another (a box, a door in its frame) must not.
    /// </summary>
    public bool Loose { get; init; }

    /// <summary>The look draws only its label (no mesh).</summary>
    public bool LabelOnly { get; init; }

    public LookPart Add(MeshBuilder b, PartRole role = PartRole.Fixed, Vector3 pivot = default, bool transparent = false)
    {
        var p = new LookPart(b.Mesh, role, pivot, transparent);
        Parts.Add(p);
        return p;
    }

    /// <summary>True when every part moves with the object alone, so the look can be merged into the static batch.</summary>
    public bool IsRigid
    {
        get
        {
            foreach (LookPart p in Parts)
            {
                if (p.Role != PartRole.Fixed || p.Transparent)
                {
                    return false;
                }
            }
            return !IsCharacter && !IsWeapon;
        }
    }
}
