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
