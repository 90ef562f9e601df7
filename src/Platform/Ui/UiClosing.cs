using Shipmates.Platform.Animation;
using Shipmates.Platform.Core;

namespace Shipmates.Platform.Ui;

/// <summary>
/// A panel on its way out: its object, or one above it, has fired <see cref="Trigger"/> on its animator
/// since it was last shown, so the screen fades it away while its scene waits to hide it. The keys' focus
/// keeps out of it: the player has left it, and an Enter meant for what comes next must not buy or choose
/// anything in it on the way. The pointer still reaches it, so its close button can be pressed again.
/// </summary>
public static class UiClosing
{
    /// <summary>The animator trigger that starts a panel's way out.</summary>
    public const string Trigger = "Close";

    /// <summary>Whether <paramref name="e"/> lies in a panel on its way out.</summary>
    public static bool Is(UiElement e)
    {
        for (SceneObject? o = e.SceneObject; o != null; o = o.Parent)
        {
            if (o.Get<Animator>() is Animator a && a.TriggerCount(Trigger) > 0 && a.ChangedAtUnscaled(Trigger) > o.ShownAtUnscaled)
            {
                return true;
            }
        }
        return false;
    }
}
