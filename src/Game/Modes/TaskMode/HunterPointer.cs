using System.Numerics;
using Shipmates.Platform.Core;
using Shipmates.Platform.Rendering;
using Shipmates.Platform.Ui;

namespace Shipmates.Game.Modes.TaskMode;

/// <summary>
/// While the hunter chases the player from where the player cannot see it (off the view, or under a piece of
/// the screen such as the counter along the top), a marker at the edge of the view stands where it is, so
/// the chase the red edge warns of has a direction. The hunter's own name tag tells whether it is in sight:
/// the screen leaves the tag out whenever it would run under the HUD or off the view.
/// </summary>
public sealed class HunterPointer : Behaviour
{
    /// <summary>How far inside the window's edge the marker's middle keeps.</summary>
    public const float Inset = 64;

#pragma warning disable CS8618 // designer fields: the scene builder sets them before the behaviour wakes
    public AiTaskMode hunter;

    /// <summary>The name over the hunter's head.</summary>
    public UiElement tag;

    /// <summary>The marker, placed by its middle.</summary>
    public UiElement marker;
#pragma warning restore CS8618

    public bool Showing => marker.SceneObject.ActiveSelf;

    public override void Start() => marker.SceneObject.SetActive(false);

    // After the frame's moves; the tag's sight is the last layout's, a frame behind at most.
    public override void LateUpdate()
    {
        bool show = false;
        if (!hunter.IsRemoved && hunter.SceneObject.ActiveInHierarchy && hunter.IsChasing && Where(out Vector2 p))
        {
            Rect w = Scene.Ui.WindowRect;
            bool inView = w.Contains(p);
            show = !inView || !tag.IsOnScreen;
            if (show)
            {
                var at = new Vector2(Math.Clamp(p.X, w.X + Inset, w.X + w.W - Inset), Math.Clamp(p.Y, w.Y + Inset, w.Y + w.H - Inset));
                // Placed from the window's middle, which is where a centred widget on the screen's layer starts from
                // at any shape of window; the UI scale grows the offset with the rest.
                marker.Anchor = Anchors.Center;
                marker.Pivot = Anchors.Center;
                marker.Offset = (at - w.Center) / Math.Max(marker.Zoom, 0.01f);
            }
        }
        if (marker.SceneObject.ActiveSelf != show)
        {
            marker.SceneObject.SetActive(show);
        }
    }

    /// <summary>Where the hunter's feet are on the canvas, inside the window or not; false when the view cannot place them.</summary>
    private bool Where(out Vector2 at)
    {
        at = default;
        Camera? cam = Scene.MainCamera;
        UiSystem ui = Scene.Ui;
        if (cam == null || cam.IsRemoved || !cam.WorldToViewport(hunter.SceneObject.Position, ui.Viewport.X, ui.Viewport.Y, out Vector2 pixel))
        {
            return false;
        }
        at = ui.WindowToCanvas(pixel);
        return true;
    }
}
