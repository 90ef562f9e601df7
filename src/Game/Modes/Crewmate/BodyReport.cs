using Shipmates.Platform.Core;

namespace Shipmates.Game.Modes.Crewmate;

/// <summary>
/// A body's report button: shown while the body lies unfound and the player stands within
/// <see cref="reach"/> of it, so a body seen a step away can be reported without walking onto it.
/// Pressed once, it goes. It sits on the button's own object, which the playing display holds.
/// </summary>
public sealed class BodyReport : Behaviour
{
    /// <summary>How near the player must stand, in units on the floor.</summary>
    public float reach = 2.5f;

    public SceneObject? body;

    /// <summary>The player's figure.</summary>
    public SceneObject? player;

    /// <summary>The report button, a child of this behaviour's object.</summary>
    public SceneObject button = null!;

    private bool reported;

    public override void Update()
    {
        bool near = !reported && body != null && !body.IsDestroyed && body.ActiveInHierarchy
            && player != null && player.ActiveInHierarchy && Near(player.Position - body.Position);
        if (button.ActiveSelf != near)
        {
            button.SetActive(near);
        }
    }

    /// <summary>Bound to the button after the report itself: the body is reported once.</summary>
    public void Reported()
    {
        reported = true;
        button.SetActive(false);
    }

    private bool Near(System.Numerics.Vector3 d) => d.X * d.X + d.Z * d.Z <= reach * reach;
}
