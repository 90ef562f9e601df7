using System.Numerics;
using Shipmates.Platform.Core;
using Shipmates.Platform.Ui;

namespace Shipmates.Game.Player;

/// <summary>
/// The one action button at a fixed place of the screen: it stands in for the nearest button at hand
/// (a crewmate's Kill, a vent, a station's Hold, the victory panel's Collect), takes that button's name and
/// colour, and presses, holds and releases exactly what that button would. A button counts as at hand
/// while it shows, answers, is not under a panel that shades the screen and (if it has a reach) the player stands
/// that near its target; of several, the one whose target stands
/// nearest the player wins, and a panel's button (with no place in the world) before any.
/// </summary>
public sealed class ActionButton : Behaviour
{
    /// <summary>The fixed button, a child of this behaviour's object, shown while something is at hand.</summary>
    public UiButton button = null!;

    /// <summary>The player's figure, from which the distances are measured.</summary>
    public SceneObject? player;

    private readonly List<ActionOffer> offers = new(16);
    private int target = -1;
    private UiButton? held;
    private UiButton? released;

    /// <summary>The button the action button stands in for now, or null.</summary>
    public UiButton? Target => target >= 0 ? offers[target].Source : null;

    public IReadOnlyList<ActionOffer> Offers => offers;

    /// <summary>
    /// Lets the action button stand in for <paramref name="source"/>, named <paramref name="label"/>; with a
    /// <paramref name="reach"/>, only while the player stands that near <paramref name="place"/>.
    /// </summary>
    public void Offer(UiButton source, SceneObject? place, string label, float reach = 0f) => offers.Add(new ActionOffer(source, place, label, reach));

    public override void Start() => Choose();

    // After the frame's rules have shown and hidden their buttons, so the label drawn this frame is the
    // button the next press reaches.
    public override void LateUpdate() => Choose();

    /// <summary>Bound to the fixed button's click: it goes to the button that was pressed, as a click on that button would.</summary>
    public void Press()
    {
        UiButton? b = released ?? Target;
        released = null;
        b?.OnClick.Fire();
    }

    /// <summary>Bound to the fixed button's press: the press, its release and its click go to the button at hand now.</summary>
    public void Down()
    {
        held = Target;
        held?.OnDown.Fire();
    }

    /// <summary>Bound to the fixed button's release.</summary>
    public void Up()
    {
        released = held;
        held = null;
        released?.OnUp.Fire();
    }

    private void Choose()
    {
        int best = -1;
        float bestDistance = float.MaxValue;
        Vector3 from = player?.Position ?? Vector3.Zero;
        for (int i = 0; i < offers.Count; i++)
        {
            ActionOffer o = offers[i];
            if (!AtHand(o.Source))
            {
                continue;
            }
            float d = o.Place == null ? -1f : Flat(o.Place.Position - from);
            if (o.Reach > 0f && o.Place != null && d > o.Reach * o.Reach)
            {
                continue;
            }
            if (d < bestDistance)
            {
                bestDistance = d;
                best = i;
            }
        }
        target = best;
        SceneObject shown = button.SceneObject;
        if (best < 0)
        {
            if (shown.ActiveSelf)
            {
                shown.SetActive(false);
            }
            return;
        }
        ActionOffer chosen = offers[best];
        button.Label = chosen.Label;
        button.Color = chosen.Source.Color;
        button.TextColor = chosen.Source.TextColor;
        // A symbol the source carries (the colour-blind aid's) goes with its name.
        button.Icon = chosen.Source.Icon;
        if (!shown.ActiveSelf)
        {
            shown.SetActive(true);
        }
    }

    private bool AtHand(UiButton source)
    {
        if (source.IsRemoved || !source.Interactable || !source.SceneObject.ActiveInHierarchy || !source.IsOnScreen)
        {
            return false;
        }
        // Laid out at the end of the last frame: a button that just showed counts from the next one. A
        // button under a piece of the playing display (the map in the corner, the menu button) is still at
        // hand; one under a panel that shades the whole screen (a vote, the victory, the pause) is not.
        UiElement? hit = Scene.Ui.HitTest(source.CanvasRect.Center);
        return hit == source || (hit != null && !UnderShade(hit.SceneObject));
    }

    private static bool UnderShade(SceneObject o)
    {
        for (SceneObject? p = o; p != null; p = p.Parent)
        {
            UiPanel? panel = p.Get<UiPanel>();
            if (panel != null && panel.BlocksPointer && panel.CanvasRect.W >= UiSystem.CanvasWidth && panel.CanvasRect.H >= UiSystem.CanvasHeight)
            {
                return true;
            }
        }
        return false;
    }

    private static float Flat(Vector3 d) => d.X * d.X + d.Z * d.Z;
}
