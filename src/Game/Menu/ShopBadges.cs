using System.Numerics;
using Shipmates.Platform.Core;
using Shipmates.Platform.Ui;

namespace Shipmates.Game.Menu;

/// <summary>
/// Says what each shop item is to the player: "Owned" on an item bought (or free) but not in use, "Worn"
/// (a hat) or "Carried" (a weapon) on the one in use, nothing while it is still for sale. The marker of
/// each item (shown while it is not the chosen one) carries the "Owned" chip, so the choosing code decides
/// which chip shows; this only keeps chips off items still for sale. When a buy cover goes while the panel is up, the item was just
/// bought: a burst of confetti and a "Yours!" badge pop over it for <see cref="CelebrationSeconds"/>.
/// </summary>
public sealed class ShopBadges : Behaviour
{
    public const float CelebrationSeconds = 1.4f;

    /// <summary>How far the confetti flies from the item's centre, in canvas units.</summary>
    public const float Spread = 120f;

    /// <summary>Per item, in the panel's order: the selection marker (which carries the "Owned" chip).</summary>
    public SceneObject?[] markers = [];

    /// <summary>Per item: the "Owned" chip under its marker.</summary>
    public SceneObject?[] owned = [];

    /// <summary>Per item: the chip of the item in use ("Worn" or "Carried").</summary>
    public SceneObject?[] worn = [];

    /// <summary>Per item: its buy cover; empty for a free item.</summary>
    public SceneObject?[] covers = [];

    /// <summary>Per item: the centre of its cell, where a celebration pops.</summary>
    public Vector2[] centres = [];

    /// <summary>The celebration, hidden until a purchase; its pieces fly out from its centre.</summary>
    public UiElement? celebration;

    public UiElement[] confetti = [];

    private bool[] forSale = [];
    private bool seen;
    private double celebratedAt = double.NegativeInfinity;

    public override void LateUpdate()
    {
        if (forSale.Length != covers.Length)
        {
            forSale = new bool[covers.Length];
        }
        for (int i = 0; i < covers.Length; i++)
        {
            SceneObject? cover = covers[i];
            bool selling = cover != null && !cover.IsDestroyed && cover.ActiveSelf;
            if (seen && forSale[i] && !selling)
            {
                Celebrate(i);
            }
            forSale[i] = selling;
            SceneObject? marker = i < markers.Length ? markers[i] : null;
            Show(i < owned.Length ? owned[i] : null, !selling);
            Show(i < worn.Length ? worn[i] : null, !selling && marker != null && !marker.ActiveSelf);
        }
        seen = true;
        Animate();
    }

    private void Celebrate(int item)
    {
        if (celebration == null)
        {
            return;
        }
        celebratedAt = Scene.Time.UnscaledNow;
        celebration.Offset = item < centres.Length ? centres[item] - celebration.Size * 0.5f : celebration.Offset;
        // Shown again even when it still shows, so it pops in anew for a second purchase.
        celebration.SceneObject.SetActive(false);
        celebration.SceneObject.SetActive(true);
    }

    private void Animate()
    {
        if (celebration == null || !celebration.SceneObject.ActiveSelf)
        {
            return;
        }
        float t = (float)(Scene.Time.UnscaledNow - celebratedAt);
        if (t >= CelebrationSeconds)
        {
            celebration.SceneObject.SetActive(false);
            return;
        }
        // The pieces burst out fast, slow down and drift down a little; with reduced motion they stand
        // still where the burst would carry them, a picture of it rather than a movement.
        float k = Scene.Access.ReducedMotion ? 1f : t / CelebrationSeconds;
        float reach = Spread * (1f - (1f - k) * (1f - k));
        Vector2 middle = celebration.Size * 0.5f;
        for (int i = 0; i < confetti.Length; i++)
        {
            float angle = i * MathF.Tau / confetti.Length + 0.3f;
            var dir = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            UiElement piece = confetti[i];
            piece.Offset = middle + dir * reach + new Vector2(0, 40f * k * k) - piece.Size * 0.5f;
        }
    }

    private static void Show(SceneObject? o, bool shown)
    {
        if (o != null && !o.IsDestroyed && o.ActiveSelf != shown)
        {
            o.SetActive(shown);
        }
    }
}
