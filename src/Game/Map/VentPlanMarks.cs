using System.Numerics;
using Shipmates.Platform.Core;

namespace Shipmates.Game.Map;

/// <summary>
/// The marks on the vents' floor plan: a glow behind the way out of the vent the player went in by, and,
/// where the scene gives a crew to hunt, each living crewmate where it stands, so the way out can be
/// chosen by where the crew is. It sits on the plan, so it runs only while the plan shows.
/// </summary>
public sealed class VentPlanMarks : Behaviour
{
    /// <summary>The plan's drawing; its player's dot is the glow.</summary>
    public MinimapView view = null!;

    /// <summary>Where each vent is, in the order of the vents' buttons.</summary>
    public Vector3[] vents = [];

    /// <summary>The crewmates' figures, in the order of the plan's crew dots; a hidden one is dead.</summary>
    public SceneObject?[] crew = [];

    private int entered = -1;

    /// <summary>Bound to the button of vent <paramref name="vent"/>, beside its way in.</summary>
    public void EnteredAt(int vent) => entered = vent;

    public override void LateUpdate()
    {
        SceneObject glow = view.playerDot.SceneObject;
        bool known = entered >= 0 && entered < vents.Length;
        if (glow.ActiveSelf != known)
        {
            glow.SetActive(known);
        }
        if (known)
        {
            view.Put(view.playerDot, vents[entered]);
        }
        view.PlaceCrew(crew);
    }
}
